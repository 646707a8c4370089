/*
 * Tests how the stored level number decides what a gameplay scene shows, and how the difficulty
 * buttons lead into loading. The level tests build numbered root objects, hand them to an lvl
 * component and check which root ends up active; the house test does the same for groups of levels
 * sharing a house. Settings have to be stored before the component joins the scene, because it
 * acts on them then. Holder, at the end, also serves other test classes.
 */
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Game.Frontend;

namespace Greenhill.Game.Tests.Frontend;

public class LevelContentTests
{
    /// <summary>
    /// Every root starts inactive, so an active one afterwards can only have been switched on by
    /// lvl. The callers assert without running a frame: adding the holder to the active scene is
    /// enough to make the choice.
    /// </summary>
    static (Driver Driver, List<SceneObject> Roots) SceneWithLevels(int storedKey, int count, Action<lvl>? setUp = null, int open = 0)
    {
        var d = new Driver();
        d.Runtime.Settings.SetInt("key", storedKey);
        if (open > 0) d.Runtime.Settings.SetInt("openlevel", open);
        var roots = Enumerable.Range(1, count).Select(i =>
        {
            var o = d.Runtime.CreateObject("Level" + i);
            o.SetActive(false);
            return o;
        }).ToList();
        var holder = new SceneObject("Levels");
        var l = new lvl { lvls = roots.Cast<SceneObject?>().ToList() };
        setUp?.Invoke(l);
        holder.AddComponent(l);
        d.Runtime.ActiveScene.Add(holder);
        return (d, roots);
    }

    /// <summary>
    /// With two levels, key 3 has no content: open mark 3 falls back to level 2, open mark 1 to
    /// level 1. Key 0 with nothing open still plays level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 3, 2)]
    [InlineData(3, 1, 1)]
    [InlineData(9, 5, 2)]
    [InlineData(0, 0, 1)]
    public void Stored_key_switches_on_only_its_level_and_one_without_content_gives_way_to_the_highest_open(int key, int open, int played)
    {
        var (d, roots) = SceneWithLevels(key, 2, open: open);
        using var _ = d;
        for (int i = 0; i < roots.Count; i++) Assert.Equal(i == played - 1, roots[i].ActiveSelf);
        Assert.Contains("Level" + played, d.Log.Lines.Select(l => l.Text));
        // The level actually played replaces the stored key, while the open mark stays as it was.
        Assert.Equal(played, d.Runtime.Settings.GetInt("key"));
        Assert.Equal(open, d.Runtime.Settings.GetInt("openlevel"));
    }

    [Fact]
    public void Own_key_ignores_the_stored_one()
    {
        var (d, roots) = SceneWithLevels(1, 3, l => { l.UseMyKey = true; l.key = 3; });
        using var _ = d;
        Assert.False(roots[0].ActiveSelf);
        Assert.True(roots[2].ActiveSelf);
    }

    /// <summary>
    /// Four levels share a house: 1 to 4 the first, 5 to 8 the second, 9 to 12 the third. Numbers
    /// outside 1 to 12, marked -1 here, leave the houses untouched.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(8, 1)]
    [InlineData(9, 2)]
    [InlineData(11, 2)]
    [InlineData(12, 2)]
    [InlineData(0, -1)]
    [InlineData(13, -1)]
    public void House_variant_follows_the_level_number(int key, int variant)
    {
        using var d = new Driver();
        d.Runtime.Settings.SetInt("key", key);
        var houses = new[] { "A", "B", "C" }.Select(n => d.Runtime.CreateObject(n)).ToList();
        // Starting with only the second house off gives a pattern that no single variant produces,
        // so an untouched row can be told from a chosen one.
        houses[1].SetActive(false);
        d.Runtime.CreateObject("Houses").AddComponent(new changehouse { houses = houses.Cast<SceneObject?>().ToList() });
        d.Frame();
        var expected = variant < 0 ? new[] { true, false, true } : new[] { variant == 0, variant == 1, variant == 2 };
        Assert.Equal(expected, houses.Select(h => h.ActiveSelf));
    }

    [Theory]
    [InlineData("easy", 2)]
    [InlineData("medium", 3)]
    [InlineData("difficult", 4)]
    public void Difficulty_buttons_store_clowns_and_load_the_loading_screen(string button, int value)
    {
        var scenes = new CodeSceneSource()
            .Register("levelselecion", () => new[] { Holder(new selectmode()) })
            .Register("Loading", () => Array.Empty<SceneObject>());
        using var d = new Driver(scenes);
        d.Load("levelselecion").Frame();
        Assert.Equal(0, selectmode.instance!.speed);
        d.Call("Holder", button).Frame();
        Assert.Equal(value, d.Runtime.Settings.GetInt("clowns"));
        Assert.Equal("Loading", d.Runtime.Scenes.ActiveName);
        Assert.Equal(button == "easy", d.Log.Contains("clicked"));
    }

    /// <summary>
    /// The fixed name "Holder" is what tests pass to Call and Get to reach the components.
    /// </summary>
    internal static SceneObject Holder(params Component[] components)
    {
        var o = new SceneObject("Holder");
        foreach (var c in components) o.AddComponent(c);
        return o;
    }
}
