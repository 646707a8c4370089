/*
 * Runs the whole game through App.Run, with a temporary content folder, captured output and a
 * substitute for the environment, and checks exit codes, messages and the files left in the data
 * folder. The constructor writes two sound scenes, "Menu" and "Other", which tests overwrite or
 * delete to cause a failure. Exit code 0 is a completed run, 1 a content error, and 2 a start
 * refused because of arguments, display or lock. Several tests also check that a refused start
 * leaves no trace in the data folder.
 */
using Greenhill.Engine.Tests.Content;
using Greenhill.Game.Desktop;

namespace Greenhill.Engine.Tests.Desktop;

public class HeadlessRunTests : IDisposable
{
    readonly ContentFolder content = new();
    /// <summary>
    /// A path only: the constructor does not create the folder, so a test can tell from its
    /// existence whether the game got as far as making it.
    /// </summary>
    readonly string data;
    readonly StringWriter stdout = new(), stderr = new();

    public HeadlessRunTests()
    {
        data = Path.Combine(content.Root, "data");
        content.Scene("Menu", "objects:\n  - name: Title\n");
        content.Scene("Other", "objects: []\n");
    }

    public void Dispose() => content.Dispose();

    int Run(params string[] args) => Run(_ => null, args);

    /// <summary>
    /// Appends the content folder to whatever the test passes. Tests that need another folder call
    /// App.Run themselves. The shorter overload makes every environment variable look unset, so the
    /// machine's own settings do not leak in.
    /// </summary>
    int Run(Func<string, string?> environment, params string[] args) =>
        App.Run(args.Concat(new[] { "--content", content.Root }).ToArray(), stdout, stderr, environment);

    [Fact]
    public void A_headless_run_plays_its_frames_logs_them_when_asked_and_opens_the_store_in_the_data_folder()
    {
        Assert.Equal(0, Run("--headless", "--log-frames", "--frames", "120", "--fixed-step", "--data-dir", data));
        var output = stdout.ToString();
        Assert.Contains("Scene \"Menu\" loaded", output);
        // A fixed step is 1/60 s, so frame 120 ends at 120 / 60 = 2.000 s.
        Assert.Contains("[120] Frame 120: 2.000 s of game time", output);
        Assert.Contains("Ran 120 frames", output);
        Assert.Contains("Frame 120", File.ReadAllText(Path.Combine(data, LogSinks.FileName)));
        Assert.True(File.Exists(Path.Combine(data, "settings.db")));
    }

    [Fact]
    public void The_games_own_sandbox_scene_runs_120_fixed_frames_headless()
    {
        // The real content of the game, not the temporary folder, so an error in a shipped scene
        // can fail this test.
        var game = Engine.Content.ContentLibrary.FindContentFolder()!;
        Assert.Equal(0, App.Run(new[] { "--headless", "--frames", "120", "--fixed-step", "--scene", "Sandbox", "--content", game, "--data-dir", data },
                                stdout, stderr, _ => null));
        Assert.Contains("Scene \"Sandbox\" loaded", stdout.ToString());
        Assert.Contains("Ran 120 frames, 2.000 s of game time", stdout.ToString());
        Assert.Equal("", stderr.ToString());
    }

    [Fact]
    public void The_data_folder_defaults_to_the_xdg_data_home()
    {
        var xdg = Path.Combine(content.Root, "xdg");
        // No --data-dir here, so the folder comes from the environment lookup. The last line of
        // the test covers the fallback under HOME when the XDG variable is unset.
        Assert.Equal(0, Run(name => name == "XDG_DATA_HOME" ? xdg : null, "--headless", "--frames", "1", "--fixed-step"));
        Assert.True(File.Exists(Path.Combine(xdg, "GreenhillHero", "settings.db")));
        Assert.Equal(Path.Combine("/home/p", ".local", "share", "GreenhillHero"), DataFolder.Default(name => name == "HOME" ? "/home/p" : null));
    }

    [Fact]
    public void A_content_error_prints_its_place_exits_non_zero_and_never_opens_the_store()
    {
        content.Scene("Other", "objects:\n  - name: A\n    components:\n      - Nope\n");
        Assert.Equal(1, Run("--headless", "--frames", "5", "--fixed-step", "--scene", "Other", "--data-dir", data));
        // The place is file, line and column: "Nope" is on the fourth line, after six spaces, a
        // dash and a space, hence column 9.
        Assert.Contains("scenes/Other.yaml:4:9: unknown component \"Nope\"", stderr.ToString());
        Assert.False(File.Exists(Path.Combine(data, "settings.db")));
    }

    [Fact]
    public void A_mistake_in_any_scene_stops_the_game_before_it_starts_even_when_the_first_scene_is_sound()
    {
        content.Scene("Other", "objects:\n  - name: Door\n    components:\n      - SceneLoader: { scene: levelselection }\n");
        // No scene is named, so the game would start with "Menu", which is sound; exit code 1
        // shows that the other scenes are checked first.
        Assert.Equal(1, Run("--headless", "--frames", "5", "--fixed-step", "--data-dir", data));
        Assert.Contains("scenes/Other.yaml:4:31: no scene named \"levelselection\" (no file scenes/levelselection.yaml)", stderr.ToString());
        Assert.False(File.Exists(Path.Combine(data, "settings.db")));
    }

    [Fact]
    public void An_unknown_scene_lists_the_scenes_and_exits_with_2()
    {
        // A wrong scene name is a bad argument, so the code is 2, unlike the 1 for an error inside
        // a scene.
        Assert.Equal(2, Run("--headless", "--scene", "Nowhere", "--data-dir", data));
        Assert.Contains("no scene named \"Nowhere\"; the scenes are Menu, Other", stderr.ToString());
    }

    [Fact]
    public void Without_a_menu_scene_the_game_says_so_and_starts_another()
    {
        File.Delete(Path.Combine(content.Root, "scenes", "Menu.yaml"));
        // The missing menu is reported on stderr but does not fail the run: the code stays 0.
        Assert.Equal(0, Run("--headless", "--frames", "1", "--fixed-step", "--data-dir", data));
        Assert.Contains("there is no \"Menu\" scene yet; starting \"Other\" instead", stderr.ToString());
        Assert.Contains("Scene \"Other\" loaded", stdout.ToString());
    }

    [Fact]
    public void Without_a_display_the_window_cannot_open_and_the_game_exits_with_2()
    {
        // Without --headless a window is wanted, and the lookup returns null for DISPLAY. The
        // display is tried before the data folder is made, as the last assertion shows.
        Assert.Equal(2, Run("--frames", "1", "--data-dir", data));
        Assert.Contains("no display (DISPLAY is not set or its X server is not running)", stderr.ToString());
        Assert.False(Directory.Exists(data));
    }

    [Theory]
    [InlineData("--headless", "--frames", "5")]
    [InlineData("--fixed-step")]
    public void A_screenshot_needs_a_window_and_a_frame_count(params string[] rest)
    {
        // The first case has a frame count but no window, the second a window but no frame count;
        // either lack is refused before the data folder is made.
        Assert.Equal(2, Run(rest.Concat(new[] { "--screenshot", Path.Combine(content.Root, "shot.png"), "--data-dir", data }).ToArray()));
        Assert.Contains("--screenshot needs a window and --frames N", stderr.ToString());
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void A_missing_content_folder_is_a_bad_argument()
    {
        // Calls App.Run directly, since Run would append a second --content naming a folder that
        // exists.
        Assert.Equal(2, App.Run(new[] { "--headless", "--content", Path.Combine(content.Root, "none") }, stdout, stderr, _ => null));
        Assert.Contains("--content: no folder at", stderr.ToString());
    }

    [Fact]
    public void Without_being_asked_the_headless_loop_logs_no_line_per_frame()
    {
        Assert.Equal(0, Run("--headless", "--frames", "120", "--fixed-step", "--data-dir", data));
        // Also rules out frames 10 to 19 and 100 to 120, whose lines begin with the same text. The
        // closing "Ran 120 frames" does not match, as the comparison is case-sensitive.
        Assert.DoesNotContain("Frame 1", stdout.ToString());
        Assert.Contains("Ran 120 frames", stdout.ToString());
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_one_is_running_and_exits_with_2()
    {
        Directory.CreateDirectory(data);
        // Held for the length of the block, this stands for the first game. The refused one must
        // stop before it opens the log file.
        using (var first = DataFolderLock.Take(data))
        {
            Assert.Equal(2, Run("--headless", "--frames", "1", "--fixed-step", "--data-dir", data));
            Assert.Contains("the game is already running on the data folder", stderr.ToString());
            Assert.False(File.Exists(Path.Combine(data, LogSinks.FileName)));
        }
        // The lock file stays after release, and the next run still succeeds: what counts is the
        // hold on the file, not its existence.
        Assert.True(File.Exists(Path.Combine(data, DataFolderLock.FileName)));
        Assert.Equal(0, Run("--headless", "--frames", "1", "--fixed-step", "--data-dir", data));
    }

    [Fact]
    public void The_lock_of_a_game_killed_outright_dies_with_it_and_the_next_start_is_not_refused()
    {
        Directory.CreateDirectory(data);
        var lockFile = Path.Combine(data, DataFolderLock.FileName);
        // Another process holding the folder's lock, as a running game does, until it is killed.
        using var other = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("flock", new[] { "--close", lockFile, "-c", "echo locked; exec sleep 600" })
        {
            RedirectStandardOutput = true,
        })!;
        Assert.Equal("locked", other.StandardOutput.ReadLine());
        Assert.Equal(2, Run("--headless", "--frames", "1", "--fixed-step", "--data-dir", data));

        other.Kill(entireProcessTree: true);
        // Kill does not wait for the process to end, so this makes sure that the lock is gone
        // before the next run.
        other.WaitForExit();
        Assert.Equal(0, Run("--headless", "--frames", "1", "--fixed-step", "--data-dir", data));
    }

    [Theory]
    [InlineData("log", "cannot write the log file")]
    [InlineData("folder", "cannot make the data folder")]
    public void A_data_folder_that_cannot_be_written_is_said_once_and_the_game_plays_on(string broken, string said)
    {
        // A folder in place of the log file, or a file in place of the data folder, makes the
        // write fail whatever the user's permissions are.
        if (broken == "log") Directory.CreateDirectory(Path.Combine(data, LogSinks.FileName));
        else File.WriteAllText(data, "a file where the folder should be");
        Assert.Equal(0, Run("--headless", "--frames", "30", "--fixed-step", "--data-dir", data));
        var errors = stderr.ToString();
        // Thirty frames run, yet the message appears on one line, and no stack trace follows it.
        Assert.Single(errors.Split('\n'), l => l.Contains(said));
        Assert.DoesNotContain("   at ", errors);
        Assert.Contains("Ran 30 frames", stdout.ToString());
    }
}
