namespace Greenhill.Engine;

internal enum PhysicsEventKind { Enter, Stay, Exit }

/// <summary>
/// Hands trigger and contact events to the enabled components of the objects involved: the
/// collider's object, then the object of the body it moves with when that is another one.
/// Nothing here allocates once the snapshot lists have grown to the largest object.
/// </summary>
internal sealed class PhysicsEvents
{
    readonly Runtime runtime;
    /// <summary>Snapshots of receivers' components, one per nesting level (a callback may cause another event).</summary>
    readonly List<List<Component>> snapshots = new();
    int depth;

    public PhysicsEvents(Runtime runtime) { this.runtime = runtime; }

    public void Trigger(Collider to, Collider other, PhysicsEventKind kind) => Deliver(to, new TriggerCall(other, kind));

    public void Contact(Collider to, in Collision collision, PhysicsEventKind kind) => Deliver(to, new ContactCall(collision, kind));

    void Deliver<T>(Collider to, in T call) where T : struct, ICall
    {
        Deliver(to.Owner, call);
        if (to.Host is { } host && host.Owner != to.Owner) Deliver(host.Owner, call);
    }

    void Deliver<T>(SceneObject o, in T call) where T : struct, ICall
    {
        if (depth == snapshots.Count) snapshots.Add(new List<Component>());
        var receivers = snapshots[depth++];
        try
        {
            Snapshot(o, receivers);
            foreach (var c in receivers)
            {
                if (!c.IsActiveAndEnabled) continue;
                try { call.Invoke(c); }
                catch (Exception e) { runtime.ReportException(c, call.Name, e); }
            }
        }
        finally { snapshots[--depth].Clear(); }
    }

    /// <summary>The object's enabled components as they are now (a callback may add or remove some).</summary>
    static void Snapshot(SceneObject o, List<Component> into)
    {
        into.Clear();
        if (o.IsRemoved || !o.ActiveInHierarchy) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is { IsActiveAndEnabled: true } c and not Collider) into.Add(c);
    }

    interface ICall
    {
        string Name { get; }
        void Invoke(Component c);
    }

    readonly struct TriggerCall(Collider other, PhysicsEventKind kind) : ICall
    {
        static readonly string[] Names = { "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit" };

        public string Name => Names[(int)kind];

        public void Invoke(Component c)
        {
            switch (kind)
            {
                case PhysicsEventKind.Enter: c.OnTriggerEnter(other); break;
                case PhysicsEventKind.Stay: c.OnTriggerStay(other); break;
                default: c.OnTriggerExit(other); break;
            }
        }
    }

    readonly struct ContactCall(Collision collision, PhysicsEventKind kind) : ICall
    {
        static readonly string[] Names = { "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit" };

        public string Name => Names[(int)kind];

        public void Invoke(Component c)
        {
            switch (kind)
            {
                case PhysicsEventKind.Enter: c.OnCollisionEnter(collision); break;
                case PhysicsEventKind.Stay: c.OnCollisionStay(collision); break;
                default: c.OnCollisionExit(collision); break;
            }
        }
    }
}
