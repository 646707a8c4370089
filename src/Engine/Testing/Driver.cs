using System.Reflection;

namespace Greenhill.Engine.Testing;

/// <summary>
/// Runs the engine headless on a fixed clock for tests and tools. Steps read like what a player
/// does: load a scene, press a key, wait until something is true, look at an object.
/// </summary>
public sealed class Driver : IDisposable
{
    readonly ScriptedInput input;
    long checkedLogLines;

    /// <summary>A test reads its whole log: the driver's keeps far more lines than a game's.</summary>
    public const int KeepLogLines = 1_000_000;

    public Driver(ISceneSource? scenes = null, int seed = 1, float frameDelta = 1f / 60f, SettingsStore? settings = null,
                  Action<Runtime>? configure = null)
    {
        input = new ScriptedInput();
        FrameDelta = frameDelta;
        Runtime = new Runtime(new RuntimeOptions { Scenes = scenes, Seed = seed, InputSource = input, Settings = settings, Log = new Log(KeepLogLines) });
        configure?.Invoke(Runtime);
    }

    public Runtime Runtime { get; }

    /// <summary>Seconds of real time each frame takes.</summary>
    public float FrameDelta { get; set; }

    /// <summary>When true (the default) a component that throws fails the step that ran it.</summary>
    public bool FailOnException { get; set; } = true;

    public InputSnapshot InputState => input.State;

    public Log Log => Runtime.Log;

    public Driver Load(string scene)
    {
        Runtime.Scenes.LoadImmediately(scene);
        return this;
    }

    public Driver Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Frame(FrameDelta);
            ThrowIfFailed();
        }
        return this;
    }

    public Driver Frame() => Frames(1);

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public Driver Seconds(float seconds) => Frames(Math.Max(1, (int)MathF.Round(seconds / FrameDelta)));

    /// <summary>Runs frames until the condition holds; fails with <paramref name="what"/> if it does not within the time.</summary>
    public Driver Until(Func<bool> condition, float maxSeconds = 30f, string what = "condition")
    {
        int limit = (int)MathF.Ceiling(maxSeconds / FrameDelta);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return this;
            Frames(1);
        }
        if (condition()) return this;
        throw new TimeoutException($"waited {maxSeconds} s for {what}; it never came. Last log lines:\n" +
                                   string.Join("\n", Runtime.Log.Lines.TakeLast(15).Select(l => "  " + l.Text)));
    }

    // --- input ----------------------------------------------------------------------------

    public Driver Hold(string key) { input.State.Keys.Add(key); return this; }

    public Driver Release(string key) { input.State.Keys.Remove(key); return this; }

    /// <summary>Presses a key for one frame and releases it over the next.</summary>
    public Driver Tap(string key) => Hold(key).Frame().Release(key).Frame();

    public Driver HoldMouse(int button) { input.State.MouseButtons[button] = true; return this; }

    public Driver ReleaseMouse(int button) { input.State.MouseButtons[button] = false; return this; }

    public Driver MoveMouse(System.Numerics.Vector2 to)
    {
        input.State.MouseDelta += to - input.State.MousePosition;
        input.State.MousePosition = to;
        return this;
    }

    /// <summary>Moves the pointer to the centre of the UI object at <paramref name="path"/>, presses the left button for a frame and releases it.</summary>
    public Driver Click(string path)
    {
        Runtime.UI.Layout();
        var rect = UI.RectTransform.Of(Find(path)).ScreenRect;
        return MoveMouse(rect.Center).HoldMouse(0).Frame().ReleaseMouse(0).Frame();
    }

    /// <summary>
    /// True when the player sees and can reach the UI object: it is laid out on an enabled canvas,
    /// not faded out nor put away undrawn, and no modal panel other than its own covers it.
    /// </summary>
    public bool Shown(SceneObject? o)
    {
        Runtime.UI.Layout();
        return Runtime.UI.IsDrawn(o);
    }

    /// <summary>As <see cref="Shown(SceneObject?)"/> for a UI component that must also be enabled.</summary>
    public bool Shown(Component? c) => c is { IsActiveAndEnabled: true } && Shown(c.Owner);

    public Driver PadAxis(string stick, float value) { input.State.PadAxes[stick] = value; return this; }

    public Driver HoldPad(string button) { input.State.PadButtons.Add(button); return this; }

    public Driver ReleasePad(string button) { input.State.PadButtons.Remove(button); return this; }

    /// <summary>Presses a pad button ("A", "Start", "DpadDown") for one frame and releases it over the next.</summary>
    public Driver TapPad(string button) => HoldPad(button).Frame().ReleasePad(button).Frame();

    // --- looking and calling --------------------------------------------------------------

    /// <summary>The object at a path from a root ("HUD/Clock/Text"), active or not; fails if missing.</summary>
    public SceneObject Find(string path) =>
        Runtime.FindIncludingInactive(path) ?? throw new InvalidOperationException($"no object at \"{path}\" in scene \"{Runtime.Scenes.ActiveName}\"");

    public T Get<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"\"{path}\" has no {typeof(T).Name}");

    /// <summary>Calls a public method by name on the first component of the object that has it.</summary>
    public Driver Call(string path, string method, params object?[] args)
    {
        var target = Find(path);
        foreach (var c in target.Components)
        {
            var m = c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, args.Select(a => a?.GetType() ?? typeof(object)).ToArray())
                    ?? c.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public).FirstOrDefault(x => x.Name == method && x.GetParameters().Length == args.Length);
            if (m == null) continue;
            m.Invoke(c, args);
            ThrowIfFailed();
            return this;
        }
        throw new InvalidOperationException($"no component of \"{path}\" has a method {method}");
    }

    void ThrowIfFailed()
    {
        if (FailOnException && Runtime.LastException is { } e)
        {
            Runtime.ClearException();
            throw new InvalidOperationException("a component threw: " + e.Message, e);
        }
    }

    /// <summary>Log lines written since the last call.</summary>
    public IReadOnlyList<string> NewLogLines()
    {
        var all = Runtime.Log.Lines;
        long written = Runtime.Log.Written, first = written - all.Count;
        var fresh = all.Skip((int)Math.Max(0, checkedLogLines - first)).Select(l => l.Text).ToList();
        checkedLogLines = written;
        return fresh;
    }

    public void Dispose() => Runtime.Dispose();
}
