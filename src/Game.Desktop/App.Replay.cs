/*
 * Writes the header of a recorded play and plays a recording back with its own input, time steps
 * and screen sizes. Run reads the recording through ReadRecording before it looks for a display or
 * content, and calls Replay once the scenes have passed their check. Replay turns the header into
 * a Recorded, sets two static switches from it, builds a runtime and feeds it one recorded frame
 * at a time. RecordingHeader and ReadHeader share the field names and the spellings "none", "on"
 * and "off", so a change to one needs the same change in the other.
 */
using System.Globalization;
using System.Reflection;
using Greenhill.Engine;
using Greenhill.Engine.Content;
using Greenhill.Engine.Raylib;
using Greenhill.Engine.Recording;

namespace Greenhill.Game.Desktop;

/// <summary>
/// <c>--record FILE</c> and <c>--replay FILE</c>: a play written down frame by frame, and played
/// again on a store in memory seeded from it, never on the player's own progress.
/// </summary>
public static partial class App
{
    /// <summary>The game's version: the informational version of the program's assembly.</summary>
    public static string GameVersion { get; } =
        typeof(App).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>
    /// Null means the failure has already been printed; Run answers it with BadArguments before it
    /// makes or locks the data folder. Exceptions of other types pass through.
    /// </summary>
    static PlayRecorder? CreateRecorder(string path, TextWriter stderr)
    {
        try { return PlayRecorder.Create(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"GreenhillHero: --record: cannot write {path} ({e.Message})");
            return null;
        }
    }

    /// <summary>
    /// Numbers are written in the invariant culture because ReadHeader parses them that way:
    /// autoplay of level 3 gives "3", no autoplay gives "none". The adverts line reads the static
    /// switch, not the option, because --autoplay turns adverts off as well as --no-ads.
    /// </summary>
    static IEnumerable<(string, string)> RecordingHeader(Options options, RunSetup run, bool headless) =>
    [
        ("game", GameVersion),
        ("scene", run.Scene),
        ("level", options.Autoplay is { } level ? level.ToString(CultureInfo.InvariantCulture) : "none"),
        ("seed", run.Seed.ToString(CultureInfo.InvariantCulture)),
        ("adverts", Kits.Adverts.Adverts.SwitchedOffByCommandLine ? "off" : "on"),
        ("dev", options.Dev ? "on" : "off"),
        ("display", headless ? "headless" : "window"),
    ];

    /// <summary>
    /// Null means the error has been printed and Run should stop.
    /// </summary>
    static PlayRecording? ReadRecording(string path, TextWriter stderr)
    {
        try { return RecordingReader.Read(path); }
        catch (RecordingException e)
        {
            stderr.WriteLine($"GreenhillHero: --replay: {e.Message}; nothing was played");
            return null;
        }
    }

    /// <summary>What the header of a recording says, checked line by line.</summary>
    sealed record Recorded(string Version, string Scene, int? Level, int Seed, bool Adverts, bool Dev);

    /// <summary>
    /// Each check here throws a RecordingException that carries the file and the line of the
    /// offending field, so Replay needs a single catch.
    /// </summary>
    static Recorded ReadHeader(PlayRecording recording, ContentLibrary library)
    {
        var scene = recording.Field("scene");
        if (!library.Contains(scene.Value)) throw new RecordingException(recording.File, scene.Line, $"the recorded scene \"{scene.Value}\" is not in the content folder");
        var level = recording.Field("level");
        // NumberStyles.None takes digits only, so "+3" and "-1" fail to parse, while "0" parses
        // and then fails the test for at least 1. Null, from "none", later makes Replay run
        // without a verdict.
        int? levelNo = level.Value == "none" ? null
            : int.TryParse(level.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n
            : throw new RecordingException(recording.File, level.Line, $"the level is a whole number of at least 1 or \"none\", not \"{level.Value}\"");
        // A sign is allowed because a recorded seed can come from Environment.TickCount, which
        // turns negative after about 25 days of uptime.
        var seed = recording.Field("seed");
        if (!int.TryParse(seed.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seedNo))
            throw new RecordingException(recording.File, seed.Line, $"the seed is a whole number, not \"{seed.Value}\"");
        return new Recorded(recording.Field("game").Value, scene.Value, levelNo, seedNo, OnOff(recording, "adverts"), OnOff(recording, "dev"));
    }

    /// <summary>
    /// The match is exact and case-sensitive: "On" or "true" throws.
    /// </summary>
    static bool OnOff(PlayRecording recording, string name)
    {
        var f = recording.Field(name);
        return f.Value switch
        {
            "on" => true,
            "off" => false,
            _ => throw new RecordingException(recording.File, f.Line, $"\"{name}\" is on or off, not \"{f.Value}\""),
        };
    }

    /// <summary>
    /// Replays <paramref name="recording"/> headless or in a window: the recorded scene, seed, time
    /// steps, screen sizes and input, on a store in memory seeded from the recording. The player's
    /// data folder is never opened; the log goes to the console only.
    /// </summary>
    static int Replay(Options options, PlayRecording recording, ContentLibrary library, TextWriter stdout, TextWriter stderr,
                      CancellationToken cancel, Action<Runtime>? ended)
    {
        Recorded header;
        // The header is read before any switch is set or window opened, so a bad one leaves
        // nothing to undo.
        try { header = ReadHeader(recording, library); }
        catch (RecordingException e)
        {
            stderr.WriteLine($"GreenhillHero: --replay: {e.Message}; nothing was played");
            return BadArguments;
        }
        // A different version or a missing end line only earns a warning; the frames are still
        // played.
        if (header.Version != GameVersion)
            stderr.WriteLine($"GreenhillHero: {recording.File} was recorded on version {header.Version}; this is version {GameVersion}; replaying it all the same");
        if (!recording.Ended)
            stderr.WriteLine($"GreenhillHero: {recording.File} stops after {recording.Frames.Count} frames without its end line (the game was stopped while recording); replaying what it holds");
        // Run has already set both switches from the command line. The recorded values replace
        // them, so the play meets the conditions it was recorded under.
        Level.GameManager.DevKeys = header.Dev;
        Kits.Adverts.Adverts.SwitchedOffByCommandLine = !header.Adverts;

        var log = new Log();
        // With a recorded level the verdict line is the output, so normal log lines are dropped;
        // warnings and errors still reach stderr.
        var console = header.Level != null ? TextWriter.Null : stdout;
        log.AddSink(line => (line.Level == LogLevel.Normal ? console : stderr).WriteLine(LogSinks.Format(line)));
        var input = new RecordedInput();
        var first = recording.Frames.Count > 0 ? recording.Frames[0] : null;
        // Declared before the runtime because using declarations are disposed in reverse order:
        // the runtime closes while the window it draws to is still open. An empty recording has no
        // first frame to size the window, so 1280 by 720 is used.
        using var window = options.Headless ? null : new WindowHost(new WindowOptions
        {
            Width = first?.Width ?? 1280,
            Height = first?.Height ?? 720,
            Frames = options.Frames ?? 0,
            ScreenshotPath = options.Screenshot,
            ContentFolder = library.Root,
        });
        // Takes the window's place when headless; the loop gives it each frame's recorded size.
        var screen = new NullRenderBackend();
        using var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = library,
            Settings = recording.SeededStore(),
            Log = log,
            Seed = header.Seed,
            InputSource = input,
            Render = window != null ? window.Render : screen,
            Audio = window?.Audio,
            Clipboard = window != null ? new RaylibClipboard() : null,
        });
        window?.Attach(runtime);
        GameStart.Attach(runtime);
        // The verdict and the opening exist only when the header names a level. Both are set up
        // before the first scene loads, and the opening is put back after the last frame, before
        // the ended callback looks at the runtime.
        var verdict = header.Level is { } level ? new Autoplay.LevelVerdict(level) : null;
        var opening = header.Level is { } opened ? new Autoplay.RunOnlyOpening(runtime, opened) : null;
        if (verdict != null) runtime.AddSystem(new Autoplay.VerdictWatch(runtime, verdict));
        log.Info($"Replaying {recording.File}: {recording.Frames.Count} frames from scene \"{header.Scene}\", seed {header.Seed}");
        runtime.Scenes.LoadImmediately(header.Scene);

        int frames = 0;
        foreach (var frame in recording.Frames)
        {
            // With --frames 100 a recording of 250 frames stops after 100. Without --frames the
            // option is null, which equals no count, so the recording's length is the limit.
            if (cancel.IsCancellationRequested || runtime.QuitRequested || window?.CloseRequested == true || frames == options.Frames) break;
            // Input, screen size and BuildNext must be set before Frame is called, or the frame
            // would run on the values of the one before. The recorded delta replaces the clock, so
            // this loop does no waiting of its own.
            input.Current = frame;
            screen.ScreenWidth = frame.Width;
            screen.ScreenHeight = frame.Height;
            runtime.Scenes.BuildNext = frame.Built;
            runtime.Frame(frame.Delta);
            frames++;
        }
        opening?.PutBack();
        runtime.Log.Info($"Ran {frames} frames, {runtime.Time.GameTime:0.000} s of game time");
        ended?.Invoke(runtime);
        // Without a level there is nothing to win, so only a failed screenshot makes the exit code
        // Failed.
        if (verdict == null)
        {
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"replayed {frames} frames, {runtime.Time.GameTime:0.000} s of game time; the game ended in scene \"{runtime.Scenes.ActiveName}\""));
            return window?.ScreenshotFailed == true ? Failed : Ok;
        }
        // With a level the exit code follows the verdict, as Report does for autoplay.
        stdout.WriteLine(verdict.Line);
        return verdict.Won ? Ok : Failed;
    }
}
