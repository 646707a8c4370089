/*
 * Checks where UI rectangles land on screen and which element a point hits. Each test builds a
 * small tree through UiScene and UiBuilder, calls Layout, then reads ScreenRect or asks Raycast.
 * Layout is repeated after each change, before results are read again. Coordinates run right and
 * down from the top-left corner, in screen pixels once the canvas scale is applied.
 */
using System.Numerics;
using Greenhill.Engine.UI;

namespace Greenhill.Engine.Tests.UI;

public class LayoutAndHitTests
{
    /// <summary>
    /// The expected scales fit a 1280 by 720 reference. Fit takes the smaller ratio, so 2560 by 720
    /// gives min(2, 1) = 1. MatchHeight looks at height alone, so 1440 / 720 = 2, and
    /// ConstantPixelSize stays at 1 whatever the screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, CanvasScaleMode.Fit, 1f)]
    [InlineData(1920, 1080, CanvasScaleMode.Fit, 1.5f)]
    [InlineData(640, 360, CanvasScaleMode.Fit, 0.5f)]
    [InlineData(2560, 720, CanvasScaleMode.Fit, 1f)]
    [InlineData(1280, 1440, CanvasScaleMode.Fit, 1f)]
    [InlineData(1280, 1440, CanvasScaleMode.MatchHeight, 2f)]
    [InlineData(1920, 1080, CanvasScaleMode.ConstantPixelSize, 1f)]
    public void A_corner_pinned_element_scales_from_the_reference_and_stays_in_its_corner(int w, int h, CanvasScaleMode mode, float scale)
    {
        using var s = new UiScene(w, h);
        var canvas = s.Canvas();
        canvas.ScaleMode = mode;
        var button = UiBuilder.Child(canvas.Owner, "Pause", Vector2.Zero, Vector2.Zero);
        // Pinned to the bottom-right corner and moved 20 units inwards. The left edge is therefore
        // 200 + 20 = 220 units from the right side and the top edge 100 + 20 = 120 from the
        // bottom, both times the scale.
        RectTransform.Of(button).Pin(new Vector2(1, 1), new Vector2(200, 100), new Vector2(-20, -20));
        var stretched = UiBuilder.Child(canvas.Owner, "Bar", Vector2.Zero, Vector2.Zero);
        RectTransform.Of(stretched).Stretch(10);

        s.Runtime.UI.Layout();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        var r = RectTransform.Of(button).ScreenRect;
        Assert.Equal(w - 220 * scale, r.X, 3);
        Assert.Equal(h - 120 * scale, r.Y, 3);
        Assert.Equal(200 * scale, r.Width, 3);
        Assert.Equal(100 * scale, r.Height, 3);
        Assert.Equal(new RectF(10 * scale, 10 * scale, w - 20 * scale, h - 20 * scale), RectTransform.Of(stretched).ScreenRect);
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_the_transform_follows_the_pivot()
    {
        using var s = new UiScene(1920, 1080);
        var canvas = s.Canvas();
        var panel = UiBuilder.Child(canvas.Owner, "Panel", new Vector2(100, 50), new Vector2(400, 300));
        var item = UiBuilder.Child(panel, "Item", Vector2.Zero, Vector2.Zero);
        RectTransform.Of(item).Pin(new Vector2(0.5f, 0.5f), new Vector2(100, 40));

        s.Runtime.UI.Layout();

        // The scale is 1920 / 1280 = 1.5, so (100, 50, 400, 300) becomes (150, 75, 600, 450). The
        // item is 150 by 60 pixels about the panel's centre (450, 300), which puts its corner at
        // (375, 270).
        Assert.Equal(new RectF(150, 75, 600, 450), RectTransform.Of(panel).ScreenRect);
        Assert.Equal(new RectF(375, 270, 150, 60), RectTransform.Of(item).ScreenRect);
        Assert.Equal(new Vector3(450, 300, 0), item.Transform.Position);
    }

    [Fact]
    public void Moving_the_transform_moves_the_rectangle_and_reparenting_to_local_zero_centres_it_on_the_new_parent()
    {
        using var s = new UiScene();
        var canvas = s.Canvas();
        var slot = UiBuilder.Child(canvas.Owner, "Slot", new Vector2(600, 300), new Vector2(100, 100));
        var piece = UiBuilder.Child(canvas.Owner, "Piece", new Vector2(10, 10), new Vector2(50, 50));
        s.Runtime.UI.Layout();

        // The position is that of the pivot, here the middle of the piece: (300, 200) less half of
        // 50 on each axis gives the corner (275, 175).
        piece.Transform.Position = new Vector3(300, 200, 0);
        s.Runtime.UI.Layout();
        Assert.Equal(new RectF(275, 175, 50, 50), RectTransform.Of(piece).ScreenRect);

        piece.SetParent(slot);
        // Local zero means the new parent's centre, not its corner: the slot starts at (600, 300)
        // and is 100 wide and high, so its centre is (650, 350).
        piece.Transform.LocalPosition = Vector3.Zero;
        s.Runtime.UI.Layout();
        Assert.Equal(new Vector2(650, 350), RectTransform.Of(piece).ScreenRect.Center);
    }

    [Fact]
    public void Hits_go_to_the_topmost_canvas_and_element_and_pass_through_what_does_not_block()
    {
        using var s = new UiScene();
        var low = s.Canvas("Low", sort: 0);
        var high = s.Canvas("High", sort: 5);
        var back = UiBuilder.Image(low.Owner, "Back", new Vector2(0, 0), new Vector2(400, 400), Color.Gray);
        var front = UiBuilder.Image(high.Owner, "Front", new Vector2(100, 100), new Vector2(100, 100), Color.Red);
        var label = UiBuilder.Label(high.Owner, "Label", new Vector2(0, 0), new Vector2(50, 50), "no hits");
        var ui = s.Runtime.UI;
        ui.Layout();

        Assert.Same(front.Owner, ui.Raycast(new Vector2(150, 150)));
        // The label covers this point on the higher canvas, but its RaycastTarget is still off, so
        // the hit falls through to the image on the lower canvas.
        Assert.Same(back.Owner, ui.Raycast(new Vector2(20, 20)));
        Assert.Null(ui.Raycast(new Vector2(500, 500)));

        // The group makes the front image transparent to hits, so the same point now reaches the
        // back image.
        front.Owner.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ui.Layout();
        Assert.Same(back.Owner, ui.Raycast(new Vector2(150, 150)));

        label.RaycastTarget = true;
        low.Enabled = false;
        ui.Layout();
        Assert.Same(label.Owner, ui.Raycast(new Vector2(20, 20)));
        // Only the back image covers this point, and its canvas is disabled, so nothing is hit.
        Assert.Null(ui.Raycast(new Vector2(300, 300)));

        high.Owner.SetActive(false);
        ui.Layout();
        Assert.Null(ui.Raycast(new Vector2(20, 20)));
    }

    [Fact]
    public void A_mask_clips_hits_to_its_rectangle_and_a_disabled_inner_canvas_hides_its_tree()
    {
        using var s = new UiScene();
        var canvas = s.Canvas();
        var window = UiBuilder.Child(canvas.Owner, "Window", new Vector2(0, 0), new Vector2(100, 100));
        window.AddComponent<RectMask>();
        var big = UiBuilder.Image(window, "Big", new Vector2(0, 0), new Vector2(300, 300), Color.White);
        var inner = UiBuilder.Child(canvas.Owner, "Controls", new Vector2(500, 0), new Vector2(100, 100));
        var innerCanvas = inner.AddComponent<Canvas>();
        var stick = UiBuilder.Image(inner, "Stick", Vector2.Zero, new Vector2(100, 100), Color.White);
        var ui = s.Runtime.UI;
        ui.Layout();

        Assert.Same(big.Owner, ui.Raycast(new Vector2(50, 50)));
        // The point is inside the 300 by 300 image but outside the 100 by 100 mask on its parent,
        // so the mask alone causes the miss.
        Assert.Null(ui.Raycast(new Vector2(200, 200)));
        Assert.Same(stick.Owner, ui.Raycast(new Vector2(550, 50)));

        innerCanvas.Enabled = false;
        ui.Layout();
        Assert.Null(ui.Raycast(new Vector2(550, 50)));
    }

    /// <summary>
    /// NaN needs its own case: Math.Clamp would hand it back unchanged, yet the property must give
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_clamped_to_0_to_1(float set, float expected)
    {
        var image = new Image { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// A quarter of the 200 by 20 bar is 50 wide or 5 high. Filling from the right starts at 200 -
    /// 50 = 150, and from the bottom at 20 - 5 = 15.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0, 0, 50, 20)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 150, 0, 50, 20)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0, 15, 200, 5)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0, 0, 200, 5)]
    public void A_filled_bar_shows_its_share_from_its_origin(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        var image = new Image { FillMethod = method, FillOrigin = origin, FillAmount = 0.25f };
        Assert.Equal(new RectF(x, y, w, h), image.FilledPart(new RectF(0, 0, 200, 20)));
    }
}
