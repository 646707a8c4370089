using System.Numerics;

namespace Greenhill.Engine;

/// <summary>
/// A solid contact as one of the two colliders sees it: the other collider, a contact point, the
/// normal pointing from the other towards this one, and this one's velocity relative to the other
/// just before they touched. A value: one kept by a component stays as it was delivered, and
/// handing it over allocates nothing.
/// </summary>
public readonly struct Collision
{
    public required Collider Other { get; init; }
    public Vector3 Point { get; init; }
    public Vector3 Normal { get; init; }
    public Vector3 RelativeVelocity { get; init; }
    public SceneObject Object => Other.Owner;
    public Transform Transform => Other.Owner.Transform;
    public PhysicsBody? Body => Other.AttachedBody;
}
