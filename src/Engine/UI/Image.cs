using System.Numerics;

namespace Greenhill.Engine.UI;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>
/// Where a fill starts: Left or Right for horizontal fills, Bottom or Top for vertical ones (Left
/// and Right count as Bottom there), and the side a radial fill sweeps from.
/// </summary>
public enum FillOrigin { Left, Right, Bottom, Top }

/// <summary>
/// A coloured rectangle or named sprite; with a fill method it shows only <see cref="FillAmount"/>
/// of itself, as bars, meters and masks do. A radial fill turns with its element (wheel slices).
/// </summary>
public sealed class Image : UiGraphic
{
    float fillAmount = 1f;

    /// <summary>A picture of the <see cref="SpriteLibrary"/>; empty draws a plain rectangle.</summary>
    public string? Sprite { get; set; }

    /// <summary>Corner rounding from 0 (square) to 1 (fully round ends), of the shape and of its border.</summary>
    public float Roundness { get; set; }

    public Color BorderColor { get; set; } = Color.Clear;

    /// <summary>Border thickness in reference pixels; 0 draws none.</summary>
    public float BorderWidth { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise unless this is false.</summary>
    public bool Clockwise { get; set; } = true;

    /// <summary>The shown part, always within 0 to 1 (values outside are clamped, not-a-number counts as 0).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public override void DrawUi(UiPaint paint)
    {
        var color = PaintColor(paint);
        if (color.A <= 0f) return;
        var r = paint.Rect;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                if (fillAmount <= 0f) break;
                paint.Draw.PushClip(FilledPart(r));
                Shape(paint, r, color);
                paint.Draw.PopClip();
                break;
            case FillMethod.Radial360:
                if (fillAmount <= 0f) break;
                paint.Draw.PushClip(r);
                float start = Rect.WorldRotation + FillOrigin switch { FillOrigin.Top => 0f, FillOrigin.Right => 90f, FillOrigin.Bottom => 180f, _ => 270f };
                float sweep = 360f * fillAmount;
                // A round picture fills round (a dial); anything else fills its whole rectangle.
                float radius = Sprite is "circle" or "ring" ? MathF.Min(r.Width, r.Height) / 2 : MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) / 2;
                if (Clockwise) paint.Draw.FillRing(r.Center, 0, radius, start, start + sweep, color);
                else paint.Draw.FillRing(r.Center, 0, radius, start - sweep, start, color);
                paint.Draw.PopClip();
                break;
            default:
                Shape(paint, r, color);
                break;
        }
        if (BorderWidth > 0 && BorderColor.A > 0) Border(paint, r);
    }

    /// <summary>The part of <paramref name="r"/> a horizontal or vertical fill shows.</summary>
    public RectF FilledPart(RectF r)
    {
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = r.Width * fillAmount;
            return FillOrigin == FillOrigin.Right ? new RectF(r.Right - w, r.Y, w, r.Height) : new RectF(r.X, r.Y, w, r.Height);
        }
        float h = r.Height * fillAmount;
        return FillOrigin == FillOrigin.Top ? new RectF(r.X, r.Y, r.Width, h) : new RectF(r.X, r.Bottom - h, r.Width, h);
    }

    void Border(UiPaint paint, RectF r)
    {
        var color = BorderColor with { A = BorderColor.A * paint.Alpha };
        float width = BorderWidth * paint.Scale;
        if (Roundness > 0f) paint.Draw.OutlineRoundedRect(r, Roundness, width, color);
        else paint.Draw.OutlineRect(r, width, color);
    }

    void Shape(UiPaint paint, RectF r, Color color)
    {
        if (!string.IsNullOrEmpty(Sprite)) SpriteLibrary.Draw(paint.Draw, Sprite, r, color);
        else if (Roundness > 0f) paint.Draw.FillRoundedRect(r, Roundness, color);
        else paint.Draw.FillRect(r, color);
    }
}
