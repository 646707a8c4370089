/*
 * Draws the ScreenFader's default wipe onto a grid of booleans and checks its shape frame by
 * frame. A test advances the Driver, clears the PixelScreen, lets the fader draw its overlay, then
 * looks for seams and compares the covered count with the previous frame. Several screen sizes are
 * used because widths that do not divide evenly put square edges between pixels, where gaps would
 * show.
 */
using Greenhill.Engine;
using Greenhill.Engine.Testing;

namespace Greenhill.Kits.Tests;

/// <summary>The squares fader on screens of several sizes, drawn onto a grid of pixels the way a rasteriser fills them.</summary>
public class SquareWipeTests
{
    /// <summary>Fills the pixels whose centres lie inside each rectangle drawn.</summary>
    sealed class PixelScreen : NullDraw2D
    {
        public bool[] Covered = Array.Empty<bool>();
        public int OutsideRects;

        /// <summary>
        /// Has to run before the first draw, since the grid starts empty and takes its size from
        /// the screen here.
        /// </summary>
        public void Clear() { Covered = new bool[ScreenWidth * ScreenHeight]; OutsideRects = 0; }

        public override void FillRect(RectF rect, Color color)
        {
            // Counts rectangles that cross the screen's edge by any amount; touching the edge is
            // allowed.
            if (rect.X < 0 || rect.Y < 0 || rect.Right > ScreenWidth || rect.Bottom > ScreenHeight) OutsideRects++;
            // A pixel is filled when its centre is at or past the left edge and before the right
            // one. From 1.2 to 3.5 this gives x0 = 1 and x1 = 3, so pixels 1 and 2. Rectangles
            // that share an edge thus neither leave a gap nor fill a pixel twice.
            int x0 = Math.Max(0, (int)MathF.Ceiling(rect.X - 0.5f)), x1 = Math.Min(ScreenWidth, (int)MathF.Ceiling(rect.Right - 0.5f));
            int y0 = Math.Max(0, (int)MathF.Ceiling(rect.Y - 0.5f)), y1 = Math.Min(ScreenHeight, (int)MathF.Ceiling(rect.Bottom - 0.5f));
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) Covered[y * ScreenWidth + x] = true;
        }

        public bool At(int x, int y) => Covered[y * ScreenWidth + x];

        public int Count => Covered.Count(c => c);

        /// <summary>A pixel left open between covered ones along a row or a column: a seam in the cover.</summary>
        public string? FirstSeam()
        {
            // A covered pixel with an open one to its left breaks the rule, so a row passes only
            // if it is open throughout or covered in one run from x 0. The columns get the same
            // check from the top, and together they tie the cover to the top left corner.
            for (int y = 0; y < ScreenHeight; y++)
                for (int x = 1; x < ScreenWidth; x++)
                    if (At(x, y) && !At(x - 1, y)) return $"row {y}: open at x {x - 1}, covered at x {x}";
            for (int x = 0; x < ScreenWidth; x++)
                for (int y = 1; y < ScreenHeight; y++)
                    if (At(x, y) && !At(x, y - 1)) return $"column {x}: open at y {y - 1}, covered at y {y}";
            return null;
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 617)]
    [InlineData(333, 1000)]
    public void The_cover_grows_from_the_top_left_in_one_piece_without_seams_and_ends_whole(int width, int height)
    {
        using var d = new Driver(frameDelta: 0.05f);
        var fader = d.Runtime.CreateObject("Fader").AddComponent<ScreenFader>();
        var screen = new PixelScreen { ScreenWidth = width, ScreenHeight = height };
        fader.FadeToCover(1f);
        int before = 0;
        // 20 frames of 0.05 s make up the one-second fade. The count must rise in each, the first
        // included, since it starts from 0.
        for (int frame = 1; frame <= 20; frame++)
        {
            d.Frame();
            screen.Clear();
            fader.DrawOverlay(screen);
            Assert.Null(screen.FirstSeam());
            Assert.Equal(0, screen.OutsideRects);
            Assert.True(screen.Count > before, $"the cover grows at frame {frame}");
            before = screen.Count;
        }
        Assert.True(fader.IsCovered);
        Assert.Equal(width * height, screen.Count);
    }

    [Fact]
    public void Clearing_takes_the_cover_back_towards_the_top_left_still_in_one_piece()
    {
        using var d = new Driver(frameDelta: 0.1f);
        var fader = d.Runtime.CreateObject("Fader").AddComponent<ScreenFader>();
        var screen = new PixelScreen { ScreenWidth = 1366, ScreenHeight = 768 };
        // A cover of no time is complete at once, so the clear starts with the first frame instead
        // of queuing.
        fader.FadeToCover(0f);
        fader.FadeToClear(1f);
        // One more than the full screen's 1,049,088 pixels, so the first frame passes even if
        // nothing has opened yet; after that the count must fall each time.
        int before = 1366 * 768 + 1;
        for (int frame = 1; frame <= 10; frame++)
        {
            d.Frame();
            screen.Clear();
            fader.DrawOverlay(screen);
            Assert.Null(screen.FirstSeam());
            Assert.True(screen.Count < before, $"the cover shrinks at frame {frame}");
            before = screen.Count;
        }
        Assert.Equal(0, screen.Count);
    }
}
