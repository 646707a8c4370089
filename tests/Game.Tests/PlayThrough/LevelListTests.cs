using Greenhill.Engine.UI;
using Greenhill.Game.Frontend;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>The shipped level selection and the gameplay scene must agree on the levels there are.</summary>
public class LevelListTests
{
    /// <summary>A number not built yet is an empty entry of the level list and a switched-off place on the selection.</summary>
    [Fact]
    public void The_level_selection_shows_one_button_for_each_built_level_of_the_gameplay_scene()
    {
        using var d = GameContent.Game();
        d.Load("1");
        var levels = d.Runtime.FindObjectOfType<lvl>()!.lvls;
        var built = Enumerable.Range(1, levels.Count).Where(n => levels[n - 1] != null).ToList();
        Assert.NotEmpty(built);
        Assert.NotNull(levels[^1]);

        d.Load("levelselecion");
        var container = d.Runtime.FindObjectOfType<levelmanager>()!.container!;
        var shown = Enumerable.Range(0, container.ChildCount).Select(i => container.GetChild(i).GetComponent<LevelButton>()?.level ?? 0).ToList();
        Assert.Equal(built, shown);
    }
}
