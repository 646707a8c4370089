using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Greenhill.Engine;

/// <summary>
/// Finds, each fixed step, every collider that overlaps a trigger volume (a query of the tree with
/// the volume's box, then an exact shape test) and compares the set with the last step's: new pairs
/// enter, kept pairs stay, lost pairs (moved away, deactivated, removed) exit. Sleeping and
/// kinematic bodies, character movers and scenery moved by code all count.
/// </summary>
internal sealed class TriggerTracker
{
    readonly PhysicsWorld physics;
    readonly PhysicsEvents events;
    readonly List<IDynamicTreeProxy> candidates = new();
    List<(long Key, Collider A, Collider B)> previous = new(), current = new();

    public TriggerTracker(PhysicsWorld physics)
    {
        this.physics = physics;
        events = new PhysicsEvents(physics.Runtime);
    }

    /// <summary>Pairs touching after the last step.</summary>
    public int Count => previous.Count;

    public void Update()
    {
        current.Clear();
        var tree = physics.World.DynamicTree;
        var all = physics.Colliders;
        for (int t = 0; t < all.Count; t++)
        {
            var trigger = all[t];
            if (!trigger.IsTrigger || trigger.Shape is not { } ts) continue;
            candidates.Clear();
            var box = ts.WorldBoundingBox;
            tree.Query(candidates, box);
            foreach (var proxy in candidates)
            {
                if (proxy is not ColliderShape os || os == ts || JBoundingBox.Disjoint(box, os.WorldBoundingBox)) continue;
                var other = os.Collider;
                if (other.IsTrigger && other.Id < trigger.Id) continue;
                if (!Counts(trigger, other) || !Overlap(ts, os)) continue;
                current.Add(trigger.Id < other.Id ? (PhysicsWorld.PairKey(trigger.Id, other.Id), trigger, other)
                                                  : (PhysicsWorld.PairKey(trigger.Id, other.Id), other, trigger));
            }
        }
        current.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        var was = previous;
        previous = current;
        current = was;
        Report(was, previous);
    }

    bool Counts(Collider trigger, Collider other)
    {
        if (trigger.Owner == other.Owner) return false;
        if (trigger.Host != null && trigger.Host == other.Host) return false;
        if (Fixed(trigger) && Fixed(other)) return false;
        return !physics.Ignores(trigger, other);
    }

    /// <summary>Scenery that nothing has moved: two of these never report each other.</summary>
    static bool Fixed(Collider c) => c.Host == null && !c.Upright && !c.MovedByCode;

    static bool Overlap(ColliderShape a, ColliderShape b)
    {
        var ra = a.RigidBody;
        var rb = b.RigidBody;
        JQuaternion oa = ra.Orientation, ob = rb.Orientation;
        JVector pa = ra.Position, pb = rb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    void Report(List<(long Key, Collider A, Collider B)> before, List<(long Key, Collider A, Collider B)> now)
    {
        int i = 0, j = 0;
        while (i < before.Count || j < now.Count)
        {
            if (j >= now.Count || (i < before.Count && before[i].Key < now[j].Key))
            {
                Send(before[i].A, before[i].B, PhysicsEventKind.Exit);
                i++;
            }
            else if (i >= before.Count || now[j].Key < before[i].Key)
            {
                Send(now[j].A, now[j].B, PhysicsEventKind.Enter);
                j++;
            }
            else
            {
                Send(now[j].A, now[j].B, PhysicsEventKind.Stay);
                i++;
                j++;
            }
        }
    }

    void Send(Collider a, Collider b, PhysicsEventKind kind)
    {
        events.Trigger(a, b, kind);
        events.Trigger(b, a, kind);
    }
}
