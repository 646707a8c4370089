/*
 * Checks that a recorded run of the game replays to the same end and that broken recordings are
 * refused. `RunEnd.Of` runs the command line in-process and collects the end state through the
 * `ended` callback. The `RecordedFirstLevel` fixture prepares a player's data folder and records a
 * single autoplay of level 1, which the tests share because playing it is slow work to repeat.
 * Tests that need a changed recording write a copy beside it and leave the shared file as it is.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Desktop;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>What a run ended on: its printed line, the stored progress, where the hero stood, the game time and the frames.</summary>
public sealed record RunEnd(int Code, string Output, string Errors, Dictionary<string, object?> Store, Vector3? Hero, double GameTime, int Frames)
{
    /// <summary>Runs the game from the command line as a player starts it, noting the end state.</summary>
    public static RunEnd Of(params string[] args)
    {
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        // These starting values stay in place when the callback isn't called, so such a run
        // reports an empty store, no hero and zero frames.
        Dictionary<string, object?> store = new();
        Vector3? hero = null;
        double time = 0;
        int frames = 0;
        int code = App.Run(args, stdout, stderr, _ => null, ended: runtime =>
        {
            // The values are copied out into a dictionary here, while the runtime is at hand, so
            // the result can be compared after the run is over.
            store = runtime.Settings.Keys.ToDictionary(k => k, runtime.Settings.ValueOf);
            hero = Greenhill.Game.Level.LevelManager.instance?.Player?.Transform.Position;
            time = runtime.Time.GameTime;
            frames = runtime.Time.FrameCount;
        });
        return new RunEnd(code, stdout.ToString().Trim(), stderr.ToString(), store, hero, time, frames);
    }
}

/// <summary>The built-in player's play of level 1 from the menu, recorded through the command line once for the tests below.</summary>
public sealed class RecordedFirstLevel : IDisposable
{
    /// <summary>
    /// Property initialisers run before this body, so `Folder` exists by the time `Data` and `File`
    /// are built from it. The store is disposed at the end of its block, before the run opens the
    /// same data folder.
    /// </summary>
    public RecordedFirstLevel()
    {
        // A player who has played before: some coins, the tutorial seen, a question asked whose text needs quoting.
        using (var store = SettingsStore.Open(Data, new Log()))
        {
            store.SetInt("MoneyAmount", 40);
            store.SetInt("p1", 1);
            store.SetInt("quiz.asked:Is \"red\" a colour?\nYes.", 1);
            store.SetFloat("SoundVolume", 0.75f);
        }
        Played = RunEnd.Of("--headless", "--autoplay", "1", "--record", File, "--data-dir", Data);
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("greenhill-replay-").FullName;

    /// <summary>
    /// A subfolder of its own, so the recording and its changed copies, which lie in `Folder`,
    /// don't show up in snapshots of the player's data.
    /// </summary>
    public string Data => Path.Combine(Folder, "player");

    public string File => Path.Combine(Folder, "level1.rec");

    public RunEnd Played { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}

/// <summary>
/// xUnit makes one fixture for the class and hands it to the tests, so they must not change the
/// recording or the data folder.
/// </summary>
public sealed class RecordReplayTests(RecordedFirstLevel recorded) : IClassFixture<RecordedFirstLevel>
{
    /// <summary>Every file of a folder with its bytes and time of writing, to show a run left it alone.</summary>
    static Dictionary<string, (string, DateTime)> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
                 .ToDictionary(f => f, f => (Convert.ToBase64String(File.ReadAllBytes(f)), File.GetLastWriteTimeUtc(f)));

    /// <summary>
    /// Writes a changed copy of the recording under a name of its own; the fixture deletes it
    /// together with the folder.
    /// </summary>
    string Copy(string name, Func<string, string> change)
    {
        var path = Path.Combine(recorded.Folder, name);
        File.WriteAllText(path, change(File.ReadAllText(recorded.File)));
        return path;
    }

    [Fact]
    public void A_recorded_play_of_level_1_replays_to_the_same_verdict_progress_hero_place_and_game_time_and_never_touches_the_players_data()
    {
        var played = recorded.Played;
        Assert.Equal(0, played.Code);
        Assert.Matches(@"^level 1: won in \d+\.\d s$", played.Output);
        Assert.True((int)played.Store["MoneyAmount"]! > 40, "the coins of the win are added to those stored before");
        var text = File.ReadAllLines(recorded.File);
        // The key holds quotes and a line break, which must be written as escapes. A raw line
        // break would split the entry over two lines of the file.
        Assert.Contains("store int \"quiz.asked:Is \\\"red\\\" a colour?\\nYes.\" 1", text);
        Assert.Contains(text, l => l.StartsWith("frame ", StringComparison.Ordinal) && l.Contains("stick \"LeftY\"", StringComparison.Ordinal));
        // The closing line carries the frame count, here matched against the count the run itself
        // reported.
        Assert.Equal($"end {played.Frames}", text[^1]);

        var before = Snapshot(recorded.Data);
        var replayed = RunEnd.Of("--headless", "--replay", recorded.File, "--data-dir", recorded.Data);

        Assert.Equal((0, played.Output, ""), (replayed.Code, replayed.Output, replayed.Errors));
        // Both stores are sorted by key, since a dictionary promises no order and the sequences
        // are compared item by item.
        Assert.Equal(played.Store.OrderBy(e => e.Key), replayed.Store.OrderBy(e => e.Key));
        Assert.NotNull(played.Hero);
        Assert.Equal(played.Hero, replayed.Hero);
        Assert.Equal((played.GameTime, played.Frames), (replayed.GameTime, replayed.Frames));
        Assert.Equal(before, Snapshot(recorded.Data));
    }

    [Fact]
    public void A_recording_made_on_another_version_says_so_in_one_line_and_still_replays_to_the_same_verdict()
    {
        // With (?m) the anchors match at line ends, so only the line starting with "game " is
        // replaced and the recorded frames stay as they were.
        var other = Copy("other-version.rec", t => System.Text.RegularExpressions.Regex.Replace(t, "(?m)^game .*$", "game 0.9.0-old"));
        var replayed = RunEnd.Of("--headless", "--replay", other);
        var line = Assert.Single(replayed.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("version 0.9.0-old", line);
        Assert.Contains($"this is version {App.GameVersion}", line);
        Assert.Equal((0, recorded.Played.Output), (replayed.Code, replayed.Output));
    }

    [Theory]
    [InlineData("cut", "cut off in the middle of this line")]
    [InlineData("damaged", "\"fast\" is not a number (time step)")]
    [InlineData("not a recording", "not a recording")]
    [InlineData("unknown scene", "the recorded scene \"Nowhere\" is not in the content folder")]
    public void A_cut_or_damaged_recording_is_refused_with_its_file_and_line_exit_2_and_the_players_data_untouched(string damage, string message)
    {
        var lines = File.ReadAllText(recorded.File).Split('\n');
        int at = damage switch { "cut" => 500, "damaged" => 200, "not a recording" => 0, _ => Array.FindIndex(lines, l => l.StartsWith("scene ", StringComparison.Ordinal)) };
        var broken = Copy(damage + ".rec", t => damage switch
        {
            "cut" => string.Join('\n', lines[..at]) + "\n" + lines[at][..9],
            "damaged" => string.Join('\n', lines.Select((l, i) => i == at ? l.Replace("frame 0.016666668", "frame fast", StringComparison.Ordinal) : l)),
            "not a recording" => "objects:\n  - name: Menu\n",
            _ => string.Join('\n', lines.Select((l, i) => i == at ? "scene Nowhere" : l)),
        });
        var before = Snapshot(recorded.Data);

        var refused = RunEnd.Of("--headless", "--replay", broken, "--data-dir", recorded.Data);

        Assert.Equal((2, ""), (refused.Code, refused.Output));
        Assert.Contains($"{broken}:{at + 1}: ", refused.Errors);
        Assert.Contains(message, refused.Errors);
        // No frame may have run, so the refusal comes before any play, even when the damage lies
        // hundreds of lines into the recording.
        Assert.Equal(0, refused.Frames);
        Assert.Equal(before, Snapshot(recorded.Data));
    }
}
