/*
 * Plays level 7 in two halves: the test itself presses the keys from the level selection to the OK
 * button, and the built-in player takes over for the running. The handover comes only after OK, so
 * the card's key and the start of the level are tested without the player's help.
 */
using Greenhill.Game.Frontend;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Autoplay;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>Level 7 from the menu: the player picks it with its key, reads, presses OK and runs rings round Pip.</summary>
public class CatchMePlayThroughTests
{
    [Fact]
    public void Picking_level_seven_by_its_key_and_running_round_the_green_for_a_minute_wins_it()
    {
        var store = GameContent.Progress(7);
        // Level 1 is stored as the current level, so level 7 can only start if pressing its key
        // really chose it.
        store.SetInt("key", 1);
        using var d = GameContent.Game(store);
        GameContent.ToLevelSelection(d);
        Assert.True(d.Shown(d.Find("Canvas/Levels/Level7")));
        Assert.Null(d.Runtime.FindObjectOfType<levelmanager>()!.ButtonFor(16));   // there is no level 16: no card
        d.Tap("7");
        d.Until(() => d.Runtime.Scenes.ActiveName == "1", 20f, "the gameplay scene").Frame();
        Assert.True(d.Find("Level7").ActiveSelf);
        Assert.False(d.Find("Level1").ActiveSelf);

        var hud = HUD_PopupManager.Instance!;
        d.Until(() => d.Shown(hud.StartOKButton), 40f, "the OK button");
        d.Tap("return");
        Assert.True(d.Shown(d.Find("Level7/CatchHUD/Meter")));
        Assert.True(d.Shown(d.Find("Level7/CatchHUD/Minute")));

        var player = new AutoPlayer(d.Runtime, 7);
        d.Runtime.AddSystem(player);
        // The player's result ends the wait whether it won or lost; its text serves as the message
        // if the win is missing.
        d.Until(() => player.Result != null, 90f, "the end of the minute");
        Assert.True(player.Won, player.Result);
        Assert.True(d.Log.Contains("Time has run out!"));
        Assert.True(d.Find("Level7/CatchHUD/Moral").ActiveSelf);
        Assert.True(d.Get<catchplayer>("Level7/Pip").Catches < 5);
        Assert.Equal(1f, d.Get<Image>("Level7/CatchHUD/Meter/Fill").FillAmount);
        // The level book supplies the expected next level, so the check does not depend on level 8
        // having content.
        Assert.Equal(LevelBook.In(d.Runtime).Next(7), store.GetInt("openlevel"));
    }
}
