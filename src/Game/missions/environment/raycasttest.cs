namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>Measures how far its object looks ahead: the distance to the first collider along its forward direction, kept when nothing is hit.</summary>
public sealed class raycasttest : Component
{
    public float distance;

    public override void Update()
    {
        if (Runtime.Physics.Raycast(Transform.Position, Transform.Forward, out var hit)) distance = hit.Distance;
    }
}
