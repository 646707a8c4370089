namespace Greenhill.Game.Combat;

using System.Numerics;
using Greenhill.Engine;

/// <summary>
/// The hero moves in physics steps, and those do not fall on every drawn frame: drawn where he
/// stands he would judder, and the camera with him. This draws his parts between the last two
/// steps' positions, as far along as the frame is between steps, and gives the camera the same
/// point to follow. A move outside the steps, or a long one, is a teleport and is shown at once.
/// </summary>
public sealed class StepSmoothing : Component
{
    /// <summary>The children drawn at the smoothed point (paths under the hero).</summary>
    public List<string> parts = new() { "Model", "Shadow", "Carry" };

    /// <summary>A step longer than this (metres) is shown without smoothing.</summary>
    public float teleportDistance = 2f;

    readonly List<(Transform Part, Vector3 Home)> drawn = new();
    Vector3 previous, current, smoothed;
    double stepAt;
    int sampledFrame = -1;

    public override void Start()
    {
        foreach (var path in parts)
            if (Owner.Find(path) is { } part) drawn.Add((part.Transform, part.Transform.LocalPosition));
        previous = current = smoothed = Transform.Position;
        stepAt = Time.FixedTime;
    }

    /// <summary>Where the hero is drawn this frame.</summary>
    public Vector3 Position
    {
        get
        {
            Sample();
            return smoothed;
        }
    }

    public override void LateUpdate()
    {
        Sample();
        var offset = Transform.InverseTransformDirection(smoothed - Transform.Position);
        foreach (var (part, home) in drawn) part.LocalPosition = home + offset;
    }

    public override void OnDisable()
    {
        foreach (var (part, home) in drawn) part.LocalPosition = home;
    }

    void Sample()
    {
        if (sampledFrame == Time.FrameCount) return;
        sampledFrame = Time.FrameCount;
        var now = Transform.Position;
        float step = Time.FixedDeltaTime;
        if (Time.FixedTime != stepAt)
        {
            bool oneStep = Time.FixedTime - stepAt < step * 1.5;
            previous = oneStep ? current : now;
            current = now;
            stepAt = Time.FixedTime;
        }
        else if (now != current) previous = current = now;
        if (Vector3.Distance(previous, current) > teleportDistance) previous = current;
        float along = step > 0f ? (float)((Time.GameTime - Time.FixedTime) % step / step) : 1f;
        smoothed = Vector3.Lerp(previous, current, Math.Clamp(along, 0f, 1f));
    }
}
