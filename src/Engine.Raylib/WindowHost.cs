using System.Diagnostics;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Greenhill.Engine.Raylib;

/// <summary>
/// The desktop window a runtime runs in. Make the runtime on <see cref="Render"/>, <see cref="Input"/>
/// and <see cref="Audio"/>, then <see cref="Attach"/> it: the window opens, and from then on each
/// runtime frame draws one window frame. F11 toggles full screen, F12 saves a screenshot to the
/// pictures folder and says "Screenshot saved" for a moment; closing the window sets
/// <see cref="CloseRequested"/>.
/// </summary>
public sealed class WindowHost : IDisposable
{
    readonly WindowOptions options;
    readonly Stopwatch clock = new();
    readonly ScreenNotice notice = new();
    readonly FramePace pace = new();
    /// <summary>The pace of the scene on screen, from its second second on (its first holds its building and first steps).</summary>
    FramePace scenePace = new();
    string? pacedScene;
    double sceneShownAt;
    Runtime? runtime;
    double firstFrameAt;
    int framesDrawn;

    public WindowHost(WindowOptions options)
    {
        this.options = options;
        R.SetTraceLogLevel(TraceLogLevel.Warning);
        Render = new RaylibRenderer(options.Width, options.Height, options.ContentFolder);
        Input = new RaylibInput();
        Audio = new RaylibAudio();
    }

    /// <summary>Whether a window can be opened: opening one without a display ends the process inside the native library.</summary>
    public static bool DisplayAvailable => DisplayReachable(Environment.GetEnvironmentVariable);

    /// <summary>A Wayland display, or an X display whose local socket exists (or a remote one).</summary>
    public static bool DisplayReachable(Func<string, string?> environment)
    {
        if (environment("WAYLAND_DISPLAY") is { Length: > 0 }) return true;
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return false;
        if (!display.StartsWith(':')) return true;
        var number = display[1..].Split('.')[0];
        return number.Length > 0 && number.All(char.IsAsciiDigit) && File.Exists($"/tmp/.X11-unix/X{number}");
    }

    public RaylibRenderer Render { get; }

    public RaylibInput Input { get; }

    public RaylibAudio Audio { get; }

    /// <summary>True once the player has closed the window.</summary>
    public bool CloseRequested => R.IsWindowReady() && R.WindowShouldClose();

    /// <summary>True when a screenshot asked for could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>Opens the window for this runtime and hooks the window's keys and screenshots into its frames.</summary>
    public void Attach(Runtime runtime)
    {
        this.runtime = runtime;
        Open(options.Antialias);
        var renderer = GraphicsRenderer.Name();
        if (options.Antialias && GraphicsRenderer.IsSoftware(renderer))
        {
            R.CloseWindow();
            Open(antialias: false);
            runtime.Log.Info($"Software rendering ({renderer}): edges are not smoothed, 4x multisampling would halve the frame rate");
        }
        R.SetWindowMinSize(640, 360);
        R.SetExitKey(KeyboardKey.Null);
        Render.Load(runtime.Log.Warning);
        Render.FrameDrawn += FrameDrawn;
        Render.ScreenshotWritten += (path, error) =>
        {
            if (error == null)
            {
                runtime.Log.Info($"Screenshot saved to {path}");
                if (path != options.ScreenshotPath) notice.Show(ScreenNotice.ScreenshotSaved, runtime.Time.RealTime);
            }
            else { ScreenshotFailed = true; runtime.Log.Error(error); }
        };
        if (Render.UsesFallbackFont) runtime.Log.Warning("DejaVu Sans was not found: text uses the built-in font");
        if (!Audio.IsReady) runtime.Log.Info(AudioSystem.NoDeviceMessage);
        RenderSystem.For(runtime);
        AudioSystem.For(runtime);
        runtime.AddSystem(new WindowKeys(runtime, Render, options, notice, R.GetMonitorRefreshRate(R.GetCurrentMonitor())));
        clock.Start();
    }

    void Open(bool antialias)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (antialias) flags |= ConfigFlags.Msaa4xHint;
        R.SetConfigFlags(flags);
        // Right after a window closes, the X server may refuse the next connection for a moment.
        for (int attempt = 0; attempt < 5 && !R.IsWindowReady(); attempt++)
        {
            if (attempt > 0) Thread.Sleep(100);
            R.InitWindow(options.Width, options.Height, options.Title);
        }
        if (!R.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
    }

    void FrameDrawn()
    {
        double now = clock.Elapsed.TotalSeconds;
        pace.Drawn(now);
        PaceScene(now);
        if (++framesDrawn != 1) return;
        firstFrameAt = clock.Elapsed.TotalSeconds;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        runtime?.Log.Info($"First frame drawn {sinceStart.TotalMilliseconds:0} ms after start");
    }

    void PaceScene(double now)
    {
        var scene = runtime?.Scenes.ActiveName;
        if (scene != pacedScene)
        {
            LogScenePace();
            if (pacedScene != null) runtime?.Log.Info($"Scene \"{scene}\" on screen {now - sceneShownAt:0.000} s after \"{pacedScene}\"");
            pacedScene = scene;
            sceneShownAt = now;
            scenePace = new FramePace();
        }
        if (now - sceneShownAt >= 1.0) scenePace.Drawn(now);
    }

    void LogScenePace()
    {
        if (pacedScene == null || scenePace.SlowestSecond is not { } slowest) return;
        runtime?.Log.Info($"Scene \"{pacedScene}\" after its first second: slowest second {slowest} frames, worst frame {scenePace.WorstGap * 1000:0.0} ms");
    }

    public void Dispose()
    {
        LogScenePace();
        if (framesDrawn > 1 && runtime != null)
        {
            double seconds = clock.Elapsed.TotalSeconds - firstFrameAt;
            runtime.Log.Info($"Frame rate: {(framesDrawn - 1) / seconds:0.0} frames a second over {framesDrawn - 1} frames");
            runtime.Log.Info($"Slowest second: {(pace.SlowestSecond is { } slowest ? slowest.ToString() : "none whole")} frames; worst frame {pace.WorstGap * 1000:0.0} ms");
            if (Render.StatsSummary is { } stats) runtime.Log.Info(stats);
        }
        Render.Dispose();
        if (R.IsWindowReady()) R.CloseWindow();
        Audio.Dispose();
    }

    /// <summary>
    /// The window's own keys and the frame rate, checked at the start of every frame: the game's
    /// target frame rate within the player's cap and vsync (see <see cref="FrameCap"/>); the
    /// player's display settings (F11 flips full screen there too); the window's notice, drawn over
    /// everything else (but not into a screenshot).
    /// </summary>
    sealed class WindowKeys(Runtime runtime, RaylibRenderer render, WindowOptions options, ScreenNotice notice, int displayRefresh) : IEngineSystem
    {
        readonly WindowDisplay window = new(runtime.Display);
        (int Asked, int Cap, bool VSync) held = (int.MinValue, 0, false);

        public int Order => int.MinValue;

        public int DrawOrder => int.MaxValue;

        public void Draw()
        {
            if (!render.ScreenshotPending) notice.Draw(render, runtime.Time.RealTime);
        }

        public void BeforeUpdate()
        {
            var display = runtime.Display;
            if (R.IsKeyPressed(KeyboardKey.F11)) display.FullScreen = !display.FullScreen;
            window.Apply();
            var wanted = (runtime.Time.TargetFrameRate, display.FrameCap, display.VSync);
            if (wanted != held)
                R.SetTargetFPS(FrameCap.For((held = wanted).Asked, held.Cap, held.VSync, displayRefresh, options.FixedStep));
            if (R.IsKeyPressed(KeyboardKey.F12)) render.RequestScreenshot(ScreenshotFolder.NewPath(DateTime.Now));
            if (options.ScreenshotPath is { } path && runtime.Time.FrameCount == options.Frames) render.RequestScreenshot(path);
        }
    }
}
