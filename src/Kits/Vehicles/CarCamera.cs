using System.Numerics;
using Greenhill.Engine;

namespace Greenhill.Kits.Vehicles;

/// <summary>
/// The driving camera: follows <see cref="target"/> from behind in one of several <see cref="views"/>,
/// easing after the car's heading and pulled in front of walls. The view shown is
/// <see cref="cameraSwitchView"/> modulo the number of views; <see cref="switchKey"/> (or the pad's
/// Y) moves the counter on by one.
/// </summary>
public sealed class CarCamera : Component
{
    public Transform? target;
    public CarCameraView[] views = Array.Empty<CarCameraView>();
    public int cameraSwitchView;
    public string switchKey = "c";

    /// <summary>The game action whose key, when the game defines it, replaces <see cref="switchKey"/>.</summary>
    public const string SwitchAction = "CarCamera";
    /// <summary>How quickly the camera catches the car up, per second.</summary>
    public float follow = 6f;

    Vector3 trailing = Vector3.UnitZ;
    bool placed;

    public CarCameraView? View => views.Length == 0 ? null : views[((cameraSwitchView % views.Length) + views.Length) % views.Length];

    /// <summary>Follows another car, snapping to it at once.</summary>
    public void SetTarget(Transform? car)
    {
        target = car;
        placed = false;
    }

    /// <summary>Shows the view the counter points at now.</summary>
    public void SwitchView() => placed = false;

    /// <summary>Moves the counter on to the next view.</summary>
    public void NextView()
    {
        cameraSwitchView++;
        SwitchView();
    }

    public override void OnEnable() => placed = false;

    public override void Update()
    {
        if (Input.GetKeyDown(Input.KeyOf(SwitchAction, switchKey)) || Input.GetPadButtonDown("Y")) NextView();
    }

    public override void LateUpdate()
    {
        if (target == null || View is not { } view) return;
        var heading = target.Forward;
        heading.Y = 0f;
        if (heading.LengthSquared() > 1e-4f) heading = Vector3.Normalize(heading);
        float ease = placed ? 1f - MathF.Exp(-follow * Time.DeltaTime) : 1f;
        trailing = Vector3.Normalize(Vector3.Lerp(trailing, heading, ease) + heading * 1e-4f);
        var look = target.Position + Vector3.UnitY * view.lookHeight + trailing * view.lookAhead;
        var wanted = target.Position + Vector3.UnitY * view.height - trailing * view.distance;
        if (view.distance > 0.5f && Runtime.Physics.Linecast(look, wanted, out var hit, includeTriggers: false) && !IsTarget(hit.Object))
            wanted = hit.Point + Vector3.Normalize(look - wanted) * 0.3f;
        Transform.Position = placed ? Vector3.Lerp(Transform.Position, wanted, ease) : wanted;
        Transform.LookAt(look);
        placed = true;
    }

    bool IsTarget(SceneObject o)
    {
        for (var x = o; x != null; x = x.Parent)
            if (x.Transform == target) return true;
        return false;
    }
}
