using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Kits.Vehicles;

/// <summary>
/// The on-screen steering wheel: press it with the mouse and drag round its centre to turn it, up
/// to <see cref="maxTurn"/> degrees either way; let go and it springs back to the middle.
/// <see cref="Value"/> is the steering from −1 (full left) to 1 (full right). It is drawn and
/// takes the mouse only while the kit's settings ask for wheel steering.
/// </summary>
public sealed class SteeringWheel : Component, IUiDrawable, IUiHitTarget, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public float maxTurn = 120f;
    /// <summary>Degrees a second the wheel turns back to the middle once let go.</summary>
    public float returnSpeed = 360f;
    public Color rimColor = new(0.12f, 0.13f, 0.16f, 0.85f);
    public Color markColor = new(0.98f, 0.82f, 0.3f, 0.95f);

    float angle, grabbedAt, angleAtGrab;
    VehicleSettings? settings;

    bool InUse => (settings ??= VehicleSettings.For(Runtime)).useWheelSteering;

    public bool IsHeld { get; private set; }

    public float Value => angle / maxTurn;

    RectTransform Rect => RectTransform.Of(Owner);

    public override void Update()
    {
        if (IsHeld) return;
        float back = returnSpeed * Time.DeltaTime;
        angle = MathF.Abs(angle) <= back ? 0f : angle - MathF.Sign(angle) * back;
    }

    public override void OnDisable()
    {
        IsHeld = false;
        angle = 0f;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (e.Button != 0) return;
        IsHeld = true;
        grabbedAt = Bearing(e.Position);
        angleAtGrab = angle;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsHeld) return;
        float turned = Bearing(e.Position) - grabbedAt;
        if (turned > 180f) turned -= 360f;
        if (turned < -180f) turned += 360f;
        angle = Math.Clamp(angleAtGrab + turned, -maxTurn, maxTurn);
    }

    public void OnPointerUp(PointerEventData e) => IsHeld = false;

    /// <summary>Degrees clockwise from straight up, of the pointer round the wheel's centre.</summary>
    float Bearing(Vector2 pointer)
    {
        var d = pointer - Rect.ScreenRect.Center;
        return MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
    }

    public bool TakesHit(Vector2 screenPoint) => InUse && Vector2.Distance(screenPoint, Rect.ScreenRect.Center) <= Radius(Rect.ScreenRect);

    static float Radius(RectF r) => MathF.Min(r.Width, r.Height) / 2;

    public void DrawUi(UiPaint paint)
    {
        if (!InUse) return;
        var centre = paint.Rect.Center;
        float radius = Radius(paint.Rect);
        var rim = rimColor with { A = rimColor.A * paint.Alpha };
        paint.Draw.FillRing(centre, radius * 0.78f, radius, 0, 360, rim);
        float a = angle * MathF.PI / 180f;
        var up = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var side = new Vector2(-up.Y, up.X);
        paint.Draw.DrawLine(centre - side * radius * 0.8f, centre + side * radius * 0.8f, radius * 0.14f, rim);
        paint.Draw.DrawLine(centre, centre - up * radius * 0.8f, radius * 0.14f, rim);
        paint.Draw.FillCircle(centre + up * radius * 0.89f, radius * 0.1f, markColor with { A = markColor.A * paint.Alpha });
    }
}
