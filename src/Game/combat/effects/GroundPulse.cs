namespace Greenhill.Game.Combat;

using System.Numerics;
using Greenhill.Engine;

/// <summary>Swells and shrinks its object across the ground, so a damage area reads as alive.</summary>
public sealed class GroundPulse : Component
{
    /// <summary>Swells a second.</summary>
    public float rate = 1f;
    /// <summary>How much wider than its own size it grows at the top of a swell.</summary>
    public float swell = 0.15f;

    Vector3 size;
    float time;

    public override void Start() => size = Transform.LocalScale;

    public override void Update()
    {
        time += Time.DeltaTime;
        float k = 1f + swell * 0.5f * (1f - MathF.Cos(time * rate * 2f * MathF.PI));
        Transform.LocalScale = new Vector3(size.X * k, size.Y, size.Z * k);
    }
}
