using System.Numerics;

namespace Greenhill.Engine.UI;

/// <summary>Where and how a UI component draws this frame: its rectangle in screen pixels, the canvas scale and the group transparency.</summary>
public readonly record struct UiPaint(IDraw2D Draw, RectF Rect, float Scale, float Alpha);

/// <summary>A UI component that draws inside its object's rectangle.</summary>
public interface IUiDrawable
{
    void DrawUi(UiPaint paint);
}

/// <summary>A UI component that can be hit by the pointer.</summary>
public interface IUiHitTarget
{
    bool TakesHit(Vector2 screenPoint);
}

/// <summary>
/// A visible UI element with a colour: images and text labels. A selectable control on the same
/// object tints it by its state (normal, hover, pressed, disabled).
/// </summary>
public abstract class UiGraphic : Component, IUiDrawable, IUiHitTarget
{
    internal Color tint = Color.White;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether this element takes pointer hits (and hides what is below it from them).</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => RectTransform.Of(Owner);

    /// <summary>The colour drawn: own colour, control tint and group transparency.</summary>
    protected Color PaintColor(UiPaint paint) =>
        new(Color.R * tint.R, Color.G * tint.G, Color.B * tint.B, Color.A * tint.A * paint.Alpha);

    public abstract void DrawUi(UiPaint paint);

    /// <summary>Inside the rectangle, and where every raycast filter on the object lets the hit through.</summary>
    public virtual bool TakesHit(Vector2 screenPoint)
    {
        if (!RaycastTarget || !Rect.ScreenRect.Contains(screenPoint)) return false;
        foreach (var c in Owner.Components)
            if (c is IRaycastFilter filter && c.IsActiveAndEnabled && !Passes(filter, c, screenPoint)) return false;
        return true;
    }

    /// <summary>A filter that throws is reported and lets the hit through, as if it were not there.</summary>
    bool Passes(IRaycastFilter filter, Component c, Vector2 screenPoint)
    {
        try { return filter.IsRaycastLocationValid(screenPoint, null); }
        catch (Exception e)
        {
            Runtime.ReportException(c, "IsRaycastLocationValid", e);
            return true;
        }
    }
}
