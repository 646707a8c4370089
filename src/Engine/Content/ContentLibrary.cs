using System.Reflection;
using YamlDotNet.RepresentationModel;

namespace Greenhill.Engine.Content;

/// <summary>
/// The content folder: scenes, templates and levels as YAML. Checks a scene and every template it
/// uses before building anything, and builds scenes in slices for asynchronous loads.
/// </summary>
public sealed class ContentLibrary : ISceneSource
{
    const string ScenesFolder = "scenes", TemplatesFolder = "templates", LevelsFolder = "levels";

    /// <summary>Each file read so far, parsed, with the stamp it had when it was read.</summary>
    readonly Dictionary<string, (object? Value, IReadOnlyList<ContentError> Errors, FileStamp Stamp)> parsed = new(StringComparer.Ordinal);

    /// <summary>The engine's own asset kinds; subsystems add theirs with <see cref="RegisterAssets{T}"/>.</summary>
    static ContentLibrary()
    {
        RegisterAssets<AudioClip>(AudioClips.Get);
    }

    public ContentLibrary(string root)
    {
        Root = Path.GetFullPath(root);
        if (!Directory.Exists(Root)) throw new DirectoryNotFoundException($"no content folder at {Root}");
        Templates = new TemplateSet(this);
    }

    /// <summary>The content folder (holding scenes/, templates/ and levels/).</summary>
    public string Root { get; }

    /// <summary>Templates by name, as detached originals to copy.</summary>
    public TemplateSet Templates { get; }

    public IReadOnlyList<string> SceneNames => Names(ScenesFolder);

    public IReadOnlyList<string> TemplateNames => Names(TemplatesFolder);

    public IReadOnlyList<string> LevelNames => Names(LevelsFolder);

    /// <summary>Lets scenes name the component classes of an assembly the engine would not find by itself.</summary>
    public static void RegisterAssembly(Assembly assembly) => ComponentTypes.Register(assembly);

    /// <summary>Lets fields of type <typeparamref name="T"/> be set by name; the resolver returns null for an unknown name.</summary>
    public static void RegisterAssets<T>(Func<string, T?> resolve) where T : class, IAsset =>
        AssetKinds.Register(typeof(T), name => resolve(name));

    /// <summary>The repository's content folder, looked for from <paramref name="start"/> (default: the program's folder) upwards.</summary>
    public static string? FindContentFolder(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, ScenesFolder))) return candidate;
        }
        return null;
    }

    public bool Contains(string sceneName) => IsName(sceneName) && File.Exists(FileOf(ScenesFolder, sceneName));

    public ISceneBuild Begin(string sceneName)
    {
        if (!Contains(sceneName)) throw new ContentException($"no scene named \"{sceneName}\" (no file {Display(FileOf(ScenesFolder, sceneName))})");
        var (tree, errors) = PrepareScene(sceneName);
        if (errors.Count > 0) throw errors.ToException($"Scene \"{sceneName}\" has {errors.Count} content error(s):");
        return new TreeBuild(tree, this);
    }

    /// <summary>Every mistake in a scene and the templates and levels it uses; empty when it can start.</summary>
    public IReadOnlyList<ContentError> Check(string sceneName)
    {
        if (!Contains(sceneName)) return new[] { new ContentError(new Place(Display(FileOf(ScenesFolder, sceneName)), 1, 1), $"no scene named \"{sceneName}\"") };
        return PrepareScene(sceneName).Errors.Items;
    }

    /// <summary>Every mistake in every scene and the templates and levels they use: what the game checks before it starts.</summary>
    public IReadOnlyList<ContentError> CheckAllScenes()
    {
        var errors = new ErrorList();
        foreach (var scene in SceneNames) errors.AddRange(PrepareScene(scene).Errors.Items);
        return errors.Items;
    }

    /// <summary>Every mistake in every scene, template and level file.</summary>
    public IReadOnlyList<ContentError> ValidateAll()
    {
        var errors = new ErrorList();
        errors.AddRange(CheckAllScenes());
        foreach (var template in TemplateNames) PrepareTemplate(template, errors);
        foreach (var level in LevelNames) ReadLevel(level, null, errors);
        foreach (var folder in new[] { ScenesFolder, TemplatesFolder, LevelsFolder })
        {
            var dir = Path.Combine(Root, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var f in Directory.GetFiles(dir).Where(f => !f.EndsWith(".yaml", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
                errors.Add(new Place(Display(f), 1, 1), "not read: content files end in .yaml");
        }
        return errors.Items;
    }

    /// <summary>
    /// Forgets every file that changed on disk (or went) since it was read, and the templates built
    /// from what was read, so the next check or load reads them again. Files are read once and kept
    /// parsed; only this brings an edit in. Returns the changed files, relative to the content folder.
    /// </summary>
    public IReadOnlyList<string> ForgetChangedFiles()
    {
        var changed = parsed.Where(p => p.Value.Stamp != FileStamp.Of(p.Key)).Select(p => p.Key).Order(StringComparer.Ordinal).ToList();
        foreach (var path in changed) parsed.Remove(path);
        if (changed.Count > 0) Templates.Forget();
        return changed.Select(p => Path.GetRelativePath(Root, p)).ToList();
    }

    // --- preparing trees ---------------------------------------------------------------------

    (SceneTree Tree, ErrorList Errors) PrepareScene(string name)
    {
        var errors = new ErrorList();
        var entries = Read(ScenesFolder, name, errors, ParseScene) as List<ContentEntry> ?? new List<ContentEntry>();
        var expander = new Expander(this, errors);
        var tree = new SceneTree(expander.Expand(entries, null), isTemplate: false);
        CheckWithTemplates(tree, expander, errors);
        return (tree, errors);
    }

    internal SceneTree? PrepareTemplate(string name, ErrorList errors)
    {
        var (tree, expander) = ExpandTemplate(name, errors);
        if (tree != null) CheckWithTemplates(tree, expander, errors);
        return tree;
    }

    (SceneTree? Tree, Expander Expander) ExpandTemplate(string name, ErrorList errors)
    {
        var expander = new Expander(this, errors);
        var root = ReadTemplate(name, null, errors);
        var node = root == null ? null : expander.Object(root, null);
        return (node == null ? null : new SceneTree(new[] { node }, isTemplate: true), expander);
    }

    /// <summary>Checks the tree's references, then each template it places or refers to, on its own.</summary>
    void CheckWithTemplates(SceneTree tree, Expander expander, ErrorList errors)
    {
        var queue = new Queue<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Placed(Expander e)
        {
            foreach (var t in e.TemplatesPlaced)
                if (seen.Add(t)) queue.Enqueue(t);
        }
        void Use(string template, Place place)
        {
            if (!IsName(template) || !File.Exists(FileOf(TemplatesFolder, template))) errors.Add(place, $"no template named \"{template}\"");
            else if (seen.Add(template)) queue.Enqueue(template);
        }
        Placed(expander);
        CheckReferences(tree, errors, Use);
        while (queue.Count > 0)
        {
            var (inner, innerExpander) = ExpandTemplate(queue.Dequeue(), errors);
            Placed(innerExpander);
            if (inner != null) CheckReferences(inner, errors, Use);
        }
    }

    void CheckReferences(SceneTree tree, ErrorList errors, Action<string, Place> useTemplate)
    {
        var context = new CheckContext(tree, errors, useTemplate, this);
        foreach (var root in tree.Roots)
            foreach (var node in root.SelfAndDescendants())
            {
                context.Holder = node;
                foreach (var c in node.Components)
                {
                    foreach (var f in c.Fields) f.Value.Check(context);
                    CheckScenesLoaded(c.Type, node.Place, errors);
                }
            }
        context.Materials.Report(errors);
    }

    /// <summary>The scenes a component's code loads must exist wherever it is used.</summary>
    void CheckScenesLoaded(Type component, Place place, ErrorList errors)
    {
        if (Attribute.GetCustomAttribute(component, typeof(LoadsScenesAttribute)) is not LoadsScenesAttribute loads) return;
        foreach (var scene in loads.Scenes)
            if (!Contains(scene)) errors.Add(place, $"{component.Name} loads a scene by name: {NoScene(scene)}");
    }

    internal static string NoScene(string name) => $"no scene named \"{name}\" (no file {ScenesFolder}/{name}.yaml)";

    // --- reading files -----------------------------------------------------------------------

    internal ObjectEntry? ReadTemplate(string name, Place? from, ErrorList errors) =>
        Find(TemplatesFolder, name, from, "template", errors) ? Read(TemplatesFolder, name, errors, ParseTemplate) as ObjectEntry : null;

    internal List<ContentEntry>? ReadLevel(string name, Place? from, ErrorList errors) =>
        Find(LevelsFolder, name, from, "level", errors) ? Read(LevelsFolder, name, errors, ParseLevel) as List<ContentEntry> : null;

    bool Find(string folder, string name, Place? from, string what, ErrorList errors)
    {
        if (IsName(name) && File.Exists(FileOf(folder, name))) return true;
        if (from is { } place) errors.Add(place, $"no {what} named \"{name}\" (no file {folder}/{name}.yaml)");
        return false;
    }

    object? Read(string folder, string name, ErrorList errors, Func<YamlNode?, EntryReader, Place, object?> parse)
    {
        var path = FileOf(folder, name);
        if (!parsed.TryGetValue(path, out var result))
        {
            var fileErrors = new ErrorList();
            var display = Display(path);
            var reader = new EntryReader(display, folder == TemplatesFolder, fileErrors);
            var stamp = FileStamp.Of(path);
            var root = YamlFile.Read(path, display, fileErrors, out var ok);
            result = (ok ? parse(root, reader, new Place(display, 1, 1)) : null, fileErrors.Items, stamp);
            parsed[path] = result;
        }
        errors.AddRange(result.Errors);
        return result.Value;
    }

    static object? ParseScene(YamlNode? root, EntryReader reader, Place start)
    {
        var entries = new List<ContentEntry>();
        if (root is not YamlMappingNode map)
        {
            reader.Error(root, start, "a scene file is a map with objects: (a list of objects)");
            return entries;
        }
        foreach (var (key, value) in map.Children)
        {
            if (key is YamlScalarNode { Value: "objects" }) entries.AddRange(reader.Entries(value, "objects"));
            else reader.Error(key, $"unknown key \"{(key as YamlScalarNode)?.Value}\"; a scene file has only objects:");
        }
        return entries;
    }

    static object? ParseTemplate(YamlNode? root, EntryReader reader, Place start)
    {
        if (root is YamlMappingNode map && !map.Children.Keys.Any(k => k is YamlScalarNode { Value: "include" })) return reader.Object(map);
        reader.Error(root, start, "a template file is one object (a map of name, components, children ...)");
        return null;
    }

    static object? ParseLevel(YamlNode? root, EntryReader reader, Place start) =>
        root == null ? new List<ContentEntry>() : reader.Entries(root, "level");

    // --- names and files ---------------------------------------------------------------------

    IReadOnlyList<string> Names(string folder)
    {
        var dir = Path.Combine(Root, folder);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.GetFiles(dir, "*.yaml").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList();
    }

    string FileOf(string folder, string name) => Path.Combine(Root, folder, name + ".yaml");

    /// <summary>A name that stays inside its folder.</summary>
    static bool IsName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(new[] { '/', '\\', '\0' }) < 0;

    /// <summary>A file as messages show it: relative to the working folder when inside it.</summary>
    internal static string Display(string path)
    {
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, path);
        return relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative) ? path : relative;
    }
}
