/*
 * Runs component methods by name once game time reaches their due time. Schedule queues an entry;
 * RunDue copies the due ones to a second list, sorts them and invokes each through a method that
 * Find looks up by reflection and caches. Cancelling only flags an entry, and RunDue drops flagged
 * ones at its end, so a called method may schedule or cancel during the run.
 */
using System.Reflection;

namespace Greenhill.Engine;

/// <summary>Calls by name after a delay in game time, optionally repeating ("Invoke" of a component).</summary>
public sealed class Scheduler
{
    sealed class Entry
    {
        public required Component Target;
        public required string Method;
        public double Due;
        public float Rate;
        public long Order;
        public bool Cancelled;
    }

    readonly Runtime runtime;
    readonly List<Entry> entries = new();
    readonly List<Entry> due = new();
    long order;

    /// <summary>
    /// List.Sort is not stable, so Order keeps calls due at the same time in the order they were
    /// scheduled.
    /// </summary>
    static readonly Comparison<Entry> EarliestFirst = static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);

    internal Scheduler(Runtime runtime) { this.runtime = runtime; }

    /// <summary>
    /// A negative delay counts as zero. Scheduled from inside a running call, even a zero delay
    /// waits for the next RunDue.
    /// </summary>
    internal void Schedule(Component target, string method, float delay, float rate) =>
        entries.Add(new Entry { Target = target, Method = method, Due = runtime.Time.GameTime + Math.Max(0f, delay), Rate = rate, Order = order++ });

    internal void Cancel(Component target, string? method)
    {
        foreach (var e in entries)
            if (e.Target == target && (method == null || e.Method == method)) e.Cancelled = true;
    }

    internal bool IsPending(Component target, string method) =>
        entries.Exists(e => !e.Cancelled && e.Target == target && e.Method == method);

    /// <summary>Runs the calls that are due, earliest first; a repeating call runs at most once a frame.</summary>
    internal void RunDue()
    {
        if (entries.Count == 0) return;
        double now = runtime.Time.GameTime + Time.Tolerance;
        due.Clear();
        foreach (var e in entries)
            if (!e.Cancelled && e.Due <= now) due.Add(e);
        due.Sort(EarliestFirst);
        foreach (var e in due)
        {
            if (e.Cancelled) continue;
            if (e.Target.IsRemoved) { e.Cancelled = true; continue; }
            // Set before the call, so a method can cancel its own repeat. Stepping from Due keeps
            // the beat: due at 1.0, rate 0.5, run at 2.2 gives 1.5, so missed calls catch up one a
            // frame.
            if (e.Rate > 0f) e.Due += e.Rate; else e.Cancelled = true;
            Call(e);
        }
        entries.RemoveAll(static e => e.Cancelled);
    }

    void Call(Entry e)
    {
        var method = Find(e.Target.GetType(), e.Method);
        if (method == null)
        {
            runtime.Log.Warning($"Trying to invoke method {e.Target.GetType().Name}.{e.Method}: no such method");
            e.Cancelled = true;
            return;
        }
        try { method.Invoke(e.Target, null); }
        catch (TargetInvocationException ex) { runtime.ReportException(e.Target, e.Method, ex.InnerException ?? ex); }
    }

    static readonly Dictionary<(Type, string), MethodInfo?> cache = new();

    static MethodInfo? Find(Type type, string name)
    {
        lock (cache)
        {
            if (cache.TryGetValue((type, name), out var m)) return m;
            // GetMethod leaves out a base class's private methods, so each level is searched, most
            // derived first. A miss is cached as null.
            for (var t = type; t != null && m == null; t = t.BaseType)
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            cache[(type, name)] = m;
            return m;
        }
    }
}
