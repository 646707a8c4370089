/*
 * Turns a tree's nodes into scene objects in two passes over one parents-first list: Create makes
 * an object with its components, then Assign fills their fields. The counters created and assigned
 * hold how far each pass has come, so Advance can stop after any node and resume later. CreateAll
 * may run the first pass alone, after which Advance goes on with the fields. The objects
 * dictionary is shared with the build context, which looks up the targets of paths in it.
 */
namespace Greenhill.Engine.Content;

/// <summary>
/// Builds the objects of a checked tree in slices: first every object and component, then every
/// object's fields (references need their targets built). Progress counts both halves.
/// </summary>
internal sealed class TreeBuild : ISceneBuild
{
    readonly List<Node> order;
    readonly Dictionary<Node, SceneObject> objects = new();
    readonly List<Component[]> components = new();
    readonly List<SceneObject> roots = new();
    readonly BuildContext context;
    int created, assigned;

    public TreeBuild(SceneTree tree, ContentLibrary library)
    {
        // Parents must come first, because Create looks up the parent's object in the dictionary.
        order = tree.Roots.SelectMany(r => r.SelfAndDescendants()).ToList();
        context = new BuildContext(tree, library, objects);
    }

    /// <summary>
    /// With 4 nodes all created and 2 assigned this is 6 / 8 = 0.75; an empty tree counts as
    /// finished, which avoids dividing by zero.
    /// </summary>
    public float Progress => order.Count == 0 ? 1f : (created + assigned) / (2f * order.Count);

    public bool Done => assigned == order.Count;

    public IReadOnlyList<SceneObject> Roots => roots;

    public void Advance(int budget)
    {
        for (int i = 0; i < budget && !Done; i++)
        {
            if (created < order.Count) Create(order[created++]);
            else
            {
                Assign(order[assigned], components[assigned]);
                assigned++;
            }
        }
    }

    /// <summary>Makes every object and component, so a template's original exists before its fields refer to it.</summary>
    public void CreateAll()
    {
        while (created < order.Count) Create(order[created++]);
    }

    void Create(Node node)
    {
        var o = new SceneObject(node.Name) { Tag = node.Tag, Layer = node.Layer };
        if (!node.Active) o.SetActive(false);
        o.Transform.LocalPosition = node.Position;
        o.Transform.LocalEulerAngles = node.Rotation;
        o.Transform.LocalScale = node.Scale;
        if (node.Parent != null) o.SetParentDirect(objects[node.Parent]);
        else roots.Add(o);
        objects[node] = o;
        var made = new Component[node.Components.Count];
        for (int i = 0; i < made.Length; i++)
        {
            var written = node.Components[i];
            Component c;
            // Reflection wraps an exception from the component's constructor, so the inner message
            // is the one reported.
            try { c = (Component)Activator.CreateInstance(written.Type)!; }
            catch (System.Reflection.TargetInvocationException e)
            {
                throw new ContentException($"{node.Place}: making {written.Type.Name} failed: {e.InnerException?.Message ?? e.Message}", e);
            }
            if (!written.Enabled) c.Enabled = false;
            made[i] = o.AddComponent(c);
        }
        // Added in the same order as the nodes, so one index serves both lists in Advance.
        components.Add(made);
    }

    void Assign(Node node, Component[] made)
    {
        // Relative paths in the fields are resolved from this node.
        context.Holder = node;
        for (int i = 0; i < made.Length; i++)
            foreach (var field in node.Components[i].Fields)
                field.Assign(made[i], context);
    }
}
