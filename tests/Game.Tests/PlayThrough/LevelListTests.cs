/*
 * Reads the level list from the gameplay scene, where a number not built is a null entry, then
 * loads the level selection and compares the two tile by tile.
 */
using Greenhill.Engine.UI;
using Greenhill.Game.Frontend;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>The shipped level selection and the gameplay scene must agree on the levels there are.</summary>
public class LevelListTests
{
    [Fact]
    public void The_level_selection_shows_one_button_for_each_level_of_the_gameplay_scene_and_a_plain_tile_for_each_number_not_built()
    {
        using var d = GameContent.Game();
        d.Load("1");
        var levels = d.Runtime.FindObjectOfType<lvl>()!.lvls;
        Assert.NotEmpty(levels);
        // The list may have gaps inside, but must not begin or end with one.
        Assert.NotNull(levels[0]);
        Assert.NotNull(levels[^1]);

        d.Load("levelselecion");
        var container = d.Runtime.FindObjectOfType<levelmanager>()!.container!;
        Assert.Equal(levels.Count, container.ChildCount);
        // Both sides must agree: if levels[4] is null, tile 5 must have no Button, and if it is
        // set, the tile must have one.
        for (int i = 0; i < levels.Count; i++)
            Assert.True((levels[i] != null) == (container.GetChild(i).GetComponent<Button>() != null), $"tile {i + 1}");
    }
}
