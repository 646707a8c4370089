namespace Greenhill.Engine.Animation;

/// <summary>How one clip of the legacy player is playing: on or off, its time, speed, weight and layer.</summary>
public sealed class AnimationState
{
    internal float targetWeight, fadeRate;

    internal AnimationState(AnimationClipInfo clip)
    {
        Clip = clip;
        Speed = clip.Speed;
        Layer = clip.Layer;
        MixingBone = clip.MixingBone;
    }

    public AnimationClipInfo Clip { get; }

    public string Name => Clip.Name;

    public float Length => Clip.Length;

    public WrapMode WrapMode { get; set; } = WrapMode.Loop;

    public bool Enabled { get; internal set; }

    /// <summary>Seconds played (not wrapped).</summary>
    public double Time { get; set; }

    public float NormalizedTime
    {
        get => Length > 0 ? (float)(Time / Length) : 1f;
        set => Time = value * Length;
    }

    public float Speed { get; set; }

    public float Weight { get; internal set; }

    public int Layer { get; set; }

    /// <summary>Limbs this clip moves (paths under the character, comma separated); empty moves all.</summary>
    public string? MixingBone { get; set; }

    public void AddMixingTransform(string path) =>
        MixingBone = string.IsNullOrEmpty(MixingBone) ? path : MixingBone + "," + path;

    /// <summary>True once a clip played once or clamped has reached its end (a loop never ends).</summary>
    internal bool Finished => WrapMode is WrapMode.Once or WrapMode.ClampForever && Time >= Length;
}
