/*
 * Checks how an Image draws its border by calling DrawUi directly with a UiPaint, so no layout or
 * frame runs. Recorder overrides the two outline calls and turns each into a string. The tests
 * compare that list, which pins the shape, rectangle, thickness and number of outlines together.
 */
using Greenhill.Engine.UI;

namespace Greenhill.Engine.Tests.UI;

public class ImageBorderTests
{
    sealed class Recorder : NullDraw2D
    {
        public readonly List<string> Calls = new();
        public override void OutlineRect(RectF rect, float thickness, Color color) => Calls.Add($"square {rect} {thickness}");
        public override void OutlineRoundedRect(RectF rect, float roundness, float thickness, Color color) =>
            Calls.Add($"rounded {roundness} {rect} {thickness}");
    }

    [Theory]
    [InlineData(0f, null, "square")]
    [InlineData(0.45f, null, "rounded 0.45")]
    [InlineData(0.4f, "rounded", "rounded 0.4")]
    public void The_border_follows_the_corners_of_the_image_and_sits_on_its_rect(float roundness, string? sprite, string shape)
    {
        using var s = new UiScene();
        var image = s.Runtime.CreateObject("Card").AddComponent<Image>();
        image.Roundness = roundness;
        image.Sprite = sprite;
        image.BorderColor = Color.White;
        image.BorderWidth = 2f;
        var draw = new Recorder();
        var rect = new RectF(10, 20, 260, 76);

        // The paint scale of 1.5 multiplies the border width of 2, which gives the thickness of 3
        // expected below, while the rectangle must come through unscaled.
        image.DrawUi(new UiPaint(draw, rect, 1.5f, 1f));

        Assert.Equal(new[] { $"{shape} {rect} 3" }, draw.Calls);
    }

    [Fact]
    public void No_border_is_drawn_without_width_or_colour()
    {
        using var s = new UiScene();
        var image = s.Runtime.CreateObject("Card").AddComponent<Image>();
        image.Roundness = 0.45f;
        var draw = new Recorder();

        // Width is set but colour is left at its default. The second draw reverses this, with a
        // colour but zero width.
        image.BorderWidth = 3f;
        image.DrawUi(new UiPaint(draw, new RectF(0, 0, 100, 50), 1f, 1f));
        image.BorderColor = Color.White;
        image.BorderWidth = 0f;
        image.DrawUi(new UiPaint(draw, new RectF(0, 0, 100, 50), 1f, 1f));

        Assert.Empty(draw.Calls);
    }
}
