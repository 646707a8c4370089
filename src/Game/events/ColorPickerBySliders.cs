namespace Greenhill.Game.Events;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>Mixes an opaque colour from three sliders, every frame.</summary>
public sealed class ColorPickerBySliders : Component
{
    public Color color;

    public Slider? redSlider, greenSlider, blueSlider;

    public override void Update() =>
        color = new Color(redSlider?.Value ?? 0f, greenSlider?.Value ?? 0f, blueSlider?.Value ?? 0f, 1f);
}
