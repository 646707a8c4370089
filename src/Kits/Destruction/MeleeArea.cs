namespace Greenhill.Kits.Destruction;

using System.Numerics;
using Greenhill.Engine;

/// <summary>
/// A blow around its object: every destructible prop within <see cref="Radius"/> takes
/// <see cref="Damage"/>, and loose physics bodies in range are pushed away. Objects tagged
/// <see cref="SparedTag"/> (the hero), the things below them and the objects that carry the area are never hit.
/// </summary>
public sealed class MeleeArea : Component
{
    public float Damage = 40f;
    public float Radius = 3f;

    /// <summary>Change of speed, in metres per second, given to a loose body at the centre (less at the rim).</summary>
    public float PushForce = 8f;

    public string SparedTag = "Player";

    /// <summary>Strikes once. Returns how many props were hit.</summary>
    public int Strike()
    {
        var centre = Transform.Position;
        int hits = 0;
        foreach (var prop in Runtime.FindObjectsOfType<Destructible>())
        {
            if (IsSpared(prop.Owner)) continue;
            if (Vector3.Distance(prop.Transform.Position, centre) > Radius + prop.Reach) continue;
            prop.TakeDamage(Damage, centre);
            hits++;
        }
        foreach (var body in Runtime.FindObjectsOfType<PhysicsBody>())
        {
            if (body.IsKinematic || IsSpared(body.Owner)) continue;
            var d = body.Transform.Position - centre;
            float distance = d.Length();
            if (distance > Radius) continue;
            var direction = distance > 1e-4f ? d / distance : Vector3.UnitY;
            body.Velocity += (direction + new Vector3(0f, 0.5f, 0f)) * PushForce * (1f - distance / Radius);
        }
        return hits;
    }

    bool IsSpared(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.CompareTag(SparedTag)) return true;
        return o == Owner || Owner.IsDescendantOf(o);
    }
}
