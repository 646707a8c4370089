using Greenhill.Game.Desktop;
using Greenhill.Game.Frontend;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>The built-in player from the command line, headless, on a fresh data folder.</summary>
public sealed class AutoplayCommandTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("greenhill-autoplay-").FullName;
    readonly StringWriter stdout = new(), stderr = new();

    public void Dispose() => Directory.Delete(data, recursive: true);

    int Run(params string[] args) => App.Run(args.Concat(new[] { "--data-dir", data }).ToArray(), stdout, stderr, _ => null);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void Autoplay_wins_the_level_headless_and_prints_one_line(int level)
    {
        Assert.Equal(0, Run("--headless", "--autoplay", level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var line = Assert.Single(stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Matches($@"^level {level}: won in \d+\.\d s\r?$", line);
        Assert.Equal("", stderr.ToString());
    }

    [Theory]
    [InlineData(9)]
    [InlineData(4)]
    public void A_level_that_does_not_exist_is_lost_with_its_reason(int level)
    {
        Assert.Equal(1, Run("--headless", "--autoplay", level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal($"level {level}: lost (there is no level {level} to choose)", stdout.ToString().Trim());
    }

    [Fact]
    public void The_level_selection_has_one_button_per_level_of_the_gameplay_scene()
    {
        var library = GameContent.Library();
        var levels = library.Begin("levelselecion");
        levels.Advance(int.MaxValue);
        var gameplay = library.Begin("1");
        gameplay.Advance(int.MaxValue);
        var buttons = levels.Roots.Single(r => r.Name == "Canvas").Find("Levels")!.ChildCount;
        var lvls = gameplay.Roots.Single(r => r.Name == "Levels").GetComponent<lvl>()!.lvls.Count;
        Assert.Equal(lvls, buttons);
        Assert.Equal(lvls, levels.Roots.Single(r => r.Name == "Screen").GetComponent<levelmanager>()!.levelIcons.Count);
    }
}
