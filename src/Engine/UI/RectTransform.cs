using System.Numerics;

namespace Greenhill.Engine.UI;

/// <summary>
/// The place of a UI object inside its parent's rectangle. Units are pixels of the canvas's
/// 1280 x 720 reference, (0, 0) is the parent's top left and y grows downwards. The anchors are
/// fractions of the parent (min = max pins a point, min &lt; max stretches); the pivot is the
/// point of this rectangle that sits at <see cref="AnchoredPosition"/> from the anchors.
/// The layout writes the pivot's screen position into the object's transform, and moving the
/// transform (dragging, re-parenting) moves the rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    Vector3 writtenLocal;
    bool hasLayout;

    public Vector2 AnchorMin { get; set; } = Vector2.Zero;
    public Vector2 AnchorMax { get; set; } = Vector2.One;
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    Vector2 anchoredPosition;

    /// <summary>Setting it moves the rectangle at the next layout, whatever the transform was moved to before.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            anchoredPosition = value;
            hasLayout = false;
        }
    }
    /// <summary>The size beyond what the anchors span; with pinned anchors it is the size.</summary>
    public Vector2 SizeDelta { get; set; }

    /// <summary>
    /// Degrees this element turns clockwise about its pivot, and its children with it: their places
    /// turn about it, as do radial fills. Rectangles and text themselves stay upright.
    /// </summary>
    public float Rotation { get; set; }

    /// <summary>The turn of this element and every element above it, from the last layout.</summary>
    public float WorldRotation { get; private set; }

    /// <summary>The rectangle on screen in pixels, from the last layout.</summary>
    public RectF ScreenRect { get; private set; }

    /// <summary>Screen pixels per reference pixel of the canvas this object is under.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Product of the transparency of the UI groups above (and on) this object.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>False when a group above has stopped drawing it.</summary>
    public bool GroupDrawn { get; internal set; } = true;

    /// <summary>False when a UI group above switched off interaction.</summary>
    public bool GroupInteractable { get; internal set; } = true;

    /// <summary>False when a UI group above lets pointer hits pass through.</summary>
    public bool GroupBlocksRaycasts { get; internal set; } = true;

    /// <summary>
    /// Pins a rectangle of <paramref name="size"/> with its top left at <paramref name="topLeft"/> from the
    /// parent's top left; the pivot is its centre, so its transform sits at its middle.
    /// </summary>
    public RectTransform Place(Vector2 topLeft, Vector2 size)
    {
        AnchorMin = AnchorMax = Vector2.Zero;
        Pivot = new(0.5f, 0.5f);
        AnchoredPosition = topLeft + size / 2;
        SizeDelta = size;
        return this;
    }

    /// <summary>Pins a rectangle of <paramref name="size"/> to a point of the parent (anchor and pivot alike), offset by <paramref name="offset"/>.</summary>
    public RectTransform Pin(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = offset;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>The size in reference pixels once laid out.</summary>
    public Vector2 Size => new(ScreenRect.Width / Scale, ScreenRect.Height / Scale);

    /// <summary>
    /// Lays this object out in its parent's rectangle; a parent turned by <paramref name="parentTurn"/>
    /// degrees carries this object's place round its own pivot at <paramref name="parentPivot"/>.
    /// </summary>
    internal RectF Layout(RectF parent, float scale, float parentTurn = 0f, Vector2 parentPivot = default)
    {
        Scale = scale;
        var anchorLo = new Vector2(parent.X + AnchorMin.X * parent.Width, parent.Y + AnchorMin.Y * parent.Height);
        var anchorHi = new Vector2(parent.X + AnchorMax.X * parent.Width, parent.Y + AnchorMax.Y * parent.Height);
        var reference = anchorLo + (anchorHi - anchorLo) * Pivot;

        if (hasLayout && Vector3.DistanceSquared(Transform.LocalPosition, writtenLocal) > 1e-4f)
        {
            var moved = Transform.Position;
            AnchoredPosition = (new Vector2(moved.X, moved.Y) - reference) / scale;
        }

        var size = anchorHi - anchorLo + SizeDelta * scale;
        size = Vector2.Max(size, Vector2.Zero);
        var pivotAt = reference + AnchoredPosition * scale;
        if (parentTurn != 0f) pivotAt = parentPivot + Turn(pivotAt - parentPivot, parentTurn);
        WorldRotation = parentTurn + Rotation;
        ScreenRect = new RectF(pivotAt.X - Pivot.X * size.X, pivotAt.Y - Pivot.Y * size.Y, size.X, size.Y);

        Transform.Position = new Vector3(pivotAt, 0f);
        writtenLocal = Transform.LocalPosition;
        hasLayout = true;
        return ScreenRect;
    }

    /// <summary>The screen point of the pivot, from the last layout.</summary>
    public Vector2 PivotPoint => new(ScreenRect.X + Pivot.X * ScreenRect.Width, ScreenRect.Y + Pivot.Y * ScreenRect.Height);

    /// <summary><paramref name="v"/> turned clockwise on the screen (y down) by <paramref name="degrees"/>.</summary>
    public static Vector2 Turn(Vector2 v, float degrees)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>The rectangle of a UI object, adding the default (fill the parent) when it has none.</summary>
    public static RectTransform Of(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
}
