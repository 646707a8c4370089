using System.Numerics;

namespace Greenhill.Engine;

internal enum ShapeKind { Box, Sphere, Capsule }

/// <summary>
/// The solid a collider stands for, in world units, placed in the frame of the physics body that
/// carries it: half extents for a box, radius for a sphere, radius and half the straight part for a
/// capsule along its local Y axis.
/// </summary>
internal readonly record struct ShapeGeometry(ShapeKind Kind, Vector3 HalfExtents, float Radius, float HalfLength,
                                              Vector3 Offset, Quaternion Rotation)
{
    /// <summary>How far apart two sizes may be and still count as one: a turning parent's world scale wobbles in the last digits.</summary>
    const float Tolerance = 1e-5f;

    /// <summary>The same solid up to rounding noise (sizes and offsets within a hundredth of a millimetre, turns within a fifth of a degree).</summary>
    public bool SameAs(in ShapeGeometry other) =>
        Kind == other.Kind &&
        Near(HalfExtents, other.HalfExtents) && MathF.Abs(Radius - other.Radius) <= Tolerance &&
        MathF.Abs(HalfLength - other.HalfLength) <= Tolerance && Near(Offset, other.Offset) &&
        MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) >= 1f - 1e-6f;

    static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= Tolerance * Tolerance;
}
