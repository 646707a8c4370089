namespace Greenhill.Game.Combat;

using System.Numerics;
using Greenhill.Engine;

/// <summary>
/// What flying attack objects share: taking the hit effect from their damage carrier, riding a
/// kinematic body, and flying by sweeping their path so that a fast shot stops at a thin wall
/// instead of passing it between two frames.
/// </summary>
static class ShotFlight
{
    /// <summary>How many colliders that are not walls a sweep looks past in one frame.</summary>
    const int LookPast = 4;

    /// <summary>The object's damage carrier and its hit effect; the body, when there is one, becomes kinematic.</summary>
    public static BulletStatusC? Prepare(Component shot, out SceneObject? hitEffect)
    {
        var bullet = shot.GetComponent<BulletStatusC>();
        if (bullet == null) OnceLog.Write(shot.Runtime, $"{shot.Name}: no damage carrier on this attack object");
        hitEffect = bullet?.hitEffect;
        if (shot.GetComponent<PhysicsBody>() is { } body) body.IsKinematic = true;
        else OnceLog.Write(shot.Runtime, $"{shot.Name}: no physics body; it flies by its transform");
        return bullet;
    }

    /// <summary>Moves the object by <paramref name="motion"/>, or up to the first wall on the way: true when a wall stopped it.</summary>
    public static bool Fly(Component shot, Vector3 motion)
    {
        var t = shot.Transform;
        float length = motion.Length();
        if (length < 1e-6f) return false;
        var dir = motion / length;
        var from = t.Position;
        float travelled = 0f;
        for (int i = 0; i < LookPast; i++)
        {
            if (!shot.Runtime.Physics.Raycast(from + dir * travelled, dir, out var hit, length - travelled, includeTriggers: false)) break;
            travelled += hit.Distance;
            if (hit.Collider.Owner.CompareTag("Wall"))
            {
                t.Position = from + dir * travelled;
                return true;
            }
            travelled += 0.01f;
            if (travelled >= length) break;
        }
        t.Position = from + motion;
        return false;
    }

    /// <summary>A wall stops the shot: its hit effect, its explosion when it is a bomb, and it is gone.</summary>
    public static void HitWall(Component shot, SceneObject? hitEffect, BulletStatusC? bullet)
    {
        if (shot.Owner.IsRemoved || bullet is { Spent: true }) return;
        if (hitEffect != null) shot.Instantiate(hitEffect, shot.Transform.Position, shot.Transform.Rotation);
        if (bullet is { bombHitSetting.enable: true }) bullet.ExplosionDamage();
        bullet?.Spend();
        shot.Destroy(shot.Owner);
    }
}
