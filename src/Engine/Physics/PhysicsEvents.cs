namespace Greenhill.Engine;

internal enum PhysicsEventKind { Enter, Stay, Exit }

/// <summary>Hands trigger and contact events to the enabled components of the objects involved.</summary>
internal sealed class PhysicsEvents
{
    readonly Runtime runtime;
    readonly List<Component> buffer = new();

    public PhysicsEvents(Runtime runtime) { this.runtime = runtime; }

    public void Trigger(Collider to, Collider other, PhysicsEventKind kind)
    {
        foreach (var o in Receivers(to))
            foreach (var c in Snapshot(o))
            {
                if (!c.IsActiveAndEnabled) continue;
                try
                {
                    switch (kind)
                    {
                        case PhysicsEventKind.Enter: c.OnTriggerEnter(other); break;
                        case PhysicsEventKind.Stay: c.OnTriggerStay(other); break;
                        default: c.OnTriggerExit(other); break;
                    }
                }
                catch (Exception e) { runtime.ReportException(c, "OnTrigger" + kind, e); }
            }
    }

    public void Contact(Collider to, Collision collision, PhysicsEventKind kind)
    {
        foreach (var o in Receivers(to))
            foreach (var c in Snapshot(o))
            {
                if (!c.IsActiveAndEnabled) continue;
                try
                {
                    switch (kind)
                    {
                        case PhysicsEventKind.Enter: c.OnCollisionEnter(collision); break;
                        case PhysicsEventKind.Stay: c.OnCollisionStay(collision); break;
                        default: c.OnCollisionExit(collision); break;
                    }
                }
                catch (Exception e) { runtime.ReportException(c, "OnCollision" + kind, e); }
            }
    }

    /// <summary>The collider's object, and the object of the body it moves with when that is another one.</summary>
    static IEnumerable<SceneObject> Receivers(Collider to)
    {
        yield return to.Owner;
        if (to.Host is { } host && host.Owner != to.Owner) yield return host.Owner;
    }

    /// <summary>The object's enabled components as they are now (a callback may add or remove some).</summary>
    Component[] Snapshot(SceneObject o)
    {
        buffer.Clear();
        if (o.IsRemoved || !o.ActiveInHierarchy) return Array.Empty<Component>();
        foreach (var c in o.Components)
            if (c.IsActiveAndEnabled && !(c is Collider)) buffer.Add(c);
        return buffer.Count == 0 ? Array.Empty<Component>() : buffer.ToArray();
    }
}
