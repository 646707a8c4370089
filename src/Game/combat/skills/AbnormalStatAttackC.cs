namespace Greenhill.Game.Combat;

using Greenhill.Engine;
using Greenhill.Engine.Animation;

/// <summary>Adds an ailment (poison, silence, stun, web) to the hits of its attack object or damage area.</summary>
public sealed class AbnormalStatAttackC : Component
{
    /// <summary>The ailments, numbered as the status component's ailment ids.</summary>
    public enum AbStat { Poison = 0, Silence = 1, Stun = 2, WebbedUp = 3 }

    public AbStat inflictStatus = AbStat.Poison;
    public int chance = 100;
    public float statusDuration = 5.5f;
    public string shooterTag = "Player";

    BulletStatusC? bullet;

    public override void Start()
    {
        bullet = GetComponent<BulletStatusC>();
        if (bullet != null) shooterTag = bullet.shooterTag;
        else OnceLog.Write(Runtime, $"{Name}: no damage carrier to take the side from; it stays on the {shooterTag} side");
    }

    /// <summary>A touch on the other side, unless the attack object has already spent itself on someone else.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (bullet is { Spent: true } && bullet.SpentOn != other.Owner) return;
        if (Sides.IsHostile(shooterTag, other.Owner.Tag)) Inflict(other.Owner);
    }

    /// <summary>Rolls <see cref="chance"/>; on success stops the target running and hands the ailment to its status.</summary>
    public void Inflict(SceneObject target)
    {
        if (chance < 1 || Runtime.Random.Range(0, 100) > chance) return;
        if (target.GetComponentInChildren<Animator>() is { } animator) animator.SetBool("run", false);
        else OnceLog.Write(Runtime, $"{Name}: '{target.Name}' has no animation state machine to stop running");
        if (target.GetComponent<StatusC>() is { } status) status.ApplyAbnormalStat((int)inflictStatus, statusDuration);
        else OnceLog.Write(Runtime, $"{Name}: '{target.Name}' has no status to take the ailment");
    }
}
