/*
 * Runs two independent timers, one for health and one for mana, through the same method. Update
 * passes the status fields by reference, so Regain writes straight into the character.
 */
namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>Gives a character back a share of its health and mana at fixed intervals while they are below full.</summary>
public sealed class HpMpRegenC : Component
{
    public int hpRegen;
    public int mpRegen = 3;
    public float hpRegenDelay = 3f;
    public float mpRegenDelay = 3f;
    public float hpTime;
    public float mpTime;
    public StatusC? stat;

    public override void Start()
    {
        stat = GetComponent<StatusC>();
        if (stat != null) return;
        OnceLog.Write(Runtime, $"{Name}: regeneration needs a status on its character");
        // Update uses stat without a null check, so it must not run when there is none.
        Enabled = false;
    }

    public override void Update()
    {
        var s = stat!;
        Regain(hpRegen, hpRegenDelay, ref hpTime, ref s.health, s.totalMaxHealth);
        Regain(mpRegen, mpRegenDelay, ref mpTime, ref s.mana, s.totalMaxMana);
    }

    void Regain(int percent, float delay, ref float gathered, ref int value, int max)
    {
        // At full value the timer is left as it stands, so time already gathered counts after the
        // next loss.
        if (percent < 1 || value >= max) return;
        if (gathered < delay)
        {
            gathered += Time.DeltaTime;
            return;
        }
        // The share is rounded down but is at least 1, and the sum stops at the maximum: 3 percent
        // of 250 gives 7, and of 20 gives 1.
        value = (int)Math.Min((long)value + Math.Max((long)max * percent / 100, 1), max);
        gathered = 0f;
    }
}
