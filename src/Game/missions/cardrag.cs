namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>The hero's car ("PlayerVehicle") entering the volume is held back: its body's drag becomes 10.</summary>
public sealed class cardrag : Component
{
    public PhysicsBody? car;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag("PlayerVehicle") && car != null) car.Drag = 10f;
    }
}
