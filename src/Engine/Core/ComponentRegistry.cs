namespace Greenhill.Engine;

/// <summary>
/// Keeps the life of components: wakes them, enables and disables them, runs Start before their
/// first update, and calls the per-frame and per-step callbacks in a stable order.
/// </summary>
internal sealed class ComponentRegistry
{
    readonly Runtime runtime;
    readonly List<Component?> live = new();
    readonly List<Component> pendingStart = new();
    bool holes;

    public ComponentRegistry(Runtime runtime) { this.runtime = runtime; }

    /// <summary>How many components are switched on in the live scenes (including any switched off this frame, until its end).</summary>
    public int LiveCount => live.Count;

    public void ObjectActivated(SceneObject o)
    {
        foreach (var c in o.Components.ToArray())
        {
            if (c.removed || !o.ActiveInHierarchy) continue;
            Wake(c);
            if (c.Enabled && !c.enabledCalled) CallEnable(c);
        }
    }

    public void ObjectDeactivated(SceneObject o)
    {
        foreach (var c in o.Components.ToArray())
            if (c.enabledCalled) CallDisable(c);
        runtime.Routines.StopAllOn(o);
    }

    public void ComponentAdded(Component c)
    {
        Wake(c);
        if (c.Enabled && c.Owner.ActiveInHierarchy && !c.enabledCalled) CallEnable(c);
    }

    public void ComponentEnabledChanged(Component c)
    {
        if (!c.Owner.ActiveInHierarchy || c.removed) return;
        if (c.Enabled && !c.enabledCalled) CallEnable(c);
        else if (!c.Enabled && c.enabledCalled) CallDisable(c);
    }

    void Wake(Component c)
    {
        if (c.awoken) return;
        c.awoken = true;
        Guard(c, "Awake", c.Awake);
    }

    void CallEnable(Component c)
    {
        c.enabledCalled = true;
        c.liveIndex = live.Count;
        live.Add(c);
        if (!c.started) pendingStart.Add(c);
        Guard(c, "OnEnable", c.OnEnable);
    }

    void CallDisable(Component c)
    {
        c.enabledCalled = false;
        if (c.liveIndex >= 0) { live[c.liveIndex] = null; c.liveIndex = -1; holes = true; }
        Guard(c, "OnDisable", c.OnDisable);
    }

    /// <summary>Removes a component for good: disable, destroy callback, routines and scheduled calls stop.</summary>
    public void Remove(Component c)
    {
        if (c.removed) return;
        if (c.enabledCalled) CallDisable(c);
        c.removed = true;
        if (c.awoken) Guard(c, "OnDestroy", c.OnDestroy);
        runtime.Routines.StopAll(c);
        runtime.Scheduler.Cancel(c, null);
        c.Owner.DetachComponent(c);
    }

    public void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.started || c.removed) continue;
            if (!c.IsActiveAndEnabled) continue;
            c.started = true;
            Guard(c, "Start", c.Start);
        }
        pendingStart.RemoveAll(c => c.started || c.removed);
    }

    /// <summary>The enabled components on active objects that are of type <typeparamref name="T"/>, in order of enabling.</summary>
    public void CollectLive<T>(List<T> into) where T : class
    {
        into.Clear();
        foreach (var c in live)
            if (c is T t && c.enabledCalled) into.Add(t);
    }

    public void FixedUpdateAll() => ForEachLive(static c => c.FixedUpdate(), "FixedUpdate");

    public void UpdateAll() => ForEachLive(static c => c.Update(), "Update");

    public void LateUpdateAll() => ForEachLive(static c => c.LateUpdate(), "LateUpdate");

    void ForEachLive(Action<Component> call, string what)
    {
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = live[i];
            if (c == null || !c.started || !c.enabledCalled) continue;
            try { call(c); }
            catch (Exception e) { runtime.ReportException(c, what, e); }
        }
    }

    public void Compact()
    {
        if (!holes) return;
        live.RemoveAll(static c => c == null);
        for (int i = 0; i < live.Count; i++) live[i]!.liveIndex = i;
        holes = false;
    }

    void Guard(Component c, string what, Action call)
    {
        try { call(); }
        catch (Exception e) { runtime.ReportException(c, what, e); }
    }
}
