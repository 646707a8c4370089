/*
 * Covers the level's opening sequence, its countdown and its table of objectives. TestLevel.Start
 * takes a test to the point where the countdown runs and UntilOK stops at the OK button before it,
 * while tests of the intro step time from the moment the level is built. During play TaskCompleted
 * moves to the next objective and gives ObjectiveTimer a fresh time; the last objective, or the
 * timer running out, decides the outcome held by Flow. Timings are checked just before and just
 * after they are due.
 */
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Level;

public class ClockAndObjectiveTests
{
    /// <summary>
    /// 65 seconds is 1 minute 5: "1 : 5" before OK and " 01 : 05" while running. Fractions are
    /// dropped, so 5.5 shows 5. The running format puts a zero before the minutes even when they
    /// have two digits, hence " 010 : 00" for 600.
    /// </summary>
    [Theory]
    [InlineData(90f, "1 : 30", " 01 : 30")]
    [InlineData(65f, "1 : 5", " 01 : 05")]
    [InlineData(5.5f, "0 : 5", " 00 : 05")]
    [InlineData(600f, "10 : 0", " 010 : 00")]
    public void The_clock_has_no_leading_zeros_before_OK_and_a_leading_space_and_zeros_while_it_runs(float time, string before, string running)
    {
        using var level = new TestLevel(before: l => l.Objectives.objectives[0].ObjectiveTime = time, frameDelta: 0.25f);
        level.UntilOK();
        Assert.Equal(before, level.Clock);
        // The next frame takes off 0.25 s, so adding it first makes the clock show exactly the
        // row's time.
        level.Level.ObjectiveTimer = time + 0.25f;
        level.Level.UseTimer = true;
        level.Driver.Frame();
        Assert.Equal(running, level.Clock);
        Assert.True(level.Level.UseTimer);
    }

    [Fact]
    public void The_intro_shows_the_description_after_a_second_then_the_OK_button_after_its_time_and_OK_starts_the_countdown()
    {
        using var level = new TestLevel(before: l => l.Level.LDTime = 4);
        var hud = level.Hud;
        level.Seconds(0.95f);
        Assert.False(level.Shown(hud.LD) || hud.PopCanvas!.Enabled);
        level.Seconds(0.1f);
        Assert.True(level.Shown(hud.LD) && hud.PopCanvas!.Enabled);
        Assert.Equal("1 : 0", level.Clock);
        // The OK button is due at 5 s, the one-second wait plus LDTime of 4; this stops at 4.95 s
        // and the next step reaches 5.05 s.
        level.Seconds(3.9f);
        Assert.False(level.Shown(hud.StartOKButton) || level.Level.a);
        level.Seconds(0.1f);
        Assert.True(level.Shown(hud.StartOKButton) && level.Level.a);
        Assert.False(level.Shown(hud.LD) || hud.HUD!.Enabled || level.Level.UseTimer);
        level.Press("return").Seconds(1.5f);
        Assert.True(level.Level.UseTimer && hud.HUD.Enabled && hud.PlayerControls!.Enabled);
        Assert.False(level.Shown(hud.StartOKButton) || hud.PopCanvas.Enabled);
        // 60 seconds less the 1.5 s since OK leaves about 58.5, shown as 58.
        Assert.Equal(" 00 : 58", level.Clock);
    }

    [Fact]
    public void The_frame_the_timer_runs_out_still_shows_the_clock_then_fails_at_the_current_objective()
    {
        using var level = new TestLevel(frameDelta: 0.25f);
        level.Start();
        level.Level.TaskCompleted("meet");
        // Less than one frame of 0.25 s, so the timer passes zero within the next frame; the clock
        // must show zeros, not a negative time.
        level.Level.ObjectiveTimer = 0.1f;
        level.Driver.Frame();
        Assert.Equal(" 00 : 00", level.Clock);
        Assert.False(level.Level.UseTimer);
        // The count stood at 2 once "meet" was done; failing leaves it at 1, the zero-based row of
        // "parcel".
        Assert.Equal(1, level.Level.CurrentObjectiveCount);
        Assert.True(level.Flow.OutcomeDecided);
    }

    [Fact]
    public void Objectives_complete_only_by_their_exact_name_in_table_order_each_with_a_fresh_time()
    {
        using var level = new TestLevel();
        level.Start().Seconds(10);
        var lm = level.Level;
        var list = level.Hud.ObjectiveList!;
        Assert.Equal(new[] { "Talk to the guard", "Carry the parcel to the red door", "Reach the town square" }, list.Options);
        // 60 seconds less the ten just played, with half a second of tolerance.
        Assert.InRange(lm.ObjectiveTimer, 49.5f, 50.5f);

        // Later objectives cannot be done early, and case and trailing spaces matter.
        foreach (var wrong in new[] { "parcel", "square", "Meet", "meet ", "" }) lm.TaskCompleted(wrong);
        Assert.Equal((0, "meet", 0), (lm.ObjectiveCompleted, lm.ObjectiveName, list.Value));

        lm.TaskCompleted("meet");
        // The time is exactly 45, so nothing left over from the first objective is carried along.
        // CurrentObjectiveCount runs one ahead of ObjectiveCompleted.
        Assert.Equal((1, "parcel", 45f, 2, 1), (lm.ObjectiveCompleted, lm.ObjectiveName, lm.ObjectiveTimer, lm.CurrentObjectiveCount, list.Value));
        // A name already done no longer matches, so reporting it twice counts once.
        lm.TaskCompleted("meet");
        Assert.Equal(1, lm.ObjectiveCompleted);

        level.Seconds(5);
        lm.TaskCompleted("parcel");
        Assert.Equal((2, "square", 30f, 2), (lm.ObjectiveCompleted, lm.ObjectiveName, lm.ObjectiveTimer, list.Value));
        Assert.False(level.Flow.OutcomeDecided);

        lm.TaskCompleted("square");
        Assert.True(level.Flow.OutcomeDecided);
        Assert.False(lm.UseTimer);
        Assert.True(level.Driver.Find("EventCamera").ActiveSelf);
    }

    [Fact]
    public void Reporting_the_last_objective_again_counts_nothing_more()
    {
        using var level = new TestLevel();
        level.Start();
        var lm = level.Level;
        foreach (var name in new[] { "meet", "parcel", "square" }) lm.TaskCompleted(name);
        level.Driver.NewLogLines();
        for (int i = 0; i < 3; i++)
        {
            lm.TaskCompleted("square");
            level.Driver.Frame();
        }
        // Both counts stop at 3, the size of the table, and the list stays on its last row, index
        // 2.
        Assert.Equal((3, 3, "square", 2), (lm.ObjectiveCompleted, lm.CurrentObjectiveCount, lm.ObjectiveName, level.Hud.ObjectiveList!.Value));
        Assert.DoesNotContain("No Objective Found", level.Driver.NewLogLines());
    }

    [Fact]
    public void A_level_without_objectives_ends_only_through_the_game_flow()
    {
        using var level = new TestLevel(before: l =>
        {
            l.Objectives.objectives = Array.Empty<Game.Level.ObjectiveManager.Objectives>();
            l.Level.isTimeTrial = false;                  // a countdown from 0 would fail it at once
        });
        level.Start();
        Assert.Equal("", level.Level.ObjectiveName);
        Assert.Empty(level.Hud.ObjectiveList!.Options);
        level.Level.TaskCompleted("");
        // The report matches the current name and is counted, yet with no table to finish it does
        // not end the level.
        Assert.Equal(1, level.Level.ObjectiveCompleted);
        Assert.False(level.Flow.OutcomeDecided);
    }

    [Fact]
    public void The_description_is_revealed_one_letter_each_twentieth_of_a_second_after_a_second_and_a_half()
    {
        using var level = new TestLevel(before: l => l.Level.LevelDescription = "Go!");
        var text = level.Hud.LevelDescptionT!;
        // Just before the first letter is due: the panel opens after about a second and the
        // letters wait another second and a half.
        level.Seconds(1f + 0.01f + 1.5f - 0.1f);
        Assert.Equal("", text.Value);
        // Waits for the exact frame of the first letter, so the 0.05 s steps below are measured
        // from it.
        level.Driver.Until(() => text.Value == "G", 1, "the first letter");
        level.Seconds(0.05f);
        Assert.Equal("Go", text.Value);
        level.Seconds(0.05f);
        Assert.Equal("Go!", text.Value);
        // An extra second shows that the reveal stops at the end of the text.
        level.Seconds(1);
        Assert.Equal("Go!", level.Level.currentText);
    }

    [Fact]
    public void Skipping_the_level_start_cutscene_ends_it_at_once_and_the_description_follows_a_second_later()
    {
        using var level = new TestLevel(before: l =>
        {
            var rig = l.Runtime.CreateObject("StartRig");
            rig.AddComponent<Game.Level.LevelStartCutscene>().IsSkipAble = true;
            rig.SetActive(false);
            (l.Level.LevelStartCutsceneCamera, l.Level.UseLevelStartCutscene, l.Level.LevelStartCutSceneTime) = (rig, true, 20f);
        });
        var hud = level.Hud;
        var rig = level.Level.LevelStartCutsceneCamera!;
        level.Seconds(0.5f);
        Assert.Contains("inCutscene", level.Driver.NewLogLines());
        Assert.True(rig.ActiveSelf && level.Shown(hud.CutSceneSkip));
        level.Driver.Tap("space");
        Assert.True(level.Level.a);
        Assert.False(rig.ActiveSelf || level.Shown(hud.CutSceneSkip));
        // The description's one-second wait counts from the skip, not from the cutscene's planned
        // end.
        level.Seconds(0.95f);
        Assert.False(level.Shown(hud.LD));
        level.Seconds(0.1f);
        Assert.True(level.Shown(hud.LD));
        level.Driver.Until(() => level.Shown(hud.StartOKButton), 20, "the OK button");
        bool describedAgain = false;
        // Runs well past 20 s, when the unskipped cutscene would have ended, to show that its old
        // wait does not bring the description up a second time.
        while (level.Runtime.Time.GameTime < 35)
        {
            level.Driver.Frame();
            describedAgain |= level.Shown(hud.LD);
        }
        Assert.False(describedAgain || rig.ActiveSelf);
    }

    [Fact]
    public void Enter_shows_the_whole_description_at_once_and_again_brings_the_OK_button()
    {
        using var level = new TestLevel();
        var hud = level.Hud;
        var text = level.Hud.LevelDescptionT!;
        // Half a second into the reveal, about ten letters at one each twentieth of a second, so
        // the text is partly shown.
        level.Seconds(1f + 1.5f + 0.5f);
        Assert.InRange(text.Value.Length, 1, 20);
        level.Press("return");
        Assert.Equal(level.Level.LevelDescription, text.Value);
        Assert.True(level.Shown(hud.LD));
        Assert.False(level.Shown(hud.StartOKButton));
        // The letter-by-letter reveal must not carry on and overwrite the full text.
        level.Seconds(1f);
        Assert.Equal(level.Level.LevelDescription, text.Value);

        level.Press("return");
        Assert.True(level.Shown(hud.StartOKButton));
        Assert.False(level.Level.UseTimer);
        // The third press is the one that accepts OK and starts the countdown.
        level.Press("return");
        Assert.True(level.Level.UseTimer && level.Shown(hud.HUD));
    }
}
