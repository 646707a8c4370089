using System.Numerics;

namespace Greenhill.Engine.Content;

/// <summary>
/// An object of a scene or template with includes spliced in and template copies expanded: the
/// tree that paths are checked against and objects are built from.
/// </summary>
internal sealed class Node(Place place, string name)
{
    public Place Place { get; } = place;
    public string Name = name;
    public string Tag = "Untagged";
    public int Layer;
    public bool Active = true;
    public Vector3 Position;
    public Vector3 Rotation;
    public Vector3 Scale = Vector3.One;
    public Node? Parent;
    public readonly List<Node> Children = new();
    public readonly List<NodeComponent> Components = new();

    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    /// <summary>This node and all below it, parents first.</summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        var stack = new Stack<Node>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            yield return n;
            for (int i = n.Children.Count - 1; i >= 0; i--) stack.Push(n.Children[i]);
        }
    }
}

/// <summary>A component of a node: its type and every field set on it, overrides last.</summary>
internal sealed class NodeComponent(Type type)
{
    public Type Type { get; } = type;
    public bool Enabled = true;
    public readonly List<FieldEntry> Fields = new();
}

/// <summary>The expanded roots of a scene (or the one root of a template).</summary>
internal sealed class SceneTree(IReadOnlyList<Node> roots, bool isTemplate)
{
    public IReadOnlyList<Node> Roots { get; } = roots;

    /// <summary>A template's paths may not leave its root.</summary>
    public bool IsTemplate { get; } = isTemplate;

    /// <summary>Follows a path from <paramref name="holder"/>; null with the reason when it leads nowhere.</summary>
    public Node? Resolve(string path, Node holder, out string problem)
    {
        problem = "";
        Node? node = holder;
        bool atRoots = false;
        var text = path;
        if (text.StartsWith('/'))
        {
            node = null;
            atRoots = true;
            text = text[1..];
        }
        foreach (var part in text.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            if (part == "..")
            {
                if (atRoots)
                {
                    problem = $"path \"{path}\" goes above the scene's roots";
                    return null;
                }
                if (IsTemplate && node!.Parent == null)
                {
                    problem = $"path \"{path}\" leaves the template";
                    return null;
                }
                node = node!.Parent;
                atRoots = node == null;
                continue;
            }
            var siblings = atRoots ? Roots : node!.Children;
            Node? match = null;
            int count = 0;
            foreach (var s in siblings)
                if (s.Name == part) { match ??= s; count++; }
            string Where() => atRoots ? "the scene's roots" : $"\"{node!.Path}\"";
            if (count == 0)
            {
                problem = $"path \"{path}\" leads nowhere: no object named \"{part}\" among {Where()}";
                return null;
            }
            if (count > 1)
            {
                problem = $"path \"{path}\" is ambiguous: {count} objects named \"{part}\" among {Where()}";
                return null;
            }
            node = match;
            atRoots = false;
        }
        if (atRoots)
        {
            problem = $"path \"{path}\" names the scene's roots, not an object";
            return null;
        }
        return node;
    }
}

/// <summary>What checking a value needs: the tree, the holder of the component, and where to report.</summary>
internal sealed class CheckContext(SceneTree tree, ErrorList errors, Action<string, Place> useTemplate, ContentLibrary library)
{
    public ContentLibrary Library { get; } = library;
    public SceneTree Tree { get; } = tree;
    public ErrorList Errors { get; } = errors;
    public Node Holder { get; set; } = null!;

    public Node? Resolve(string path, Place place)
    {
        var target = Tree.Resolve(path, Holder, out var problem);
        if (target == null) Errors.Add(place, problem);
        return target;
    }

    public void UseTemplate(string name, Place place) => useTemplate(name, place);

    public MaterialNames Materials { get; } = new();
}

/// <summary>What making a value needs: the built object of every node.</summary>
internal sealed class BuildContext(SceneTree tree, ContentLibrary library, Dictionary<Node, SceneObject> objects)
{
    public ContentLibrary Library { get; } = library;
    public Node Holder { get; set; } = null!;

    public SceneObject ObjectAt(string path, Place place)
    {
        var node = tree.Resolve(path, Holder, out var problem) ?? throw new ContentException($"{place}: {problem}");
        return objects[node];
    }

    readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);

    /// <summary>The scene's material of this name, one for every mention.</summary>
    public Material Material(string name)
    {
        if (!materials.TryGetValue(name, out var material)) materials[name] = material = new Material();
        return material;
    }
}
