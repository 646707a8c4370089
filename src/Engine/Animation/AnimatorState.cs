namespace Greenhill.Engine.Animation;

/// <summary>One state of an animator layer: a named motion with a length, looping or played once.</summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = "";

    /// <summary>Seconds one pass takes at speed 1.</summary>
    public float Length { get; set; } = 1f;

    public bool Loop { get; set; } = true;

    public float Speed { get; set; } = 1f;

    /// <summary>The procedural pose shown; empty means the pose named like the state.</summary>
    public string? Pose { get; set; }

    /// <summary>
    /// Where a state played once goes when it ends, cross-fading over <see cref="ExitFade"/>; empty means
    /// the layer's default state. Looping states stay until something moves them.
    /// </summary>
    public string? Next { get; set; }

    public float ExitFade { get; set; } = 0.15f;

    public List<AnimationEvent> Events { get; set; } = new();

    public string PoseName => string.IsNullOrEmpty(Pose) ? Name : Pose!;
}
