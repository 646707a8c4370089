using System.Numerics;

namespace Greenhill.Engine;

/// <summary>What a ray or sweep hit first.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public SceneObject Object => Collider.Owner;
    public Transform Transform => Collider.Owner.Transform;
    public PhysicsBody? Body => Collider.AttachedBody;
}
