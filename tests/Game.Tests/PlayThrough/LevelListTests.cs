using Greenhill.Game.Frontend;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>The shipped level selection and the gameplay scene must agree on the levels there are.</summary>
public class LevelListTests
{
    [Fact]
    public void The_level_selection_shows_one_button_for_each_level_of_the_gameplay_scene()
    {
        using var d = GameContent.Game();
        d.Load("1");
        var levels = d.Runtime.FindObjectOfType<lvl>()!.lvls;
        Assert.NotEmpty(levels);
        Assert.All(levels, Assert.NotNull);

        d.Load("levelselecion");
        var container = d.Runtime.FindObjectOfType<levelmanager>()!.container!;
        Assert.Equal(levels.Count, container.ChildCount);
    }
}
