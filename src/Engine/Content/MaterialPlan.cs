namespace Greenhill.Engine.Content;

/// <summary>
/// A material shared by name across one scene: <c>{ name: Grass, color: ... }</c> defines it,
/// <c>Grass</c> (a text) wears it. Every mention of the name is the same material, so changing its
/// look changes every object that wears it, template copies included.
/// </summary>
internal sealed class MaterialPlan(Place place, string name, RecordPlan? definition) : ValuePlan(place)
{
    public override void Check(CheckContext context)
    {
        definition?.Check(context);
        context.Materials.Mention(name, Place, definition != null, context.Errors);
    }

    public override object? Make(BuildContext context)
    {
        var material = context.Material(name);
        definition?.Fill(material, context);
        material.Name = name;
        return material;
    }
}

/// <summary>The named materials a scene defines and wears, checked once the whole scene is read.</summary>
internal sealed class MaterialNames
{
    readonly Dictionary<string, Place> defined = new(StringComparer.Ordinal);
    readonly List<(string Name, Place Place)> worn = new();

    /// <summary>Notes a mention; a second definition elsewhere is an error (a template placed twice defines it at one place).</summary>
    public void Mention(string name, Place place, bool defines, ErrorList errors)
    {
        if (!defines) worn.Add((name, place));
        else if (!defined.TryAdd(name, place) && defined[name] != place)
            errors.Add(place, $"material \"{name}\" is already defined at {Short(defined[name])}");
    }

    static string Short(Place p) => $"{Path.GetFileName(p.File)}:{p.Line}:{p.Column}";

    public void Report(ErrorList errors)
    {
        foreach (var (name, place) in worn)
            if (!defined.ContainsKey(name))
                errors.Add(place, $"no material named \"{name}\" is defined here (define it once as {{ name: {name}, color: ... }})");
    }
}
