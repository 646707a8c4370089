using System.Numerics;

namespace Greenhill.Engine;

/// <summary>How a runtime is put together: content, store, backends, seed.</summary>
public sealed class RuntimeOptions
{
    public ISceneSource? Scenes { get; init; }
    public SettingsStore? Settings { get; init; }
    public IInputSource? InputSource { get; init; }
    public IRenderBackend? Render { get; init; }
    public IAudioBackend? Audio { get; init; }
    public IClipboard? Clipboard { get; init; }
    public int Seed { get; init; } = 12345;
    public Log? Log { get; init; }
}

/// <summary>
/// One running engine: time, scenes, components, routines, physics and the systems that draw and
/// play sound. <see cref="Frame"/> runs one frame in the fixed order of the engine.
/// </summary>
public sealed class Runtime : IDisposable
{
    // Replaced, never changed in place: a system added during a frame (made on first use) cannot
    // disturb the loops of that frame, and joins from the next loop on.
    IEngineSystem[] systems = Array.Empty<IEngineSystem>();
    IEngineSystem[] drawing = Array.Empty<IEngineSystem>();
    readonly List<SceneObject> removals = new();
    readonly List<Component> componentRemovals = new();
    readonly List<(SceneObject Target, double Due)> timedRemovals = new();

    public Runtime(RuntimeOptions? options = null)
    {
        Current = this;
        options ??= new RuntimeOptions();
        Log = options.Log ?? new Log();
        Log.BindFrameCounter(() => Time.FrameCount);
        Random = new GameRandom(options.Seed);
        Settings = options.Settings ?? SettingsStore.InMemory();
        Input = new Input(options.InputSource ?? new ScriptedInput());
        Render = options.Render ?? new NullRenderBackend();
        Audio = options.Audio ?? new NullAudioBackend();
        Clipboard = options.Clipboard ?? new MemoryClipboard();
        Components = new ComponentRegistry(this);
        Routines = new RoutineRunner(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this, options.Scenes ?? new CodeSceneSource());
        Physics = new PhysicsWorld(this);
        AddSystem(Physics);
        UI = new UI.UiSystem(this);
        AddSystem(UI);
    }

    /// <summary>
    /// The runtime made or run last: what static game operations (saved progress, scene requests)
    /// act on. One runtime runs at a time in a process.
    /// </summary>
    public static Runtime? Current { get; private set; }

    public Time Time { get; } = new();

    /// <summary>Full screen or window, its size, vsync and the frame cap the player chose.</summary>
    public DisplaySettings Display { get; } = new();
    public Log Log { get; }
    public GameRandom Random { get; }
    public SettingsStore Settings { get; }
    public Input Input { get; }
    public IRenderBackend Render { get; }
    public IAudioBackend Audio { get; }
    public IClipboard Clipboard { get; }
    public RoutineRunner Routines { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    /// <summary>Canvases, pointer events, the immediate GUI and screen overlays.</summary>
    public UI.UiSystem UI { get; }
    internal ComponentRegistry Components { get; }

    public Scene ActiveScene => Scenes.Active;

    public bool QuitRequested { get; private set; }

    /// <summary>Set when a component throws; the driver turns it into a test failure.</summary>
    public Exception? LastException { get; private set; }

    public IReadOnlyList<IEngineSystem> Systems => systems;

    public void AddSystem(IEngineSystem system)
    {
        systems = systems.Append(system).OrderBy(s => s.Order).ToArray();
        drawing = systems.OrderBy(s => s.DrawOrder).ToArray();
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>The system of type <typeparamref name="T"/>, made by <paramref name="make"/> and added on first use.</summary>
    public T GetOrAddSystem<T>(Func<Runtime, T> make) where T : class, IEngineSystem
    {
        if (GetSystem<T>() is { } existing) return existing;
        var system = make(this);
        AddSystem(system);
        return system;
    }

    public void Quit()
    {
        Log.Info("Quit requested");
        QuitRequested = true;
    }

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void Frame(float realDelta)
    {
        Current = this;
        Time.BeginFrame(realDelta);
        Input.Poll(Time.UnscaledDeltaTime);
        Scenes.AdvanceLoads();

        int steps = Time.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Components.RunPendingStarts();
            Time.InFixedStep = true;
            Components.FixedUpdateAll();
            foreach (var s in systems) s.FixedStep(Time.FixedDeltaTime);
            Time.InFixedStep = false;
            Time.AdvanceFixed();
            Routines.ResumeFixed();
        }

        foreach (var s in systems) s.BeforeUpdate();
        Components.RunPendingStarts();
        Components.UpdateAll();
        Routines.ResumeFrame();
        Components.LateUpdateAll();
        foreach (var s in systems) s.AfterLateUpdate();
        Scheduler.RunDue();

        Render.BeginFrame();
        foreach (var s in drawing) s.Draw();
        Render.EndFrame();

        EndOfFrame();
    }

    void EndOfFrame()
    {
        if (timedRemovals.Count > 0)
        {
            foreach (var (target, due) in timedRemovals.ToArray())
                if (due <= Time.GameTime + Time.Tolerance) { timedRemovals.Remove((target, due)); Destroy(target); }
        }
        while (componentRemovals.Count > 0 || removals.Count > 0)
        {
            var comps = componentRemovals.ToArray();
            componentRemovals.Clear();
            foreach (var c in comps) Components.Remove(c);
            var objs = removals.ToArray();
            removals.Clear();
            foreach (var o in objs) DestroyNow(o);
        }
        Components.Compact();
        Scenes.ApplyRequestedChange();
    }

    // --- objects --------------------------------------------------------------------------

    /// <summary>Makes a new object in the active scene (or under <paramref name="parent"/>).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.SetParent(parent, keepWorldPlacement: false);
        else ActiveScene.Add(o);
        return o;
    }

    /// <summary>Copies an object tree (a template or a live object) into the active scene.</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
    {
        var copy = Template.Copy(original);
        if (parent != null) copy.SetParent(parent, keepWorldPlacement: false);
        else ActiveScene.Add(copy);
        return copy;
    }

    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = Template.Copy(original);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        if (parent != null)
        {
            copy.SetParent(parent, keepWorldPlacement: false);
            copy.Transform.SetPositionAndRotation(position, rotation);
        }
        else ActiveScene.Add(copy);
        return copy;
    }

    /// <summary>Removes an object at the end of this frame, or after <paramref name="delay"/> game seconds.</summary>
    public void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target == null || target.IsRemoved || target.RemovalPending) return;
        if (delay > 0f)
        {
            timedRemovals.Add((target, Time.GameTime + delay));
            return;
        }
        target.RemovalPending = true;
        removals.Add(target);
    }

    public void Destroy(Component? target)
    {
        if (target == null || target.IsRemoved || componentRemovals.Contains(target)) return;
        componentRemovals.Add(target);
    }

    internal void DestroyNow(SceneObject o)
    {
        if (o.IsRemoved) return;
        var tree = o.SelfAndDescendants().ToList();
        foreach (var node in tree) node.Dying = true;
        for (int i = tree.Count - 1; i >= 0; i--)
        {
            var node = tree[i];
            foreach (var c in node.Components.ToArray()) Components.Remove(c);
        }
        foreach (var s in systems) s.ObjectRemoved(o);
        if (o.Parent != null) o.DetachFromParentList();
        else o.Scene?.RemoveRoot(o);
        foreach (var node in tree)
        {
            node.IsRemoved = true;
            node.Scene = null;
        }
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject o)
    {
        var root = o;
        while (root.Parent != null) root = root.Parent;
        foreach (var node in root.SelfAndDescendants()) node.KeepAcrossLoads = true;
        Scenes.Kept.AdoptRoot(root);
    }

    // --- finding --------------------------------------------------------------------------

    IEnumerable<SceneObject> LiveObjects()
    {
        foreach (var o in Scenes.Kept.AllObjects()) yield return o;
        foreach (var o in Scenes.Active.AllObjects()) yield return o;
    }

    /// <summary>The first active object with this tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in LiveObjects())
            if (o.ActiveInHierarchy && !o.RemovalPending && o.CompareTag(tag)) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag) =>
        LiveObjects().Where(o => o.ActiveInHierarchy && !o.RemovalPending && o.CompareTag(tag)).ToList();

    /// <summary>An active object by name, or by a path from a root object ("HUD/Clock/Text").</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var first = nameOrPath.Split('/', 2);
            foreach (var scene in new[] { Scenes.Active, Scenes.Kept.Scene })
                foreach (var root in scene.Roots)
                    if (root.Name == first[0] && root.Find(first[1]) is { ActiveInHierarchy: true } hit) return hit;
            return null;
        }
        foreach (var o in LiveObjects())
            if (o.Name == nameOrPath && o.ActiveInHierarchy && !o.RemovalPending) return o;
        return null;
    }

    /// <summary>Like <see cref="Find"/> but also returns inactive objects.</summary>
    public SceneObject? FindIncludingInactive(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var first = nameOrPath.Split('/', 2);
            foreach (var scene in new[] { Scenes.Active, Scenes.Kept.Scene })
                foreach (var root in scene.Roots)
                    if (root.Name == first[0] && root.Find(first[1]) is { } hit) return hit;
            return null;
        }
        return LiveObjects().FirstOrDefault(o => o.Name == nameOrPath && !o.RemovalPending);
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in LiveObjects())
            if (o.ActiveInHierarchy && o.GetComponent<T>() is { } c) return c;
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class =>
        LiveObjects().Where(o => o.ActiveInHierarchy).SelectMany(o => o.GetComponents<T>()).ToList();

    internal void ReportException(Component c, string where, Exception e)
    {
        LastException ??= e;
        Log.Error($"{c} threw in {where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    internal void ClearException() => LastException = null;

    public void Dispose()
    {
        if (Current == this) Current = null;
        foreach (var s in systems) (s as IDisposable)?.Dispose();
        Audio.Dispose();
        Settings.Dispose();
    }
}
