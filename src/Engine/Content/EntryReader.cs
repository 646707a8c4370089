/*
 * Turns the YAML nodes of one file into entries that record what was written and where, without
 * opening other files or building objects. Entries walks a list and hands its items to Entry,
 * which makes an include or calls Object; Object comes back to Entries for its children, so the
 * recursion follows the nesting of the file. A mistake goes to the shared error list and reading
 * goes on with the rest, so one pass can report several. An entry that comes back may therefore be
 * incomplete, and the error list tells whether the file was good.
 */
using YamlDotNet.RepresentationModel;

namespace Greenhill.Engine.Content;

/// <summary>Reads objects, includes, template copies and components from the YAML of one file.</summary>
internal sealed class EntryReader(string file, bool inTemplate, ErrorList errors)
{
    readonly ValueReader values = new(file, inTemplate, errors);

    public Place At(YamlNode node) => values.At(node);

    public void Error(YamlNode node, string message) => values.Error(node, message);

    /// <summary>Reports at the node, or at <paramref name="fallback"/> when the file has none (an empty file).</summary>
    public void Error(YamlNode? node, Place fallback, string message)
    {
        if (node != null) Error(node, message);
        else errors.Add(fallback, message);
    }

    /// <summary>An objects or children list.</summary>
    public List<ContentEntry> Entries(YamlNode node, string label)
    {
        var list = new List<ContentEntry>();
        // A null node counts as an empty list, not as a mistake.
        if (ValueReader.IsNull(node)) return list;
        if (node is not YamlSequenceNode seq)
        {
            Error(node, $"{label}: expected a list of objects");
            return list;
        }
        // An item that can't be read has already been reported by Entry and is left out; the items
        // after it are still read.
        foreach (var item in seq.Children)
            if (Entry(item) is { } e) list.Add(e);
        return list;
    }

    ContentEntry? Entry(YamlNode node)
    {
        if (node is not YamlMappingNode map)
        {
            Error(node, "expected an object (a map of name, components, children ...), an include or a template copy");
            return null;
        }
        // FirstOrDefault gives a pair with a null Key when no key is "include", which the next
        // line takes to mean an ordinary object.
        var include = map.Children.FirstOrDefault(kv => kv.Key is YamlScalarNode { Value: "include" });
        if (include.Key == null) return Object(map);
        // Extra keys are reported but the include is still returned, so mistakes in the level it
        // names can be found as well.
        if (map.Children.Count != 1)
            Error(map, "an include entry has no other keys: - include: levelname");
        return Name(include.Value, "include") is { } level ? new IncludeEntry(At(include.Value), level) : null;
    }

    /// <summary>An object or a template copy.</summary>
    public ObjectEntry Object(YamlMappingNode map)
    {
        // Only keys present in the file are set. The others stay null, which Expander.Override
        // reads as "not given" and so keeps the template's value.
        var written = new ObjectEntry(At(map));
        foreach (var (keyNode, value) in map.Children)
        {
            // A key that is itself a list or map becomes null here and ends in the default case as
            // an unknown key.
            var key = (keyNode as YamlScalarNode)?.Value;
            switch (key)
            {
                case "name": written.Name = Name(value, "name"); break;
                case "tag": written.Tag = values.Scalar(value, "tag", "a tag")?.Value; break;
                case "layer": written.Layer = Layer(value); break;
                case "active": written.Active = values.Bool(value, "active"); break;
                // Position and scale are held to the placement range, a million either way;
                // rotation has no range.
                case "position": written.Position = values.Vector(value, "position", FieldRule.Placement.Range); break;
                case "rotation": written.Rotation = values.Vector(value, "rotation"); break;
                case "scale": written.Scale = values.Vector(value, "scale", FieldRule.Placement.Range); break;
                case "template": written.TemplateName = Name(value, "template"); break;
                case "components": Components(value, written.Components); break;
                case "children": written.Children.AddRange(Entries(value, "children")); break;
                default:
                    Error(keyNode, $"unknown key \"{key}\"; an object has name, tag, layer, active, position, rotation, scale, components, children (or template)");
                    break;
            }
        }
        return written;
    }

    /// <summary>A name used in paths and file look-ups: a non-empty text without '/'.</summary>
    string? Name(YamlNode node, string label)
    {
        var s = values.Scalar(node, label, "a name");
        if (s == null) return null;
        // The slash is refused because names are joined into paths: a name such as "a/b" would
        // read as two steps.
        if (ValueReader.IsNull(s) || s.Value!.Contains('/'))
        {
            Error(node, $"{label}: expected a name without '/', found \"{s.Value}\"");
            return null;
        }
        return s.Value;
    }

    /// <summary>
    /// Gives null both for a value that isn't a whole number and for one outside 0 to 31, so 31 is
    /// kept while 32 is reported and the layer stays unset.
    /// </summary>
    int? Layer(YamlNode node)
    {
        if (values.Number(node, typeof(int), "layer") is not int layer) return null;
        if (layer is >= 0 and <= 31) return layer;
        Error(node, $"layer: {layer} is not a layer; layers run from 0 to 31");
        return null;
    }

    void Components(YamlNode node, List<ComponentEntry> into)
    {
        if (ValueReader.IsNull(node)) return;
        if (node is not YamlSequenceNode seq)
        {
            Error(node, "components: expected a list of - TypeName: { field: value }");
            return;
        }
        foreach (var item in seq.Children)
        {
            YamlNode nameNode, body;
            // A component may be a bare type name or a map with exactly one key. The bare form
            // gets an empty scalar as its body, so both forms share the code below.
            if (item is YamlScalarNode) (nameNode, body) = (item, new YamlScalarNode(""));
            else if (item is YamlMappingNode { Children.Count: 1 } one) (nameNode, body) = one.Children.First();
            else
            {
                Error(item, "a component is written - TypeName: { field: value }");
                continue;
            }
            var typeName = (nameNode as YamlScalarNode)?.Value ?? "";
            var type = ComponentTypes.Find(typeName, out var problem);
            if (type == null)
            {
                Error(nameNode, problem);
                continue;
            }
            var component = new ComponentEntry(At(nameNode), type);
            if (body is YamlMappingNode fields)
            {
                // "enabled" belongs to the component entry and not to the type's members, so the
                // callback takes that key itself and answers true; for other keys it answers false
                // and leaves them to ReadFields.
                component.Fields.AddRange(values.ReadFields(fields, type, type.Name, (key, value) =>
                {
                    if (key != "enabled") return false;
                    component.Enabled = values.Bool(value, $"{type.Name}.enabled");
                    return true;
                }));
            }
            else if (!ValueReader.IsNull(body))
                Error(body, $"{type.Name}: expected a map of fields, found a {(body is YamlSequenceNode ? "list" : "value")}");
            // Added even when the body was reported as wrong, since the type itself is known.
            into.Add(component);
        }
    }
}
