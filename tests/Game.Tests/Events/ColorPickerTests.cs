/*
 * Clicks three slider tracks at known points and checks that ColorPickerBySliders turns their
 * values into the red, green and blue of an opaque colour.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Events;

namespace Greenhill.Game.Tests.Events;

public class ColorPickerTests
{
    [Fact]
    public void Three_sliders_clicked_along_their_tracks_mix_an_opaque_colour()
    {
        using var d = new Driver();
        var canvas = UiBuilder.Canvas(d.Runtime, "Canvas");
        var picker = d.Runtime.CreateObject("Picker").AddComponent<ColorPickerBySliders>();
        Slider Track(int row) => UiBuilder.Child(canvas.Owner, "Slider" + row, new Vector2(100, 100 + row * 60), new Vector2(400, 30)).AddComponent<Slider>();
        (picker.redSlider, picker.greenSlider, picker.blueSlider) = (Track(0), Track(1), Track(2));
        d.Frame();

        // The tracks start at x = 100 and are 400 wide, so x = 200 gives (200 - 100) / 400 = 0.25.
        // Adding 115 to the row offset hits the middle of a track 30 high.
        foreach (var (row, x) in new[] { (0, 200f), (1, 300f), (2, 400f) })
            d.MoveMouse(new Vector2(x, 115 + row * 60)).Frame().HoldMouse(0).Frame().ReleaseMouse(0).Frame();

        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 1f), picker.color);
    }
}
