namespace Greenhill.Engine.Animation;

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>A test of one parameter: a bool or trigger (If, IfNot) or a number against a threshold.</summary>
public sealed class AnimatorCondition
{
    public string Parameter { get; set; } = "";

    public ConditionMode Mode { get; set; } = ConditionMode.If;

    public float Threshold { get; set; }
}

/// <summary>
/// A move from one state (or from any state, when <see cref="From"/> is empty) to another once every
/// condition holds, cross-fading over <see cref="Duration"/> seconds into the state <see cref="Offset"/>
/// of the way through it. Triggers it tests are consumed when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    public string? From { get; set; }

    public string To { get; set; } = "";

    public List<AnimatorCondition> Conditions { get; set; } = new();

    public float Duration { get; set; } = 0.15f;

    /// <summary>How far into the state it arrives, as a fraction of one pass (0.5: half-way, the other stride of a step).</summary>
    public float Offset { get; set; }

    /// <summary>Makes the transition wait until the source state has played <see cref="ExitTime"/> of itself.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>The fraction of the source state (1 = one pass) that must have played, with <see cref="HasExitTime"/>.</summary>
    public float ExitTime { get; set; } = 1f;
}
