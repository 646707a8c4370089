using System.Numerics;

namespace Greenhill.Engine.Animation;

/// <summary>
/// Moves the limbs of a primitive character from what its animator or legacy player plays,
/// blending across cross-fades and layers. The limbs are found by name below the character:
/// Body, Head, ArmL, ArmR, LegL, LegR (each pivoting at its joint), and optionally Model, the
/// figure as a whole (it lies down, bobs, crouches). Missing limbs are skipped.
/// </summary>
public sealed class PoseRig : Component
{
    static readonly string[] limbNames = Enum.GetNames<Limb>();

    readonly Transform?[] limbs = new Transform?[Poses.LimbCount];
    readonly Quaternion[] restRotation = new Quaternion[Poses.LimbCount];
    readonly Vector3[] restPosition = new Vector3[Poses.LimbCount];
    readonly Vector3[] euler = new Vector3[Poses.LimbCount];
    readonly Vector3[] offset = new Vector3[Poses.LimbCount];
    readonly Vector3[] sampleEuler = new Vector3[Poses.LimbCount];
    readonly Vector3[] sampleOffset = new Vector3[Poses.LimbCount];
    readonly Vector3[] layerEuler = new Vector3[Poses.LimbCount];
    readonly Vector3[] layerOffset = new Vector3[Poses.LimbCount];
    readonly float[] layerWeight = new float[Poses.LimbCount];
    readonly List<PoseSample> samples = new();
    readonly Dictionary<string, bool[]> masks = new(StringComparer.Ordinal);
    bool found;

    /// <summary>Scales every movement (0 freezes the figure at rest).</summary>
    public float Amount { get; set; } = 1f;

    /// <summary>The pose with the most weight this frame.</summary>
    public PoseKind CurrentPose { get; private set; }

    /// <summary>The rotation offset given to a limb this frame, in degrees.</summary>
    public Vector3 LimbAngles(Limb limb) => euler[(int)limb];

    public Transform? LimbTransform(Limb limb)
    {
        FindLimbs();
        return limbs[(int)limb];
    }

    void FindLimbs()
    {
        if (found) return;
        found = true;
        for (int i = 0; i < Poses.LimbCount; i++)
        {
            var o = FindByName(Owner, limbNames[i]);
            limbs[i] = o?.Transform;
            if (o == null) continue;
            restRotation[i] = o.Transform.LocalRotation;
            restPosition[i] = o.Transform.LocalPosition;
        }
    }

    static SceneObject? FindByName(SceneObject root, string name)
    {
        foreach (var c in root.Children)
        {
            if (c.Name == name) return c;
            if (FindByName(c, name) is { } deeper) return deeper;
        }
        return null;
    }

    public override void Start() => FindLimbs();

    public override void LateUpdate()
    {
        FindLimbs();
        var source = Source();
        if (source == null) return;
        samples.Clear();
        source.SamplePoses(samples);
        Blend();
        Apply();
    }

    /// <summary>The first enabled animator or legacy player on the character.</summary>
    IPoseSource? Source()
    {
        var components = Owner.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPoseSource source && components[i].Enabled && !components[i].IsRemoved) return source;
        return null;
    }

    void Blend()
    {
        Array.Clear(euler);
        Array.Clear(offset);
        float best = -1f;
        int i = 0;
        while (i < samples.Count)
        {
            int layer = samples[i].Layer;
            float layerOwnWeight = samples[i].LayerWeight;
            Array.Clear(layerEuler);
            Array.Clear(layerOffset);
            Array.Clear(layerWeight);
            for (; i < samples.Count && samples[i].Layer == layer; i++)
            {
                var s = samples[i];
                if (s.Weight > best) { best = s.Weight; CurrentPose = Poses.Resolve(s.Pose); }
                Poses.Evaluate(Poses.Resolve(s.Pose), s.Time, s.Normalized, sampleEuler, sampleOffset);
                var mask = Mask(s.Mask);
                for (int l = 0; l < Poses.LimbCount; l++)
                {
                    if (!mask[l]) continue;
                    layerEuler[l] += sampleEuler[l] * s.Weight;
                    layerOffset[l] += sampleOffset[l] * s.Weight;
                    layerWeight[l] += s.Weight;
                }
            }
            for (int l = 0; l < Poses.LimbCount; l++)
            {
                if (layerWeight[l] <= 0f) continue;
                float into = layerOwnWeight * MathF.Min(1f, layerWeight[l]);
                euler[l] = Vector3.Lerp(euler[l], layerEuler[l] / layerWeight[l], into);
                offset[l] = Vector3.Lerp(offset[l], layerOffset[l] / layerWeight[l], into);
            }
        }
    }

    void Apply()
    {
        for (int l = 0; l < Poses.LimbCount; l++)
        {
            var t = limbs[l];
            if (t == null || t.Owner.IsRemoved) continue;
            t.LocalRotation = restRotation[l] * MathX.Euler(euler[l] * Amount);
            t.LocalPosition = restPosition[l] + offset[l] * Amount;
        }
    }

    /// <summary>Which limbs a mask moves: the limbs at or below each named path; no mask moves all.</summary>
    bool[] Mask(string? mask)
    {
        mask ??= "";
        if (masks.TryGetValue(mask, out var m)) return m;
        m = new bool[Poses.LimbCount];
        if (mask.Length == 0) Array.Fill(m, true);
        foreach (var path in mask.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var target = Owner.Find(path) ?? FindByName(Owner, path.Split('/')[^1]);
            if (target == null) continue;
            for (int l = 0; l < Poses.LimbCount; l++)
                if (limbs[l] is { } limb && (limb.Owner == target || limb.Owner.IsDescendantOf(target))) m[l] = true;
        }
        masks[mask] = m;
        return m;
    }
}
