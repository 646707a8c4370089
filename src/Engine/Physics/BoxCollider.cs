using System.Numerics;

namespace Greenhill.Engine;

/// <summary>A box of <see cref="Size"/> in the object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override ShapeGeometry LocalGeometry(Vector3 scale) =>
        new(ShapeKind.Box, Vector3.Abs(Size * scale) * 0.5f, 0f, 0f, Center * scale, Quaternion.Identity);
}
