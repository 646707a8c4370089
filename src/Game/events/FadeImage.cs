namespace Greenhill.Game.Events;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>Fades its image from one colour to another over <see cref="lerpSpeed"/> seconds of game time.</summary>
public sealed class FadeImage : Component
{
    public bool fading;
    public Color startColor = Color.White;
    public Color endColor = Color.Black;
    public float lerpSpeed = 1f;
    public float t;

    Image? Picture => GetComponent<Image>();

    public void SetFirstColor(Color c)
    {
        t = 0f;
        if (Picture is { } image) image.Color = c;
    }

    /// <summary>Stops in the first frame that shows the end colour (t at 1); a zero duration fades at once.</summary>
    public override void Update()
    {
        if (!fading) return;
        bool done = t >= 1f;
        if (Picture is { } image) image.Color = Color.Lerp(startColor, endColor, Math.Clamp(t, 0f, 1f));
        if (t < 1f) t = lerpSpeed > 0f ? t + Time.DeltaTime / lerpSpeed : 1f;
        if (done) fading = false;
    }
}
