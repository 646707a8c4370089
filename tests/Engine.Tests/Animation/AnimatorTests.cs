/*
 * Exercises the animator's state machine: parameters feed conditions, conditions start
 * transitions, and states fire events as their time passes. Most tests share one character with
 * idle, walk and punch states and step it in frames of 0.05 seconds. Parameters set between frames
 * are acted on in the next frame, while Play and CrossFade take effect at once. The last test
 * calls Advance directly to take steps longer than a frame.
 */
using Greenhill.Engine.Animation;
using Greenhill.Engine.Testing;

namespace Greenhill.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Sits on the same object as the animator, whose events reach these methods by name.
    /// </summary>
    sealed class Hits : Component
    {
        public List<string> Calls = new();
        public void Strike() => Calls.Add("Strike");
        public void Step(string foot) => Calls.Add("Step " + foot);
    }

    /// <summary>
    /// Speed moves the hero between idle and walk with fades of 0.2 seconds, which is four frames.
    /// Idle is added first and is the state he starts in and falls back to; punch does not loop.
    /// </summary>
    static (Driver Driver, Animator Animator, Hits Hits) Character()
    {
        var d = new Driver(frameDelta: 0.05f);
        var o = d.Runtime.CreateObject("Hero");
        var hits = o.AddComponent<Hits>();
        var a = o.AddComponent<Animator>();
        a.AddState("idle", 2f);
        a.AddState("walk", 1f);
        a.AddState("punch", 0.5f, loop: false);
        a.Transitions.Add(new AnimatorTransition { From = "idle", To = "walk", Duration = 0.2f, Conditions = { new() { Parameter = "Speed", Mode = ConditionMode.Greater, Threshold = 0.1f } } });
        a.Transitions.Add(new AnimatorTransition { From = "walk", To = "idle", Duration = 0.2f, Conditions = { new() { Parameter = "Speed", Mode = ConditionMode.Less, Threshold = 0.1f } } });
        return (d, a, hits);
    }

    [Fact]
    public void Parameters_keep_their_values_and_unknown_ones_read_as_zero()
    {
        // Parameters work on an animator that belongs to no object or runtime.
        var a = new Animator();
        a.SetBool("grounded", true);
        a.SetInteger("combo", 3);
        a.SetFloat("x", -0.5f);
        Assert.True(a.GetBool("grounded"));
        Assert.Equal(3, a.GetInteger("combo"));
        Assert.Equal(-0.5f, a.GetFloat("x"));
        Assert.False(a.GetBool("missing"));
        Assert.Equal(0, a.GetInteger("missing"));
        a.SetBool("grounded", false);
        Assert.False(a.GetBool("grounded"));
    }

    [Fact]
    public void Conditions_on_floats_cross_fade_between_states_over_the_transition_time()
    {
        var (d, a, _) = Character();
        using var _d = d;
        d.Frame();
        Assert.True(a.GetCurrentState().IsName("idle"));
        Assert.Equal(2f, a.CurrentClipLength());

        a.SetFloat("Speed", 1f);
        d.Frame();
        Assert.True(a.IsInTransition());
        Assert.True(a.GetNextState().IsName("walk"));
        // The frame before only started the fade, so its four frames are counted from here.
        d.Frames(4);
        Assert.False(a.IsInTransition());
        Assert.True(a.GetCurrentState().IsName("walk"));
        Assert.Equal(1f, a.CurrentClipLength());

        a.SetFloat("Speed", 0f);
        // One frame to start the fade and four to finish it, with one to spare.
        d.Frames(6);
        Assert.True(a.GetCurrentState().IsName("idle"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_it_fires_and_a_one_shot_state_returns_to_the_default()
    {
        var (d, a, _) = Character();
        using var _d = d;
        // With no From state named, the transition can fire out of idle; its zero duration makes
        // punch current within the same frame.
        a.Transitions.Add(new AnimatorTransition { To = "punch", Duration = 0f, Conditions = { new() { Parameter = "Attack" } } });
        d.Frame();

        a.SetTrigger("Attack");
        Assert.True(a.IsTriggerSet("Attack"));
        d.Frame();
        Assert.True(a.GetCurrentState().IsName("punch"));
        Assert.False(a.IsTriggerSet("Attack"));

        d.Seconds(0.6f);
        // Punch lasts 0.5 seconds, so at 0.6 the way back has begun; the check accepts idle either
        // as the target of a fade or as already current.
        Assert.Equal("idle", a.IsInTransition() ? a.GetNextState().Name : a.GetCurrentState().Name);
        d.Seconds(0.3f);
        Assert.True(a.GetCurrentState().IsName("idle"));

        a.SetTrigger("Attack");
        // Withdrawn before any frame has looked at it, the trigger starts nothing.
        a.ResetTrigger("Attack");
        d.Frame();
        Assert.True(a.GetCurrentState().IsName("idle"));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.25f)]
    public void A_transition_arrives_its_offset_of_the_way_into_its_state(float offset, float arrivesAt)
    {
        var (d, a, _) = Character();
        using var _d = d;
        a.Transitions.Add(new AnimatorTransition { To = "walk", Duration = 0f, Offset = offset, Conditions = { new() { Parameter = "Stride" } } });
        d.Frame();
        a.SetTrigger("Stride");
        d.Frame();
        Assert.True(a.GetCurrentState().IsName("walk"));
        // The frame that fires the transition adds no time of its own: an offset of 0.25 reads
        // 0.25, not 0.30.
        Assert.Equal(arrivesAt, a.GetCurrentState().NormalizedTime, 3);
    }

    [Fact]
    public void A_trigger_named_like_a_state_plays_it_once_when_no_transition_tests_it()
    {
        var (d, a, _) = Character();
        using var _d = d;
        d.Frame();
        a.SetTrigger("punch");
        d.Frame();
        // Either answer is accepted, since this fallback may fade into the state.
        Assert.Equal("punch", a.IsInTransition() ? a.GetNextState().Name : a.GetCurrentState().Name);
        Assert.False(a.IsTriggerSet("punch"));
        a.SetTrigger("nothing");
        d.Frame();
        // No transition tests this trigger and no state bears its name, so nothing consumes it.
        Assert.True(a.IsTriggerSet("nothing"));
    }

    [Fact]
    public void Play_jumps_at_once_and_cross_fade_to_the_playing_state_changes_nothing()
    {
        var (d, a, _) = Character();
        using var _d = d;
        // Speed stays above 0.1 so that the walk to idle transition cannot undo the jump below.
        a.SetFloat("Speed", 1f);
        d.Frame();
        a.Play("walk", 0, 0.5f);
        Assert.True(a.GetCurrentState().IsName("walk"));
        Assert.Equal(0.5f, a.GetCurrentState().NormalizedTime, 4);
        d.Frame();
        // One frame of 0.05 seconds in a 1 second clip adds 0.05.
        Assert.Equal(0.55f, a.GetCurrentState().NormalizedTime, 4);

        a.CrossFade("walk", 0.3f);
        Assert.False(a.IsInTransition());
        a.SetFloat("Speed", 0.5f);
        a.CrossFade("idle", 0.3f);
        Assert.True(a.IsInTransition());
        // The 0.3 second fade takes six frames.
        d.Frames(6);
        Assert.True(a.GetCurrentState().IsName("idle"));

        a.Play("fly");
        a.Play("fly");
        // Asking twice for an unknown state logs one line, and the state that was playing stays.
        Assert.Equal(1, d.Log.Count("no state \"fly\""));
        Assert.True(a.GetCurrentState().IsName("idle"));
    }

    [Fact]
    public void Events_fire_once_per_loop_at_their_time_and_a_disabled_animator_stands_still()
    {
        var (d, a, hits) = Character();
        using var _d = d;
        var walk = a.States.Find(s => s.Name == "walk")!;
        walk.Events.Add(new AnimationEvent { Time = 0.25f, FunctionName = "Step", Argument = "left" });
        walk.Events.Add(new AnimationEvent { Time = 0f, FunctionName = "Strike" });
        a.SetFloat("Speed", 1f);
        d.Frame();
        // Restarting at 0 puts walk at a known time, and the event at time 0 counts for this first
        // pass too.
        a.Play("walk", 0, 0f);

        d.Seconds(2.5f);
        // In 2.5 seconds Step falls at 0.25, 1.25 and 2.25, and Strike at 0, 1 and 2.
        Assert.Equal(3, hits.Calls.Count(c => c == "Step left"));
        Assert.Equal(3, hits.Calls.Count(c => c == "Strike"));

        a.Enabled = false;
        var at = a.GetCurrentState().NormalizedTime;
        d.Seconds(1f);
        Assert.Equal(at, a.GetCurrentState().NormalizedTime);
        // Still the 3 + 3 calls from before the animator was disabled.
        Assert.Equal(6, hits.Calls.Count);
    }

    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 1)]
    public void A_long_step_fires_an_event_for_every_pass_it_crosses_and_a_one_shot_fires_once(bool loop, int expected)
    {
        using var d = new Driver();
        var hero = d.Runtime.CreateObject("Hero");
        var hits = hero.AddComponent<Hits>();
        var a = hero.AddComponent<Animator>();
        a.AddState("spin", 0.5f, loop).Events.Add(new AnimationEvent { Time = 0.2f, FunctionName = "Strike" });
        a.AddState("rest", 1f, loop);
        a.Play("spin", 0, 0f);
        a.Advance(0.1f);
        // The step runs from 0.1 to 3.1 seconds. The looping 0.5 second clip meets its event at
        // 0.2, 0.7, 1.2, 1.7, 2.2 and 2.7, six times; the one-shot meets it at 0.2 only.
        a.Advance(3f);
        Assert.Equal(expected, hits.Calls.Count);
    }
}
