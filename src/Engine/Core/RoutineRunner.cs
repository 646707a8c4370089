/*
 * Drives iterators cooperatively from the frame loop. Start runs a body at once up to its first
 * wait, and Step stores that wait on the routine as a condition. Runtime.Frame then calls
 * ResumeFixed after each fixed step and ResumeFrame between the updates and late updates, and each
 * pass steps only the routines waiting for its kind. Stopping just clears a flag; the list shrinks
 * only at the end of a pass.
 */
using System.Collections;

namespace Greenhill.Engine;

/// <summary>Runs every routine: steps them until they wait, and resumes them when their wait is over.</summary>
public sealed class RoutineRunner
{
    readonly Runtime runtime;
    readonly List<Routine> routines = new();

    internal RoutineRunner(Runtime runtime) { this.runtime = runtime; }

    public int Count => routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsRemoved || !owner.Owner.ActiveInHierarchy)
        {
            routine.IsRunning = false;
            runtime.Log.Warning($"Routine not started: '{owner.Owner.Name}' is inactive");
            return routine;
        }
        // Added before its first step, so a StopAll called from inside the body finds it.
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.IsRunning = false;
    }

    internal void StopAllOn(SceneObject o)
    {
        foreach (var r in routines)
            if (r.Owner.Owner == o) r.IsRunning = false;
    }

    /// <summary>Resumes the routines whose wait is over (after the frame updates).</summary>
    internal void ResumeFrame() => Resume(fixedStep: false);

    /// <summary>Resumes routines that wait for a fixed step (after each fixed step's physics).</summary>
    internal void ResumeFixed() => Resume(fixedStep: true);

    void Resume(bool fixedStep)
    {
        // Routines started during the pass land beyond this count; they have already run their
        // first stretch and wait for a later pass.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || r.WaitsForFixedStep != fixedStep) continue;
            if (r.Ready != null && !SafeReady(r)) continue;
            Step(r);
        }
        routines.RemoveAll(static r => !r.IsRunning);
    }

    bool SafeReady(Routine r)
    {
        try { return r.Ready!(); }
        catch (Exception e)
        {
            r.IsRunning = false;
            runtime.ReportException(r.Owner, "routine wait", e);
            return false;
        }
    }

    void Step(Routine r)
    {
        while (r.IsRunning)
        {
            if (r.Owner.IsRemoved) { r.IsRunning = false; return; }
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                r.IsRunning = false;
                runtime.ReportException(r.Owner, "routine", e);
                return;
            }
            if (!moved)
            {
                // The outer iterator carries on at once, with no frame lost between the two.
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsRunning = false; return; }
                continue;
            }
            if (top.Current is IEnumerator nested) { r.Stack.Push(nested); continue; }
            SetWait(r, top.Current);
            return;
        }
    }

    void SetWait(Routine r, object? instruction)
    {
        var time = runtime.Time;
        r.WaitsForFixedStep = false;
        switch (instruction)
        {
            case null:
                // Comparing frame numbers matters: a routine started during Update in frame 10
                // meets ResumeFrame in that same frame, but must wait until frame 11.
                int frame = time.FrameCount;
                r.Ready = () => time.FrameCount > frame;
                break;
            case Wait.GameSeconds s:
                // The deadline is fixed when the wait is yielded: 0.5 seconds yielded at game time
                // 2 ends at 2.5, less the tolerance for rounding.
                double until = time.GameTime + s.Duration;
                r.Ready = () => time.GameTime >= until - Time.Tolerance;
                break;
            case Wait.RealSecondsWait s:
                double realUntil = time.RealTime + s.Duration;
                r.Ready = () => time.RealTime >= realUntil - Time.Tolerance;
                break;
            case Wait.UntilWait u:
                r.Ready = u.Condition;
                break;
            case Wait.FixedStepWait:
                // No condition is needed, as the next fixed pass resumes it; a frame without fixed
                // steps leaves it waiting.
                r.WaitsForFixedStep = true;
                r.Ready = null;
                break;
            case Routine other:
                // A routine that was stopped, threw or never started counts as finished too.
                r.Ready = () => !other.IsRunning;
                break;
            default:
                // Any other yielded value waits one frame, as null does.
                int f = time.FrameCount;
                r.Ready = () => time.FrameCount > f;
                break;
        }
    }
}
