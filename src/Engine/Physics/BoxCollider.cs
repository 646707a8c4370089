/*
 * Describes a box to its collider base, which refreshes a registered shape whenever the size is
 * set.
 */
using System.Numerics;

namespace Greenhill.Engine;

/// <summary>A box of <see cref="Size"/> in the object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    [ContentRange(-ContentRangeAttribute.Distance, ContentRangeAttribute.Distance)]
    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    /// <summary>
    /// Abs keeps mirrored scales valid: size (2, 4, 1) at scale (1, -1, 2) gives half extents (1,
    /// 2, 1).
    /// </summary>
    internal override ShapeGeometry LocalGeometry(Vector3 scale) =>
        new(ShapeKind.Box, Vector3.Abs(Size * scale) * 0.5f, 0f, 0f, Center * scale, Quaternion.Identity);
}
