namespace Greenhill.Engine.Animation;

/// <summary>
/// One pose to show this frame: the pose name, how far into it (seconds and fraction of one pass),
/// its weight within its layer, the layer's own weight and the limbs it moves (null: all).
/// </summary>
public readonly record struct PoseSample(string Pose, float Time, float Normalized, float Weight, int Layer, float LayerWeight, string? Mask);

/// <summary>Something that says which poses a character shows: the animator or the legacy player.</summary>
public interface IPoseSource
{
    void SamplePoses(List<PoseSample> into);
}
