/*
 * Turns YAML nodes into value plans according to the type of the field they are written for.
 * ReadFields matches the keys of a map to members and calls Read for each value; Read picks a
 * reader by type, and lists and records lead back into Read or ReadFields for their contents. A
 * value that does not fit is added to the shared error list with its place and comes back as null,
 * so reading goes on and one pass can gather many errors. References stay unresolved here: their
 * plans are checked and made later, against a tree.
 */
using System.Globalization;
using System.Numerics;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Greenhill.Engine.Content;

/// <summary>Reads a YAML value for a field of a given type, reporting a value of the wrong kind.</summary>
internal sealed class ValueReader(string file, bool inTemplate, ErrorList errors)
{
    public Place At(YamlNode node) => new(file, (int)node.Start.Line, (int)node.Start.Column);

    public void Error(YamlNode node, string message) => errors.Add(At(node), message);

    /// <summary>A plan for the value, or null after reporting why it does not fit.</summary>
    public ValuePlan? Read(YamlNode node, Type type, string label, FieldRule rule = default)
    {
        var place = At(node);
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            // Only a nullable value type takes null here; otherwise the underlying type is read,
            // so an int? field holding 5 goes on as an int.
            if (IsNull(node)) return new ConstantPlan(place, null);
            type = inner;
        }
        if (type == typeof(string))
        {
            if (Scalar(node, label, "a text") is not { } s) return null;
            // An unquoted null, ~ or blank becomes null only where the rule allows it, and an
            // empty text elsewhere. A quoted "null" stays that word, because IsNull looks at plain
            // scalars only.
            var text = IsNull(s) ? (rule.TextMayBeNull ? null : "") : s.Value;
            if (rule.NamesTexture) return new TexturePlan(place, text ?? "");
            return rule.NamesScene ? new SceneNamePlan(place, text ?? "") : new ConstantPlan(place, text);
        }
        if (type == typeof(bool)) return ReadBool(node, label);
        if (IsNumber(type)) return Number(node, type, label, rule.Range) is { } n ? new ConstantPlan(place, n) : null;
        if (type.IsEnum) return ReadEnum(node, type, label);
        if (type == typeof(Vector2)) return Numbers(node, label, 2, 2, rule.Range) is { } v2 ? new ConstantPlan(place, new Vector2(v2[0], v2[1])) : null;
        if (type == typeof(Vector3)) return Vector(node, label, rule.Range) is { } v3 ? new ConstantPlan(place, v3) : null;
        if (type == typeof(Vector4)) return Numbers(node, label, 4, 4, rule.Range) is { } v4 ? new ConstantPlan(place, new Vector4(v4[0], v4[1], v4[2], v4[3])) : null;
        if (type == typeof(Quaternion)) return ReadQuaternion(node, label);
        if (type == typeof(Color)) return ReadColor(node, label);
        if (type == typeof(SceneObject)) return ReadObjectReference(node, label);
        if (type == typeof(Transform)) return ReadPath(node, label, ReferenceKind.Transform, type);
        // Assets, components and materials are tested ahead of IsRecord, which accepts any
        // concrete class with a parameterless constructor and could otherwise claim them.
        if (typeof(IAsset).IsAssignableFrom(type)) return ReadAsset(node, type, label);
        if (typeof(Component).IsAssignableFrom(type) || (type.IsInterface && !IsCollection(type)))
            return ReadPath(node, label, ReferenceKind.Component, type);
        // Collection interfaces reach this point because the component test above lets them pass;
        // any other interface is taken as a reference to a component that implements it.
        if (ElementType(type) is { } element) return ReadList(node, type, element, label, rule);
        if (type == typeof(Material)) return ReadMaterial(node, label);
        if (IsRecord(type)) return ReadRecord(node, type, label);
        Error(node, $"{label}: a field of type {type.Name} cannot be set from a content file");
        return null;
    }

    // --- scalars ----------------------------------------------------------------------------

    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any } s && s.Value is null or "" or "~" or "null";

    /// <summary>
    /// Reports a list or map where a single value belongs. Callers treat null as already reported
    /// and add no second error.
    /// </summary>
    public YamlScalarNode? Scalar(YamlNode node, string label, string expected)
    {
        if (node is YamlScalarNode s) return s;
        Error(node, $"{label}: expected {expected}, found {Describe(node)}");
        return null;
    }

    /// <summary>
    /// The arm for null scalars must stay ahead of the general one, or a blank value would be
    /// described as "" instead of nothing.
    /// </summary>
    static string Describe(YamlNode node) => node switch
    {
        YamlSequenceNode => "a list",
        YamlMappingNode => "a map",
        YamlScalarNode s when IsNull(s) => "nothing",
        YamlScalarNode s => $"\"{s.Value}\"",
        _ => "something else",
    };

    ValuePlan? ReadBool(YamlNode node, string label) => Bool(node, label) is { } b ? new ConstantPlan(At(node), b) : null;

    public bool? Bool(YamlNode node, string label)
    {
        var s = Scalar(node, label, "true or false");
        if (s == null) return null;
        // Parsing ignores case, so True passes, while yes, on and 1 are refused.
        if (bool.TryParse(s.Value, out var b)) return b;
        Error(node, $"{label}: expected true or false, found {Describe(node)}");
        return null;
    }

    static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short) ||
        t == typeof(byte) || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(sbyte) || t == typeof(decimal);

    /// <summary>
    /// Meaningful only for types that IsNumber accepts, since every type other than the three
    /// fractional ones counts as whole.
    /// </summary>
    static bool IsWhole(Type t) => t != typeof(float) && t != typeof(double) && t != typeof(decimal);

    /// <summary>
    /// Gives the number boxed in exactly the requested type, since callers unbox it or set it on a
    /// member of that type. Null means the error has been reported.
    /// </summary>
    public object? Number(YamlNode node, Type type, string label, ContentRangeAttribute? range = null)
    {
        var whole = IsWhole(type);
        var expected = whole ? "a whole number" : "a number";
        var s = Scalar(node, label, expected);
        if (s == null) return null;
        var text = s.Value ?? "";
        if (whole)
        {
            // Whole numbers are read as long first and narrowed afterwards, so 300 for a byte
            // parses, then overflows in the conversion and is reported as out of range. A text
            // such as 3.5 does not parse and falls through to the error at the end.
            if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l))
            {
                if (!InRange(node, label, text, l, range)) return null;
                try { return Convert.ChangeType(l, type, CultureInfo.InvariantCulture); }
                catch (OverflowException) { Error(node, $"{label}: {text} is out of range for {type.Name}"); return null; }
            }
        }
        else if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d))
        {
            // The size is checked before the cast because a double too large for a float would
            // turn into infinity: 1e39 is finite as a double but exceeds the float limit of about
            // 3.4e38.
            double largest = type == typeof(float) ? float.MaxValue : type == typeof(decimal) ? (double)decimal.MaxValue : double.MaxValue;
            if (Math.Abs(d) > largest)
            {
                Error(node, $"{label}: {text} is out of range for {type.Name}");
                return null;
            }
            if (!InRange(node, label, text, d, range)) return null;
            // Each arm is boxed as its own type, so a float field receives a float and not a
            // double.
            return type == typeof(float) ? (float)d : type == typeof(decimal) ? (decimal)d : d;
        }
        // Reached when the text did not parse, or when it gave infinity or NaN.
        Error(node, $"{label}: expected {expected}, found {Describe(node)}");
        return null;
    }

    bool InRange(YamlNode node, string label, string text, double value, ContentRangeAttribute? range)
    {
        // Both bounds are included, and without a range everything passes.
        if (range == null || (value >= range.Min && value <= range.Max)) return true;
        // The invariant culture keeps a decimal point in the message, the same form the file is
        // read in.
        Error(node, string.Create(CultureInfo.InvariantCulture, $"{label}: {text} is out of range; it runs from {range.Min:G} to {range.Max:G}"));
        return false;
    }

    ValuePlan? ReadEnum(YamlNode node, Type type, string label)
    {
        var names = Enum.GetNames(type);
        var s = Scalar(node, label, "one of " + string.Join(", ", names));
        if (s == null) return null;
        var text = s.Value ?? "";
        // An exact match wins; otherwise case is ignored, but only if a single name fits. With
        // members Red and RED, the text RED finds its own member while red fits both and is
        // refused. Numbers are refused too, as only names are compared.
        var name = names.FirstOrDefault(n => n == text) ?? (names.Count(n => n.Equals(text, StringComparison.OrdinalIgnoreCase)) == 1
            ? names.First(n => n.Equals(text, StringComparison.OrdinalIgnoreCase)) : null);
        if (name != null) return new ConstantPlan(At(node), Enum.Parse(type, name));
        Error(node, $"{label}: \"{text}\" is not a {type.Name}; expected one of {string.Join(", ", names)}");
        return null;
    }

    // --- lists of numbers -------------------------------------------------------------------

    float[]? Numbers(YamlNode node, string label, int min, int max, ContentRangeAttribute? range = null)
    {
        var size = min == max ? $"{min}" : $"{min} or {max}";
        // The count is checked before any element is read, so a list of the wrong length gives one
        // error for the whole list.
        if (node is not YamlSequenceNode seq || seq.Children.Count < min || seq.Children.Count > max)
        {
            Error(node, $"{label}: expected a list of {size} numbers, found " +
                        (node is YamlSequenceNode q ? $"a list of {q.Children.Count}" : Describe(node)));
            return null;
        }
        var values = new float[seq.Children.Count];
        for (int i = 0; i < values.Length; i++)
        {
            // The first bad element ends the reading, already reported by Number at its own place.
            // The range applies to each element separately.
            if (Number(seq.Children[i], typeof(float), label, range) is not float f) return null;
            values[i] = f;
        }
        return values;
    }

    public Vector3? Vector(YamlNode node, string label, ContentRangeAttribute? range = null) =>
        Numbers(node, label, 3, 3, range) is { } v ? new Vector3(v[0], v[1], v[2]) : null;

    ValuePlan? ReadQuaternion(YamlNode node, string label)
    {
        // Three numbers are taken as Euler angles, four as x, y, z, w scaled to unit length, so
        // [0, 0, 0, 2] becomes [0, 0, 0, 1].
        var v = Numbers(node, label, 3, 4);
        if (v == null) return null;
        var q = v.Length == 3 ? MathX.Euler(v[0], v[1], v[2]) : Quaternion.Normalize(new Quaternion(v[0], v[1], v[2], v[3]));
        return new ConstantPlan(At(node), q);
    }

    ValuePlan? ReadColor(YamlNode node, string label)
    {
        if (node is YamlScalarNode s)
        {
            // The leading # is required even if the parser would take the digits without it. It
            // has to be quoted in the file, because YAML starts a comment at an unquoted # after a
            // space and the value would then be found empty.
            if (Color.TryParseHex(s.Value ?? "", out var hex) && (s.Value ?? "").StartsWith('#')) return new ConstantPlan(At(node), hex);
            Error(node, $"{label}: expected a colour as [r, g, b, a] or \"#rrggbb\", found {Describe(node)}");
            return null;
        }
        var v = Numbers(node, label, 3, 4);
        if (v == null) return null;
        // Checked here and not through a range, so the message can speak of colour parts.
        if (v.Any(c => c < 0f || c > 1f))
        {
            Error(node, $"{label}: colour parts run from 0 to 1");
            return null;
        }
        // A missing fourth part becomes 1, so [1, 0, 0] reads as [1, 0, 0, 1].
        return new ConstantPlan(At(node), new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f));
    }

    // --- references -------------------------------------------------------------------------

    ValuePlan? ReadObjectReference(YamlNode node, string label)
    {
        if (node is YamlMappingNode map)
        {
            // A map is accepted only when template is its sole key; any extra key leads to the
            // general error below.
            if (map.Children.Count == 1 && map.Children.First().Key is YamlScalarNode { Value: "template" })
            {
                var value = map.Children.First().Value;
                // The plan takes the place of the name, not of the map, so a later error about the
                // template points at the name itself.
                if (value is YamlScalarNode name && !IsNull(name)) return new TemplatePlan(At(value), name.Value!);
                Error(value, $"{label}: expected a template name, found {Describe(value)}");
                return null;
            }
            Error(node, $"{label}: expected the path of an object or {{ template: Name }}, found a map");
            return null;
        }
        // Anything that is not a map is treated as a path; a list is then reported there.
        return ReadPath(node, label, ReferenceKind.Object, typeof(SceneObject));
    }

    /// <summary>
    /// The path is only stored, since its target may not be known yet; PathPlan looks it up during
    /// the check and again when making the value. The inTemplate flag travels along so the check
    /// can refuse paths starting with / that were written in a template.
    /// </summary>
    ValuePlan? ReadPath(YamlNode node, string label, ReferenceKind kind, Type type)
    {
        var s = Scalar(node, label, "the path of an object");
        if (s == null) return null;
        if (IsNull(s)) return new ConstantPlan(At(node), null);
        return new PathPlan(At(node), s.Value!, kind, type, inTemplate);
    }

    ValuePlan? ReadAsset(YamlNode node, Type type, string label)
    {
        var s = Scalar(node, label, $"the name of a {type.Name}");
        if (s == null) return null;
        // Null clears the reference without a lookup; any other text is kept as a name and looked
        // up when the plan is checked.
        if (IsNull(s)) return new ConstantPlan(At(node), null);
        return new AssetPlan(At(node), type, s.Value!);
    }

    // --- collections and records ------------------------------------------------------------

    static bool IsCollection(Type t) => t.IsGenericType && ElementType(t) != null;

    /// <summary>The element type of arrays, lists and the list interfaces a field may be declared as.</summary>
    static Type? ElementType(Type t)
    {
        // Arrays of more than one dimension give null, and as they have no parameterless
        // constructor either, Read ends up reporting them as not settable.
        if (t.IsArray) return t.GetArrayRank() == 1 ? t.GetElementType() : null;
        if (!t.IsGenericType) return null;
        var def = t.GetGenericTypeDefinition();
        if (def == typeof(List<>) || def == typeof(IList<>) || def == typeof(IReadOnlyList<>) ||
            def == typeof(ICollection<>) || def == typeof(IReadOnlyCollection<>) || def == typeof(IEnumerable<>))
            return t.GetGenericArguments()[0];
        return null;
    }

    ValuePlan? ReadList(YamlNode node, Type type, Type element, string label, FieldRule rule)
    {
        // Null leaves the collection itself null, whereas [] gives a plan for an empty one.
        if (IsNull(node)) return new ConstantPlan(At(node), null);
        if (node is not YamlSequenceNode seq)
        {
            Error(node, $"{label}: expected a list, found {Describe(node)}");
            return null;
        }
        // Reading continues after this error so that faults in the entries are reported in the
        // same pass.
        if (seq.Children.Count < rule.MinCount)
            Error(node, $"{label}: needs at least {rule.MinCount} entries, found {seq.Children.Count}");
        var items = new List<ValuePlan>();
        // Entries inherit the field's rule, so a range or a texture or scene name applies to each.
        // The minimum count belongs to the outer list alone and is reset, and a null text inside a
        // list becomes an empty text. Entries that fail are left out of the plan, their errors
        // carrying a label such as label[2].
        for (int i = 0; i < seq.Children.Count; i++)
            if (Read(seq.Children[i], element, $"{label}[{i}]", rule with { TextMayBeNull = false, MinCount = 0 }) is { } item) items.Add(item);
        // An interface cannot be instantiated, so fields declared as one get a List of the element
        // type, which implements all the interfaces ElementType accepts. ListPlan also relies on
        // it being an IList.
        var made = type.IsArray ? type : typeof(List<>).MakeGenericType(element);
        return new ListPlan(At(node), made, element, items);
    }

    /// <summary>
    /// Decides what RecordPlan can create with Activator and then fill: a value type, or a concrete
    /// class with a public parameterless constructor. Scene objects are kept out because they are
    /// referred to by path.
    /// </summary>
    static bool IsRecord(Type t) =>
        t.IsValueType || (t.IsClass && !t.IsAbstract && t != typeof(object) && t != typeof(SceneObject) && !typeof(Delegate).IsAssignableFrom(t) &&
                          t.GetConstructor(Type.EmptyTypes) != null);

    /// <summary>A material of its own (a map), one shared by name (a map with a name defines it, a text wears it).</summary>
    ValuePlan? ReadMaterial(YamlNode node, string label)
    {
        // A text wears a material defined elsewhere, so there is no definition to pass; whether
        // the name exists is settled only once the scene's materials are reported.
        if (node is YamlScalarNode s && !IsNull(s)) return new MaterialPlan(At(node), s.Value ?? "", null);
        var plan = ReadRecord(node, typeof(Material), label);
        // A null or failed value is not a record plan and is returned unchanged.
        if (plan is not RecordPlan record || node is not YamlMappingNode map) return plan;
        // A non-empty name turns the record into a shared definition: { name: Grass } is filled
        // into the one material called Grass. Without a name, each making of the plan gives a
        // separate material.
        foreach (var (key, value) in map.Children)
            if (key is YamlScalarNode { Value: "name" } && value is YamlScalarNode { Value: { Length: > 0 } name })
                return new MaterialPlan(At(node), name, record);
        return record;
    }

    ValuePlan? ReadRecord(YamlNode node, Type type, string label)
    {
        // A class can be null, but a struct cannot, so a blank value for a struct goes on to the
        // error below as nothing found.
        if (IsNull(node) && !type.IsValueType) return new ConstantPlan(At(node), null);
        if (node is not YamlMappingNode map)
        {
            Error(node, $"{label}: expected a map of {type.Name} fields, found {Describe(node)}");
            return null;
        }
        return new RecordPlan(At(node), type, ReadFields(map, type, label));
    }

    /// <summary>
    /// Reads <c>field: value</c> pairs for a type. Wrong ones are reported and left out, so the
    /// references of the others are still checked; a file with any error never builds.
    /// </summary>
    public List<FieldEntry> ReadFields(YamlMappingNode map, Type type, string label, Func<string, YamlNode, bool>? special = null)
    {
        var fields = new List<FieldEntry>();
        foreach (var (keyNode, valueNode) in map.Children)
        {
            // A key that is itself a list or map is reported by Scalar and skipped, along with its
            // value.
            if (Scalar(keyNode, label, "a field name") is not { Value: { } key }) continue;
            var member = SettableMembers.Find(type, key);
            if (member == null)
            {
                // The callback is asked only about keys that match no member, so a real field
                // takes precedence over a special key of the same name. Returning true means the
                // key was handled; false leads to the error with its spelling hint.
                if (special != null && special(key, valueNode)) continue;
                Error(keyNode, $"{type.Name} has no field \"{key}\"" + Suggest.Near(key, SettableMembers.Names(type)));
                continue;
            }
            // The label grows with the depth, as in label.field[1].inner, so an error deep inside
            // a value names the way to it. The rule comes from the member, which is how its range,
            // minimum count and name checks reach Read.
            if (Read(valueNode, FieldEntry.TypeOf(member), $"{label}.{member.Name}", FieldRule.Of(member)) is { } plan) fields.Add(new FieldEntry(member, plan));
        }
        return fields;
    }
}
