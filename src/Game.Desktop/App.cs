/*
 * Turns the command line into one run of the game and an exit code. Run passes a series of gates
 * in order (options, recording, display, content folder, first scene, check of all scenes), and a
 * failure at one prints to stderr and returns before the later steps. A replay branches off there,
 * before the data folder is chosen. Otherwise Run opens the recorder, folder lock, log and store,
 * and hands over to RunHeadless or RunInWindow, which build a runtime, load the scene and drive a
 * GameLoop. The recorder, lock and log file stay open until that call returns.
 */
using Greenhill.Engine;
using Greenhill.Engine.Content;
using Greenhill.Engine.Raylib;

namespace Greenhill.Game.Desktop;

/// <summary>
/// The game's start: reads the command line, finds the content and the data folder, checks every
/// scene before anything is opened, then runs the game headless or in a window.
/// </summary>
public static partial class App
{
    /// <summary>
    /// Process exit codes. BadArguments also covers surroundings that prevent a start, such as no
    /// display or a data folder in use; Failed covers content errors, a level not won and a failed
    /// screenshot.
    /// </summary>
    public const int Ok = 0, Failed = 1, BadArguments = 2;
    public const string DefaultScene = "Menu", FallbackScene = "Sandbox";

    /// <param name="ended">Called with the runtime once the last frame has run, before it closes (tests look at the end state).</param>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<string, string?> environment,
                          CancellationToken cancel = default, Action<Runtime>? ended = null)
    {
        Options options;
        try { options = CommandLine.Parse(args); }
        catch (CommandLineException e)
        {
            stderr.WriteLine($"GreenhillHero: {e.Message}");
            stderr.WriteLine("Try --help for the options.");
            return BadArguments;
        }
        // Help is looked at only after the whole line has parsed, so "--help --bogus" reports the
        // unknown option instead.
        if (options.Help)
        {
            stdout.Write(CommandLine.Usage());
            return Ok;
        }
        if (options.Screenshot != null && (options.Headless || options.Frames == null))
        {
            stderr.WriteLine("GreenhillHero: --screenshot needs a window and --frames N (the last frame is saved)");
            return BadArguments;
        }
        // The header supplies these three. --frames, --headless and --screenshot still work with
        // --replay, and Replay reads them itself.
        if (options.Replay != null && (options.Autoplay != null || options.Record != null || options.Scene != null))
        {
            stderr.WriteLine("GreenhillHero: --replay plays the recorded scene, level and seed; it takes no --autoplay, --record or --scene");
            return BadArguments;
        }
        // Read before the display check, so a bad recording is reported even where no window could
        // open.
        var recording = options.Replay is { } replayed ? ReadRecording(replayed, stderr) : null;
        if (options.Replay != null && recording == null) return BadArguments;
        if (!options.Headless && !WindowHost.DisplayReachable(environment))
        {
            stderr.WriteLine("GreenhillHero: no display (DISPLAY is not set or its X server is not running), so no window can open; run with --headless to play without one.");
            return BadArguments;
        }

        // An explicit --content is taken as it is: if that folder does not exist the run stops,
        // and no search replaces it. The current directory is the last place tried.
        var contentDir = options.ContentDir ?? ContentLibrary.FindContentFolder() ?? ContentLibrary.FindContentFolder(Environment.CurrentDirectory);
        if (contentDir == null || !Directory.Exists(contentDir))
        {
            stderr.WriteLine(options.ContentDir != null
                ? $"GreenhillHero: --content: no folder at {options.ContentDir}"
                : "GreenhillHero: no content folder found beside the program; give one with --content DIR");
            return BadArguments;
        }
        // Must come before CheckAllScenes, which would otherwise meet components of the kits and
        // the game that the content loader does not know.
        GameAssemblies.Register();
        Level.GameManager.DevKeys = options.Dev;
        // The built-in player plays the game, not the adverts.
        Kits.Adverts.Adverts.SwitchedOffByCommandLine = options.NoAds || options.Autoplay != null;
        var library = new ContentLibrary(contentDir);
        var scene = FirstScene(options, library, stderr);
        if (scene == null) return BadArguments;

        // Checks all scenes, not just the first, so a mistake in a later scene stops the start
        // instead of interrupting play.
        var problems = library.CheckAllScenes();
        if (problems.Count > 0)
        {
            stderr.WriteLine($"GreenhillHero: the game cannot start; its scenes have {problems.Count} content error(s):");
            foreach (var p in problems) stderr.WriteLine(p);
            return Failed;
        }

        // Leaves before the data folder, its lock, the log file and the settings store are
        // touched; Replay brings its own log and store.
        if (recording != null) return Replay(options, recording, library, stdout, stderr, cancel, ended);

        // Opened before the data folder is made, so an unwritable path ends the run without
        // leaving a new folder behind. Being declared first, it is disposed last, after the log
        // sinks and the lock.
        using var recorder = options.Record is { } path ? CreateRecorder(path, stderr) : null;
        if (options.Record != null && recorder == null) return BadArguments;
        var dataDir = Path.GetFullPath(options.DataDir ?? DataFolder.Default(environment));
        // A failure here does not stop the game. The lock below then fails too and records a
        // Problem, but its warning is printed only if the folder exists, so the player is not told
        // twice.
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"GreenhillHero: cannot make the data folder {dataDir} ({e.Message}); playing on without saving");
        }
        // Must be taken before the log and the store are opened: LogSinks.Attach moves the
        // existing log file aside, which a second game must not do to the one already running.
        using var folderLock = DataFolderLock.Take(dataDir);
        if (folderLock.TakenElsewhere)
        {
            stderr.WriteLine($"GreenhillHero: the game is already running on the data folder {dataDir}; close it first, or give another --data-dir");
            return BadArguments;
        }
        if (folderLock.Problem != null && Directory.Exists(dataDir))
            stderr.WriteLine($"GreenhillHero: cannot lock the data folder {dataDir} ({folderLock.Problem}); a second game on it would go unnoticed");
        var log = new Log();
        // Under autoplay the outcome line is the output; the log still goes to the log file.
        using var sinks = LogSinks.Attach(log, dataDir, options.Autoplay != null ? TextWriter.Null : stdout, stderr);
        log.Info($"Greenhill Hero: content {library.Root}, data {dataDir}");

        var store = SettingsStore.Open(dataDir, log);
        // A fixed step also fixes the seed, so two runs with the same options start alike.
        // Otherwise the seed varies with the system's uptime and can be negative.
        int seed = options.FixedStep ? 12345 : Environment.TickCount;
        var run = new RunSetup(scene, seed, recorder, ended);
        return options.Headless
            ? RunHeadless(options, new RuntimeOptions { Scenes = library, Settings = store, Log = log, Seed = seed }, run, stdout, cancel)
            : RunInWindow(options, library, store, log, run, stdout);
    }

    /// <summary>Null drawing, sound and input; a line per frame in the log when asked.</summary>
    static int RunHeadless(Options options, RuntimeOptions setup, RunSetup run, TextWriter stdout, CancellationToken cancel)
    {
        // The recorder is started and the built-in player added before the first scene loads, so
        // both are in place for it. Ended is called while the runtime is still open, since it is
        // disposed only on return.
        using var runtime = new Runtime(setup);
        GameStart.Attach(runtime);
        run.Recorder?.Start(runtime, RecordingHeader(options, run, headless: true));
        var player = AutoplayOf(options, runtime);
        runtime.Scenes.LoadImmediately(run.Scene);
        // Autoplay without a window uses the fixed step even when --fixed-step is absent, so
        // frames follow each other without waiting. The seed still varies unless --fixed-step is
        // given.
        var loop = new GameLoop(runtime, options.FixedStep || player != null, logFrames: options.LogFrames);
        int frames = loop.Run(options.Frames, cancel);
        runtime.Log.Info($"Ran {frames} frames, {runtime.Time.GameTime:0.000} s of game time");
        run.Ended?.Invoke(runtime);
        return player == null ? Ok : Report(player, stdout);
    }

    /// <summary>What a run starts from, and who is told when it ends.</summary>
    sealed record RunSetup(string Scene, int Seed, Engine.Recording.PlayRecorder? Recorder, Action<Runtime>? Ended);

    /// <summary>
    /// Null means no --autoplay, and the callers then choose the exit code without a win or loss.
    /// </summary>
    static Autoplay.AutoPlayer? AutoplayOf(Options options, Runtime runtime)
    {
        if (options.Autoplay is not { } level) return null;
        var player = new Autoplay.AutoPlayer(runtime, level);
        runtime.AddSystem(player);
        return player;
    }

    /// <summary>Prints the built-in player's one line; a win is the only success.</summary>
    static int Report(Autoplay.AutoPlayer player, TextWriter stdout)
    {
        stdout.WriteLine(player.Line);
        return player.Won ? Ok : Failed;
    }

    /// <summary>
    /// The window is created first so that it is disposed after the runtime, which uses its
    /// drawing, input and sound.
    /// </summary>
    static int RunInWindow(Options options, ContentLibrary library, SettingsStore store, Log log, RunSetup run, TextWriter stdout)
    {
        using var window = new WindowHost(new WindowOptions
        {
            Frames = options.Frames ?? 0,
            FixedStep = options.FixedStep,
            ScreenshotPath = options.Screenshot,
            ContentFolder = library.Root,
        });
        using var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = library,
            Settings = store,
            Log = log,
            Seed = run.Seed,
            Render = window.Render,
            InputSource = window.Input,
            Audio = window.Audio,
            Clipboard = new RaylibClipboard(),
        });
        window.Attach(runtime);
        GameStart.Attach(runtime);
        run.Recorder?.Start(runtime, RecordingHeader(options, run, headless: false));
        var player = AutoplayOf(options, runtime);
        runtime.Scenes.LoadImmediately(run.Scene);
        // Passing the window check makes GameLoop skip its own sleeping and frame logging. The
        // loop ends when the window is closed, the game quits or the frame limit is reached.
        new GameLoop(runtime, options.FixedStep, () => window.CloseRequested).Run(options.Frames, CancellationToken.None);
        run.Ended?.Invoke(runtime);
        // Under autoplay only a win gives Ok; otherwise the run succeeds unless a screenshot
        // failed.
        if (player != null) return Report(player, stdout);
        return window.ScreenshotFailed ? Failed : Ok;
    }

    /// <summary>The scene asked for, else "Menu", else the engine's sandbox, with a word on the fallback.</summary>
    static string? FirstScene(Options options, ContentLibrary library, TextWriter stderr)
    {
        // A scene asked for by name has no fallback: a misspelt one lists the valid names and
        // returns null, which Run turns into BadArguments.
        if (options.Scene is { } asked)
        {
            if (library.Contains(asked)) return asked;
            stderr.WriteLine($"GreenhillHero: --scene: no scene named \"{asked}\"; the scenes are {string.Join(", ", library.SceneNames)}");
            return null;
        }
        if (library.Contains(DefaultScene)) return DefaultScene;
        // A library holding only "Town" and "Sandbox" starts "Sandbox"; one holding only "Town"
        // starts that. Null is left only when there are no scenes.
        var fallback = library.Contains(FallbackScene) ? FallbackScene : library.SceneNames.FirstOrDefault();
        if (fallback == null)
        {
            stderr.WriteLine($"GreenhillHero: the content folder {library.Root} has no scenes");
            return null;
        }
        stderr.WriteLine($"GreenhillHero: there is no \"{DefaultScene}\" scene yet; starting \"{fallback}\" instead");
        return fallback;
    }
}
