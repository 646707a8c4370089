/*
 * Holds a ball's radius and works out its geometry from radius, centre and scale on request;
 * setting the radius also reports the shape as changed.
 */
using System.Numerics;

namespace Greenhill.Engine;

/// <summary>A ball; the largest axis of the object's scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    [ContentRange(-ContentRangeAttribute.Distance, ContentRangeAttribute.Distance)]
    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    internal override ShapeGeometry LocalGeometry(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float r = MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        // Radius 0.5 at scale (1, -3, 2) gives 1.5; the floor keeps a zero radius or scale from
        // making an empty ball.
        return new(ShapeKind.Sphere, Vector3.Zero, MathF.Max(r, 1e-4f), 0f, Center * scale, Quaternion.Identity);
    }
}
