namespace Greenhill.Engine.Animation;

public enum WrapMode { Once, Loop, PingPong, ClampForever }

public enum QueueMode { CompleteOthers, PlayNow }

/// <summary>A clip of the legacy player: a named motion with a length, a wrap mode, a layer and an optional mixing bone.</summary>
public sealed class AnimationClipInfo
{
    public string Name { get; set; } = "";

    public float Length { get; set; } = 1f;

    public WrapMode WrapMode { get; set; } = WrapMode.Loop;

    public float Speed { get; set; } = 1f;

    public int Layer { get; set; }

    /// <summary>Limbs the clip moves, as paths under the character (comma separated); empty moves all.</summary>
    public string? MixingBone { get; set; }

    /// <summary>The procedural pose shown; empty means the pose named like the clip.</summary>
    public string? Pose { get; set; }

    public List<AnimationEvent> Events { get; set; } = new();
}
