namespace Greenhill.Game.Combat;

/// <summary>
/// A kill-count mission's counter: told of every enemy killed by a physical hit and of every
/// physical hit on the hero. The running counter puts itself in <see cref="KillCounter.Current"/>.
/// </summary>
public interface IKillCounter
{
    /// <summary>False once the counter is removed or switched off.</summary>
    bool IsRunning { get; }

    void mycount();

    /// <summary>A physical hit on the hero; its damage is in <paramref name="hit"/>'s <c>increment</c>.</summary>
    void helathfun(StatusC hit);
}

/// <summary>The kill counter of the running mission, when there is one.</summary>
public static class KillCounter
{
    public static IKillCounter? Current;

    public static IKillCounter? Running => Current is { IsRunning: true } c ? c : null;
}
