/*
 * Runs the program's command-line entry point inside the test process and judges it by its exit
 * code, its printed text and the settings it leaves behind. The run helper adds the test's own
 * data folder to the arguments and captures both output streams, and a second helper opens the
 * store in that folder before or after a run. The last test starts no run: it compares the level
 * list with the gameplay scene.
 */
using Greenhill.Game.Desktop;
using Greenhill.Game.Frontend;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>The built-in player from the command line, headless, on a fresh data folder.</summary>
public sealed class AutoplayCommandTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// progress; Dispose then removes the folder with all that was put in it.
    /// </summary>
    readonly string data = Directory.CreateTempSubdirectory("greenhill-autoplay-").FullName;
    readonly StringWriter stdout = new(), stderr = new();

    public void Dispose() => Directory.Delete(data, recursive: true);

    int Run(params string[] args) => App.Run(args.Concat(new[] { "--data-dir", data }).ToArray(), stdout, stderr, _ => null);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    public void Autoplay_wins_the_level_headless_and_prints_one_line(int level)
    {
        // The exit code is 0 for a level that was won and 1 for one that was lost.
        Assert.Equal(0, Run("--headless", "--autoplay", level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var line = Assert.Single(stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Splitting at "\n" leaves a "\r" at the end of the line where the platform's line ending
        // has one, hence the optional "\r" in the pattern.
        Assert.Matches($@"^level {level}: won in \d+\.\d s\r?$", line);
        Assert.Equal("", stderr.ToString());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_locked_level_is_opened_for_the_run_only_and_the_coins_won_stay(bool playedBefore)
    {
        if (playedBefore) Stored(s => { s.SetInt("openlevel", 1); s.SetInt("key", 1); });
        Assert.Equal(0, Run("--headless", "--autoplay", "2"));
        Stored(s =>
        {
            // A missing key and a stored 0 both read as 0, so HasKey is needed to prove that the
            // run left no trace of the level it opened. With earlier progress both keys must be
            // back at 1.
            Assert.Equal(playedBefore, s.HasKey("openlevel"));
            Assert.Equal(playedBefore, s.HasKey("key"));
            Assert.Equal(playedBefore ? 1 : 0, s.GetInt("openlevel"));
            Assert.Equal(playedBefore ? 1 : 0, s.GetInt("key"));
            Assert.True(s.GetInt("MoneyAmount") > 0);
        });
    }

    void Stored(Action<Greenhill.Engine.SettingsStore> use)
    {
        // The store is closed again before the helper returns, so the game's run and the test do
        // not hold it open at the same time.
        using var store = Greenhill.Engine.SettingsStore.Open(data, new Greenhill.Engine.Log());
        use(store);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(99)]
    public void A_level_that_does_not_exist_is_lost_with_its_reason(int level)
    {
        Assert.Equal(1, Run("--headless", "--autoplay", level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal($"level {level}: lost (there is no level {level} to choose)", stdout.ToString().Trim());
    }

    [Theory]
    [InlineData("levels/level01.yaml", null, "")]
    [InlineData("scenes/characterselection.yaml", "- name: Next", "- name: Nxet")]
    public void A_game_the_player_cannot_get_on_with_is_given_up_when_nothing_moves_on_for_a_minute(string file, string? from, string to)
    {
        // The content is copied under the data folder, so that one file can be spoiled without
        // touching the real content and the copy goes away with the folder.
        var root = GameContent.Library().Root;
        var content = Path.Combine(data, "content");
        foreach (var original in Directory.GetFiles(root, "*.yaml", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(content, Path.GetRelativePath(root, original));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(original, copy);
        }
        var mutated = Path.Combine(content, file);
        // Without a text to look for, the whole file is replaced, here by an empty one; otherwise
        // only the button's name is changed, so that nothing called "Next" is left to press.
        File.WriteAllText(mutated, from == null ? to : File.ReadAllText(mutated).Replace(from, to));
        Assert.Equal(1, Run("--headless", "--autoplay", "1", "--content", content));
        Assert.Equal("level 1: lost (no progress for 60 s)", stdout.ToString().Trim());
    }

    [Fact]
    public void The_level_selection_has_one_button_per_level_of_the_gameplay_scene()
    {
        var library = GameContent.Library();
        var levels = library.Begin("levelselecion");
        // Advancing by the largest int completes the scene in one call, so that its roots can be
        // searched straight away.
        levels.Advance(int.MaxValue);
        var gameplay = library.Begin("1");
        gameplay.Advance(int.MaxValue);
        var buttons = levels.Roots.Single(r => r.Name == "Canvas").Find("Levels")!.ChildCount;
        // Empty slots are levels without content and do not count. The number of buttons and the
        // number of icons must both match, so a new level needs its card and its icon in the
        // selection scene.
        var lvls = gameplay.Roots.Single(r => r.Name == "Levels").GetComponent<lvl>()!.lvls.Count(l => l != null);
        Assert.Equal(lvls, buttons);
        Assert.Equal(lvls, levels.Roots.Single(r => r.Name == "Screen").GetComponent<levelmanager>()!.levelIcons.Count);
    }
}
