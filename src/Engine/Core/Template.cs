/*
 * Builds a second, parentless object tree from an existing one by reflection. Copy first lets
 * CopyTree make the objects, then creates an empty component for each live one, and only then
 * fills in values through CopyMembers and CopyValue. The two dictionaries filled on the way,
 * bundled as a Remap, turn references into the tree into references to its copies. Member lists
 * are cached per type for the whole process, under a lock.
 */
using System.Collections;
using System.Reflection;

namespace Greenhill.Engine;

/// <summary>Marks a shared resource (a clip, a material) that copies share instead of duplicating.</summary>
public interface IAsset { }

/// <summary>
/// Copies object trees: objects, components and their public values. References into the copied
/// tree point to the copies; references outside it stay; nested records, lists and maps are copied by value.
/// </summary>
public static class Template
{
    public static SceneObject Copy(SceneObject original)
    {
        var objects = new Dictionary<SceneObject, SceneObject>();
        var components = new Dictionary<Component, Component>();
        // The root copy has no parent, so its local placement becomes its world placement: an
        // original at local x 1 under a parent at x 5 stands at 6, its copy at 1.
        var root = CopyTree(original, null, objects);
        root.Name = original.Name + "(Clone)";
        foreach (var (from, to) in objects)
            foreach (var c in from.Components)
            {
                // A removed component gets no entry in the map, so a reference to it keeps
                // pointing at the original.
                if (c.IsRemoved) continue;
                // Needs a public parameterless constructor on the component type; CreateInstance
                // throws without one.
                var copy = (Component)(Activator.CreateInstance(c.GetType())
                    ?? throw new InvalidOperationException($"{c.GetType().Name} cannot be copied"));
                components[c] = copy;
            }
        var remap = new Remap(objects, components);
        // A second pass, because a component may refer to one that comes later in the tree; by now
        // each has its copy to point to.
        foreach (var (from, to) in objects)
            foreach (var c in from.Components)
            {
                if (c.IsRemoved) continue;
                var copy = components[c];
                CopyMembers(c, copy, remap);
                // Members leaves out properties declared on Component itself, so this one is
                // carried over by hand.
                copy.Enabled = c.Enabled;
                to.AddComponent(copy);
            }
        return root;
    }

    static SceneObject CopyTree(SceneObject from, SceneObject? parent, Dictionary<SceneObject, SceneObject> map)
    {
        var to = new SceneObject(from.Name) { Tag = from.Tag, Layer = from.Layer };
        if (!from.ActiveSelf) to.SetActive(false);
        to.Transform.LocalPosition = from.Transform.LocalPosition;
        to.Transform.LocalRotation = from.Transform.LocalRotation;
        to.Transform.LocalScale = from.Transform.LocalScale;
        if (parent != null) to.SetParentDirect(parent);
        map[from] = to;
        // Children awaiting removal are skipped with their whole subtree and stay out of the map.
        foreach (var child in from.Children)
            if (!child.RemovalPending) CopyTree(child, to, map);
        return to;
    }

    sealed record Remap(Dictionary<SceneObject, SceneObject> Objects, Dictionary<Component, Component> Components);

    static readonly Dictionary<Type, (FieldInfo[] Fields, PropertyInfo[] Properties)> members = new();

    /// <summary>The public fields and settable properties a scene or a copy sets.</summary>
    public static (FieldInfo[] Fields, PropertyInfo[] Properties) Members(Type type)
    {
        lock (members)
        {
            // Callers share the cached arrays, so they must not change them.
            if (members.TryGetValue(type, out var m)) return m;
            var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public)
                .Where(f => !f.IsInitOnly && !typeof(Delegate).IsAssignableFrom(f.FieldType)).ToArray();
            var props = type.GetProperties(BindingFlags.Instance | BindingFlags.Public)
                .Where(p => p.CanRead && p.CanWrite && p.GetSetMethod() != null && p.GetIndexParameters().Length == 0
                            && p.DeclaringType != typeof(Component) && !typeof(Delegate).IsAssignableFrom(p.PropertyType))
                .ToArray();
            m = (fields, props);
            members[type] = m;
            return m;
        }
    }

    static void CopyMembers(object from, object to, Remap remap)
    {
        var (fields, props) = Members(from.GetType());
        foreach (var f in fields) f.SetValue(to, CopyValue(f.GetValue(from), remap));
        foreach (var p in props) p.SetValue(to, CopyValue(p.GetValue(from), remap));
    }

    static object? CopyValue(object? value, Remap remap)
    {
        switch (value)
        {
            case null: return null;
            case string or IAsset or Delegate or Material { Name.Length: > 0 }: return value;
            case SceneObject o: return remap.Objects.TryGetValue(o, out var mo) ? mo : o;
            case Component c: return remap.Components.TryGetValue(c, out var mc) ? mc : c;
            // A transform belongs to its object, so it is looked up by its owner and has no map of
            // its own.
            case Transform t: return remap.Objects.TryGetValue(t.Owner, out var mt) ? mt.Transform : t;
        }
        var type = value.GetType();
        // The boxed struct, enum or number is handed on whole, without visiting its fields.
        if (type.IsValueType) return value;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            // Elements are remapped one by one: a component inside the tree and one outside give
            // the copy and the same outsider.
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), remap), i);
            return copy;
        }
        if (value is IDictionary map && type.IsGenericType)
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            // Keys are remapped too, so a map keyed by objects of the tree is keyed by their
            // copies.
            foreach (DictionaryEntry e in map) copy.Add(CopyValue(e.Key, remap)!, CopyValue(e.Value, remap));
            return copy;
        }
        if (value is IList list && type.IsGenericType)
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in list) copy.Add(CopyValue(item, remap));
            return copy;
        }
        // A class that cannot be created empty is shared with the original.
        if (type.GetConstructor(Type.EmptyTypes) is null) return value;
        var record = Activator.CreateInstance(type)!;
        // Recurses through nested records; none are remembered, so two members holding one record
        // get a copy each.
        CopyMembers(value, record, remap);
        return record;
    }
}
