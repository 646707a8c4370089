namespace Greenhill.Game.Combat;

using System.Numerics;
using Greenhill.Engine;

/// <summary>One push at the start, along a direction in the object's own axes (a thrown bomb, a launched rock).</summary>
public sealed class AutoAddForce : Component
{
    public float force = 3500f;
    public PhysicsBody? target;
    public Vector3 direction = -Vector3.UnitZ;

    public override void Start()
    {
        target ??= GetComponent<PhysicsBody>();
        target?.AddForce(Transform.TransformDirection(direction) * force, ForceMode.Force);
    }
}
