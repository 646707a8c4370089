/*
 * Takes a pad-only player from the main menu through character and level selection into level 2,
 * then into the pause popup and back to the menu. Moves with the D-pad are checked through the
 * name of the selected UI element, and presses through the scene or popup they lead to. The button
 * hints are checked on the way, because they tell the player which pad button does what.
 */
using Greenhill.Engine.UI;
using Greenhill.Game.Level;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>A player with only a pad in his hands.</summary>
public class PadPlayThroughTests
{
    [Fact]
    public void With_the_pad_alone_the_player_reaches_a_level_plays_pauses_and_goes_home()
    {
        // Two levels are open while level 1 is the chosen one, so reaching level 2 later takes a
        // real move to the right.
        var store = GameContent.Progress(2);
        store.SetInt("key", 1);
        using var d = GameContent.Game(store);
        d.Load("Menu").Frame();
        d.TapPad("DpadDown").TapPad("DpadDown");
        Assert.Equal("Levels", d.Runtime.UI.Selected?.Owner.Name);
        // The hint A belongs to the selected button, so Play, which is not selected, shows none,
        // while Exit keeps B as its own button.
        Assert.Equal("A", d.Get<Button>("MenuCanvas/Buttons/Levels").Hint);
        Assert.Equal("", d.Get<Button>("MenuCanvas/Buttons/Play").Hint);
        Assert.Equal("B", d.Get<Button>("MenuCanvas/Buttons/Exit").Hint);
        d.TapPad("A");
        d.Until(() => d.Runtime.Scenes.ActiveName == "characterselection", 10f, "the character selection").Frame();
        d.TapPad("A");
        d.Until(() => d.Runtime.Scenes.ActiveName == "levelselecion", 10f, "the level selection").Frame();
        d.TapPad("DpadRight");
        d.TapPad("A");
        d.Until(() => d.Runtime.Scenes.ActiveName == "1", 20f, "the gameplay scene").Frame();
        Assert.True(d.Find("Level2").ActiveSelf);

        var hud = HUD_PopupManager.Instance!;
        d.Until(() => d.Shown(hud.StartOKButton), 40f, "the OK button");
        d.TapPad("A").TapPad("A");
        d.Until(() => d.Shown(hud.PauseButton), 5f, "the pause button");
        Assert.Equal("Start", d.Get<Button>("GameManager/HUD/Pause").Hint);
        Assert.Equal("A", d.Get<Button>("HeroControls/Jump").Hint);
        d.PadAxis("LeftY", 1f).Seconds(1f).PadAxis("LeftY", 0f);

        d.TapPad("Start");
        Assert.True(GameManager.Instance!.IsPaused);
        Assert.Equal("B", d.Get<Button>("GameManager/PopCanvas/PausePopup/Panel/Resume").Hint);
        d.TapPad("B");
        Assert.False(GameManager.Instance.IsPaused);
        // Pauses again to leave by the list this time. Resume is selected first, so three moves
        // down, past Options and Reload, reach Home.
        d.TapPad("Start");
        Assert.Equal("Resume", d.Runtime.UI.Selected?.Owner.Name);
        d.TapPad("DpadDown");
        Assert.Equal("Options", d.Runtime.UI.Selected?.Owner.Name);
        d.TapPad("DpadDown");
        Assert.Equal("Reload", d.Runtime.UI.Selected?.Owner.Name);
        d.TapPad("DpadDown");
        Assert.Equal("Home", d.Runtime.UI.Selected?.Owner.Name);
        d.TapPad("A");
        d.Until(() => d.Runtime.Scenes.ActiveName == "Menu", 10f, "the menu");
    }
}
