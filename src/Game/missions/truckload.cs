namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>
/// A load falling off a truck ("crate" entering the volume) loses the level, through the game's own
/// failure so that nothing after it can turn it into a win; then the truck's body is held with drag 10.
/// </summary>
public sealed class truckload : Component
{
    public const string Reason = "The load fell off the truck!";

    public PhysicsBody? car;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("crate")) return;
        GameManager.Instance?.onFail(Reason);
        if (car != null) car.Drag = 10f;
    }
}
