namespace Greenhill.Engine;

/// <summary>
/// A scene object: a named, tagged node of the scene tree that carries a transform and components.
/// An object made with <c>new</c> is detached: its components wake only once it joins a live scene.
/// </summary>
public sealed class SceneObject
{
    readonly List<SceneObject> children = new();
    readonly List<Component> components = new();
    SceneObject? parent;
    bool activeSelf = true;
    bool activeInHierarchy = true;
    int layer;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>Compared exactly and case-sensitively.</summary>
    public string Tag { get; set; } = "Untagged";

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is 0 to 31");
            layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in, or null while detached (a template, an object being built).</summary>
    public Scene? Scene { get; internal set; }

    public Runtime Runtime => Scene?.Runtime ?? throw new InvalidOperationException($"'{Name}' is not in a scene");

    internal ComponentRegistry? Lifecycle => Scene is { IsLive: true } s ? s.Runtime.Components : null;

    public bool IsLive => Scene is { IsLive: true };

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public bool IsRemoved { get; internal set; }

    /// <summary>Removal was asked for and happens at the end of this frame.</summary>
    public bool RemovalPending { get; internal set; }

    /// <summary>Set while the object's components are being removed: a component added then never comes to life.</summary>
    internal bool Dying { get; set; }

    /// <summary>Kept alive when another scene is loaded.</summary>
    public bool KeepAcrossLoads { get; internal set; }

    public SceneObject? Parent => parent;

    public IReadOnlyList<SceneObject> Children => children;

    public int ChildCount => children.Count;

    public SceneObject GetChild(int index) => children[index];

    public IReadOnlyList<Component> Components => components;

    public string Path => parent == null ? Name : parent.Path + "/" + Name;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    // --- activation -----------------------------------------------------------------------

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        bool now = activeSelf && (parent?.activeInHierarchy ?? true);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        var life = Lifecycle;
        if (now)
        {
            life?.ObjectActivated(this);
            foreach (var child in children.ToArray()) child.RefreshActive();
        }
        else
        {
            foreach (var child in children.ToArray()) child.RefreshActive();
            life?.ObjectDeactivated(this);
        }
    }

    // --- hierarchy ------------------------------------------------------------------------

    /// <summary>Moves this object under <paramref name="newParent"/> (null: to the scene root).</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPlacement = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be its own ancestor");

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;

        var oldScene = Scene;
        if (parent != null) parent.children.Remove(this);
        else oldScene?.RemoveRoot(this);
        parent = newParent;

        var newScene = newParent?.Scene ?? oldScene;
        if (newParent != null) newParent.children.Add(this);
        else newScene?.AddRoot(this);

        if (keepWorldPlacement)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
            Transform.SetWorldScale(scale);
        }
        Transform.MarkDirty();

        if (newScene != oldScene) Scene.MoveTree(this, oldScene, newScene);
        else RefreshActive();
    }

    internal void SetParentDirect(SceneObject? newParent)
    {
        parent = newParent;
        newParent?.children.Add(this);
        activeInHierarchy = activeSelf && (newParent?.activeInHierarchy ?? true);
    }

    internal void RecomputeActiveSilently()
    {
        activeInHierarchy = activeSelf && (parent?.activeInHierarchy ?? true);
        foreach (var c in children) c.RecomputeActiveSilently();
    }

    internal void DetachFromParentList()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    /// <summary>Finds a descendant by a path of child names such as "HUD/TimerIcon/Text"; inactive ones included.</summary>
    public SceneObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == "..") { node = node.parent; if (node == null) return null; continue; }
            if (part == ".") continue;
            SceneObject? next = null;
            foreach (var c in node.children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var p = parent; p != null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>This object and all below it, depth first, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        // One stack for the whole walk rather than an iterator per object; each object's children
        // are taken as they are when it is visited, so the walk survives changes to the tree.
        var pending = new Stack<SceneObject>();
        pending.Push(this);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            yield return node;
            for (int i = node.children.Count - 1; i >= 0; i--) pending.Push(node.children[i]);
        }
    }

    // --- components -----------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException(type.Name)));

    public Component AddComponent(Component component)
    {
        if (component.Owner != null && component.Owner != this) throw new InvalidOperationException("the component already belongs to another object");
        component.Owner = this;
        components.Add(component);
        if (activeInHierarchy && !Dying) Lifecycle?.ComponentAdded(component);
        return component;
    }

    internal void DetachComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.removed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.removed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.removed) list.Add(t);
        return list;
    }

    /// <summary>The first component of this type on this object or below it, active objects only unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.removed) list.Add(t);
        foreach (var c in children) c.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // --- messages -------------------------------------------------------------------------

    /// <summary>
    /// Calls the public method of this name on every component of this object (zero or one argument).
    /// No receiver is no error. Inactive objects receive nothing.
    /// </summary>
    public void SendMessage(string method, object? argument = null)
    {
        if (!activeInHierarchy || IsRemoved) return;
        foreach (var c in components.ToArray())
            if (!c.removed) Messages.Deliver(c, method, argument, Scene?.Runtime.Log);
    }

    /// <summary>Sends the message to this object and every active object below it.</summary>
    public void BroadcastMessage(string method, object? argument = null)
    {
        foreach (var o in SelfAndDescendants())
            o.SendMessage(method, argument);
    }

    public override string ToString() => Name;
}
