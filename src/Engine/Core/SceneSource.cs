namespace Greenhill.Engine;

/// <summary>Where scenes come from: content files or, in tests, code.</summary>
public interface ISceneSource
{
    bool Contains(string sceneName);

    /// <summary>Starts building a scene's detached objects; throws a content error if the scene is bad.</summary>
    ISceneBuild Begin(string sceneName);
}

/// <summary>A scene being built in slices, so an asynchronous load can report progress.</summary>
public interface ISceneBuild
{
    /// <summary>0 to 1.</summary>
    float Progress { get; }

    bool Done { get; }

    /// <summary>Builds up to <paramref name="budget"/> more root objects.</summary>
    void Advance(int budget);

    /// <summary>The detached root objects, complete once <see cref="Done"/>.</summary>
    IReadOnlyList<SceneObject> Roots { get; }
}

/// <summary>Scenes registered as code; each root object is one slice of the build.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    readonly Dictionary<string, Func<IReadOnlyList<SceneObject>>> builders = new(StringComparer.Ordinal);

    public CodeSceneSource Register(string name, Func<IReadOnlyList<SceneObject>> build)
    {
        builders[name] = build;
        return this;
    }

    public bool Contains(string sceneName) => builders.ContainsKey(sceneName);

    public ISceneBuild Begin(string sceneName) =>
        builders.TryGetValue(sceneName, out var b)
            ? new ListBuild(b())
            : throw new ContentException($"no scene named \"{sceneName}\"");

    /// <summary>A build over objects that already exist: progress counts the roots handed over.</summary>
    public sealed class ListBuild(IReadOnlyList<SceneObject> all) : ISceneBuild
    {
        readonly List<SceneObject> roots = new();
        public float Progress => all.Count == 0 ? 1f : (float)roots.Count / all.Count;
        public bool Done => roots.Count == all.Count;
        public void Advance(int budget)
        {
            for (int i = 0; i < budget && roots.Count < all.Count; i++) roots.Add(all[roots.Count]);
        }
        public IReadOnlyList<SceneObject> Roots => roots;
    }
}

/// <summary>Bad content: the message names the file and place.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message, Exception? inner = null) : base(message, inner) { Errors = new[] { message }; }

    /// <summary>A heading and one line per mistake ("file:line:column: message").</summary>
    public ContentException(string heading, IReadOnlyList<string> errors)
        : base(heading + Environment.NewLine + string.Join(Environment.NewLine, errors.Select(e => "  " + e)))
    {
        Errors = errors;
    }

    /// <summary>Each mistake on its own.</summary>
    public IReadOnlyList<string> Errors { get; }
}
