namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>A hazard (fire, spikes, a trap) that hurts the hero each time he steps into it.</summary>
public sealed class DamageAreaC : Component
{
    public int damage = 50;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("Player")) return;
        if (other.Owner.GetComponent<StatusC>() is { } status) status.OnDamage(damage, 0);
        else OnceLog.Write(Runtime, $"{Name}: '{other.Owner.Name}' is tagged Player but has no status to hurt");
    }
}
