/*
 * Holds the state of a paused iterator and the wait instructions it can yield; RoutineRunner
 * advances the iterator and turns each instruction into a condition for resuming.
 */
using System.Collections;

namespace Greenhill.Engine;

/// <summary>A cooperative routine: an iterator that yields waits. It belongs to its component.</summary>
public sealed class Routine
{
    /// <summary>
    /// The innermost nested iterator is on top; the routine ends when the last one is popped.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal Func<bool>? Ready;
    internal bool WaitsForFixedStep;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    /// <summary>
    /// Only clears the flag: the runner skips the routine from then on and drops it at the end of
    /// its next pass.
    /// </summary>
    public void Stop() => IsRunning = false;
}

/// <summary>What a routine can wait for. <c>yield return null</c> waits one frame.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new GameSeconds(seconds);
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);
    public static Wait While(Func<bool> condition) => new UntilWait(() => !condition());
    /// <summary>
    /// One shared instance is enough, since it carries no state.
    /// </summary>
    public static Wait FixedStep { get; } = new FixedStepWait();

    internal sealed class GameSeconds(float seconds) : Wait { public readonly float Duration = seconds; }
    internal sealed class RealSecondsWait(float seconds) : Wait { public readonly float Duration = seconds; }
    internal sealed class UntilWait(Func<bool> condition) : Wait { public readonly Func<bool> Condition = condition; }
    internal sealed class FixedStepWait : Wait { }
}
