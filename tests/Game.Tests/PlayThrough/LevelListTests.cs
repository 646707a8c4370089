using Greenhill.Game.Frontend;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>The shipped level selection and the gameplay scene must agree on the levels there are.</summary>
public class LevelListTests
{
    /// <summary>A number not built yet is an empty entry of the level list and a switched-off place on the selection.</summary>
    [Fact]
    public void The_level_selection_shows_one_button_for_each_level_of_the_gameplay_scene()
    {
        using var d = GameContent.Game();
        d.Load("1");
        var levels = d.Runtime.FindObjectOfType<lvl>()!.lvls;
        Assert.NotEmpty(levels);
        Assert.NotNull(levels[0]);
        Assert.NotNull(levels[^1]);
        Assert.All(levels.OfType<Greenhill.Engine.SceneObject>(), l => Assert.Equal("Level" + (levels.IndexOf(l) + 1), l.Name));

        d.Load("levelselecion");
        var container = d.Runtime.FindObjectOfType<levelmanager>()!.container!;
        Assert.Equal(levels.Count, container.ChildCount);
        for (int i = 0; i < levels.Count; i++)
        {
            var place = container.GetChild(i);
            Assert.Equal(levels[i] != null, d.Shown(place));
            Assert.Equal(levels[i] != null, place.GetComponent<Greenhill.Engine.UI.Button>() != null);
        }
    }
}
