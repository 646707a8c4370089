namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>
/// A stretch where a body is slowed: while a collider with <see cref="SubjectTag"/> is inside, the body
/// <see cref="car"/> has drag <see cref="InsideDrag"/>; when it leaves the drag goes back to 1
/// (whatever it was before).
/// </summary>
public abstract class DragZone : Component
{
    public PhysicsBody? car;

    protected abstract string SubjectTag { get; }

    protected abstract float InsideDrag { get; }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(SubjectTag) && car != null) car.Drag = InsideDrag;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Owner.CompareTag(SubjectTag) && car != null) car.Drag = 1f;
    }
}
