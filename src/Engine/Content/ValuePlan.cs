using System.Collections;

namespace Greenhill.Engine.Content;

/// <summary>
/// A field value read from a file, not yet made: references stay paths and names until the scene
/// they belong to is checked and built. Plans are shared by every copy of a template.
/// </summary>
internal abstract class ValuePlan(Place place)
{
    public Place Place { get; } = place;

    /// <summary>Checks references against the tree the value is placed in.</summary>
    public virtual void Check(CheckContext context) { }

    public abstract object? Make(BuildContext context);
}

/// <summary>A value that needs nothing more: numbers, texts, enums, vectors, colours, null.</summary>
internal sealed class ConstantPlan(Place place, object? value) : ValuePlan(place)
{
    public override object? Make(BuildContext context) => value;
}

/// <summary>An array or list; every made value is a fresh collection.</summary>
internal sealed class ListPlan(Place place, Type collectionType, Type elementType, IReadOnlyList<ValuePlan> items) : ValuePlan(place)
{
    public override void Check(CheckContext context)
    {
        foreach (var item in items) item.Check(context);
    }

    public override object? Make(BuildContext context)
    {
        if (collectionType.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Count);
            for (int i = 0; i < items.Count; i++) array.SetValue(items[i].Make(context), i);
            return array;
        }
        var list = (IList)Activator.CreateInstance(collectionType)!;
        foreach (var item in items) list.Add(item.Make(context));
        return list;
    }
}

/// <summary>A nested record set field by field; every made value is a fresh record.</summary>
internal sealed class RecordPlan(Place place, Type type, IReadOnlyList<FieldEntry> fields) : ValuePlan(place)
{
    public override void Check(CheckContext context)
    {
        foreach (var f in fields) f.Value.Check(context);
    }

    public override object? Make(BuildContext context)
    {
        var record = Activator.CreateInstance(type)!;
        Fill(record, context);
        return record;
    }

    /// <summary>Sets the written fields on an existing record.</summary>
    public void Fill(object record, BuildContext context)
    {
        foreach (var f in fields) f.Assign(record, context);
    }
}

internal enum ReferenceKind { Object, Transform, Component }

/// <summary>A reference to an object of the scene (or to its transform or a component of it) by path.</summary>
internal sealed class PathPlan(Place place, string path, ReferenceKind kind, Type type, bool writtenInTemplate) : ValuePlan(place)
{
    public override void Check(CheckContext context)
    {
        if (writtenInTemplate && path.StartsWith('/'))
        {
            context.Errors.Add(Place, $"a template cannot refer to scene objects (\"{path}\"); set the reference where the template is placed");
            return;
        }
        var target = context.Resolve(path, Place);
        if (target == null || kind != ReferenceKind.Component) return;
        if (!target.Components.Any(c => type.IsAssignableFrom(c.Type)))
            context.Errors.Add(Place, $"\"{path}\" ({target.Path}) has no {type.Name} component");
    }

    public override object? Make(BuildContext context)
    {
        var target = context.ObjectAt(path, Place);
        return kind switch
        {
            ReferenceKind.Object => target,
            ReferenceKind.Transform => target.Transform,
            _ => target.GetComponent(type),
        };
    }
}

/// <summary>A template's shared original, for code to copy at run time.</summary>
internal sealed class TemplatePlan(Place place, string name) : ValuePlan(place)
{
    public override void Check(CheckContext context) => context.UseTemplate(name, Place);

    public override object? Make(BuildContext context) => context.Library.Templates.Get(name);
}

/// <summary>An asset by name, through the resolver registered for its type.</summary>
internal sealed class AssetPlan(Place place, Type type, string name) : ValuePlan(place)
{
    public override void Check(CheckContext context)
    {
        var resolve = AssetKinds.For(type);
        if (resolve == null)
            context.Errors.Add(Place, $"no {type.Name} assets are known, so \"{name}\" cannot be found");
        else if (resolve(name) == null)
            context.Errors.Add(Place, $"no {type.Name} named \"{name}\"");
    }

    public override object? Make(BuildContext context) => AssetKinds.For(type)?.Invoke(name);
}

/// <summary>A texture by name, checked against the game's textures.</summary>
internal sealed class TexturePlan(Place place, string name) : ValuePlan(place)
{
    public override void Check(CheckContext context)
    {
        if (TextureNames.Problem(name, context.Library.Root) is { } problem) context.Errors.Add(Place, problem);
    }

    public override object? Make(BuildContext context) => name;
}

/// <summary>The name of a scene to load, checked against the scenes of the content folder.</summary>
internal sealed class SceneNamePlan(Place place, string name) : ValuePlan(place)
{
    public override void Check(CheckContext context)
    {
        if (name.Length > 0 && !context.Library.Contains(name)) context.Errors.Add(Place, ContentLibrary.NoScene(name));
    }

    public override object? Make(BuildContext context) => name;
}
