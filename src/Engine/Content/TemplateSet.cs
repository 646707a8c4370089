namespace Greenhill.Engine.Content;

/// <summary>
/// The templates of a content folder as detached originals, built once and shared: copy one into
/// a scene with <c>Runtime.Instantiate</c>.
/// </summary>
public sealed class TemplateSet
{
    readonly ContentLibrary library;
    readonly Dictionary<string, SceneObject> originals = new(StringComparer.Ordinal);

    internal TemplateSet(ContentLibrary library) { this.library = library; }

    public IReadOnlyList<string> Names => library.TemplateNames;

    public bool Contains(string name) => library.TemplateNames.Contains(name);

    /// <summary>Drops the built originals (content changed on disk); objects copied from them keep what they were given.</summary>
    internal void Forget() => originals.Clear();

    /// <summary>The template's original; throws a content error naming the file and place if it is broken or missing.</summary>
    public SceneObject Get(string name)
    {
        if (originals.TryGetValue(name, out var found)) return found;
        var errors = new ErrorList();
        var tree = library.PrepareTemplate(name, errors);
        if (tree == null && errors.Count == 0) throw new ContentException($"no template named \"{name}\"");
        if (errors.Count > 0) throw errors.ToException($"Template \"{name}\" has {errors.Count} content error(s):");
        var build = new TreeBuild(tree!, library);
        build.CreateAll();
        var original = build.Roots[0];
        originals[name] = original;
        try { build.Advance(int.MaxValue); }
        catch
        {
            originals.Remove(name);
            throw;
        }
        return original;
    }
}
