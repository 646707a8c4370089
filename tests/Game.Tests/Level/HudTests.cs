/*
 * Checks how the HUD manager shows and hides controls, fills the objective list and times its
 * message line. Each test starts a level, calls the HUD manager directly and reads the state of
 * canvases and widgets. Which controls come back depends on state held elsewhere: the player state
 * kept by the level, and whether the level has been won.
 */
using Greenhill.Game.Level;
using Greenhill.Game.Tests.Support;
using Greenhill.Kits;

namespace Greenhill.Game.Tests.Level;

public class HudTests
{
    [Fact]
    public void Controls_come_back_matching_how_the_hero_moves()
    {
        using var level = new TestLevel();
        level.Start();
        var hud = level.Hud;
        // The stick's domove flag is expected to be true while the foot controls are away, whether
        // hidden or riding, and false once they are back.
        var stick = hud.controlss!.GetComponent<Joystick>()!;
        hud.onhideControl();
        Assert.True(stick.domove);
        Assert.False(level.Shown(hud.PauseButton) || hud.PlayerControls!.Enabled || hud.VehicleCanvas!.Enabled);

        level.Level.SetPlayerState(PlayerState.onRide);
        // The same call gives a different result by player state: riding brings up the vehicle
        // canvas and leaves the pause button and foot controls hidden.
        hud.onshowcontrol();
        Assert.True(hud.VehicleCanvas.Enabled);
        Assert.False(level.Shown(hud.PauseButton) || hud.PlayerControls.Enabled);
        Assert.True(stick.domove);

        level.Level.SetPlayerState(PlayerState.onFoot);
        hud.onshowcontrol();
        Assert.True(level.Shown(hud.PauseButton) && level.Shown(hud.PlayerControls));
        Assert.False(stick.domove);
    }

    [Fact]
    public void The_objective_list_is_replaced_not_appended()
    {
        using var level = new TestLevel();
        level.Start();
        var list = level.Hud.ObjectiveList!;
        level.Hud.setObjectiveList(new List<string> { "a", "b", "c", "d" }, 0);
        // The second list is shorter, so leftovers from the first would show up; index 1 must then
        // select "y".
        level.Hud.setObjectiveList(new List<string> { "x", "y" }, 1);
        Assert.Equal(new[] { "x", "y" }, list.Options);
        Assert.Equal(1, list.Value);
    }

    [Fact]
    public void A_message_goes_two_seconds_after_the_first_call_whatever_came_later()
    {
        using var level = new TestLevel();
        level.Start();
        var line = level.Hud.SpecialMessage!;
        level.Hud.ShowMessage("you need to be in the vehicle", 2);
        level.Seconds(1);
        level.Hud.ShowMessage("something else", 2);
        Assert.Equal("something else", line.Value);
        // This is 2.05 s after the first message but 1.05 s after the second: the later call
        // changes the text without extending the time.
        level.Seconds(1.05f);
        Assert.False(line.Owner.ActiveSelf);
    }

    [Fact]
    public void Once_the_level_is_won_no_checkpoint_puts_the_controls_back_over_the_popup()
    {
        using var level = new TestLevel();
        level.Start();
        level.Flow.onSuccess();
        // Asks for the controls as a checkpoint would, after the win but before its popup; the
        // request must have no effect.
        level.Hud.onshowcontrol();
        level.Seconds(2.5f);
        Assert.True(level.Shown(level.Hud.LevelUpPopup));
        Assert.False(level.Hud.PlayerControls!.Enabled || level.Hud.HUD!.Enabled);
    }
}
