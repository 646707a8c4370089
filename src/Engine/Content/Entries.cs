using System.Numerics;

namespace Greenhill.Engine.Content;

/// <summary>An entry of an objects or children list, as written in a file.</summary>
internal abstract class ContentEntry(Place place)
{
    public Place Place { get; } = place;
}

/// <summary><c>- include: name</c>: the entries of a level file.</summary>
internal sealed class IncludeEntry(Place place, string level) : ContentEntry(place)
{
    public string Level { get; } = level;
}

/// <summary>An object, or with <see cref="TemplateName"/> a copy of a template with overrides.</summary>
internal sealed class ObjectEntry(Place place) : ContentEntry(place)
{
    public string? TemplateName;
    public string? Name;
    public string? Tag;
    public int? Layer;
    public bool? Active;
    public Vector3? Position;
    public Vector3? Rotation;
    public Vector3? Scale;
    public readonly List<ComponentEntry> Components = new();
    public readonly List<ContentEntry> Children = new();
}

/// <summary><c>- TypeName: { field: value }</c>.</summary>
internal sealed class ComponentEntry(Place place, Type type)
{
    public Place Place { get; } = place;
    public Type Type { get; } = type;
    public bool? Enabled;
    public readonly List<FieldEntry> Fields = new();
}
