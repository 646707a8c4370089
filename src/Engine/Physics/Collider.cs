namespace Greenhill.Engine;

/// <summary>A shape on a scene object: solid, or a trigger volume.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}

/// <summary>A solid contact: the other collider and where they touched.</summary>
public sealed class Collision
{
    public required Collider Other { get; init; }
    public System.Numerics.Vector3 Point { get; init; }
    public System.Numerics.Vector3 Normal { get; init; }
    public System.Numerics.Vector3 RelativeVelocity { get; init; }
    public SceneObject Object => Other.Owner;
}
