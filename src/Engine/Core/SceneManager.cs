using System.Diagnostics;

namespace Greenhill.Engine;

/// <summary>An asynchronous scene load: progress 0 to 1, and a flag that lets it take over.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, ISceneBuild? build, string? error = null)
    {
        SceneName = sceneName;
        Build = build ?? new CodeSceneSource.ListBuild(Array.Empty<SceneObject>());
        Error = error;
    }

    public string SceneName { get; }
    internal ISceneBuild Build { get; }

    /// <summary>Why the scene could not be loaded (bad content), or null. A failed load never takes over.</summary>
    public string? Error { get; }

    public bool Failed => Error != null;

    /// <summary>While false the load stops at 0.9 and waits.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Built share of the scene, scaled to 0.9; 1 once the scene has taken over.</summary>
    public float Progress => IsDone ? 1f : Build.Progress * 0.9f;

    public bool IsDone { get; internal set; }
}

/// <summary>Loads scenes by name. A change happens at the end of the frame; the last request of a frame wins.</summary>
public sealed class SceneManager
{
    readonly Runtime runtime;
    readonly ISceneSource source;
    readonly List<SceneLoadOperation> loading = new();
    string? requested;
    Action<Scene>? whenReloaded;
    SceneLoadOperation? readyAsync;

    /// <summary>At most this many objects a frame an asynchronous load builds (no limit unless set).</summary>
    public int AsyncBudgetPerFrame { get; set; } = int.MaxValue;

    /// <summary>
    /// Seconds of real time a frame may spend building asynchronous loads, so a load takes fewer
    /// frames on a faster machine while the frame still draws on time. At least one object a frame is built.
    /// </summary>
    public double AsyncTimeBudget { get; set; } = 0.008;

    /// <summary>The real clock, in seconds, that the time budget is measured on (tests give their own).</summary>
    public Func<double> Clock { get; set; } = static () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    internal SceneManager(Runtime runtime, ISceneSource source)
    {
        this.runtime = runtime;
        this.source = source;
        Active = new Scene(runtime, "") { IsLive = true };
        Kept = new KeptScene(runtime);
    }

    public Scene Active { get; private set; }

    /// <summary>Objects kept across loads live here.</summary>
    public KeptScene Kept { get; }

    public string ActiveName => Active.Name;

    /// <summary>Where scenes come from (a content folder, or scenes made in code).</summary>
    public ISceneSource Source => source;

    public bool Contains(string name) => source.Contains(name);

    /// <summary>Asks for a scene; it replaces the active one at the end of the frame, and earlier requests are dropped.</summary>
    public void Load(string name)
    {
        requested = name;
        whenReloaded = null;
        readyAsync = null;
        loading.Clear();
    }

    /// <summary>
    /// Asks for the active scene again, built afresh from its source at the end of the frame, like
    /// <see cref="Load"/>. <paramref name="reloaded"/> runs once the new copy has replaced the old
    /// one, before any of its components has started; not when a later request of the frame wins.
    /// </summary>
    public void Reload(Action<Scene>? reloaded = null)
    {
        Load(ActiveName);
        whenReloaded = reloaded;
    }

    /// <summary>Loads now, outside any frame (start-up and tools).</summary>
    public void LoadImmediately(string name)
    {
        var build = source.Begin(name);
        while (!build.Done) build.Advance(int.MaxValue);
        Activate(name, build.Roots);
    }

    /// <summary>
    /// Starts building a scene over the coming frames; a load asked before it in this frame is dropped.
    /// Bad content fails the operation, logged, and the current scene stays.
    /// </summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        try
        {
            var op = new SceneLoadOperation(name, source.Begin(name));
            loading.Add(op);
            requested = null;
            whenReloaded = null;
            return op;
        }
        catch (ContentException e)
        {
            runtime.Log.Error($"Scene \"{name}\" was not loaded: {e.Message}");
            return new SceneLoadOperation(name, null, e.Message);
        }
    }

    /// <summary>How many objects asynchronous loads built this frame (a recording of the play writes it down).</summary>
    public int BuiltThisFrame { get; private set; }

    /// <summary>
    /// Set before a frame, asynchronous loads build exactly this many objects in it whatever the clock
    /// says (a replay builds what the recorded frame built); the frame clears it.
    /// </summary>
    public int? BuildNext { get; set; }

    internal void AdvanceLoads()
    {
        int exactly = BuildNext ?? -1;
        BuildNext = null;
        BuiltThisFrame = 0;
        if (loading.Count == 0) return;
        double start = Clock();
        foreach (var op in loading.ToArray())
        {
            Build(op.Build, start, exactly);
            if (op.Build.Done && op.AllowSceneActivation)
            {
                loading.Remove(op);
                readyAsync = op;
                requested = null;
                whenReloaded = null;
            }
        }
    }

    /// <summary>Builds one object after another until the frame's count or time is spent, or the build waits on something else.</summary>
    void Build(ISceneBuild build, double start, int exactly)
    {
        for (int built = 0; !build.Done && built < AsyncBudgetPerFrame; built++)
        {
            if (exactly >= 0 ? BuiltThisFrame >= exactly : built > 0 && Clock() - start >= AsyncTimeBudget) return;
            float before = build.Progress;
            build.Advance(1);
            if (build.Progress == before) return;
            BuiltThisFrame++;
        }
    }

    internal void ApplyRequestedChange()
    {
        if (readyAsync is { } op)
        {
            readyAsync = null;
            Activate(op.SceneName, op.Build.Roots);
            op.IsDone = true;
            return;
        }
        if (requested is not { } name) return;
        requested = null;
        var reloaded = whenReloaded;
        whenReloaded = null;
        ISceneBuild build;
        try
        {
            build = source.Begin(name);
            while (!build.Done) build.Advance(int.MaxValue);
        }
        catch (ContentException e)
        {
            runtime.Log.Error($"Scene \"{name}\" was not loaded: {e.Message}");
            return;
        }
        Activate(name, build.Roots);
        reloaded?.Invoke(Active);
    }

    void Activate(string name, IReadOnlyList<SceneObject> roots)
    {
        var old = Active;
        foreach (var s in runtime.Systems) s.SceneUnloading(old);
        foreach (var root in old.Roots.ToArray()) runtime.DestroyNow(root);
        old.IsLive = false;
        Active = new Scene(runtime, name) { IsLive = true };
        foreach (var root in roots) Active.Add(root);
        runtime.Log.Info($"Scene \"{name}\" loaded");
    }
}

/// <summary>The scene of objects that survive loads.</summary>
public sealed class KeptScene
{
    internal KeptScene(Runtime runtime) { Scene = new Scene(runtime, "KeptAcrossLoads") { IsLive = true }; }

    public Scene Scene { get; }

    public IReadOnlyList<SceneObject> Roots => Scene.Roots;

    public IEnumerable<SceneObject> AllObjects() => Scene.AllObjects();

    internal void AdoptRoot(SceneObject root)
    {
        if (root.Scene == Scene) return;
        root.Scene?.RemoveRoot(root);
        Scene.AddRoot(root);
        foreach (var o in root.SelfAndDescendants()) o.Scene = Scene;
    }
}
