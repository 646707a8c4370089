/*
 * Mirrors scene colliders and bodies in a Jitter2 world. Add gives each an id and a place in an
 * id-ordered list, and Attach hangs a collider's shape on the nearest PhysicsBody above it or on a
 * Jitter body of its own. SyncTransforms carries scene changes into Jitter, and AfterStep carries
 * simulated poses back. Both sides record the pose in LastPosition and LastRotation, so a
 * difference from these means that scene code moved the object.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Greenhill.Engine;

/// <summary>
/// Rigid bodies, colliders, trigger volumes and queries of the running scene. One fixed step:
/// follow the objects' transforms, simulate, write dynamic bodies back to their objects, then send
/// contact events and trigger events, each pair in the order of the colliders' registration.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem, IDisposable
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = -1;

    readonly Runtime runtime;
    readonly World world;
    readonly List<Collider> colliders = new();
    readonly List<PhysicsBody> bodies = new();
    readonly Dictionary<ulong, ColliderShape> shapes = new();
    /// <summary>
    /// Row a has bit b set when layers a and b ignore each other. Both rows are written together,
    /// so a lookup needs one: ignoring 3 and 5 sets bit 5 in row 3 and bit 3 in row 5.
    /// </summary>
    readonly uint[] ignoredLayers = new uint[32];
    readonly HashSet<long> ignoredPairs = new();
    readonly TriggerTracker triggers;
    readonly ContactTracker contacts;
    /// <summary>
    /// Ids start at 1 because 0 marks an object that has not been given one.
    /// </summary>
    int nextColliderId = 1, nextBodyId = 1;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = new PairFilter(this),
        };
        // The filters are bound once, so queries pass stored delegates rather than create one per
        // call.
        acceptPre = AcceptProxy;
        acceptSweepPre = AcceptProxy;
        acceptRayPost = OutsideHit;
        triggers = new TriggerTracker(this);
        contacts = new ContactTracker(this);
    }

    public int Order => -100;

    public Vector3 Gravity
    {
        get => world.Gravity.ToV();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Colliders taking part, in registration order.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    public IReadOnlyList<PhysicsBody> Bodies => bodies;

    internal World World => world;

    internal Runtime Runtime => runtime;

    public void FixedStep(float dt)
    {
        SyncTransforms();
        foreach (var b in bodies) BeforeStep(b, dt);
        // The false keeps the step on the calling thread.
        world.Step(dt, false);
        foreach (var b in bodies) AfterStep(b);
        // Events go out after the loops over bodies: callbacks then see the written-back
        // transforms, and one that adds or removes a body cannot invalidate a running enumeration.
        contacts.Update();
        triggers.Update();
    }

    /// <summary>Brings every collider and body in line with its object's transform now, not at the next step.</summary>
    public void SyncTransforms()
    {
        foreach (var c in colliders) SyncCollider(c);
        foreach (var b in bodies) SyncBodyPose(b);
    }

    // --- layers and ignored pairs -----------------------------------------------------------

    /// <summary>Stops (or restarts) all collisions and trigger events between two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        // The range is checked before shifting because C# takes a shift count modulo 32: layer 32
        // would silently act as layer 0.
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layerA), "a layer is 0 to 31");
        if (ignore) { ignoredLayers[layerA] |= 1u << layerB; ignoredLayers[layerB] |= 1u << layerA; }
        else { ignoredLayers[layerA] &= ~(1u << layerB); ignoredLayers[layerB] &= ~(1u << layerA); }
        foreach (var c in colliders)
            if (c.Owner.Layer == layerA || c.Owner.Layer == layerB) ClearContacts(c);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => (ignoredLayers[layerA] & (1u << layerB)) != 0;

    /// <summary>Stops (or restarts) collisions and trigger events between two colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        // Colliders not yet added get their ids here, so a pair can be ignored in advance; Add
        // later keeps the same id.
        long key = PairKey(EnsureId(a), EnsureId(b));
        if (ignore) ignoredPairs.Add(key);
        else ignoredPairs.Remove(key);
        ClearContacts(a);
        ClearContacts(b);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => a.Id != 0 && b.Id != 0 && ignoredPairs.Contains(PairKey(a.Id, b.Id));

    internal bool Ignores(Collider a, Collider b) =>
        (ignoredLayers[a.Owner.Layer] & (1u << b.Owner.Layer)) != 0 ||
        (ignoredPairs.Count > 0 && ignoredPairs.Contains(PairKey(a.Id, b.Id)));

    /// <summary>
    /// The smaller id goes in the high half, so argument order does not matter: (7, 2) and (2, 7)
    /// both give 2 × 2^32 + 7 = 8589934599.
    /// </summary>
    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>
    /// For a hosted collider this clears the cache of the whole host body, including contacts of
    /// its other colliders. Without a Jitter body it does nothing.
    /// </summary>
    static void ClearContacts(Collider c) => (c.Host?.Rigid ?? c.OwnBody)?.ClearContactCache();

    internal bool TryGetShape(ulong id, out ColliderShape shape) => shapes.TryGetValue(id, out shape!);

    // --- registration -----------------------------------------------------------------------

    int EnsureId(Collider c) => c.Id != 0 ? c.Id : c.Id = nextColliderId++;

    internal void Add(Collider c)
    {
        if (c.IsRegistered) return;
        // The collider is listed before Attach and stays listed even if Attach leaves it out,
        // which lets SyncCollider try it again.
        InsertById(colliders, c, EnsureId(c), static x => x.Id);
        c.LastLayer = c.Owner.Layer;
        c.LastTrigger = c.IsTrigger;
        Attach(c, FindHost(c));
    }

    internal void Remove(Collider c)
    {
        // A left-out collider has a list entry but no shape, and Detach needs a shape.
        if (c.LeftOut)
        {
            c.LeftOut = false;
            colliders.Remove(c);
        }
        if (!c.IsRegistered) return;
        Detach(c);
        colliders.Remove(c);
    }

    internal void Add(PhysicsBody b)
    {
        if (b.Rigid != null) return;
        if (b.Id == 0) b.Id = nextBodyId++;
        var rigid = world.CreateRigidBody();
        rigid.Position = b.Transform.Position.ToJ();
        rigid.Orientation = b.Transform.Rotation.ToJ();
        b.Configure(rigid);
        b.LastPosition = b.Transform.Position;
        b.LastRotation = b.Transform.Rotation;
        InsertById(bodies, b, b.Id, static x => x.Id);
        // Colliders below may hang on their own bodies or on a higher host. FindHost skips bodies
        // whose Rigid is null, so this must come after Configure.
        foreach (var c in b.Owner.GetComponentsInChildren<Collider>())
            if (c.IsRegistered) Reattach(c);
        // Attach applies mass only when it adds a shape to a host; this call also covers a body
        // without colliders.
        b.ApplyMass();
    }

    internal void Remove(PhysicsBody b)
    {
        if (b.Rigid == null) return;
        // The list is fixed now because Detach clears Host, after which the second loop could no
        // longer find these colliders.
        var carried = colliders.Where(c => c.Host == b).ToList();
        // Detaching comes before Release, while b.Rigid is still there to remove the shapes from.
        // Attaching waits until afterwards, so that FindHost looks past this body.
        foreach (var c in carried) Detach(c);
        var rigid = b.Rigid;
        b.Release();
        world.Remove(rigid);
        bodies.Remove(b);
        foreach (var c in carried)
            if (c.IsActiveAndEnabled) Attach(c, FindHost(c));
    }

    static void InsertById<T>(List<T> list, T item, int id, Func<T, int> idOf)
    {
        // The search runs from the end, where a newly issued id belongs. A returning object
        // regains its old place: id 3 put into 1, 4, 6 passes 6 and 4 and lands at index 1.
        int i = list.Count;
        while (i > 0 && idOf(list[i - 1]) > id) i--;
        list.Insert(i, item);
    }

    /// <summary>The nearest body in the world on this object or above it; movers carry themselves.</summary>
    static PhysicsBody? FindHost(Collider c)
    {
        if (c.Upright) return null;
        for (var o = c.Owner; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is PhysicsBody { Rigid: not null } b) return b;
        }
        return null;
    }

    /// <summary>Half a size the physics' tree still orders robustly, in metres.</summary>
    const float LargestHalfSize = 1e6f;

    /// <summary>
    /// Expects a collider without a shape. Geometry is tested before anything is created, so a
    /// refusal leaves nothing in Jitter to undo.
    /// </summary>
    void Attach(Collider c, PhysicsBody? host)
    {
        var geometry = HostGeometry(c, host);
        if (!Takes(geometry))
        {
            // SyncCollider retries at each sync; the flag limits the warning to the first refusal
            // in a row.
            if (!c.LeftOut) runtime.Log.Warning($"{c} is left out of the physics: its size or place is beyond {LargestHalfSize:0e0} m or not a number");
            c.LeftOut = true;
            return;
        }
        c.LeftOut = false;
        var shape = new ColliderShape(c, geometry);
        var t = c.Transform;
        if (host != null)
        {
            // Preserve stops Jitter from deriving mass from the new shape; ApplyMass sets it
            // instead.
            host.Rigid!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            host.ApplyMass();
        }
        else
        {
            var own = world.CreateRigidBody();
            own.Tag = c;
            own.AddShape(shape, MassInertiaUpdateMode.Preserve);
            own.Position = t.Position.ToJ();
            own.Orientation = (c.Upright ? Quaternion.Identity : t.Rotation).ToJ();
            own.MotionType = c.Upright ? MotionType.Kinematic : MotionType.Static;
            own.AffectedByGravity = false;
            c.OwnBody = own;
        }
        c.Shape = shape;
        c.Host = host;
        c.LastPosition = t.Position;
        c.LastRotation = c.Upright ? Quaternion.Identity : t.Rotation;
        shapes[shape.ShapeId] = shape;
    }

    static bool Takes(in ShapeGeometry g)
    {
        // Adding the values lets one finiteness test catch NaN or infinity in any of them. Box
        // size is judged by the diagonal: half extents (800000, 700000, 0) measure about 1063015
        // and are refused.
        var sizes = new Vector4(Vector3.Abs(g.HalfExtents).Length(), g.Radius, g.HalfLength, g.Offset.Length());
        return float.IsFinite(sizes.X + sizes.Y + sizes.Z + sizes.W) && MathF.Max(MathF.Max(sizes.X, sizes.Y), MathF.Max(sizes.Z, sizes.W)) <= LargestHalfSize &&
               float.IsFinite(g.Rotation.X + g.Rotation.Y + g.Rotation.Z + g.Rotation.W);
    }

    /// <summary>
    /// Takes the shape out of Jitter but leaves the collider in the list, so Reattach keeps its
    /// order.
    /// </summary>
    void Detach(Collider c)
    {
        var shape = c.Shape!;
        shapes.Remove(shape.ShapeId);
        if (c.Host is { Rigid: { } rigid } host)
        {
            rigid.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            host.ApplyMass();
            c.MovedByCode = true;
        }
        else if (c.OwnBody != null) world.Remove(c.OwnBody);
        c.Shape = null;
        c.Host = null;
        c.OwnBody = null;
    }

    void Reattach(Collider c)
    {
        Detach(c);
        Attach(c, FindHost(c));
    }

    /// <summary>The collider's solid in the frame of the physics body that carries it.</summary>
    static ShapeGeometry HostGeometry(Collider c, PhysicsBody? host)
    {
        var t = c.Transform;
        var g = c.LocalGeometry(t.LossyScale);
        if (host == null || host.Owner == c.Owner) return g;
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        // Climbs from the collider to just below the host, applying each local scale, rotation and
        // position. The host's scale follows separately, as Jitter bodies have none: a child at
        // (0, 1, 0) under a host scaled by 2 ends at (0, 2, 0). The collider's own offset is
        // already scaled, so it is only rotated.
        for (var node = t; node.Owner != host.Owner; node = node.Parent!)
        {
            position = node.LocalPosition + Vector3.Transform(node.LocalScale * position, node.LocalRotation);
            rotation = node.LocalRotation * rotation;
        }
        position *= host.Transform.LossyScale;
        return g with
        {
            Offset = position + Vector3.Transform(g.Offset, rotation),
            Rotation = Quaternion.Normalize(rotation * g.Rotation),
        };
    }

    // --- following the scene -------------------------------------------------------------------

    internal void Refresh(Collider c) => SyncCollider(c);

    void SyncCollider(Collider c)
    {
        var host = FindHost(c);
        if (c.LeftOut)
        {
            Attach(c, host);
            return;
        }
        // A new host or a changed solid needs a new shape. SameAs tolerates rounding noise, which
        // would otherwise rebuild shapes needlessly. Hosted colliders skip the pose update below
        // because their body carries them.
        if (host != c.Host || !HostGeometry(c, host).SameAs(c.Shape!.Geometry)) Reattach(c);
        else if (c.OwnBody is { } own)
        {
            var t = c.Transform;
            var position = t.Position;
            var rotation = c.Upright ? Quaternion.Identity : t.Rotation;
            if (position != c.LastPosition || rotation != c.LastRotation)
            {
                own.Position = position.ToJ();
                own.Orientation = rotation.ToJ();
                c.LastPosition = position;
                c.LastRotation = rotation;
                if (!c.Upright) c.MovedByCode = true;
            }
        }
        if (c.LastLayer != c.Owner.Layer || c.LastTrigger != c.IsTrigger)
        {
            c.LastLayer = c.Owner.Layer;
            c.LastTrigger = c.IsTrigger;
            ClearContacts(c);
        }
    }

    /// <summary>Puts a character mover's body where its object now is (it moves between steps).</summary>
    internal void PlaceMover(CharacterMover m)
    {
        if (m.OwnBody is not { } own) return;
        var position = m.Transform.Position;
        own.Position = position.ToJ();
        // Recording the position keeps the next SyncCollider from treating this as another move.
        m.LastPosition = position;
    }

    static void SyncBodyPose(PhysicsBody b)
    {
        var t = b.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        // An untouched transform leaves the simulated pose alone.
        if (position == b.LastPosition && rotation == b.LastRotation) return;
        b.Rigid!.Position = position.ToJ();
        b.Rigid.Orientation = rotation.ToJ();
        b.LastPosition = position;
        b.LastRotation = rotation;
    }

    static void BeforeStep(PhysicsBody b, float dt)
    {
        var rigid = b.Rigid!;
        if (b.MoveTarget is { } target)
        {
            // A kinematic body gets the velocity that reaches the target in one step, 0.1 m in
            // 0.02 s being 5 m/s; others are placed there directly.
            if (b.IsKinematic) rigid.Velocity = ((target - rigid.Position.ToV()) / dt).ToJ();
            else rigid.Position = target.ToJ();
        }
        if (b.RotateTarget is { } turn)
        {
            if (b.IsKinematic)
            {
                var delta = turn * Quaternion.Inverse(rigid.Orientation.ToQ());
                // A quaternion and its negative are the same turn; a positive W picks the shorter
                // way. W = -0.5 would mean 240 degrees, flipped it means 120.
                if (delta.W < 0) delta = -delta;
                float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                float s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
                // Near zero angle the axis is undefined, and dividing by s would blow up.
                var axis = s < 1e-6f ? Vector3.Zero : new Vector3(delta.X, delta.Y, delta.Z) / s;
                rigid.AngularVelocity = (axis * (angle / dt)).ToJ();
            }
            else rigid.Orientation = turn.ToJ();
        }
        if (b.PendingAcceleration != Vector3.Zero)
        {
            if (!b.IsKinematic) rigid.Velocity += (b.PendingAcceleration * dt).ToJ();
            // Acceleration counts for one step, and a kinematic body discards it.
            b.PendingAcceleration = Vector3.Zero;
        }
        rigid.Damping = (Damping(b.Drag, dt), Damping(b.AngularDrag, dt));
        b.VelocityBeforeStep = rigid.Velocity.ToV();
    }

    /// <summary>
    /// The share of velocity lost in a step: 0 without drag, about 0.0196 for drag 1 at 0.02 s, and
    /// below 1 however large the drag.
    /// </summary>
    static float Damping(float drag, float dt) => 1f - 1f / (1f + drag * dt);

    static void AfterStep(PhysicsBody b)
    {
        var rigid = b.Rigid!;
        // The velocity was meant for this step alone; left in place, it would carry the body past
        // its target.
        if (b.MoveTarget != null && b.IsKinematic) rigid.Velocity = default;
        if (b.RotateTarget != null && b.IsKinematic) rigid.AngularVelocity = default;
        b.MoveTarget = null;
        b.RotateTarget = null;
        // A sleeping body has no new pose to write; its targets are already cleared above.
        if (!rigid.IsActive) return;
        var t = b.Transform;
        t.SetPositionAndRotation(rigid.Position.ToV(), rigid.Orientation.ToQ());
        // Read back from the transform, since converting through a parent can round the values and
        // SyncBodyPose compares exactly.
        b.LastPosition = t.Position;
        b.LastRotation = t.Rotation;
    }

    public void Dispose() => world.Dispose();
}
