using System.Numerics;

namespace Greenhill.Engine.Raylib;

/// <summary>
/// A short line the window itself shows at the bottom of the screen for a moment, over the game
/// ("Screenshot saved"). It fades out over its last few tenths of a second.
/// </summary>
public sealed class ScreenNotice
{
    public const string ScreenshotSaved = "Screenshot saved";

    /// <summary>Real seconds a notice stays.</summary>
    public const double ShowSeconds = 2.0;

    const double FadeSeconds = 0.4;

    string text = "";
    double until = double.NegativeInfinity;

    public void Show(string line, double now)
    {
        text = line;
        until = now + ShowSeconds;
    }

    /// <summary>The line shown at <paramref name="now"/>, or null.</summary>
    public string? Current(double now) => now < until ? text : null;

    public void Draw(IDraw2D draw, double now)
    {
        if (Current(now) is not { } line) return;
        float alpha = (float)Math.Clamp((until - now) / FadeSeconds, 0.0, 1.0);
        float scale = MathF.Max(0.5f, draw.ScreenHeight / 720f);
        float size = 24f * scale;
        var measured = draw.MeasureText(line, size);
        var pad = new Vector2(18f, 10f) * scale;
        var box = new RectF((draw.ScreenWidth - measured.X) / 2 - pad.X, draw.ScreenHeight - 60f * scale - measured.Y - pad.Y * 2,
                            measured.X + pad.X * 2, measured.Y + pad.Y * 2);
        draw.FillRoundedRect(box, 0.5f, new Color(0.05f, 0.06f, 0.08f, 0.85f * alpha));
        draw.DrawText(line, new Vector2(box.X + pad.X, box.Y + pad.Y), size, new Color(1f, 1f, 1f, alpha));
    }
}
