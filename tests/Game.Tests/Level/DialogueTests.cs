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
            var speaker = guard.dilogues[0].Speaker;
            guard.dilogues = new[] { ("one", 2f), ("two", 3f), ("three", 1f) }
                .Select(x => new CheckPointSystem.Dilouges { dialoguestrng = x.Item1, dialoguetime = x.Item2, Speaker = speaker })
                .ToArray();
            (guard.AutoAction, guard.usetimer) = (true, usetimer);
            l.Level.isTimeTrial = timeTrial;
        });
        level.Start();
        level.Runtime.Destroy(level.Driver.Find("Checkpoints/Gate"));
        level.Driver.Frame();
        level.Driver.Find("Checkpoints/Guard").SetActive(true);
        level.Hero.Transform.Position = new Vector3(0, 0, 16);
        level.Driver.Until(() => level.Checkpoint("Guard").diolugeopos!.Value == "one", 1, "the first line");
        return level;
    }

    /// <summary>Seconds each line stays up, by watching the text line frame by frame.</summary>
    static List<(string Line, float Seconds)> Watch(TestLevel level, CheckPointSystem guard, Action<string>? onLine = null)
    {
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
        Assert.Equal(new[] { 2f, 3f, 1f }, lines.Select(l => MathF.Round(l.Seconds * 10) / 10));
        Assert.True(level.Shown(hud.PauseButton));
        Assert.True(guard.Tasskbarr.ActiveSelf);
        Assert.False(guard.dilogues[0].Speaker!.ActiveSelf || guard.dialougeposimage!.ActiveSelf);
        level.Driver.Until(() => level.Level.ObjectiveCompleted == 1, 1, "the next checkpoint to report the meeting");
    }

    [Fact]
    public void A_skip_request_takes_down_the_next_line_after_one_frame_and_only_that_one()
    {
        using var level = Talk();
        var guard = level.Checkpoint("Guard");
        level.Seconds(0.5f);
        CheckPointSystem.instance!.isskipsilougue = true;
        var lines = Watch(level, guard);
        Assert.Equal(1.5f, lines[0].Seconds, 1);              // the rest of the first line's 2 s
        Assert.Equal(1f / 60f, lines[1].Seconds, 3);
        Assert.Equal(1f, lines[2].Seconds, 1);
        Assert.Equal(0f, guard.dilogues[1].dialoguetime);
    }

    [Fact]
    public void A_skip_request_after_the_last_line_started_stays_pending()
    {
        using var level = Talk();
        var guard = level.Checkpoint("Guard");
        Watch(level, guard, line => { if (line == "three") guard.isskipsilougue = true; });
        Assert.True(guard.isskipsilougue);
        Assert.Equal(1f, guard.dilogues[2].dialoguetime);
    }

    [Fact]
    public void A_dialogue_that_does_not_keep_the_timer_starts_the_countdown_at_its_end_even_without_a_time_trial()
    {
        using var level = Talk(usetimer: false, timeTrial: false);
        Assert.False(level.Level.UseTimer);
        Watch(level, level.Checkpoint("Guard"));
        Assert.True(level.Level.UseTimer);
    }
}
