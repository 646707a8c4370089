/*
 * Builds short chains on an EventBench and checks how EventActivator runs them from step to step,
 * over frames and across restarts. Most chains hold a ControlVariable step set by Count, so
 * globalInt[1] tells how often the chain got that far. Tests start a chain directly with
 * ActivateEvent, or with ActivateTrigger where the rules for the check key matter. Some assert
 * straight after the call without a frame between, since steps that need no waiting run within the
 * call itself.
 */
using Greenhill.Engine;
using Greenhill.Game.Combat;
using Greenhill.Game.Events;
using static Greenhill.Game.Events.EventSetting.ParametersType;

namespace Greenhill.Game.Tests.Events;

/// <summary>How a chain starts, waits, jumps, loops, ends and lets go of the hero.</summary>
public class EventChainTests
{
    /// <summary>
    /// Makes the step add 1 to globalInt[1]: intVar is the index, intVar2 the amount.
    /// </summary>
    static void Count(EventSetting s)
    {
        s.intVar = 1;
        s.math = EventSetting.IntValueSet.Plus;
        s.intVar2 = 1;
    }

    [Fact]
    public void A_wait_holds_the_chain_for_its_game_seconds_and_a_start_while_it_runs_is_ignored()
    {
        using var b = new EventBench();
        b.Step(EventSetting.ParametersType.Wait);
        b.Step(ControlVariable, Count);
        b.Driver.Frame();

        b.Activator.ActivateEvent();
        // If this second start were accepted, the count after the wait could be 2 instead of 1.
        b.Activator.ActivateEvent();
        b.Driver.Seconds(1.9f);
        Assert.Equal((0, true), (EventSetting.globalInt[1], b.Activator.eventRunning));

        // At time scale 0 a second of frames adds nothing to the wait. It stands at 1.9 seconds
        // until time runs again, and the next 0.2 take it to 2.1 and past its end.
        b.Runtime.Time.TimeScale = 0f;
        b.Driver.Seconds(1f);
        Assert.Equal(0, EventSetting.globalInt[1]);

        b.Runtime.Time.TimeScale = 1f;
        b.Driver.Seconds(0.2f);
        Assert.Equal((1, false), (EventSetting.globalInt[1], b.Activator.eventRunning));

        b.Activator.ActivateEvent();
        b.Driver.Seconds(2.1f);
        Assert.Equal(2, EventSetting.globalInt[1]);
    }

    [Theory]
    [InlineData(GoToEvent)]
    [InlineData(ConditionCheck)]
    public void A_chain_that_jumps_back_without_a_wait_runs_a_bounded_number_of_steps_a_frame_and_says_so_once(EventSetting.ParametersType back)
    {
        using var b = new EventBench();
        b.Step(ControlVariable, Count);
        // Left at its default fields, either kind of step leads back to step 0, which makes an
        // endless loop of two steps.
        b.Step(back);
        b.Driver.Frame();

        b.Activator.ActivateEvent();
        // Half of the steps in a frame's budget are counts and the other half are jumps.
        Assert.Equal(EventActivator.StepsPerFrame / 2, EventSetting.globalInt[1]);

        b.Driver.Frames(3);
        // Four budgets are spent: one inside ActivateEvent and one in each of the three frames.
        Assert.Equal(4 * EventActivator.StepsPerFrame / 2, EventSetting.globalInt[1]);
        Assert.True(b.Activator.eventRunning);
        Assert.Single(b.Driver.Log.Lines, l => l.Text.Contains("ran without a wait"));
    }

    public enum Interruption { Break, Jump }

    [Theory]
    [InlineData(Interruption.Break)]
    [InlineData(Interruption.Jump)]
    public void A_wait_of_an_ended_or_restarted_run_does_not_move_the_new_run(Interruption how)
    {
        using var b = new EventBench();
        b.Step(EventSetting.ParametersType.Wait, s => s.floatVar = 1f);
        b.Step(ControlVariable, Count);
        b.Driver.Frame();
        b.Activator.ActivateEvent();
        b.Driver.Seconds(0.5f);

        if (how == Interruption.Break)
        {
            b.Activator.EndEvent();
            b.Activator.ActivateEvent();
        }
        else b.Activator.ActivateEventId(0);

        // The old wait would have ended by now, at 0.5 + 0.7 = 1.2 seconds, but the new one has
        // run for only 0.7. Another 0.4 takes it to 1.1, past its single second.
        b.Driver.Seconds(0.7f);
        Assert.Equal(0, EventSetting.globalInt[1]);
        b.Driver.Seconds(0.4f);
        Assert.Equal(1, EventSetting.globalInt[1]);
    }

    [Fact]
    public void A_scene_change_in_the_middle_of_a_frozen_event_leaves_the_next_hero_free_and_keeps_the_shared_tables()
    {
        var scenes = new CodeSceneSource().Register("Next", () => new[] { new SceneObject("Street") });
        using var b = new EventBench(scenes);
        b.Activator.freezePlayerDuringEvent = true;
        b.Activator.lockCam = true;
        b.Step(ControlVariable, Count);
        b.Step(EventSetting.ParametersType.Wait, s => s.floatVar = 5f);
        b.Driver.Frame();
        b.Activator.ActivateEvent();
        // The checks after the scene change mean something only if all three flags were set first.
        Assert.True(GlobalConditionC.freezeAll && GlobalConditionC.freezeCam && EventActivator.onInteracting);

        b.Runtime.Scenes.Load("Next");
        b.Driver.Frame();

        // These flags are static and outlive the scene. If the interrupted chain left them set,
        // the hero of the next scene could not move.
        Assert.False(GlobalConditionC.freezeAll || GlobalConditionC.freezeCam || EventActivator.onInteracting);
        Assert.Equal(1, EventSetting.globalInt[1]);
    }

    [Fact]
    public void One_press_reaching_an_activator_twice_in_a_frame_gives_its_reward_once()
    {
        using var b = new EventBench();
        b.Activator.startCondition = EventActivator.StartConditions.KeyTrigger;
        b.Step(ControlVariable, Count);
        b.Driver.Frame();

        b.Activator.ActivateTrigger();
        // The chain has no wait, so it has already ended when this second call comes. A check for
        // a running chain would not stop it; the press must be limited per frame.
        b.Activator.ActivateTrigger();
        Assert.Equal(1, EventSetting.globalInt[1]);

        b.Driver.Frame();
        b.Activator.ActivateTrigger();
        Assert.Equal(2, EventSetting.globalInt[1]);
    }

    [Theory]
    [InlineData("frozen", 0)]
    [InlineData("paused", 0)]
    [InlineData("free", 1)]
    public void The_check_key_starts_a_chain_only_while_nothing_is_frozen_or_paused(string state, int runs)
    {
        using var b = new EventBench();
        b.Activator.startCondition = EventActivator.StartConditions.KeyTrigger;
        b.Step(ControlVariable, Count);
        b.Driver.Frame();
        GlobalConditionC.freezeAll = state == "frozen";
        b.Runtime.Time.TimeScale = state == "paused" ? 0f : 1f;

        b.Activator.ActivateTrigger();

        Assert.Equal(runs, EventSetting.globalInt[1]);
    }

    [Fact]
    public void A_branch_sends_its_message_and_goes_on_at_the_step_its_condition_names()
    {
        using var b = new EventBench();
        var counter = b.Events.AddComponent<Counter>();
        EventSetting.globalInt[4] = 3;
        // Compares globalInt[4] with 3. When they are equal it sends "Hit" and goes on at step 2,
        // the count; otherwise it goes on at step 1, which ends the chain.
        b.Step(ConditionCheck, s => { s.intVar = 4; s.intVar2 = 3; s.condi = EventSetting.ConditionChecker.Equal; s.msgString = "Hit"; s.intVar3 = 2; s.intVar4 = 1; });
        b.Step(BreakEvent);
        b.Step(ControlVariable, Count);
        b.Driver.Frame();

        b.Activator.ActivateEvent();

        Assert.Equal((1, 1), (counter.hits, EventSetting.globalInt[1]));
        // With 2 the comparison fails, so neither the message nor the count happens again.
        EventSetting.globalInt[4] = 2;
        b.Activator.ActivateEvent();
        Assert.Equal((1, 1), (counter.hits, EventSetting.globalInt[1]));
    }

    [Fact]
    public void A_step_number_outside_the_chain_ends_it_with_one_line()
    {
        using var b = new EventBench();
        b.Step(GoToEvent, s => s.intVar = 9);
        b.Driver.Frame();

        b.Activator.ActivateEvent();
        // Run twice to show that the bad step number is logged only once.
        b.Activator.ActivateEvent();

        Assert.False(b.Activator.eventRunning);
        Assert.Single(b.Driver.Log.Lines, l => l.Text.Contains("there is no event step 9"));
    }

    [Fact]
    public void A_chain_that_ended_in_this_frame_is_started_again_by_the_check_key_only_in_a_later_frame()
    {
        using var b = new EventBench();
        b.Activator.startCondition = EventActivator.StartConditions.KeyTrigger;
        b.Step(EventSetting.ParametersType.Wait);
        b.Driver.Frame();
        b.Activator.ActivateEvent();
        // Passing a frame separates start from end, so the refusal below can come only from the
        // chain having ended in this frame.
        b.Driver.Frame();

        b.Activator.EndEvent();
        b.Activator.ActivateTrigger();
        Assert.False(b.Activator.eventRunning);

        b.Driver.Frame();
        b.Activator.ActivateTrigger();
        Assert.True(b.Activator.eventRunning);
    }
}
