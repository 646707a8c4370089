/*
 * Drives the camera of a level's opening cutscene. Start settles the target and, for the animated
 * type, switches on the object's animator; from then on Update moves the camera one small step per
 * frame according to the chosen type. Each step starts from the current position, so no progress
 * is stored. A type whose target or child is missing leaves the camera where it is.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;

namespace Greenhill.Game.Level;

/// <summary>How the level-start cutscene camera moves.</summary>
public enum CutSceneType { none = 0, lerpFwd = 1, lerpBwd = 2, slerp = 3, rotateAround = 4, Animated = 5 }

/// <summary>
/// Moves the level-start cutscene camera: towards its target, backing off along its first child,
/// around the target, or by its own animation.
/// </summary>
public sealed class LevelStartCutscene : Component
{
    public CutSceneType cutSceneType = CutSceneType.none;
    public Transform? Target;
    public float Speed = 1f;
    public float StopDistance;
    public bool UsePlayerTarget;
    public bool UseLookAt;
    /// <summary>The level controller shows the skip button.</summary>
    public bool IsSkipAble;
    public Vector3 offset;

    public override void Start()
    {
        // A tagged player replaces the assigned target; if none is found, the assigned one stays.
        if (UsePlayerTarget && Runtime.FindWithTag("Player") is { } hero) Target = hero.Transform;
        if (cutSceneType == CutSceneType.Animated && GetComponent<Animator>() is { } animator) animator.Enabled = true;
    }

    public override void Update()
    {
        float t = Time.DeltaTime;
        var position = Transform.Position;
        switch (cutSceneType)
        {
            case CutSceneType.lerpFwd when Target != null && Vector3.Distance(position, Target.Position) > StopDistance:
                // The step is a share of the remaining gap, so the camera slows as it nears: Speed
                // 1 over 0.02 s covers 0.002 of it.
                Transform.Position = Vector3.Lerp(position, Target.Position, Speed * 0.1f * t);
                break;
            case CutSceneType.lerpBwd when Owner.ChildCount > 0:
                Transform.Position = Vector3.Lerp(position, Owner.GetChild(0).Transform.Position, Speed * 0.1f * t);
                break;
            case CutSceneType.slerp when Target != null && Vector3.Distance(position, Target.Position) > StopDistance:
                Transform.Position = Slerp(position, Target.Position, Speed * 0.1f * t);
                break;
            case CutSceneType.rotateAround when Target != null:
                // Speed 1 turns 10 degrees a second, a full circle in 36 s.
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Speed * 10f * t * MathF.PI / 180f);
                Transform.SetPositionAndRotation(Target.Position + Vector3.Transform(position - Target.Position, turn), turn * Transform.Rotation);
                break;
        }
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> as directions from the origin, blending their lengths.</summary>
    static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = from.Length(), lb = to.Length();
        var a = from / la;
        var b = to / lb;
        // Rounding can push the dot product just past 1, where Acos would give NaN.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        // A near-zero length has no direction, and opposite directions have no single arc, so both
        // blend straight.
        if (la < 1e-6f || lb < 1e-6f || angle > MathF.PI - 1e-4f) return Vector3.Lerp(from, to, t);
        // At a tiny angle the sine divisor approaches zero, hence the normalised blend.
        var direction = angle < 1e-5f
            ? Vector3.Normalize(Vector3.Lerp(a, b, t))
            : (MathF.Sin((1 - t) * angle) * a + MathF.Sin(t * angle) * b) / MathF.Sin(angle);
        return direction * MathX.Lerp(la, lb, t);
    }
}
