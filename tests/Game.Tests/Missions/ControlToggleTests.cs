/*
 * Checks scripts that hide the player controls or the pause button, and one that asks a
 * checkpoint's dialogue to be skipped. The scripts are attached to a test level's "Level" object,
 * either through the before callback or by hand ahead of Start, so they are in place when play
 * begins. The tests then drive the HUD by key or method call and look at what is shown. One case
 * runs on a bare driver instead, to see what the scripts do when no HUD exists.
 */
using System.Numerics;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Missions;

/// <summary>Scenes played without the on-screen controls, and the buttons that take a control or a dialogue away.</summary>
public class ControlToggleTests
{
    [Theory]
    [InlineData(typeof(offcontroll))]
    [InlineData(typeof(forbtnslidercheck))]
    public void Without_the_controls_after_OK_Escape_still_pauses_and_resumes(Type kind)
    {
        using var level = new TestLevel(before: l => l.Driver.Find("Level").AddComponent((Greenhill.Engine.Component)Activator.CreateInstance(kind)!));
        level.Start();
        level.Seconds(0.5f);
        Assert.False(level.Shown(level.Hud.PauseButton));
        Assert.False(level.Shown(level.Hud.PlayerControls));
        level.Press("escape");
        Assert.True(level.Flow.IsPaused);
        Assert.True(level.Shown(level.Hud.PausePopup));
        // Resuming normally could bring the pause button back with the rest of the HUD, so it is
        // checked again after the second Escape.
        level.Press("escape");
        Assert.False(level.Flow.IsPaused);
        Assert.False(level.Shown(level.Hud.PauseButton));
    }

    [Fact]
    public void The_controls_kept_off_stay_hidden_when_something_gives_them_back()
    {
        using var level = new TestLevel(before: l => l.Driver.Find("Level").AddComponent<controloff>());
        level.Start();
        // The HUD is told to show the controls, and one frame later they must be hidden again, so
        // hiding them only once at the start would not pass.
        level.Hud.onshowcontrol();
        level.Driver.Frame();
        Assert.False(level.Shown(level.Hud.PlayerControls));
        Assert.False(level.Shown(level.Hud.PauseButton));
    }

    [Theory]
    [InlineData(typeof(controloff))]
    [InlineData(typeof(offcontroll))]
    [InlineData(typeof(forbtnslidercheck))]
    public void Without_a_HUD_a_script_that_hides_the_controls_says_so_once(Type kind)
    {
        // The instance is static and is not tied to the new driver, so it is cleared by hand
        // before the scene is made.
        HUD_PopupManager.Instance = null;
        using var d = new Greenhill.Engine.Testing.Driver();
        d.Runtime.CreateObject("Scene").AddComponent((Greenhill.Engine.Component)Activator.CreateInstance(kind)!);
        d.Seconds(1f);
        // A full second of frames passes before counting, so a script that complained on every
        // frame would give far more than one line.
        Assert.Equal(1, d.Log.Count($"{kind.Name}: there is no HUD whose controls it could hide"));
    }

    [Fact]
    public void The_off_button_takes_its_control_away()
    {
        using var level = new TestLevel();
        var off = new btnoff { btn = level.Hud.PauseButton!.Owner };
        level.Driver.Find("Level").AddComponent(off);
        level.Start();
        off.btnofff();
        Assert.False(level.Hud.PauseButton.Owner.ActiveSelf);
    }

    [Fact]
    public void The_skip_asked_for_stays_until_the_checkpoints_dialogue_takes_down_its_line()
    {
        using var level = new TestLevel(before: l => l.Checkpoint("Guard").AutoAction = true);
        var skip = new dilouguebol();
        level.Driver.Find("Level").AddComponent(skip);
        level.Start();
        // Guard becomes the current checkpoint only after Gate is gone and Guard is switched on,
        // with a frame after each step for the change to take effect. The Assert.Same below
        // confirms it before the skip is asked for.
        level.Runtime.Destroy(level.Driver.Find("Checkpoints/Gate"));
        level.Driver.Frame();
        level.Driver.Find("Checkpoints/Guard").SetActive(true);
        level.Driver.Frame();
        var guard = level.Checkpoint("Guard");
        Assert.Same(guard, CheckPointSystem.instance);
        skip.skipdilouge();
        // The hero is still away from the checkpoint, so no dialogue runs and the request has to
        // survive the wait.
        level.Seconds(2f);
        Assert.True(guard.isskipsilougue);

        level.Hero.Transform.Position = new Vector3(0, 0, 16);
        level.Driver.Until(() => !guard.isskipsilougue, 2f, "the dialogue taking the skip");
        // The skip shortens only the line it takes down: the first drops to zero seconds and the
        // later ones keep their time.
        Assert.Equal(0f, guard.dilogues[0].dialoguetime);
        Assert.True(guard.dilogues.Skip(1).All(line => line.dialoguetime > 0f));
    }
}
