namespace Greenhill.Engine.Raylib.Tests;

public sealed class FrameCapTests
{
    [Theory]
    [InlineData(300, 60, false, 60)]   // the game asks for more than the display shows
    [InlineData(300, 144, false, 144)]
    [InlineData(300, 0, false, 60)]    // a display that says nothing counts as 60
    [InlineData(30, 60, false, 30)]    // asking for less is honoured
    [InlineData(0, 75, false, 75)]     // asking for no cap still stops at the display
    [InlineData(-1, 0, false, 60)]
    [InlineData(300, 60, true, 0)]     // a fixed step runs flat out
    [InlineData(30, 144, true, 0)]
    public void The_window_holds_the_games_rate_up_to_the_displays_refresh_and_a_fixed_step_is_never_held(int asked, int refresh, bool fixedStep, int held) =>
        Assert.Equal(held, FrameCap.For(asked, refresh, fixedStep));
}
