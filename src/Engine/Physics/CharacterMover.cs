using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Greenhill.Engine;

/// <summary>
/// Moves a character as an upright capsule that never passes through solid colliders: it slides
/// along walls, climbs steps up to <see cref="StepOffset"/>, walks slopes up to <see cref="SlopeLimit"/>
/// degrees and pushes loose physics bodies out of its way. Gravity is its user's business: add it to
/// the motion. The object's position is the capsule's foot point when <see cref="Collider.Center"/>
/// is half the height, as it is by default.
/// </summary>
public sealed class CharacterMover : CapsuleShape
{
    enum Phase { Up, Across, Down }

    const int MaxSlides = 4;

    readonly List<IDynamicTreeProxy> candidates = new();
    /// <summary>The other characters a move may touch, found once per move and swept against directly.</summary>
    readonly List<CharacterMover> neighbours = new();
    DynamicTree.SweepCastFilterPre? blocks;
    Func<Collider, bool>? onlyUnderTarget;
    Collider? underTarget;
    float climbLimit;

    public CharacterMover() { Center = new Vector3(0f, 1f, 0f); }

    /// <summary>The highest step climbed without a jump.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The steepest slope, in degrees, that counts as ground.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>How heavy the character counts when it pushes a loose body (kilograms).</summary>
    public float PushMass { get; set; } = 80f;

    /// <summary>Whether the last move ended standing on ground.</summary>
    public bool IsGrounded { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The distance actually covered by the last move, per second.</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool Upright => true;

    /// <summary>Moves by <paramref name="motion"/> (world units) as far as the scene allows; returns what was touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (Shape is not { } shape) return CollisionFlags.None;
        var g = shape.Geometry;
        var start = Transform.Position + g.Offset;
        var pos = start;
        var flags = CollisionFlags.None;
        float skin = MathF.Max(SkinWidth, 1e-3f);

        Around(pos, g, motion.Length() + 2f * (StepOffset + skin) + g.Radius);
        pos = Depenetrate(pos, g, skin);
        climbLimit = pos.Y - g.HalfLength - g.Radius + StepOffset + skin;
        var across = new Vector3(motion.X, 0f, motion.Z);
        float lifted = 0f;
        if (IsGrounded && StepOffset > 0f && across.LengthSquared() > 1e-12f && motion.Y <= 0f)
        {
            lifted = Sweep(pos, Vector3.UnitY, StepOffset + skin, g, out float hitUp, out _, out _, out _)
                ? Math.Clamp(hitUp - skin, 0f, StepOffset)
                : StepOffset;
            pos.Y += lifted;
        }
        if (motion.Y > 0f) pos = Slide(pos, new Vector3(0f, motion.Y, 0f), Phase.Up, g, skin, ref flags);
        pos = Slide(pos, across, Phase.Across, g, skin, ref flags);
        float down = lifted + MathF.Max(0f, -motion.Y);
        if (down > 0f) pos = Slide(pos, new Vector3(0f, -down, 0f), Phase.Down, g, skin, ref flags);

        var moved = pos - start;
        Transform.Position += moved;
        Runtime.Physics.PlaceMover(this);
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? moved / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    Vector3 Slide(Vector3 pos, Vector3 motion, Phase phase, ShapeGeometry g, float skin, ref CollisionFlags flags)
    {
        float walkable = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * MathX.Deg2Rad);
        var remaining = motion;
        for (int i = 0; i < MaxSlides; i++)
        {
            float dist = remaining.Length();
            if (dist < 1e-6f) break;
            var dir = remaining / dist;
            if (!Sweep(pos, dir, dist + skin, g, out float hitDist, out var n, out var point, out var hit))
            {
                pos += remaining;
                break;
            }
            float back = skin / MathF.Max(-Vector3.Dot(dir, n), 0.2f);
            float travel = Math.Clamp(hitDist - back, 0f, dist);
            pos += dir * travel;
            bool ground = n.Y >= walkable || (phase == Phase.Down && n.Y > 0f && point.Y <= climbLimit && hit != null && FlatUnder(point, n, hit, walkable));
            flags |= ground ? CollisionFlags.Below : n.Y <= -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;
            Push(hit, dir, dist);
            remaining = dir * (dist - travel);
            if (phase == Phase.Down && ground) break;
            var plane = phase == Phase.Across && !ground ? Flat(n) : n;
            remaining -= plane * Vector3.Dot(remaining, plane);
            if (Vector3.Dot(remaining, motion) <= 0f) break;
        }
        return pos;
    }

    /// <summary>A wall's normal laid flat, so walking into a steep face never lifts the character.</summary>
    static Vector3 Flat(Vector3 n)
    {
        var f = new Vector3(n.X, 0f, n.Z);
        float l = f.Length();
        return l > 1e-4f ? f / l : n;
    }

    /// <summary>
    /// Whether the surface under a rounded contact is walkable: standing on the edge of a step no
    /// higher than the step offset touches it at a slant, but the step's top is flat.
    /// </summary>
    bool FlatUnder(Vector3 point, Vector3 n, Collider hit, float walkable)
    {
        var inward = -Flat(n) * 0.01f;
        var origin = point + inward + new Vector3(0f, 0.05f, 0f);
        underTarget = hit;
        onlyUnderTarget ??= c => c == underTarget;
        bool found = Runtime.Physics.RaycastWhere(origin, -Vector3.UnitY, out var under, 0.1f, AllLayers, false, onlyUnderTarget);
        underTarget = null;
        return found && under.Normal.Y >= walkable;
    }

    const int AllLayers = PhysicsWorld.AllLayers;

    bool Sweep(Vector3 center, Vector3 dir, float distance, ShapeGeometry g, out float hitDistance, out Vector3 normal, out Vector3 point,
               out Collider? hit)
    {
        blocks ??= proxy => proxy is ColliderShape { Collider: not CharacterMover } s && !s.Collider.IsTrigger && !Runtime.Physics.Ignores(this, s.Collider);
        var orientation = JQuaternion.Identity;
        var position = center.ToJ();
        var sweep = (dir * distance).ToJ();
        bool found = Runtime.Physics.World.DynamicTree.SweepCastCapsule(g.Radius, g.HalfLength, orientation, position, sweep, 1f,
                                                                        blocks, null, out var proxy, out _, out var pointB, out var n, out float lambda);
        hitDistance = found ? lambda * distance : distance;
        var away = -n.ToV();
        normal = found && lambda > 0f && away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : -dir;
        point = pointB.ToV();
        hit = found ? (proxy as ColliderShape)?.Collider : null;
        foreach (var other in neighbours)
        {
            var og = other.Shape!.Geometry;
            if (!UprightCapsules.Sweep(center, g.Radius, g.HalfLength, dir, hitDistance, other.OwnBody!.Position.ToV() + og.Offset, og.Radius,
                                       og.HalfLength, out float d, out var touch) || (found && d >= hitDistance)) continue;
            found = true;
            hitDistance = d;
            normal = touch;
            point = center + dir * d - touch * g.Radius;
            hit = other;
        }
        if (!found) hitDistance = 0f;
        return found;
    }

    /// <summary>
    /// What lies within <paramref name="reach"/> of the capsule, for the first pass of stepping out, and
    /// the other characters among it: all that this move's sweeps can meet.
    /// </summary>
    void Around(Vector3 pos, ShapeGeometry g, float reach)
    {
        neighbours.Clear();
        var extent = PhysicsWorld.UprightCapsuleExtent(g.Radius, g.HalfLength) + new JVector(reach, reach, reach);
        var c = pos.ToJ();
        candidates.Clear();
        Runtime.Physics.World.DynamicTree.Query(candidates, new JBoundingBox(c - extent, c + extent));
        foreach (var proxy in candidates)
            if (proxy is ColliderShape { Collider: CharacterMover other } && other != this && !other.IsTrigger && other.OwnBody != null &&
                !Runtime.Physics.Ignores(this, other))
                neighbours.Add(other);
    }

    /// <summary>
    /// Steps out of solid scenery and characters that touch or moved into the capsule since the last
    /// move; the first pass looks among what <see cref="Around"/> found.
    /// </summary>
    Vector3 Depenetrate(Vector3 pos, ShapeGeometry g, float skin)
    {
        var capsule = SupportPrimitives.CreateCapsule(g.Radius, g.HalfLength);
        var identity = JQuaternion.Identity;
        var extent = PhysicsWorld.UprightCapsuleExtent(g.Radius, g.HalfLength);
        for (int pass = 0; pass < 3; pass++)
        {
            var c = pos.ToJ();
            var box = new JBoundingBox(c - extent, c + extent);
            if (pass > 0)
            {
                candidates.Clear();
                Runtime.Physics.World.DynamicTree.Query(candidates, box);
            }
            bool pushed = false;
            foreach (var proxy in candidates)
            {
                if (proxy is not ColliderShape s || s.Collider == this || s.Collider.IsTrigger) continue;
                if (s.Collider.Host is { IsKinematic: false } || JBoundingBox.Disjoint(box, s.WorldBoundingBox)) continue;
                if (Runtime.Physics.Ignores(this, s.Collider)) continue;
                var body = s.RigidBody;
                Vector3 n;
                float depth;
                if (s.Collider is CharacterMover)
                    depth = UprightCapsules.Penetration(pos, g.Radius, g.HalfLength, body.Position.ToV() + s.Geometry.Offset, s.Geometry.Radius,
                                                        s.Geometry.HalfLength, out n);
                else
                {
                    JQuaternion orientation = body.Orientation;
                    JVector position = body.Position;
                    if (!NarrowPhase.Collision(capsule, s, identity, orientation, c, position, out _, out _, out var jn, out depth)) continue;
                    n = jn.ToV();
                }
                if (depth <= -0.5f * skin) continue;
                pos -= n * (depth + skin * 0.5f);
                c = pos.ToJ();
                pushed = true;
            }
            if (!pushed) break;
        }
        return pos;
    }

    /// <summary>Gives a loose body in the way the character's speed along the push, shared by mass.</summary>
    void Push(Collider? hit, Vector3 dir, float dist)
    {
        if (hit?.Host is not { IsKinematic: false, Rigid: not null } body) return;
        float dt = Time.DeltaTime;
        var flat = new Vector3(dir.X, 0f, dir.Z);
        float l = flat.Length();
        if (dt <= 0f || l < 1e-4f) return;
        flat /= l;
        float speed = dist * l / dt;
        float along = Vector3.Dot(body.Velocity, flat);
        if (along >= speed) return;
        float share = PushMass / (PushMass + body.Mass);
        body.AddForce(flat * ((speed - along) * share), ForceMode.VelocityChange);
    }
}
