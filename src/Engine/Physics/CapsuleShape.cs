using System.Numerics;

namespace Greenhill.Engine;

/// <summary>
/// A collider shaped as a capsule: <see cref="Height"/> from end to end (caps included) along
/// <see cref="Axis"/>, which is up unless the collider says otherwise.
/// </summary>
public abstract class CapsuleShape : Collider
{
    float radius = 0.5f;
    float height = 2f;

    [ContentRange(-ContentRangeAttribute.Distance, ContentRangeAttribute.Distance)]
    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    /// <summary>End to end, caps included.</summary>
    [ContentRange(-ContentRangeAttribute.Distance, ContentRangeAttribute.Distance)]
    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    private protected virtual CapsuleDirection Axis => CapsuleDirection.Y;

    internal override ShapeGeometry LocalGeometry(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        (float along, float across, Quaternion turn) = Axis switch
        {
            CapsuleDirection.X => (s.X, MathF.Max(s.Y, s.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2)),
            CapsuleDirection.Z => (s.Z, MathF.Max(s.X, s.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)),
            _ => (s.Y, MathF.Max(s.X, s.Z), Quaternion.Identity),
        };
        float r = MathF.Max(MathF.Abs(radius) * across, 1e-4f);
        float half = MathF.Max(0f, MathF.Abs(height) * along * 0.5f - r);
        return new(ShapeKind.Capsule, Vector3.Zero, r, half, Center * scale, turn);
    }
}
