namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>A burst tyre, lying at its tilt.</summary>
public sealed class tyrebrust : Component
{
    public SceneObject? car;

    public override void Start() => Transform.Rotation = MathX.Euler(1.791f, 179.191f, -5.095f);
}
