using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Greenhill.Engine;

public sealed partial class PhysicsWorld
{
    readonly List<IDynamicTreeProxy> overlapCandidates = new();
    readonly List<Collider> checkBuffer = new();
    readonly DynamicTree.RayCastFilterPre acceptPre;
    readonly DynamicTree.RayCastFilterPost acceptRayPost;
    readonly DynamicTree.SweepCastFilterPre acceptSweepPre;
    Vector3 queryOrigin;
    int queryMask;
    bool queryTriggers;
    Func<Collider, bool>? queryAccept;

    /// <summary>
    /// The first collider along the ray within <paramref name="maxDistance"/>, on a layer in
    /// <paramref name="layerMask"/>. A ray that starts inside a collider does not hit that collider.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
                        int layerMask = AllLayers, bool includeTriggers = true) =>
        RaycastWhere(origin, direction, out hit, maxDistance, layerMask, includeTriggers, null);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
                        int layerMask = AllLayers, bool includeTriggers = true) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    /// <summary>Whether anything lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var d = end - start;
        float length = d.Length();
        if (length < 1e-7f) { hit = default; return false; }
        return Raycast(start, d / length, out hit, length, layerMask, includeTriggers);
    }

    public bool Linecast(Vector3 start, Vector3 end, int layerMask = AllLayers, bool includeTriggers = true) =>
        Linecast(start, end, out _, layerMask, includeTriggers);

    /// <summary>The first collider a ball of <paramref name="radius"/> meets when moved along the direction.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
                           int layerMask = AllLayers, bool includeTriggers = true)
    {
        hit = default;
        if (!Normalize(direction, out var dir) || radius <= 0f) return false;
        float reach = float.IsPositiveInfinity(maxDistance) ? 1e6f : maxDistance;
        SetQuery(layerMask, includeTriggers, null);
        var position = origin.ToJ();
        var sweep = (dir * reach).ToJ();
        if (!world.DynamicTree.SweepCastSphere(radius, position, sweep, 1f, acceptSweepPre, null, out var proxy,
                                               out _, out var pointB, out var normal, out float lambda)) return false;
        hit = new RaycastHit(pointB.ToV(), -Vector3.Normalize(normal.ToV()), lambda * reach, ((ColliderShape)proxy!).Collider);
        return true;
    }

    /// <summary>Every collider whose exact shape overlaps the ball, in registration order.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, layerMask, includeTriggers);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) and returns how many were found.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        SetQuery(layerMask, includeTriggers, null);
        return OverlapSphereWhere(center, radius, results);
    }

    /// <summary>Whether any collider overlaps the ball.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        return OverlapSphere(center, radius, checkBuffer, layerMask, includeTriggers) > 0;
    }

    internal bool RaycastWhere(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
                               bool includeTriggers, Func<Collider, bool>? accept)
    {
        hit = default;
        if (!Normalize(direction, out var dir) || !(maxDistance > 0f)) return false;
        SetQuery(layerMask, includeTriggers, accept);
        queryOrigin = origin;
        var tree = world.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJ(), dir.ToJ(), acceptPre, acceptRayPost, out var proxy, out var normal, out float lambda)
            : tree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, acceptPre, acceptRayPost, out proxy, out normal, out lambda);
        if (!found) return false;
        hit = new RaycastHit(origin + dir * lambda, Vector3.Normalize(normal.ToV()), lambda, ((ColliderShape)proxy!).Collider);
        return true;
    }

    internal int OverlapSphereWhere(Vector3 center, float radius, List<Collider> results)
    {
        results.Clear();
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        Overlapping(sphere, center.ToJ(), new JVector(radius), results);
        results.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return results.Count;
    }

    /// <summary>Whether any accepted collider overlaps an upright capsule (its straight part 2 × <paramref name="halfLength"/> long).</summary>
    internal bool CheckCapsuleWhere(Vector3 center, float radius, float halfLength, Func<Collider, bool> accept)
    {
        SetQuery(AllLayers, false, accept);
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        return Overlapping(capsule, center.ToJ(), UprightCapsuleExtent(radius, halfLength), null);
    }

    /// <summary>Half the size of the box around an upright capsule.</summary>
    internal static JVector UprightCapsuleExtent(float radius, float halfLength) => new(radius, radius + halfLength, radius);

    /// <summary>
    /// The accepted colliders whose exact shape overlaps <paramref name="query"/> placed unrotated at
    /// <paramref name="center"/> inside the box of half size <paramref name="extent"/>: added to
    /// <paramref name="results"/>, or, without a list, whether there is any.
    /// </summary>
    bool Overlapping<T>(in T query, JVector center, JVector extent, List<Collider>? results) where T : ISupportMappable
    {
        var box = new JBoundingBox(center - extent, center + extent);
        overlapCandidates.Clear();
        world.DynamicTree.Query(overlapCandidates, box);
        var identity = JQuaternion.Identity;
        bool any = false;
        foreach (var proxy in overlapCandidates)
        {
            if (proxy is not ColliderShape shape || JBoundingBox.Disjoint(box, shape.WorldBoundingBox) || !Accepts(shape.Collider)) continue;
            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            if (!NarrowPhase.Overlap(query, shape, identity, orientation, center, position)) continue;
            if (results == null) return true;
            results.Add(shape.Collider);
            any = true;
        }
        return any;
    }

    void SetQuery(int layerMask, bool includeTriggers, Func<Collider, bool>? accept)
    {
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        queryAccept = accept;
    }

    bool Accepts(Collider c) =>
        (queryMask & (1 << c.Owner.Layer)) != 0 && (queryTriggers || !c.IsTrigger) && (queryAccept == null || queryAccept(c));

    /// <summary>A hit on the way out of a collider the ray started in does not count.</summary>
    bool OutsideHit(DynamicTree.RayCastResult r) =>
        r.Lambda > 0f && !(r.Lambda < 0.01f && r.Entity is ColliderShape s && Contains(s, queryOrigin));

    internal static bool Contains(ColliderShape shape, Vector3 point)
    {
        var body = shape.RigidBody;
        var orientation = JMatrix.CreateFromQuaternion(body.Orientation);
        var position = body.Position;
        var p = point.ToJ();
        return NarrowPhase.PointTest(shape, orientation, position, p);
    }

    bool AcceptProxy(IDynamicTreeProxy proxy) => proxy is ColliderShape s && Accepts(s.Collider);

    static bool Normalize(Vector3 v, out Vector3 unit)
    {
        float l = v.Length();
        unit = l > 1e-9f ? v / l : Vector3.Zero;
        return l > 1e-9f;
    }
}
