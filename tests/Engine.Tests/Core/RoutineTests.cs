/*
 * Checks how routines started on a component run against simulated time. Script supplies iterators
 * that append to Steps as they progress; a test starts them with StartRoutine, moves the Driver on
 * in frames of 0.1 s, then compares Steps, the handles' IsRunning or the log. xUnit builds a new
 * RoutineTests for every test, so driver, component and Steps start fresh.
 */
using System.Collections;
using Greenhill.Engine.Testing;

namespace Greenhill.Engine.Tests.Core;

public class RoutineTests
{
    sealed class Script : Component
    {
        public readonly List<string> Steps = new();
        public bool Gate;

        public IEnumerator Outer()
        {
            Steps.Add("outer starts");
            // Yielding the bare iterator, without StartRoutine, nests it: Outer resumes once Inner
            // has run to its end.
            yield return Inner();
            Steps.Add("outer after inner");
        }

        IEnumerator Inner()
        {
            Steps.Add("inner starts");
            yield return Wait.Seconds(0.5f);
            Steps.Add("inner ends");
        }

        public IEnumerator WaitFor(Routine other)
        {
            yield return other;
            Steps.Add("other finished");
        }

        public IEnumerator Gated()
        {
            // The lambda reads Gate afresh whenever the condition is tested, so a test opens the
            // gate by setting the field between frames.
            yield return Wait.Until(() => Gate);
            Steps.Add("gate open");
        }

        public IEnumerator Frames()
        {
            for (int i = 0; ; i++)
            {
                Steps.Add($"frame {Time.FrameCount}");
                yield return null;
            }
        }

        public IEnumerator FixedSteps()
        {
            while (true)
            {
                yield return Wait.FixedStep;
                Steps.Add($"fixed at {Time.FixedTime:0.00}");
            }
        }

        public IEnumerator Throws()
        {
            // This wait moves the throw into a later frame, outside the StartRoutine call that
            // begins the routine.
            yield return null;
            throw new InvalidOperationException("broken step");
        }
    }

    readonly Driver d = new(frameDelta: 0.1f);
    readonly Script s;

    public RoutineTests() { s = d.Runtime.CreateObject("S").AddComponent<Script>(); }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait_and_a_nested_one_finishes_first()
    {
        s.StartRoutine(s.Outer());
        Assert.Equal(new[] { "outer starts", "inner starts" }, s.Steps);
        // Four frames of 0.1 s fall short of the 0.5 s wait; the fifth, below, ends it and resumes
        // both iterators within that frame.
        d.Seconds(0.4f);
        Assert.Equal(2, s.Steps.Count);
        d.Seconds(0.1f);
        Assert.Equal(new[] { "outer starts", "inner starts", "inner ends", "outer after inner" }, s.Steps);
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_for_a_condition()
    {
        var outer = s.StartRoutine(s.Outer());
        s.StartRoutine(s.WaitFor(outer));
        s.StartRoutine(s.Gated());
        d.Seconds(1f);
        Assert.Contains("other finished", s.Steps);
        Assert.True(s.Steps.IndexOf("outer after inner") < s.Steps.IndexOf("other finished"));
        Assert.DoesNotContain("gate open", s.Steps);
        s.Gate = true;
        d.Frame();
        Assert.Equal("gate open", s.Steps[^1]);
    }

    [Fact]
    public void A_routine_stopped_by_its_handle_never_resumes()
    {
        var r = s.StartRoutine(s.Frames());
        // "frame 0" was already written inside StartRoutine, before any frame ran; these two
        // frames add 1 and 2.
        d.Frames(2);
        r.Stop();
        Assert.False(r.IsRunning);
        int steps = s.Steps.Count;
        d.Frames(3);
        Assert.Equal(steps, s.Steps.Count);
        Assert.Equal(new[] { "frame 0", "frame 1", "frame 2" }, s.Steps);
    }

    [Fact]
    public void A_fixed_step_wait_resumes_after_each_fixed_step()
    {
        s.StartRoutine(s.FixedSteps());
        // One 0.1 s frame holds five fixed steps of 0.02 s, and the routine resumes in all five.
        d.Frame();
        Assert.Equal(new[] { "fixed at 0.02", "fixed at 0.04", "fixed at 0.06", "fixed at 0.08", "fixed at 0.10" }, s.Steps);
    }

    [Fact]
    public void A_routine_that_throws_stops_and_the_fault_is_logged()
    {
        d.FailOnException = false;
        var r = s.StartRoutine(s.Throws());
        d.Frames(2);
        Assert.False(r.IsRunning);
        Assert.True(d.Log.Contains("broken step"));
    }

    [Fact]
    public void Stopping_all_routines_of_a_component_and_deactivating_its_object_stop_them()
    {
        var a = s.StartRoutine(s.Frames());
        var b = s.StartRoutine(s.Gated());
        s.StopAllRoutines();
        Assert.False(a.IsRunning || b.IsRunning);
        var c = s.StartRoutine(s.Frames());
        s.Owner.SetActive(false);
        Assert.False(c.IsRunning);
        // Starting on an inactive object still returns a handle; it is simply not running, and the
        // refusal goes to the log.
        var refused = s.StartRoutine(s.Frames());
        Assert.False(refused.IsRunning);
        Assert.True(d.Log.Contains("Routine not started"));
    }
}
