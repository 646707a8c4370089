/*
 * Plays level 15 twice in one game, from the level selection and then as a replay, using the
 * driver's key presses and key-driven walks. `PlayToTheEnd` does the shared route from the OK
 * button to the success popup, and waits on the objective's name ("inside", then "wheel") to know
 * a stage is done before it moves on. The two plays differ only in the miller's thanks, which
 * depend on the event flags kept in static state between them.
 */
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Combat;
using Greenhill.Game.Events;
using Greenhill.Game.Level;
using Greenhill.Game.Rpg;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>The Old Mill from the menu, with nothing but the keys a player presses.</summary>
public class OldMillPlayThroughTests
{
    [Fact]
    public void A_player_hears_the_miller_out_walks_through_the_mill_door_pulls_the_lever_and_wins_and_the_miller_remembers_on_a_replay()
    {
        // The event flags are static and outlive a single game, so they are cleared first. A flag
        // left set by an earlier test could give the replay's greeting on the first play.
        EventSetting.Reset();
        var store = GameContent.Progress(15);
        store.SetInt("key", 1);
        using var d = GameContent.Game(store);
        GameContent.ToLevelSelection(d);
        Assert.True(d.Shown(d.Find("Canvas/Levels/Level15")));
        d.Tap("t");
        d.Until(() => d.Runtime.Scenes.ActiveName == "1", 20f, "the gameplay scene").Frame();
        Assert.True(d.Find("Level15").ActiveSelf);
        PlayToTheEnd(d, thanks: "Listen to her go!");
        Assert.True(EventSetting.globalBoolean[15]);
        Assert.True(store.GetInt("openlevel") > 15, "the level after the mill is open");

        // The flags are not reset here, since the second play has to find the first one
        // remembered.
        d.Tap("r").Frames(2);
        PlayToTheEnd(d, thanks: "Back again?");
    }

    /// <summary>From the level's description to its success popup: the talk, the doorway, the lever; the miller's thanks start with <paramref name="thanks"/>.</summary>
    static void PlayToTheEnd(Driver d, string thanks)
    {
        var hud = HUD_PopupManager.Instance!;
        d.Until(() => d.Shown(hud.StartOKButton), 40f, "the OK button").Tap("return");

        var check = d.Find("Level15/MillHud/Check");
        var line = d.Get<Text>("Level15/MillHud/Box/Line");
        // The walk aims at the talk's own position but ends as soon as the prompt is up, so the
        // hero needn't stand exactly on it.
        KeyWalk.To(d, d.Find("Level15/Events/MillerTalk").Transform.Position, stopWhen: () => d.Shown(check));
        Assert.Equal("Talk", d.Get<Text>("Level15/MillHud/Check/Text").Value);
        d.Tap("e");
        d.Until(() => d.Shown(line.Owner), 10f, "the miller's first line");
        Assert.True(GlobalConditionC.freezeAll);
        Assert.Equal("Miller", d.Get<Text>("Level15/MillHud/Box/Speaker").Value);
        // This press completes the line being written out: straight after it the text has both its
        // beginning and its end. The next pair of presses moves on to the second line and
        // completes that, which shows that E and Return both work.
        d.Tap("e");
        Assert.StartsWith("Hello there, friend!", line.Value, StringComparison.Ordinal);
        Assert.EndsWith("all day.", line.Value, StringComparison.Ordinal);
        d.Tap("e").Tap("return");
        Assert.StartsWith("I've opened the door", line.Value, StringComparison.Ordinal);
        d.Tap("return");
        d.Until(() => LevelManager.instance!.ObjectiveName == "inside", 5f, "the talk done");
        Assert.False(GlobalConditionC.freezeAll);
        Assert.False(d.Find("Level15/Yard/Mill/MillDoor").ActiveSelf);

        // Passing x = 30 is the sign that the doorway has taken the hero through, so the walk
        // stops there and doesn't steer him back towards the door.
        KeyWalk.To(d, d.Find("Level15/Events/Passage/Doorway").Transform.Position, within: 0.2f,
                   stopWhen: () => d.Find("Hero").Transform.Position.X > 30f);
        d.Until(() => LevelManager.instance!.ObjectiveName == "wheel", 5f, "the hero inside the mill");

        KeyWalk.To(d, d.Find("Level15/Events/Lever").Transform.Position, stopWhen: () => d.Shown(check));
        Assert.Equal("Pull", d.Get<Text>("Level15/MillHud/Check/Text").Value);
        d.Tap("e");
        Assert.True(d.Find("Level15/Yard/Mill/WheelTurning").ActiveSelf);
        d.Until(() => d.Shown(line.Owner), 5f, "the miller's thanks");
        d.Tap("e");
        Assert.StartsWith(thanks, line.Value, StringComparison.Ordinal);
        d.Tap("e");
        d.Until(() => d.Shown(d.Find("Level15/MillHud/Reward")), 2f, "the miller's reward");
        // The sum is exactly 25 on the replay too, so the cash of the first play must not carry
        // over into the second.
        Assert.Equal(25, d.Get<InventoryC>("Hero").cash);
        d.Until(() => d.Shown(hud.LevelUpPopup), 10f, "the level won");
    }
}
