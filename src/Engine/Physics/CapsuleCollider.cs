using System.Numerics;

namespace Greenhill.Engine;

/// <summary>A capsule: <see cref="Height"/> from end to end (caps included) along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set { direction = value; ShapeChanged(); }
    }

    internal override ShapeGeometry LocalGeometry(Vector3 scale) => Geometry(Radius, Height, Direction, Center, scale);

    internal static ShapeGeometry Geometry(float radius, float height, CapsuleDirection direction, Vector3 center, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        (float along, float across, Quaternion turn) = direction switch
        {
            CapsuleDirection.X => (s.X, MathF.Max(s.Y, s.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2)),
            CapsuleDirection.Z => (s.Z, MathF.Max(s.X, s.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        float r = MathF.Max(MathF.Abs(radius) * across, 1e-4f);
        float half = MathF.Max(0f, MathF.Abs(height) * along * 0.5f - r);
        return new(ShapeKind.Capsule, Vector3.Zero, r, half, center * scale, turn);
    }
}
