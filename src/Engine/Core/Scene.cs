namespace Greenhill.Engine;

/// <summary>A loaded scene: its root objects. The runtime holds the active scene and the scene of kept objects.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();

    internal Scene(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    public string Name { get; }

    public Runtime Runtime { get; }

    public bool IsLive { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Adds a detached object (and its tree) to this scene as a root; its components wake now.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Parent != null) root.SetParent(null);
        var old = root.Scene;
        if (old == this) return root;
        old?.RemoveRoot(root);
        roots.Add(root);
        MoveTree(root, old, this);
        return root;
    }

    public SceneObject? FindRoot(string name)
    {
        foreach (var r in roots)
            if (r.Name == name) return r;
        return null;
    }

    /// <summary>Every object of the scene, parents before children.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var r in roots.ToArray())
            foreach (var o in r.SelfAndDescendants())
                yield return o;
    }

    internal void AddRoot(SceneObject o) { if (!roots.Contains(o)) roots.Add(o); }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal static void MoveTree(SceneObject root, Scene? from, Scene? to)
    {
        bool wasLive = from is { IsLive: true };
        bool nowLive = to is { IsLive: true };
        var tree = root.SelfAndDescendants().ToList();
        if (wasLive && !nowLive)
            for (int i = tree.Count - 1; i >= 0; i--)
                if (tree[i].ActiveInHierarchy) from!.Runtime.Components.ObjectDeactivated(tree[i]);
        foreach (var o in tree) o.Scene = to;
        root.RecomputeActiveSilently();
        if (!wasLive && nowLive)
            foreach (var o in tree)
                if (o.ActiveInHierarchy && o.Scene == to) to!.Runtime.Components.ObjectActivated(o);
    }
}
