/*
 * Keeps an index from component names to types, filled by walking assemblies with reflection. Find
 * first calls Refresh, which returns at once unless the number of loaded assemblies changed or
 * Register reset it. Otherwise it walks the loaded and registered assemblies and their references,
 * and hands those not yet seen to Scan, which files usable types through Add. The static state is
 * shared, and gate must be held wherever it is touched.
 */
using System.Reflection;

namespace Greenhill.Engine.Content;

/// <summary>
/// Finds component classes by name in every assembly built on the engine: those loaded, those
/// they reference, and those a host registers.
/// </summary>
internal static class ComponentTypes
{
    static readonly object gate = new();
    static readonly HashSet<Assembly> scanned = new();
    static readonly List<Assembly> registered = new();
    /// <summary>
    /// Holds a type under its short name and its full name; more than one type in a list means the
    /// name is ambiguous.
    /// </summary>
    static readonly Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);
    /// <summary>
    /// -1 matches no real count, so it forces the next Refresh to walk.
    /// </summary>
    static int seenAssemblyCount = -1;

    public static void Register(Assembly assembly)
    {
        lock (gate)
        {
            registered.Add(assembly);
            seenAssemblyCount = -1;
        }
    }

    /// <summary>The component type of this name, or null with the reason.</summary>
    public static Type? Find(string name, out string problem)
    {
        lock (gate)
        {
            Refresh();
            if (byName.TryGetValue(name, out var types))
            {
                if (types.Count == 1)
                {
                    problem = "";
                    return types[0];
                }
                // Two classes sharing a short name are not chosen between; the message lists the
                // full names, which are keys too.
                problem = $"component name \"{name}\" is ambiguous; write one of " +
                          string.Join(", ", types.Select(t => FullName(t)).Order(StringComparer.Ordinal));
                return null;
            }
            problem = $"unknown component \"{name}\"" + Suggest.Near(name, byName.Keys.Where(k => !k.Contains('.')));
            return null;
        }
    }

    /// <summary>
    /// Nested types read Outer.Inner instead of Outer+Inner, in the index as in messages.
    /// </summary>
    static string FullName(Type t) => (t.FullName ?? t.Name).Replace('+', '.');

    static void Refresh()
    {
        var loaded = AppDomain.CurrentDomain.GetAssemblies();
        if (loaded.Length == seenAssemblyCount) return;
        var engine = typeof(Component).Assembly;
        var pending = new Queue<Assembly>(loaded.Concat(registered));
        // Lives for one walk and stops circular references from looping; scanned lasts across
        // walks and spares types from being read again.
        var visited = new HashSet<string>(StringComparer.Ordinal);
        while (pending.Count > 0)
        {
            var a = pending.Dequeue();
            if (a.IsDynamic || !visited.Add(a.FullName ?? a.GetName().Name ?? "")) continue;
            // An assembly that does not reference the engine cannot define components, so it is
            // left out and its references are not followed.
            if (a != engine && !References(a, engine)) continue;
            foreach (var reference in a.GetReferencedAssemblies())
            {
                if (visited.Contains(reference.FullName)) continue;
                // A reference that cannot be found or loaded is skipped, so that it does not stop
                // the search for the rest.
                try { pending.Enqueue(Assembly.Load(reference)); }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
            }
            if (scanned.Add(a)) Scan(a);
        }
        // Counted afresh because the walk itself may load assemblies; the count from the start
        // would make the next call walk again.
        seenAssemblyCount = AppDomain.CurrentDomain.GetAssemblies().Length;
    }

    static bool References(Assembly a, Assembly engine)
    {
        var name = engine.GetName().Name;
        return a.GetReferencedAssemblies().Any(r => r.Name == name);
    }

    static void Scan(Assembly a)
    {
        Type?[] types;
        // When some types fail to load, the exception still carries the others, with null in place
        // of the failed ones.
        try { types = a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        foreach (var t in types)
        {
            if (t == null || t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t)) continue;
            // Only a public constructor without parameters counts.
            if (t.GetConstructor(Type.EmptyTypes) == null) continue;
            Add(t.Name, t);
            Add(FullName(t), t);
        }
    }

    static void Add(string key, Type t)
    {
        if (!byName.TryGetValue(key, out var list)) byName[key] = list = new List<Type>();
        // A type without a namespace has the same short and full name and arrives twice; without
        // this check it would look ambiguous with itself.
        if (!list.Contains(t)) list.Add(t);
    }
}
