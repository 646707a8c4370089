/*
 * Follows an on-screen notice through its life by drawing it at chosen times into a recorder. The
 * clock is passed in with each call, so no real time has to go by.
 */
using System.Numerics;

namespace Greenhill.Engine.Raylib.Tests;

public class ScreenNoticeTests
{
    sealed class Recorder : NullDraw2D
    {
        public readonly List<(string Text, Color Color)> Texts = new();
        public override void DrawText(string text, Vector2 topLeft, float size, Color color) => Texts.Add((text, color));
    }

    [Fact]
    public void The_screenshot_notice_shows_for_two_seconds_then_fades_away()
    {
        var notice = new ScreenNotice();
        var before = new Recorder();
        notice.Draw(before, 10.0);
        Assert.Empty(before.Texts);

        notice.Show(ScreenNotice.ScreenshotSaved, 10.0);
        // Shown at 10.0, the notice is solid at 10.5, half faded with 0.2 seconds left, and gone
        // at 12.0.
        foreach (var (at, alpha) in new[] { (10.5, 1f), (11.8, 0.5f) })
        {
            // A fresh recorder for each time keeps earlier texts out of the count.
            var frame = new Recorder();
            notice.Draw(frame, at);
            var (text, color) = Assert.Single(frame.Texts);
            Assert.Equal("Screenshot saved", text);
            Assert.Equal(alpha, color.A, 3);
        }
        var after = new Recorder();
        notice.Draw(after, 12.0);
        Assert.Empty(after.Texts);
        Assert.Null(notice.Current(12.0));
    }
}
