using System.Numerics;

namespace Greenhill.Engine.UI;

/// <summary>
/// Measures how opaque a painted picture is at one point: each shape the painter draws that covers
/// the point lays its alpha over what is already there. Letters count as their measured box.
/// </summary>
public sealed class AlphaProbe : NullDraw2D
{
    Vector2 point;

    public float Alpha { get; private set; }

    /// <summary>The alpha, 0 to 1, that <paramref name="sprite"/> painted into <paramref name="rect"/> has at <paramref name="at"/>.</summary>
    public float Measure(string? sprite, RectF rect, Vector2 at)
    {
        point = at;
        Alpha = 0f;
        SpriteLibrary.Draw(this, sprite, rect, Color.White);
        return Alpha;
    }

    void Cover(bool covers, Color c)
    {
        if (covers) Alpha += Math.Clamp(c.A, 0f, 1f) * (1f - Alpha);
    }

    public override void FillRect(RectF rect, Color color) => Cover(rect.Contains(point), color);

    public override void FillRoundedRect(RectF rect, float roundness, Color color) => Cover(InRounded(rect, roundness, point), color);

    public override void OutlineRect(RectF rect, float thickness, Color color) =>
        Cover(rect.Contains(point) && !new RectF(rect.X + thickness, rect.Y + thickness, rect.Width - 2 * thickness, rect.Height - 2 * thickness).Contains(point), color);

    public override void OutlineRoundedRect(RectF rect, float roundness, float thickness, Color color) =>
        Cover(InRounded(rect, roundness, point) && !InRounded(new RectF(rect.X + thickness, rect.Y + thickness, rect.Width - 2 * thickness, rect.Height - 2 * thickness), roundness, point), color);

    public override void FillCircle(Vector2 center, float radius, Color color) => Cover(Vector2.Distance(center, point) <= radius, color);

    public override void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
        var d = point - center;
        float distance = d.Length();
        if (distance < innerRadius || distance > outerRadius) return;
        float angle = MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
        float from = MathF.Min(startAngle, endAngle), to = MathF.Max(startAngle, endAngle);
        bool inside = to - from >= 360f || distance == 0f;
        for (int turn = -2; turn <= 2 && !inside; turn++)
            inside = angle + 360f * turn >= from && angle + 360f * turn <= to;
        Cover(inside, color);
    }

    public override void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var along = to - from;
        float t = along == Vector2.Zero ? 0f : Math.Clamp(Vector2.Dot(point - from, along) / along.LengthSquared(), 0f, 1f);
        Cover(Vector2.Distance(point, from + along * t) <= thickness / 2, color);
    }

    public override void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        var box = MeasureText(text, size);
        Cover(new RectF(topLeft.X, topLeft.Y, box.X, box.Y).Contains(point), color);
    }

    /// <summary>Clamps to [lo, hi], where rounding may leave hi a hair below lo (the corners of a fully round shape meet).</summary>
    internal static float Between(float v, float lo, float hi) => MathF.Max(lo, MathF.Min(v, MathF.Max(lo, hi)));

    static bool InRounded(RectF r, float roundness, Vector2 p)
    {
        if (!r.Contains(p)) return false;
        float radius = Math.Clamp(roundness, 0f, 1f) * MathF.Min(r.Width, r.Height) / 2;
        var nearest = new Vector2(Between(p.X, r.X + radius, r.Right - radius), Between(p.Y, r.Y + radius, r.Bottom - radius));
        return Vector2.Distance(nearest, p) <= radius;
    }
}
