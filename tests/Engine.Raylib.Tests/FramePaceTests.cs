/*
 * Feeds hand-picked frame times to the pace counter, which counts frames per whole second and
 * keeps the longest gap.
 */
namespace Greenhill.Engine.Raylib.Tests;

public sealed class FramePaceTests
{
    [Fact]
    public void The_slowest_whole_second_and_the_longest_gap_are_kept()
    {
        var pace = new FramePace();
        foreach (var t in new[] { 0, 0.25, 0.5, 0.75, 1.1, 1.9, 2.5 }) pace.Drawn(t);
        // Seconds 0 and 1 hold 4 and 2 frames.
        Assert.Equal(2, pace.SlowestSecond);  // the third second, still running, does not count yet
        pace.Drawn(3.05);
        Assert.Equal(1, pace.SlowestSecond);
        // From 1.1 to 1.9.
        Assert.Equal(0.8, pace.WorstGap, 6);
    }

    [Fact]
    public void A_second_without_any_frame_counts_as_none()
    {
        var pace = new FramePace();
        pace.Drawn(0);
        Assert.Null(pace.SlowestSecond);
        pace.Drawn(0.5);
        pace.Drawn(2.5);
        // Second 1, between 0.5 and 2.5, is empty.
        Assert.Equal(0, pace.SlowestSecond);
        Assert.Equal(2.0, pace.WorstGap, 6);
    }
}
