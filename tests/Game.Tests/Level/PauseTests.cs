/*
 * Drives pause and resume with key presses in a TestLevel put into different phases: an armed
 * checkpoint, the intro, a dialogue and a decided outcome. Each test brings the level to its
 * phase, presses escape, and compares the HUD before and after. The time scale tells whether the
 * game is stopped, 0 when paused and 1 when running. What resume brings back depends on the phase,
 * so the player controls may rightly stay hidden.
 */
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Level;

/// <summary>Escape pauses whatever the HUD hides, the pause popup takes every key, and resume puts back the phase it paused.</summary>
public class PauseTests
{
    [Fact]
    public void Escape_pauses_and_resumes_while_an_armed_checkpoint_hides_the_pause_button()
    {
        using var level = new TestLevel();
        level.Start();
        var hud = level.Hud;
        var guard = level.Checkpoint("Guard");
        // The gate at z = 8 comes first, and the 0.3 s gives it time to hand over to the guard at
        // z = 16.
        level.WalkTo(0, 8).Seconds(0.3f).WalkTo(0, 16);
        Assert.True(guard.IsArmed);
        Assert.False(level.Shown(hud.PauseButton));

        level.Press("escape");
        Assert.True(level.Shown(hud.PausePopup));
        Assert.Equal(0f, level.Runtime.Time.TimeScale);

        // The same key that starts the talk once the game is resumed must not get past the popup
        // to the guard.
        level.Press("e");
        Assert.True(guard.IsArmed);
        Assert.False(level.Shown(hud.ActionButton));

        level.Press("escape");
        Assert.False(level.Shown(hud.PausePopup));
        Assert.Equal(1f, level.Runtime.Time.TimeScale);
        Assert.True(level.Shown(hud.ActionButton));
        Assert.False(level.Shown(hud.PlayerControls));
        level.Press("e");
        Assert.False(guard.IsArmed);
        Assert.True(level.Shown(guard.dialougeposimage));
    }

    [Fact]
    public void Pausing_the_intro_resumes_to_the_intro_with_no_HUD_controls_or_countdown()
    {
        using var level = new TestLevel();
        var hud = level.Hud;
        // Stops at the OK button without pressing it, so the countdown has not begun and the pause
        // falls inside the intro.
        level.UntilOK();
        level.Press("escape");
        Assert.True(level.Shown(hud.PausePopup));
        Assert.False(level.Shown(hud.StartOKButton));

        // Return presses the popup's highlighted Resume, never the OK button under it.
        level.Press("return");
        Assert.False(level.Shown(hud.PausePopup));
        Assert.True(level.Shown(hud.StartOKButton));
        Assert.False(hud.HUD!.Enabled || hud.PlayerControls!.Enabled || level.Level.UseTimer);
        level.Seconds(2);
        Assert.False(level.Level.UseTimer);

        level.Press("return");
        Assert.True(level.Shown(hud.HUD) && level.Shown(hud.PlayerControls) && level.Level.UseTimer);
    }

    [Fact]
    public void Pausing_during_a_dialogue_keeps_the_controls_away_on_resume()
    {
        using var level = new TestLevel();
        level.Start();
        var hud = level.Hud;
        level.WalkTo(0, 8).Seconds(0.3f).WalkTo(0, 16).Press("e").Seconds(0.5f);
        // The first press pauses and the second resumes, which leaves the dialogue as the phase to
        // return to.
        level.Press("escape").Press("escape");
        Assert.False(level.Shown(hud.PlayerControls) || level.Shown(hud.PauseButton));
        Assert.True(level.Shown(level.Checkpoint("Guard").dialougeposimage));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_level_is_won_or_lost_escape_does_nothing(bool won)
    {
        using var level = new TestLevel();
        level.Start().Seconds(1);
        if (won) level.Flow.onSuccess();
        else level.Flow.onFail();
        level.Press("escape");
        Assert.False(level.Shown(level.Hud.PausePopup));
        Assert.Equal(1f, level.Runtime.Time.TimeScale);
        // Escape is tried twice: straight after the outcome, before the result popup is due, and
        // again with that popup up.
        level.Seconds(2.5f).Press("escape");
        Assert.False(level.Hud.PausePopup!.ActiveSelf);
        Assert.True(level.Shown(won ? level.Hud.LevelUpPopup : level.Hud.LevelFailPopup));
    }

    [Fact]
    public void The_result_popup_takes_the_keys_of_its_own_buttons_only()
    {
        using var level = new TestLevel();
        level.Start();
        level.WalkTo(0, 8).Seconds(0.3f).WalkTo(0, 16);
        level.Flow.onFail();
        level.Seconds(2.5f);
        Assert.True(level.Shown(level.Hud.LevelFailPopup));
        // The action button and HUD are forced back on, so only the result popup stands between E
        // and the armed guard.
        level.Hud.ActionButton!.Owner.SetActive(true);
        level.Hud.HUD!.Enabled = true;
        level.Press("e");
        Assert.True(level.Checkpoint("Guard").IsArmed);
        level.Press("r");
        Assert.Equal("LevelTest", level.Runtime.Scenes.ActiveName);
        Assert.Equal(0, level.Level.ObjectiveCompleted);
    }
}
