namespace Greenhill.Engine;

/// <summary>Draws a primitive shape at its object's placement with a material.</summary>
public sealed class MeshRenderer : Component
{
    public Shape Shape = Shape.Box;

    public Material Material = new();

    public override void OnEnable() => RenderSystem.For(Runtime).Add(this);

    public override void OnDisable() => RenderSystem.For(Runtime).Remove(this);

    /// <summary>Radius of a sphere around the shape at scale 1, for skipping what the camera cannot see.</summary>
    internal static float BoundingRadius(Shape shape) => shape switch
    {
        Shape.Box => 0.87f,
        Shape.Sphere => 0.5f,
        Shape.Capsule => 1f,
        Shape.Cylinder => 1.12f,
        Shape.Plane => 7.08f,
        _ => 0.71f,
    };
}
