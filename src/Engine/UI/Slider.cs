using System.Numerics;

namespace Greenhill.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown as a filled track,
/// set by code, by pressing or dragging along it, or by left and right while it is selected.
/// </summary>
public sealed class Slider : ValueSelectable<float>, IDragHandler, IMoveHandler, IUiDrawable, IUiHitTarget
{
    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>How far one press of left or right moves the value; 0: one with whole numbers, else a tenth of the range.</summary>
    public float Step { get; set; }

    public Color TrackColor { get; set; } = new(0.1f, 0.1f, 0.12f, 0.8f);
    public Color FillColor { get; set; } = new(0.3f, 0.8f, 0.35f);
    public Color HandleColor { get; set; } = Color.White;
    public bool ShowHandle { get; set; } = true;

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The value is kept within the range, and whole when asked.</summary>
    protected override float Limit(float v)
    {
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v, MidpointRounding.AwayFromZero) : v;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (e.Button == 0 && IsInteractable) SetFromPointer(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable) SetFromPointer(e.Position);
    }

    void SetFromPointer(Vector2 p)
    {
        var r = Rect.ScreenRect;
        if (r.Width > 0) NormalizedValue = (p.X - r.X) / r.Width;
    }

    public bool OnMove(Vector2 direction)
    {
        if (!IsInteractable || direction.X == 0) return false;
        float step = Step > 0f ? Step : WholeNumbers ? 1f : (MaxValue - MinValue) * 0.1f;
        Value += MathF.Sign(direction.X) * step;
        return true;
    }

    public bool TakesHit(Vector2 screenPoint) => Rect.ScreenRect.Contains(screenPoint);

    public void DrawUi(UiPaint paint)
    {
        var r = paint.Rect;
        var tint = StateColor;
        float trackHeight = MathF.Max(4f, r.Height * 0.4f);
        var track = new RectF(r.X, r.Center.Y - trackHeight / 2, r.Width, trackHeight);
        paint.Draw.FillRoundedRect(track, 1f, Scale(TrackColor, Color.White, paint.Alpha));
        float filled = track.Width * NormalizedValue;
        if (filled > 0) paint.Draw.FillRoundedRect(track with { Width = filled }, 1f, Scale(FillColor, tint, paint.Alpha));
        if (ShowHandle)
            paint.Draw.FillCircle(new Vector2(track.X + filled, track.Center.Y), r.Height * 0.5f, Scale(HandleColor, tint, paint.Alpha));
    }

    static Color Scale(Color c, Color tint, float alpha) => new(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A * alpha);
}
