/*
 * Checks what a level still does once its outcome is decided. Each test builds its own TestLevel
 * and ends it through the level manager's TaskCompleted or Failed, through the flow's onSuccess or
 * onFail, or by letting the countdown run out. The routes differ in sound: Failed rings the lose
 * sound, while onFail and the countdown stay silent. Results are read from the play counts of the
 * null audio backend and from the HUD popups, which need simulated seconds to come up.
 */
using Greenhill.Engine;
using Greenhill.Game.Level;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Level;

/// <summary>The first outcome stands: after it the level reports, sounds and counts down nothing more.</summary>
public class OutcomeTests
{
    static int Sounds(TestLevel level, string clip) => ((NullAudioBackend)level.Runtime.Audio).PlayCount(clip);

    /// <summary>
    /// The order is win, task, lose, so (1, 2, 0) reads as one win, two task sounds and no lose
    /// sound.
    /// </summary>
    static (int Win, int Task, int Lose) SoundCounts(TestLevel level) => (Sounds(level, "Win"), Sounds(level, "TaskSound"), Sounds(level, "Lose"));

    [Fact]
    public void A_won_level_rings_the_task_sound_for_each_objective_but_the_last_and_the_win_once()
    {
        using var level = new TestLevel();
        level.Start();
        foreach (var task in new[] { "meet", "parcel", "square" }) level.Level.TaskCompleted(task);
        Assert.Equal((1, 2, 0), SoundCounts(level));

        // Both calls come after the win: a repeated task and a late failure must leave the counts
        // and the success popup as they are.
        level.Level.TaskCompleted("square");
        level.Level.Failed();
        level.Seconds(3);
        Assert.Equal((1, 2, 0), SoundCounts(level));
        Assert.True(level.Shown(level.Hud.LevelUpPopup));
    }

    [Fact]
    public void After_a_failure_reports_complete_nothing_ring_nothing_and_switch_on_no_event_camera()
    {
        using var level = new TestLevel();
        level.Start();
        level.Flow.onFail();
        // These three tasks would make a full win in a running level, so a count still at 0 shows
        // the failure shut them out.
        foreach (var task in new[] { "meet", "parcel", "square" }) level.Level.TaskCompleted(task);
        level.Level.Failed();
        level.Seconds(3);
        Assert.Equal(0, level.Level.ObjectiveCompleted);
        Assert.Equal((0, 0, 0), SoundCounts(level));
        Assert.False(level.Level.EventCamera!.ActiveSelf);
        Assert.True(level.Shown(level.Hud.LevelFailPopup));
    }

    [Fact]
    public void A_mission_failure_rings_the_lose_sound_once_and_says_why()
    {
        using var level = new TestLevel();
        level.Start().Seconds(1);
        level.Level.Failed("The rival reached the garage first!");
        // The second failure has no reason and must neither ring again nor overwrite the text of
        // the first.
        level.Level.Failed();
        level.Seconds(2.5f);
        Assert.Equal((0, 0, 1), SoundCounts(level));
        Assert.Equal("The rival reached the garage first!", level.Hud.FailReasonText!.Value);
        Assert.True(level.Shown(level.Hud.FailReasonText.Owner));
    }

    [Fact]
    public void When_the_countdown_runs_out_the_popup_says_times_up_without_the_lose_sound()
    {
        using var level = new TestLevel();
        level.Start();
        // With one second left, 3.5 s covers the run-out and about 2.5 s for the popup.
        level.Level.ObjectiveTimer = 1f;
        level.Seconds(3.5f);
        Assert.True(level.Shown(level.Hud.LevelFailPopup));
        Assert.Equal(LevelManager.TimeUpReason, level.Hud.FailReasonText!.Value);
        Assert.Equal((0, 0, 0), SoundCounts(level));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_script_that_ends_the_level_stops_the_clock(bool won)
    {
        using var level = new TestLevel();
        level.Start().Seconds(1);
        if (won) level.Flow.onSuccess();
        else level.Flow.onFail();
        // Taken right after the ending, so an exact match five seconds later shows that no further
        // tick was subtracted.
        float left = level.Level.ObjectiveTimer;
        level.Seconds(5);
        Assert.False(level.Level.UseTimer);
        Assert.Equal(left, level.Level.ObjectiveTimer);
    }

    [Fact]
    public void A_script_failure_without_a_reason_says_the_mission_failed()
    {
        using var level = new TestLevel();
        level.Start();
        level.Flow.onFail();
        level.Seconds(2.5f);
        Assert.Equal(GameManager.MissionFailedReason, level.Hud.FailReasonText!.Value);
    }

    [Fact]
    public void A_win_during_the_level_start_cutscene_takes_its_skip_button_away_and_shows_no_intro_over_the_result()
    {
        using var level = new TestLevel(before: l =>
        {
            var rig = l.Runtime.CreateObject("StartRig");
            rig.AddComponent<LevelStartCutscene>().IsSkipAble = true;
            rig.SetActive(false);
            (l.Level.LevelStartCutsceneCamera, l.Level.UseLevelStartCutscene, l.Level.LevelStartCutSceneTime) = (rig, true, 3f);
        });
        // The win has to land inside the 3-second cutscene, so Start is not called and only half a
        // second passes.
        level.Seconds(0.5f);
        Assert.True(level.Shown(level.Hud.CutSceneSkip));
        level.Flow.onSuccess();
        level.Driver.Frame();
        Assert.False(level.Shown(level.Hud.CutSceneSkip));
        bool introShown = false;
        // All 480 frames are sampled, because an intro that flashed up for one frame would be
        // missed by a check at the end.
        for (int i = 0; i < 60 * 8; i++)
        {
            level.Driver.Frame();
            introShown |= level.Hud.LD!.ActiveSelf || level.Hud.StartOKButton!.Owner.ActiveSelf;
        }
        Assert.False(introShown);
        Assert.True(level.Shown(level.Hud.LevelUpPopup));
    }
}
