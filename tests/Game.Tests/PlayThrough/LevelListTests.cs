using Greenhill.Game.Frontend;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>The shipped level selection and the gameplay scene must agree on the levels there are.</summary>
public class LevelListTests
{
    /// <summary>Button n is level n: a level with content has a button that is switched on, a level still to be built a place switched off.</summary>
    [Fact]
    public void The_level_selection_shows_one_button_for_each_level_of_the_gameplay_scene()
    {
        using var d = GameContent.Game();
        d.Load("1");
        var levels = d.Runtime.FindObjectOfType<lvl>()!.lvls;
        Assert.NotNull(levels[0]);
        Assert.NotNull(levels[^1]);

        d.Load("levelselecion");
        var container = d.Runtime.FindObjectOfType<levelmanager>()!.container!;
        Assert.Equal(levels.Count, container.ChildCount);
        for (int i = 0; i < levels.Count; i++)
        {
            var button = container.GetChild(i);
            Assert.True(levels[i] != null == button.ActiveSelf, $"level {i + 1}: content {levels[i] != null}, button shown {button.ActiveSelf}");
            Assert.Equal("Level" + (i + 1), button.Name);
            if (levels[i] != null) Assert.NotNull(button.GetComponent<Greenhill.Engine.UI.Button>());
        }
    }
}
