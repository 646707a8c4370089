namespace Greenhill.Game.Combat;

using System.Numerics;
using Greenhill.Engine;

/// <summary>Turns its object steadily about its own axes, in degrees a second.</summary>
public sealed class RotateObjectC : Component
{
    public float rotateX;
    public float rotateY = 5f;
    public float rotateZ;

    public override void Update() => Transform.Rotate(new Vector3(rotateX, rotateY, rotateZ) * Time.DeltaTime);
}
