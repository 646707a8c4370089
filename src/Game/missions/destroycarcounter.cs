namespace Greenhill.Game.Missions;

/// <summary>A slow zone for a car: drag 10 while a collider tagged "car" is inside, 1 once it leaves.</summary>
public sealed class destroycarcounter : DragZone
{
    protected override string SubjectTag => "car";

    protected override float InsideDrag => 10f;
}
