/*
 * Turns the entries of a file into nodes, reading the levels and templates they name through the
 * library. Expand handles a list and Object a single entry; they call each other for children, and
 * Object calls itself for a template's root before Override lays the copy's own values on top.
 * Both share one stack of open files, which stops a file that leads back to itself. Missing files
 * and loops leave the entry out and expansion goes on.
 */
namespace Greenhill.Engine.Content;

/// <summary>Turns file entries into a node tree: splices includes in, expands template copies with their overrides.</summary>
internal sealed class Expander(ContentLibrary library, ErrorList errors)
{
    /// <summary>
    /// The levels and templates being expanded at this moment, outermost first. Keys begin with
    /// "level " or "template ", so a level and a template of the same name don't count as a loop.
    /// </summary>
    readonly List<string> open = new();

    /// <summary>Every template a copy of which was placed.</summary>
    public HashSet<string> TemplatesPlaced { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Sets the parent on new nodes but leaves adding them to its Children to the caller. The nodes
    /// of an include take its place in the list, in order.
    /// </summary>
    public List<Node> Expand(IEnumerable<ContentEntry> entries, Node? parent)
    {
        var nodes = new List<Node>();
        foreach (var entry in entries)
        {
            if (entry is IncludeEntry include)
            {
                var level = library.ReadLevel(include.Level, include.Place, errors);
                if (level == null) continue;
                if (!Enter("level " + include.Level, include.Place, $"level \"{include.Level}\" includes itself")) continue;
                nodes.AddRange(Expand(level, parent));
                Leave();
            }
            else if (Object((ObjectEntry)entry, parent) is { } node) nodes.Add(node);
        }
        return nodes;
    }

    public Node? Object(ObjectEntry written, Node? parent)
    {
        Node node;
        if (written.TemplateName is { } name)
        {
            var root = library.ReadTemplate(name, written.Place, errors);
            if (root == null) return null;
            if (!Enter("template " + name, written.Place, $"template \"{name}\" places a copy of itself")) return null;
            TemplatesPlaced.Add(name);
            // The template's root and its children are expanded while its name is open, so a copy
            // of itself inside is caught. The children written on the copy come after Leave and
            // may hold the same template again.
            var copy = Object(root, parent);
            Leave();
            if (copy == null) return null;
            node = copy;
            Override(node, written);
        }
        else
        {
            node = new Node(written.Place, written.Name ?? "Object") { Parent = parent };
            Override(node, written);
        }
        node.Children.AddRange(Expand(written.Children, node));
        return node;
    }

    /// <summary>Sets what the entry gives; components of a type the node has take the fields, others are added.</summary>
    static void Override(Node node, ObjectEntry written)
    {
        if (written.Name != null) node.Name = written.Name;
        if (written.Tag != null) node.Tag = written.Tag;
        if (written.Layer is { } layer) node.Layer = layer;
        if (written.Active is { } active) node.Active = active;
        if (written.Position is { } position) node.Position = position;
        if (written.Rotation is { } rotation) node.Rotation = rotation;
        if (written.Scale is { } scale) node.Scale = scale;
        var mentions = new Dictionary<Type, int>();
        foreach (var c in written.Components)
        {
            // The nth mention of a type goes to the node's nth component of that type. With two of
            // a type in the template, a first and second mention override them in turn and a third
            // adds a new one.
            int nth = mentions.GetValueOrDefault(c.Type);
            mentions[c.Type] = nth + 1;
            var target = node.Components.Where(x => x.Type == c.Type).ElementAtOrDefault(nth);
            if (target == null)
            {
                target = new NodeComponent(c.Type);
                node.Components.Add(target);
            }
            if (c.Enabled is { } enabled) target.Enabled = enabled;
            target.Fields.AddRange(c.Fields);
        }
    }

    /// <summary>
    /// Returns false without pushing anything when the key is already open, so Leave must be called
    /// only after a true result.
    /// </summary>
    bool Enter(string key, Place place, string loop)
    {
        if (open.Contains(key))
        {
            errors.Add(place, loop);
            return false;
        }
        open.Add(key);
        return true;
    }

    void Leave() => open.RemoveAt(open.Count - 1);
}
