/*
 * Copies a collider's geometry into the physics library's types once, at construction, and answers
 * support queries from those copies. A changed size therefore needs a new instance. Kind selects
 * how the furthest point is found, and offset and rotation place it in the body's frame.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Greenhill.Engine;

/// <summary>A collider's solid as the physics library sees it: a support map in the carrying body's frame.</summary>
internal sealed class ColliderShape : RigidBodyShape
{
    readonly ShapeKind kind;
    readonly JVector half;
    readonly float radius, halfLength;
    readonly JVector offset;
    readonly JQuaternion rotation;

    public ColliderShape(Collider collider, ShapeGeometry g)
    {
        Collider = collider;
        Geometry = g;
        kind = g.Kind;
        half = g.HalfExtents.ToJ();
        radius = g.Radius;
        halfLength = g.HalfLength;
        offset = g.Offset.ToJ();
        rotation = g.Rotation.ToJ();
    }

    public Collider Collider { get; }

    public ShapeGeometry Geometry { get; }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        // The cases below work in the shape's unrotated axes, so the direction is turned back
        // first.
        var d = JVector.ConjugatedTransform(direction, rotation);
        JVector local;
        switch (kind)
        {
            case ShapeKind.Box:
                local = new JVector(MathF.CopySign(half.X, d.X), MathF.CopySign(half.Y, d.Y), MathF.CopySign(half.Z, d.Z));
                break;
            case ShapeKind.Sphere:
                local = Scaled(d, radius);
                break;
            default:
                local = Scaled(d, radius);
                // A capsule is a sphere shifted to the end cap the direction favours: radius 0.5,
                // half length 0.5, straight up gives Y = 1.
                local.Y += MathF.CopySign(halfLength, d.Y);
                break;
        }
        result = JVector.Transform(local, rotation) + offset;
    }

    static JVector Scaled(JVector d, float length)
    {
        float l = d.Length();
        // A near-zero direction has no usable length to divide by, so straight up stands in.
        return l < 1e-12f ? new JVector(0, length, 0) : d * (length / l);
    }

    public override void GetCenter(out JVector point) => point = offset;
}
