using System.Numerics;

namespace Greenhill.Engine;

internal enum ShapeKind { Box, Sphere, Capsule }

/// <summary>
/// The solid a collider stands for, in world units, placed in the frame of the physics body that
/// carries it: half extents for a box, radius for a sphere, radius and half the straight part for a
/// capsule along its local Y axis.
/// </summary>
internal readonly record struct ShapeGeometry(ShapeKind Kind, Vector3 HalfExtents, float Radius, float HalfLength,
                                              Vector3 Offset, Quaternion Rotation);
