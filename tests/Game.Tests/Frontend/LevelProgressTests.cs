/*
 * Tests the static progress methods of levelmanager, which read and write the "key" and
 * "openlevel" settings. Each test creates a Driver first, because those methods take no store and
 * work on the settings of the running Driver.
 */
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Game.Frontend;

namespace Greenhill.Game.Tests.Frontend;

public class LevelProgressTests
{
    [Fact]
    public void GetLevel_reads_the_stored_key_and_zero_when_absent()
    {
        using var d = new Driver();
        Assert.Equal(0, levelmanager.GetLevel());
        d.Runtime.Settings.SetInt("key", 7);
        Assert.Equal(7, levelmanager.GetLevel());
    }

    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(4, 5, 5)]
    [InlineData(5, 2, 5)]
    [InlineData(6, 6, 6)]
    public void UpdateLevel_only_raises_openlevel(int stored, int finishedPlusOne, int expected)
    {
        using var d = new Driver();
        if (stored > 0) d.Runtime.Settings.SetInt("openlevel", stored);
        // Discards the lines logged so far, so the check below sees only what UpdateLevel writes.
        d.NewLogLines();
        levelmanager.UpdateLevel(finishedPlusOne);
        Assert.Equal(expected, d.Runtime.Settings.GetInt("openlevel"));
        // The new mark is logged only when it rises: stored 4 and 5 given logs "5", while stored 6
        // and 6 given logs nothing.
        Assert.Equal(expected != stored, d.NewLogLines().Contains(finishedPlusOne.ToString()));
    }

    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 4, false)]
    public void SetLevel_stores_an_open_level_and_asks_for_the_character_selection(int open, int chosen, bool accepted)
    {
        var scenes = new CodeSceneSource().Register("characterselection", () => new[] { new SceneObject("Picker") });
        using var d = new Driver(scenes);
        d.Runtime.Settings.SetInt("openlevel", open);
        d.Runtime.Settings.SetInt("key", 1);
        levelmanager.setLevel(chosen);
        d.Frame();
        Assert.Equal(accepted ? chosen : 1, d.Runtime.Settings.GetInt("key"));
        // A refused level leaves the active scene name empty, since no scene was loaded before.
        Assert.Equal(accepted ? "characterselection" : "", d.Runtime.Scenes.ActiveName);
    }
}
