/*
 * Runs a whole test level through its first checkpoint, Gate, once per kind of action, and
 * measures in game time how long the chain takes to switch on the next checkpoint, Guard. Gate
 * builds and starts a level whose first checkpoint acts without a button press; UntilChainMoves
 * then drops the hero into it and steps frames until Guard is active, handing the elapsed time to
 * a watcher. The tests configure the checkpoint before the level starts, sample the HUD, cameras
 * or animator during the wait, and check the end state once the chain has moved.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Level;
using Greenhill.Game.Tests.Support;
using Greenhill.Kits;

namespace Greenhill.Game.Tests.Level;

public class CheckpointActionTests
{
    /// <summary>The gate, acting at once with <paramref name="kind"/>; the hero has an animator with a "Wave" state on layer 2.</summary>
    static TestLevel Gate(CheckPoint kind, Action<CheckPointSystem, TestLevel>? set = null)
    {
        var level = new TestLevel(before: l =>
        {
            var gate = l.Checkpoint("Gate");
            (gate.checkPointType, gate.AutoAction, gate.PostionToCheckpoint) = (kind, true, false);
            var animator = l.Hero.AddComponent<Animator>();
            // Idle gives layer 2 another state to be in, since the animation test needs Wave not
            // to be current before its cross-fade.
            animator.AddState("Idle", 1f, loop: true, layer: 2);
            animator.AddState("Wave", 1f, loop: true, layer: 2);
            // Runs last, so a test can override the defaults above, as the walk-through test does
            // with PostionToCheckpoint.
            set?.Invoke(gate, l);
        });
        level.Start();
        level.Checkpoint("Gate").PlayerAnimator = level.Hero.GetComponent<Animator>();
        return level;
    }

    /// <summary>Puts the hero in the gate and returns the game time the next checkpoint took to come on.</summary>
    static float UntilChainMoves(TestLevel level, Action<float>? watch = null)
    {
        var next = level.Driver.Find("Checkpoints/Guard");
        var gate = level.Checkpoint("Gate");
        // Half a metre off the gate's centre line, so a checkpoint that places the hero on itself
        // shows as X going from 0.5 to 0.
        level.Hero.Transform.Position = new Vector3(0.5f, 0, 8);
        level.Driver.Until(() => gate.otherTrigger != null, 1, "the hero in the gate");
        double t0 = level.Runtime.Time.GameTime;
        // If Guard came on in the same frame that set the gate off, the loop is skipped: the
        // result is 0 and watch is never called.
        while (!next.ActiveSelf)
        {
            level.Driver.Frame();
            watch?.Invoke((float)(level.Runtime.Time.GameTime - t0));
            // Turns a stuck chain into a failed test after ten game seconds instead of an endless
            // loop.
            Assert.True(level.Runtime.Time.GameTime - t0 < 10, "the chain never moved on");
        }
        return (float)(level.Runtime.Time.GameTime - t0);
    }

    /// <summary>
    /// Kind, expected seconds, and whether the pause button goes away. The times follow from the
    /// fields the test sets: waiting takes waittimeval (1.5), Cutscene takes waittime (2), and
    /// animation takes timebeforeanim plus timeafteranim (1 + 2 = 3). The fader's second comes from
    /// none of them.
    /// </summary>
    public static TheoryData<CheckPoint, float, bool> TimedActions => new()
    {
        { CheckPoint.Simple, 0f, false },          // no alignment: the chain moves on in the frame it was set off
        { CheckPoint.waiting, 1.5f, false },
        { CheckPoint.fader, 1f, false },
        { CheckPoint.Cutscene, 2f, true },
        { CheckPoint.animation, 3f, true },
    };

    [Theory]
    [MemberData(nameof(TimedActions))]
    public void Each_timed_action_moves_the_chain_on_after_its_own_time(CheckPoint kind, float seconds, bool hidesControls)
    {
        using var level = Gate(kind, (gate, l) =>
        {
            (gate.waittimeval, gate.waittime, gate.timebeforeanim, gate.timeafteranim) = (1.5f, 2, 1, 2);
            (gate.animationname, gate.layerno) = ("Wave", 2);
            gate.ingamecutscene = l.Driver.Find("EventCamera");
        });
        var hud = level.Hud;
        var stick = hud.controlss!.GetComponent<Joystick>()!;
        bool controlsWentAway = false, stickLocked = false;
        float took = UntilChainMoves(level, t =>
        {
            // Leaves out the last 0.05 s, when the controls may already be coming back. For Simple
            // the limit is -0.05, so nothing is recorded and both flags stay false.
            if (t < seconds - 0.05f) controlsWentAway |= !level.Shown(hud.PauseButton);
            if (t < seconds - 0.05f) stickLocked |= stick.domove;
        });
        Assert.Equal(seconds, took, 1);
        Assert.Equal(hidesControls, controlsWentAway);
        // A fade locks the stick but leaves the pause button up, so its expectation differs from
        // hidesControls.
        Assert.Equal(hidesControls || kind == CheckPoint.fader, stickLocked);
        Assert.True(level.Shown(hud.PauseButton));
        Assert.False(stick.domove);
    }

    [Fact]
    public void An_animation_checkpoint_cross_fades_after_the_time_before_and_sets_its_parameter_twice()
    {
        using var level = Gate(CheckPoint.animation, (gate, _) =>
            (gate.animationname, gate.layerno, gate.timebeforeanim, gate.timeafteranim, gate.paraname, gate.val) = ("Wave", 2, 1, 2, "waving", true));
        var animator = level.Hero.GetComponent<Animator>()!;
        bool early = false;
        float took = UntilChainMoves(level, t =>
        {
            // Stops just short of the one-second timebeforeanim; a transition under way counts as
            // early, not only Wave being current.
            if (t < 0.95f) early |= animator.IsInTransition(2) || animator.GetCurrentState(2).Name == "Wave";
        });
        Assert.False(early);
        Assert.Equal(3f, took, 1);
        Assert.Equal("Wave", animator.GetCurrentState(2).Name);
        Assert.True(animator.GetBool("waving"));
    }

    [Fact]
    public void A_cutscene_swaps_the_player_camera_for_its_rig_while_it_runs()
    {
        using var level = Gate(CheckPoint.Cutscene, (gate, l) => (gate.waittime, gate.ingamecutscene) = (2, l.Driver.Find("EventCamera")));
        var rig = level.Driver.Find("EventCamera");
        var camera = level.Driver.Find("Hero/PlayerCamera");
        bool swapped = false;
        // Skips the first and last tenth of the two-second cutscene, where the swap may be
        // incomplete. One frame with the rig on and the player camera off is enough.
        UntilChainMoves(level, t => { if (t is > 0.1f and < 1.9f) swapped |= rig.ActiveSelf && !camera.ActiveSelf; });
        Assert.True(swapped);
        Assert.True(camera.ActiveSelf);
        Assert.False(rig.ActiveSelf);
    }

    [Fact]
    public void A_walk_through_puts_the_hero_over_the_checkpoint_at_his_own_height_then_moves_on_a_tenth_later()
    {
        // The checkpoint stands 0.7 m higher than the hero, so keeping his own height shows.
        using var level = Gate(CheckPoint.Simple, (gate, _) => (gate.PostionToCheckpoint, gate.Transform.Position) = (true, new Vector3(0, 0.7f, 8)));
        float took = UntilChainMoves(level);
        Assert.Equal(0.1f, took, 2);
        var at = level.Hero.Transform.Position;
        // X moved from 0.5 to 0, while Y stayed at 0 although the checkpoint is at 0.7.
        Assert.Equal((0f, 0f, 8f), (at.X, at.Y, at.Z));
    }

    [Fact]
    public void A_dialogue_without_lines_gives_the_controls_back_and_moves_on_at_once()
    {
        using var level = Gate(CheckPoint.Dialogue, (gate, l) =>
        {
            // Gate borrows Guard's objective bar, so the test can see the bar left showing even
            // though there is no line to wait for.
            var guard = l.Checkpoint("Guard");
            (gate.dilogues, gate.Tasskbarr, gate.usetimer) = (Array.Empty<CheckPointSystem.Dilouges>(), guard.Tasskbarr, true);
        });
        float took = UntilChainMoves(level);
        Assert.Equal(0f, took, 2);
        Assert.True(level.Shown(level.Hud.PauseButton));
        Assert.True(level.Checkpoint("Guard").Tasskbarr!.ActiveSelf);
    }

    /// <summary>
    /// The completion delay is 1 in each row, but only OnlyAnimation waits for it. CallAFunction
    /// moves the chain on without reporting the objective and leaves the pause button hidden.
    /// </summary>
    [Theory]
    [InlineData(ObjectiveTaskType.None, 0f, true, false)]
    [InlineData(ObjectiveTaskType.OnlyAnimation, 1f, true, true)]
    [InlineData(ObjectiveTaskType.CallAFunction, 0f, false, false)]
    public void Objective_tasks_report_by_their_kind(ObjectiveTaskType task, float reportAfter, bool reports, bool movesHero)
    {
        using var level = Gate(CheckPoint.ObjectiveTask, (gate, _) =>
            (gate.objectiveTaskType, gate.ObjectiveName, gate.ObjectiveCompletionDelay, gate.ActionAnimationName) = (task, "meet", 1f, "Wave"));
        var marker = level.Driver.Find("Checkpoints/Gate").GetChild(0);
        // Called to discard earlier log lines, so the check at the end sees only what this
        // checkpoint wrote.
        level.Driver.NewLogLines();
        float took = UntilChainMoves(level);
        Assert.Equal(reportAfter, took, 1);
        Assert.True(marker.IsRemoved);
        Assert.Equal(reports ? 1 : 0, level.Level.ObjectiveCompleted);
        Assert.Equal(movesHero, level.Hero.Transform.Position.X == 0f);
        Assert.Equal(task != ObjectiveTaskType.CallAFunction, level.Shown(level.Hud.PauseButton));
        var log = level.Driver.NewLogLines();
        Assert.Equal(task == ObjectiveTaskType.CallAFunction, log.Contains("its function") && log.Contains("it's my function"));
    }

    [Fact]
    public void A_fade_checkpoint_covers_the_screen_for_a_second_with_the_stick_locked_then_clears_it()
    {
        using var level = Gate(CheckPoint.fader);
        var fader = level.Hud.fader!;
        var stick = level.Hud.controlss!.GetComponent<Joystick>()!;
        var seen = new List<(float T, float Cover, bool Locked)>();
        float took = UntilChainMoves(level, t => seen.Add((t, fader.Coverage, stick.domove)));
        Assert.Equal(1f, took, 1);
        Assert.All(seen.Where(s => s.T < 0.98f), s => Assert.True(s.Locked));
        // About half covered at half time: the cover grows over the second rather than dropping at
        // once.
        Assert.InRange(seen.First(s => s.T >= 0.5f).Cover, 0.4f, 0.6f);
        Assert.Equal(1f, seen.Last().Cover, 1);
        Assert.False(stick.domove);
        // Uncovering takes about as long as covering did, and goes on after the chain has moved.
        level.Seconds(1.05f);
        Assert.Equal(0f, fader.Coverage);
    }
}
