/*
 * Tests the Guard checkpoint's dialogue: how long each line stays, how it is skipped, and what
 * happens to the controls, objective bar and countdown around it. Talk builds a level already
 * showing the first of three short lines, and Watch then steps frames until the checkpoint is
 * removed, timing each change of text. Two tests build their own level instead, because they need
 * the approach to Guard or its original lines.
 */
using System.Numerics;
using Greenhill.Game.Level;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Level;

public class DialogueTests
{
    static TestLevel Talk(bool usetimer = true, bool timeTrial = true)
    {
        var level = new TestLevel(before: l =>
        {
            var guard = l.Checkpoint("Guard");
            // The new lines reuse the speaker of the level's own first line, so Guard must already
            // have one.
            var speaker = guard.dilogues[0].Speaker;
            guard.dilogues = new[] { ("one", 2f), ("two", 3f), ("three", 1f) }
                .Select(x => new CheckPointSystem.Dilouges { dialoguestrng = x.Item1, dialoguetime = x.Item2, Speaker = speaker })
                .ToArray();
            (guard.AutoAction, guard.usetimer) = (true, usetimer);
            l.Level.isTimeTrial = timeTrial;
        });
        level.Start();
        // Gate is destroyed rather than played, so nothing switches Guard on; that is done by hand
        // below.
        level.Runtime.Destroy(level.Driver.Find("Checkpoints/Gate"));
        level.Driver.Frame();
        level.Driver.Find("Checkpoints/Guard").SetActive(true);
        level.Hero.Transform.Position = new Vector3(0, 0, 16);
        // Returns in the frame the first line appears, so callers measure from its start.
        level.Driver.Until(() => level.Checkpoint("Guard").diolugeopos!.Value == "one", 1, "the first line");
        return level;
    }

    /// <summary>Seconds each line stays up, by watching the text line frame by frame.</summary>
    static List<(string Line, float Seconds)> Watch(TestLevel level, CheckPointSystem guard, Action<string>? onLine = null)
    {
        // A line's time is recorded when the text changes to something else, so two equal lines in
        // a row would count as one. The first line is timed from the call, not from when it
        // appeared.
        var shown = new List<(string, float)>();
        string current = guard.diolugeopos!.Value;
        double since = level.Runtime.Time.GameTime;
        onLine?.Invoke(current);
        while (!guard.IsRemoved)
        {
            level.Driver.Frame();
            var now = guard.diolugeopos.Value;
            if (now == current) continue;
            shown.Add((current, (float)(level.Runtime.Time.GameTime - since)));
            since = level.Runtime.Time.GameTime;
            current = now;
            if (now.Length > 0) onLine?.Invoke(now);
        }
        // Blank text between or after lines is timed too, then dropped here.
        return shown.Where(s => s.Item1.Length > 0).ToList();
    }

    [Fact]
    public void Three_lines_keep_the_controls_and_the_objective_bar_away_for_their_whole_time()
    {
        using var level = Talk();
        var guard = level.Checkpoint("Guard");
        var hud = level.Hud;
        Assert.False(level.Shown(hud.PauseButton));
        Assert.False(guard.Tasskbarr!.ActiveSelf);
        Assert.True(guard.dilogues[0].Speaker!.ActiveSelf && guard.dialougeposimage!.ActiveSelf);
        var lines = Watch(level, guard);
        Assert.Equal(new[] { "one", "two", "three" }, lines.Select(l => l.Line));
        // Rounded to tenths, because a line can end only on a frame boundary.
        Assert.Equal(new[] { 2f, 3f, 1f }, lines.Select(l => MathF.Round(l.Seconds * 10) / 10));
        Assert.True(level.Shown(hud.PauseButton));
        Assert.True(guard.Tasskbarr.ActiveSelf);
        Assert.False(guard.dilogues[0].Speaker!.ActiveSelf || guard.dialougeposimage!.ActiveSelf);
        level.Driver.Until(() => level.Level.ObjectiveCompleted == 1, 1, "the next checkpoint to report the meeting");
    }

    [Fact]
    public void A_skip_request_takes_down_the_line_shown_one_frame_later_and_only_that_one()
    {
        using var level = Talk();
        var guard = level.Checkpoint("Guard");
        level.Seconds(0.5f);
        // The request goes through the static instance, which is Guard while its dialogue runs.
        CheckPointSystem.instance!.isskipsilougue = true;
        var lines = Watch(level, guard);
        Assert.Equal(1f / 60f, lines[0].Seconds, 3);          // what was left of "one" after the request
        Assert.Equal(3f, lines[1].Seconds, 1);
        Assert.Equal(1f, lines[2].Seconds, 1);
        // Skipping works on the line itself: its time is set to 0, and the flag is then cleared so
        // the next lines keep their full 3 and 1 seconds.
        Assert.Equal(0f, guard.dilogues[0].dialoguetime);
        Assert.False(guard.isskipsilougue);
    }

    [Fact]
    public void A_skip_request_made_before_the_dialogue_takes_down_its_first_line_after_one_frame()
    {
        using var level = new TestLevel(before: l => (l.Checkpoint("Guard").AutoAction, l.Checkpoint("Guard").isskipsilougue) = (true, true));
        level.Start();
        var guard = level.Checkpoint("Guard");
        level.WalkTo(0, 8).Seconds(0.3f);
        level.Hero.Transform.Position = new Vector3(0, 0, 16);
        level.Driver.Until(() => guard.diolugeopos!.Value.Length > 0, 1, "the first line");
        Assert.Equal(guard.dilogues[0].dialoguestrng, guard.diolugeopos!.Value);
        level.Driver.Frame();
        Assert.Equal(guard.dilogues[1].dialoguestrng, guard.diolugeopos.Value);
        Assert.Equal(0f, guard.dilogues[0].dialoguetime);
        // The second line is still up after a second, so the early request was used up by the
        // first.
        level.Seconds(1f);
        Assert.Equal(guard.dilogues[1].dialoguestrng, guard.diolugeopos.Value);
    }

    /// <summary>
    /// Each press is let go again with a frame stepped, so the next press in the same test counts
    /// as a new one.
    /// </summary>
    public static TheoryData<string, Action<TestLevel>> Presses => new()
    {
        { "Enter", l => l.Press("return") },
        { "E", l => l.Press("e") },
        { "a click", l => l.Driver.HoldMouse(0).Frame().ReleaseMouse(0).Frame() },
        { "the pad's A", l => { l.Driver.InputState.PadButtons.Add("A"); l.Driver.Frame(); l.Driver.InputState.PadButtons.Remove("A"); l.Driver.Frame(); } },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_players_press_shows_the_next_line_at_once(string what, Action<TestLevel> press)
    {
        using var level = Talk();
        var guard = level.Checkpoint("Guard");
        level.Seconds(0.5f);
        press(level);
        Assert.True(guard.diolugeopos!.Value == "two", what);
        level.Seconds(1f);
        // One press takes one line, whichever input it came from.
        press(level);
        Assert.Equal("three", guard.diolugeopos.Value);
        press(level);
        // The last press ends the dialogue; the checkpoint needs a further frame to be gone.
        level.Driver.Frame();
        Assert.True(guard.IsRemoved);
        Assert.True(level.Shown(level.Hud.PauseButton));
    }

    [Fact]
    public void The_press_that_starts_a_dialogue_does_not_also_take_down_its_first_line()
    {
        using var level = new TestLevel();
        level.Start();
        var guard = level.Checkpoint("Guard");
        level.WalkTo(0, 8).Seconds(0.3f).WalkTo(0, 16);
        Assert.True(guard.IsArmed);
        level.Press("e");
        Assert.Equal(guard.dilogues[0].dialoguestrng, guard.diolugeopos!.Value);
        // The same key both starts the dialogue and skips lines, so the first line must outlast
        // the starting press. Waiting 2.5 s also catches a skip that comes late.
        level.Seconds(2.5f);
        Assert.Equal(guard.dilogues[0].dialoguestrng, guard.diolugeopos.Value);
        level.Press("e");
        Assert.Equal(guard.dilogues[1].dialoguestrng, guard.diolugeopos.Value);
    }

    [Fact]
    public void A_dialogue_that_does_not_keep_the_timer_starts_the_countdown_at_its_end_even_without_a_time_trial()
    {
        using var level = Talk(usetimer: false, timeTrial: false);
        // Without a time trial the countdown is not running during the talk, so finding it on
        // afterwards is the dialogue's doing.
        Assert.False(level.Level.UseTimer);
        Watch(level, level.Checkpoint("Guard"));
        Assert.True(level.Level.UseTimer);
    }
}
