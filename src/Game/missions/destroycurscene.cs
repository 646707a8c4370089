namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>Holds its own body still while the hero ("Player") is inside: drag 100, then 1 once he leaves.</summary>
public sealed class destroycurscene : DragZone
{
    protected override string SubjectTag => "Player";

    protected override float InsideDrag => 100f;

    public override void Start() => car = GetComponent<PhysicsBody>();
}
