using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Kits;

/// <summary>
/// The on-screen movement stick: press and drag its knob with the mouse (or a touch) and it feeds
/// the movement axes. While <see cref="domove"/> is true the stick is locked: drags are ignored.
/// <see cref="abc"/> puts the knob back in the middle and both axes to 0, as letting go does.
/// Every fixed step the control group on its object takes the pressed or idle transparency of
/// <see cref="AlphaControll"/>; a disabled joystick is invisible and takes no touches.
/// </summary>
public sealed class Joystick : Component, IUiDrawable, IUiHitTarget, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    CanvasGroup? group;

    /// <summary>The lock flag: while true, drags on the stick are ignored.</summary>
    public bool domove;

    public AlphaControll AlphaControll { get; set; } = new();

    public string HorizontalAxis { get; set; } = "Horizontal";

    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>How far the knob travels from the middle, in reference pixels.</summary>
    public float MovementRange { get; set; } = 70f;

    public Color BaseColor { get; set; } = new(0.1f, 0.12f, 0.15f, 0.55f);

    public Color KnobColor { get; set; } = new(0.92f, 0.94f, 1f, 0.9f);

    public bool IsHeld { get; private set; }

    /// <summary>The knob's place: x right, y up, each from -1 to 1, within the unit circle.</summary>
    public Vector2 Value { get; private set; }

    public RectTransform Rect => RectTransform.Of(Owner);

    public CanvasGroup Group => group ??= Owner.GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();

    public override void OnEnable()
    {
        Group.BlocksRaycasts = true;
        Group.Alpha = IsHeld ? AlphaControll.pressedAlpha : AlphaControll.idleAlpha;
    }

    public override void OnDisable()
    {
        IsHeld = false;
        Value = Vector2.Zero;
        Input.ClearFeed(HorizontalAxis);
        Input.ClearFeed(VerticalAxis);
        Group.Alpha = 0f;
        Group.BlocksRaycasts = false;
    }

    public override void FixedUpdate() => Group.Alpha = IsHeld ? AlphaControll.pressedAlpha : AlphaControll.idleAlpha;

    public override void Update()
    {
        Input.Feed(HorizontalAxis, Value.X);
        Input.Feed(VerticalAxis, Value.Y);
    }

    /// <summary>Recentres the stick: knob in the middle, both axes 0.</summary>
    public void abc()
    {
        Value = Vector2.Zero;
        Input.Feed(HorizontalAxis, 0f);
        Input.Feed(VerticalAxis, 0f);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (e.Button != 0) return;
        IsHeld = true;
        Follow(e.Position);
    }

    public void OnDrag(PointerEventData e) => Follow(e.Position);

    public void OnPointerUp(PointerEventData e)
    {
        IsHeld = false;
        abc();
    }

    void Follow(Vector2 pointer)
    {
        if (domove) return;
        var r = Rect.ScreenRect;
        float range = MovementRange * Rect.Scale;
        if (range <= 0f) return;
        var d = (pointer - r.Center) / range;
        if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
        Value = new Vector2(d.X, -d.Y);
        Input.Feed(HorizontalAxis, Value.X);
        Input.Feed(VerticalAxis, Value.Y);
    }

    public bool TakesHit(Vector2 screenPoint) => Vector2.Distance(screenPoint, Rect.ScreenRect.Center) <= Radius(Rect.ScreenRect);

    static float Radius(RectF r) => MathF.Min(r.Width, r.Height) / 2;

    public void DrawUi(UiPaint paint)
    {
        var centre = paint.Rect.Center;
        float radius = Radius(paint.Rect);
        paint.Draw.FillCircle(centre, radius, BaseColor with { A = BaseColor.A * paint.Alpha });
        paint.Draw.FillRing(centre, radius * 0.92f, radius, 0, 360, KnobColor with { A = KnobColor.A * 0.35f * paint.Alpha });
        var knob = centre + new Vector2(Value.X, -Value.Y) * MovementRange * paint.Scale;
        paint.Draw.FillCircle(knob, radius * 0.42f, KnobColor with { A = KnobColor.A * paint.Alpha });
    }
}
