namespace Greenhill.Engine;

/// <summary>A capsule: <see cref="CapsuleShape.Height"/> from end to end (caps included) along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : CapsuleShape
{
    CapsuleDirection direction = CapsuleDirection.Y;

    public CapsuleDirection Direction
    {
        get => direction;
        set { direction = value; ShapeChanged(); }
    }

    private protected override CapsuleDirection Axis => direction;
}
