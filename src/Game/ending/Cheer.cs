using System.Numerics;
using Greenhill.Engine;

namespace Greenhill.Game.Ending;

/// <summary>
/// A townsperson hopping for joy: a hop of <see cref="height"/> every <see cref="hopSeconds"/> +
/// <see cref="restSeconds"/>, starting <see cref="offset"/> seconds into the beat so a crowd never
/// hops as one. The shadow (a child named "Shadow") stays on the ground.
/// </summary>
public sealed class Cheer : Component
{
    public float height = 0.3f;
    public float hopSeconds = 0.45f;
    public float restSeconds = 0.5f;
    public float offset;

    Vector3 rest, shadowRest;
    Transform? shadow;
    float clock;

    /// <summary>How high the hop is now.</summary>
    public float Lift { get; private set; }

    public override void Start()
    {
        rest = Transform.LocalPosition;
        shadow = Owner.Find("Shadow")?.Transform;
        if (shadow != null) shadowRest = shadow.LocalPosition;
        clock = offset;
    }

    public override void Update()
    {
        clock += Time.DeltaTime;
        float beat = MathF.Max(0.05f, hopSeconds + restSeconds);
        float t = clock % beat / MathF.Max(0.01f, hopSeconds);
        Lift = t < 1f ? 4f * height * t * (1f - t) : 0f;
        Transform.LocalPosition = rest + new Vector3(0, Lift, 0);
        if (shadow != null) shadow.LocalPosition = shadowRest - new Vector3(0, Lift / MathF.Max(0.01f, Transform.LocalScale.Y), 0);
    }
}
