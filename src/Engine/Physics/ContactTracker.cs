/*
 * Turns the solver's contact list into enter, stay and exit events by comparing two steps. Update
 * collects one touch per usable contact entry, sorts them by pair key, swaps the two lists and has
 * Report merge them; Send then tells both colliders. It must run once per step, since a repeat
 * would report every lasting touch as staying again.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Greenhill.Engine;

/// <summary>
/// Reads the solver's touching shape pairs after each step and reports solid hits as they begin,
/// continue and end, in the order of the colliders' registration.
/// </summary>
internal sealed class ContactTracker
{
    const uint ValidContacts = 0xF;

    readonly PhysicsWorld physics;
    readonly PhysicsEvents events;
    List<Touch> previous = new(), current = new();

    readonly record struct Touch(long Key, Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 VelocityA, Vector3 VelocityB);

    public ContactTracker(PhysicsWorld physics)
    {
        this.physics = physics;
        events = new PhysicsEvents(physics.Runtime);
    }

    public void Update()
    {
        current.Clear();
        foreach (ref var cd in physics.World.RawData.Contacts)
        {
            if ((cd.UsageMask & ValidContacts) == 0) continue;
            if (!physics.TryGetShape(cd.Key.Key1, out var s1) || !physics.TryGetShape(cd.Key.Key2, out var s2)) continue;
            // One point stands for the whole pair: the lowest-numbered slot in use.
            var contact = (cd.UsageMask & 1) != 0 ? cd.Contact0 : (cd.UsageMask & 2) != 0 ? cd.Contact1 : (cd.UsageMask & 4) != 0 ? cd.Contact2 : cd.Contact3;
            // Contact positions are relative to their bodies; the result is the midpoint of both
            // in world space.
            var point = ((s1.RigidBody.Position + contact.RelativePosition1 + s2.RigidBody.Position + contact.RelativePosition2) * 0.5f).ToV();
            var normal = contact.Normal.ToV();
            Collider a = s1.Collider, b = s2.Collider;
            // The lower id goes first so a pair keeps its key whichever way round the solver lists
            // it; the normal flips to keep pointing from A to B.
            if (a.Id > b.Id) { (a, b) = (b, a); normal = -normal; }
            current.Add(new Touch(PhysicsWorld.PairKey(a.Id, b.Id), a, b, point, normal, VelocityOf(a), VelocityOf(b)));
        }
        // Report's merge relies on ascending keys in both lists.
        current.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        var was = previous;
        previous = current;
        current = was;
        Report(was, previous);
    }

    static Vector3 VelocityOf(Collider c) => c.Host?.VelocityBeforeStep ?? (c as CharacterMover)?.Velocity ?? Vector3.Zero;

    void Report(List<Touch> before, List<Touch> now)
    {
        int i = 0, j = 0;
        while (i < before.Count || j < now.Count)
        {
            // With keys 3, 5 before and 5, 8 now, 3 exits, 5 stays and 8 enters. An exit carries
            // the previous step's point, normal and velocities.
            if (j >= now.Count || (i < before.Count && before[i].Key < now[j].Key)) Send(before[i++], PhysicsEventKind.Exit);
            else if (i >= before.Count || now[j].Key < before[i].Key) Send(now[j++], PhysicsEventKind.Enter);
            else
            {
                var kept = now[j++];
                i++;
                Send(kept, PhysicsEventKind.Stay);
            }
        }
    }

    /// <summary>The solver's normal points from A to B; each side gets it pointing towards itself.</summary>
    void Send(Touch t, PhysicsEventKind kind)
    {
        events.Contact(t.A, new Collision { Other = t.B, Point = t.Point, Normal = -t.Normal, RelativeVelocity = t.VelocityA - t.VelocityB }, kind);
        events.Contact(t.B, new Collision { Other = t.A, Point = t.Point, Normal = t.Normal, RelativeVelocity = t.VelocityB - t.VelocityA }, kind);
    }
}
