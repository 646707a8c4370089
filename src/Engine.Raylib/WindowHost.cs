using System.Diagnostics;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Greenhill.Engine.Raylib;

/// <summary>
/// The desktop window around a runtime: opens it, runs one engine frame per drawn frame at the target
/// frame rate, F11 for full screen, F12 for a screenshot, and closes when the window is closed or the
/// game quits. Make the runtime with <see cref="Render"/>, <see cref="Input"/> and <see cref="Audio"/>.
/// </summary>
public sealed class WindowHost : IDisposable
{
    readonly WindowOptions options;
    readonly List<string> warnings = new();

    public WindowHost(WindowOptions options)
    {
        this.options = options;
        Render = new RaylibRenderer(options.Width, options.Height, options.ContentFolder, warnings.Add);
        Input = new RaylibInput();
        R.SetTraceLogLevel(TraceLogLevel.Warning);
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

    /// <summary>Runs the game in the window; 0 when it ends normally, 1 when the window or a requested screenshot failed.</summary>
    public int Run(Runtime runtime)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (options.Antialias) flags |= ConfigFlags.Msaa4xHint;
        R.SetConfigFlags(flags);
        R.InitWindow(options.Width, options.Height, options.Title);
        if (!R.IsWindowReady())
        {
            runtime.Log.Error("The window could not be opened");
            return 1;
        }
        R.SetWindowMinSize(640, 360);
        R.SetExitKey(KeyboardKey.Null);
        Render.Load();
        if (Render.UsesFallbackFont) runtime.Log.Warning("DejaVu Sans was not found: text uses the built-in font");
        if (!Audio.IsReady) runtime.Log.Info(AudioSystem.NoDeviceMessage);
        RenderSystem.For(runtime);
        AudioSystem.For(runtime);
        try { return Loop(runtime); }
        finally
        {
            Render.Dispose();
            R.CloseWindow();
        }
    }

    int Loop(Runtime runtime)
    {
        int targetFps = -1, frame = 0, failures = 0;
        var clock = Stopwatch.StartNew();
        double afterFirstFrame = 0;
        while (!R.WindowShouldClose() && !runtime.QuitRequested)
        {
            if (runtime.Time.TargetFrameRate != targetFps) R.SetTargetFPS(targetFps = runtime.Time.TargetFrameRate);
            if (R.IsKeyPressed(KeyboardKey.F11)) R.ToggleBorderlessWindowed();
            string? picture = null;
            if (R.IsKeyPressed(KeyboardKey.F12)) picture = ScreenshotFolder.NewPath(DateTime.Now);
            frame++;
            bool last = options.Frames > 0 && frame >= options.Frames;
            if (last && options.ScreenshotPath != null) picture = options.ScreenshotPath;
            if (picture != null) Render.RequestScreenshot(picture);

            runtime.Frame(options.FixedStep ? 1f / 60f : MathF.Min(R.GetFrameTime(), 0.25f));

            if (picture != null) failures += ReportScreenshot(runtime, picture);
            foreach (var w in warnings) runtime.Log.Warning(w);
            warnings.Clear();
            if (frame == 1)
            {
                afterFirstFrame = clock.Elapsed.TotalSeconds;
                var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                runtime.Log.Info($"First frame drawn {sinceStart.TotalMilliseconds:0} ms after start");
            }
            if (last) break;
        }
        if (frame > 1)
        {
            double seconds = clock.Elapsed.TotalSeconds - afterFirstFrame;
            runtime.Log.Info($"Frame rate: {(frame - 1) / seconds:0.0} frames a second over {frame - 1} frames");
        }
        return failures > 0 ? 1 : 0;
    }

    int ReportScreenshot(Runtime runtime, string path)
    {
        if (Render.ScreenshotError is { } error)
        {
            runtime.Log.Error(error);
            return 1;
        }
        runtime.Log.Info($"Screenshot saved to {path}");
        return 0;
    }

    public void Dispose() => Audio.Dispose();
}
