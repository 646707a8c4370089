/*
 * Builds the objects the physics and navigation tests need and records the events they receive. A
 * test creates a driver, adds objects to its runtime through the extension methods, steps the
 * driver and then reads positions or an EventLog. The caller disposes the driver. Events are
 * stored as short texts in the order they arrive, so a whole history can be compared with a list
 * of strings.
 */
using System.Numerics;
using Greenhill.Engine.Testing;

namespace Greenhill.Engine.Tests.Physics;

/// <summary>Small scenes built in code: one fixed step per frame, boxes and balls by one call.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// With 0.02 seconds per frame, 10 frames are 0.2 seconds and half a second is 25 frames. Many
    /// expected values in the tests are worked out from this step, so changing it breaks them.
    /// </summary>
    public static Driver NewDriver() => new(frameDelta: 0.02f);

    public static SceneObject Box(this Runtime rt, string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var o = rt.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    /// <summary>
    /// The box is 1 high and centred at -0.5, which puts its top at exactly Y 0. It ends at Y -1,
    /// so a body below that has fallen right through.
    /// </summary>
    public static SceneObject Ground(this Runtime rt, int layer = 0) =>
        rt.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), layer: layer);

    public static SceneObject Ball(this Runtime rt, string name, Vector3 position, float radius = 0.5f, float mass = 1f, int layer = 0)
    {
        var o = rt.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        o.AddComponent<PhysicsBody>().Mass = mass;
        return o;
    }

    /// <summary>
    /// The position is where the feet stand, not the middle of the mover.
    /// </summary>
    public static CharacterMover Walker(this Runtime rt, string name, Vector3 feet)
    {
        var o = rt.CreateObject(name);
        o.Transform.Position = feet;
        return o.AddComponent<CharacterMover>();
    }

    /// <summary>
    /// Asking again returns the log already attached, so no events are split between two logs.
    /// </summary>
    public static EventLog Log(this SceneObject o) => o.GetComponent<EventLog>() ?? o.AddComponent<EventLog>();
}

/// <summary>Writes down every trigger and contact event its object receives.</summary>
internal sealed class EventLog : Component
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Only first contacts are kept here. Later touches appear as text alone.
    /// </summary>
    public readonly List<Collision> Hits = new();

    public override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
    public override void OnTriggerStay(Collider other) => Events.Add("stay " + other.Name);
    public override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    public override void OnCollisionEnter(Collision c) { Events.Add("hit " + c.Other.Name); Hits.Add(c); }
    public override void OnCollisionStay(Collision c) => Events.Add("touch " + c.Other.Name);
    public override void OnCollisionExit(Collision c) => Events.Add("part " + c.Other.Name);

    /// <summary>
    /// The whole text must match, as in "enter Ball".
    /// </summary>
    public int Count(string e) => Events.Count(x => x == e);

    /// <summary>The events with runs of the same one folded: "enter A", "stay A x12", "exit A".</summary>
    public List<string> Folded()
    {
        var list = new List<string>();
        // The loop has no step of its own: i jumps to the end of each run. For "enter A", "stay
        // A", "stay A", "exit A" the runs start at 0, 1 and 3, giving "enter A", "stay A x2",
        // "exit A". Equal events that are not neighbours stay separate, and no events give an
        // empty list.
        for (int i = 0; i < Events.Count;)
        {
            int j = i;
            while (j < Events.Count && Events[j] == Events[i]) j++;
            list.Add(j - i > 1 ? $"{Events[i]} x{j - i}" : Events[i]);
            i = j;
        }
        return list;
    }
}
