/*
 * Plays the first two levels on a headless game built by GameContent. The first test clicks its
 * own way through the menu, the character and level selection and the loading screen, then hands
 * level one to an AutoPlayer added as a runtime system. The second seeds the stored progress and
 * adds the AutoPlayer before the menu loads, so that it also finds its own way into level two.
 * Both then wait on game state and on the AutoPlayer's Result, which is null until the level has
 * ended.
 */
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Autoplay;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>A new player's way in: the menu, the level selection, the loading screen, a won level.</summary>
public class FirstLevelsPlayThroughTests
{
    /// <summary>Clicks a button the player can see and reach, as the player would.</summary>
    static void Press(Driver d, string path)
    {
        // Checked before the click, so that a hidden or disabled button fails here by its path and
        // not later as a wait that runs out.
        var button = d.Get<Button>(path);
        Assert.True(button.IsInteractable && d.Shown(button), path + " can be pressed");
        d.Click(path);
    }

    /// <summary>Waits for the scene and its first frame.</summary>
    static void Until(Driver d, string scene, float seconds = 10f) =>
        d.Until(() => d.Runtime.Scenes.ActiveName == scene, seconds, $"scene \"{scene}\"").Frame();

    /// <summary>
    /// A card is open only if its image has the "rounded" sprite and its Number child is active, so
    /// false means that at least one of the two is missing.
    /// </summary>
    static bool Open(Driver d, int level) =>
        d.Find($"Canvas/Levels/Level{level}").GetComponent<Image>()!.Sprite == "rounded" && d.Find($"Canvas/Levels/Level{level}/Number").ActiveSelf;

    [Fact]
    public void From_the_menu_through_loading_to_winning_level_one_which_opens_level_two()
    {
        using var d = GameContent.Game();
        d.Load("Menu").Frame();
        Press(d, "MenuCanvas/Buttons/Levels");
        Until(d, "characterselection");
        Press(d, "Screen/Next");
        Until(d, "levelselecion");
        Assert.True(Open(d, 1));
        Assert.False(Open(d, 2));
        // The closed card still has to pass Press's check: it can be pressed, but leads nowhere.
        // The two frames give a scene change time to show before the name is compared.
        Press(d, "Canvas/Levels/Level2");
        d.Frames(2);
        Assert.Equal("levelselecion", d.Runtime.Scenes.ActiveName);

        Press(d, "Canvas/Levels/Level1");
        // The loading screen is waited for by itself, because a wait for "1" alone would also pass
        // if the loading screen never came up.
        d.Until(() => d.Runtime.Scenes.ActiveName == "Loading", 1f, "the loading screen");
        Until(d, "1");
        Assert.True(d.Find("Level1").ActiveSelf);
        Assert.False(d.Find("Level2").ActiveSelf);
        Assert.True(d.Find("Houses/Spring").ActiveSelf);
        Assert.True(d.Find("Tutorial/Overlay").ActiveSelf);
        // Time stands still under the tutorial overlay. Nothing is pressed here to dismiss it, so
        // getting past it is part of what the AutoPlayer has to do.
        Assert.Equal(0f, d.Runtime.Time.TimeScale);

        var player = new AutoPlayer(d.Runtime, 1);
        d.Runtime.AddSystem(player);
        // A lost level ends this wait too; the next assertion then fails with the Result text as
        // its message.
        d.Until(() => player.Result != null, 240f, "the end of level 1");
        Assert.True(player.Won, player.Result);
        Assert.Equal(4, LevelManager.instance!.ObjectiveCompleted);
        Assert.True(d.Find("Level1/Town/ParcelAtDoor").ActiveSelf);
        Assert.False(d.Find("Level1/Town/GateClosed").ActiveSelf);
        Assert.Equal(2, d.Runtime.Settings.GetInt("openlevel"));
        Assert.Equal(1, d.Runtime.Settings.GetInt("p1"));

        Press(d, "GameManager/PopCanvas/LevelUpPopup/Panel/Next");
        Until(d, "levelselecion");
        Assert.True(Open(d, 1));
        Assert.True(Open(d, 2));
        // No card has been clicked since level one's, so the chosen level has moved on to 2
        // without the player picking it.
        Assert.Equal(2, d.Runtime.Settings.GetInt("key"));
    }

    [Fact]
    public void Level_two_is_won_by_running_smashing_and_shooting_the_web_bar_dry()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("openlevel", 2);
        store.SetInt("key", 2);
        store.SetInt("p1", 1);
        using var d = GameContent.Game(store);
        var player = new AutoPlayer(d.Runtime, 2);
        d.Runtime.AddSystem(player);
        d.Load("Menu");
        // The property pattern is false while instance is null, so the wait goes on instead of
        // throwing when the scene is up before its manager.
        d.Until(() => d.Runtime.Scenes.ActiveName == "1" && LevelManager.instance is { ObjectiveName: "crates" }, 90f, "the run to the yard gate");
        Assert.Equal(1, LevelManager.instance!.ObjectiveCompleted);
        Assert.True(d.Log.Contains("In Trigger Enter with right player Hero"));

        d.Until(() => LevelManager.instance!.ObjectiveName == "web", 120f, "the junk and the fence smashed");
        Assert.Empty(d.Find("Level2/Yard/Junk").Children);
        Assert.Empty(d.Find("Level2/Yard/OldFence").Children);

        // The wait also stops if the level ends before the popup is seen; the fill amount below
        // then decides whether the bar really ran dry.
        d.Until(() => d.Find("WebPopup/Panel").ActiveSelf || player.Result != null, 60f, "the web bar running dry");
        Assert.Equal(0f, d.Get<Image>("HeroControls/Bars/Web/Fill").FillAmount);
        d.Until(() => player.Result != null, 60f, "the end of level 2");
        Assert.True(player.Won, player.Result);
        Assert.True(d.Log.Contains("level 2: won in"));
        // The next level is looked up, not written as 3, since a level number may have nothing
        // built for it.
        Assert.Equal(lvl.NextWithContent(d.Runtime, 2), d.Runtime.Settings.GetInt("openlevel"));
    }
}
