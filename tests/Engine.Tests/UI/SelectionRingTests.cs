/*
 * Checks when a Button draws its selection ring and where the ring lies. MakeButton puts an Image
 * and a Button on one object, and the tests call the button's DrawUi directly with a chosen
 * rectangle and scale. Recorder keeps the rounded outlines it receives, so their number, place and
 * roundness can be compared.
 */
using Greenhill.Engine.UI;

namespace Greenhill.Engine.Tests.UI;

public class SelectionRingTests
{
    sealed class Recorder : NullDraw2D
    {
        public readonly List<(RectF Rect, float Roundness)> Rings = new();
        public override void OutlineRoundedRect(RectF rect, float roundness, float thickness, Color color) => Rings.Add((rect, roundness));
    }

    static (Button Button, Image Image) MakeButton(UiScene s)
    {
        var canvas = s.Canvas();
        var o = s.Runtime.CreateObject("Play", canvas.Owner);
        var image = o.AddComponent<Image>();
        image.Roundness = 0.4f;
        var button = o.AddComponent<Button>();
        // Turned off so that the recorded drawing concerns the ring and not a key hint.
        button.ShowKeyHint = false;
        return (button, image);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void Only_the_selected_interactable_button_wears_the_ring(bool selected, bool interactable, int rings)
    {
        using var s = new UiScene();
        var (button, _) = MakeButton(s);
        button.Interactable = interactable;
        if (selected) button.Select();
        var draw = new Recorder();

        button.DrawUi(new UiPaint(draw, new RectF(100, 100, 200, 60), 1f, 1f));

        Assert.Equal(rings, draw.Rings.Count);
    }

    [Fact]
    public void The_ring_stands_just_outside_the_button_with_its_corners()
    {
        using var s = new UiScene();
        var (button, _) = MakeButton(s);
        button.Select();
        var draw = new Recorder();

        button.DrawUi(new UiPaint(draw, new RectF(100, 100, 200, 60), 2f, 1f));

        var (rect, roundness) = Assert.Single(draw.Rings);
        // The ring stands 8 pixels outside each edge at scale 2: 100 - 8 = 92, 200 + 16 = 216 and
        // 60 + 16 = 76.
        Assert.Equal(new RectF(92, 92, 216, 76), rect);
        // The button has no roundness set here; 0.4 comes from the Image on the same object.
        Assert.Equal(0.4f, roundness);
    }
}
