using Greenhill.Engine;

namespace Greenhill.Game.Frontend;

/// <summary>A coin lying in a level: the hero walking into it adds <see cref="value"/> to the stored balance, and it goes.</summary>
public sealed class CoinPickup : Component
{
    public int value = 10;

    bool taken;

    public override void OnTriggerEnter(Collider other)
    {
        if (taken || !other.Owner.CompareTag("Player")) return;
        taken = true;
        Money.Add(Runtime.Settings, value);
        Destroy(Owner);
    }
}
