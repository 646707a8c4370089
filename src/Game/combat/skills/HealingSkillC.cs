/*
 * Does all its work once, in Start: it finds the caster through the damage carrier, rolls the
 * heal, shows it, and applies the buff. Nothing is left for later frames.
 */
namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>A healing skill: heals its caster, shows the points healed, gives a buff, and is gone.</summary>
public sealed class HealingSkillC : Component
{
    /// <summary>The buffs, numbered as the status component's buff ids.</summary>
    public enum buff { None = 0, Barrier = 1, MagicBarrier = 2, Brave = 3, Faith = 4 }

    public int hpRestore;
    public int variance = 15;
    public SceneObject? Popup;
    public buff buffs = buff.None;
    public int statusAmount;
    public float statusDuration = 5.5f;
    public string shooterTag = "Player";
    public SceneObject? hitEffect;
    public SceneObject? target;

    public override void Start()
    {
        target = GetComponent<BulletStatusC>()?.shooter;
        // Requested before the checks so that the early return also removes the skill object; the
        // rest of Start still runs.
        Destroy(Owner);
        if (target is not { IsRemoved: false } || target.GetComponent<StatusC>() is not { } caster)
        {
            OnceLog.Write(Runtime, $"{Name}: no caster with a status to heal");
            return;
        }
        var at = target.Transform.Position;
        if (hpRestore >= 1)
        {
            // A variance of at least 1 keeps the lower bound of the roll below the upper, and at
            // most 100 keeps the percentage from going negative.
            variance = Math.Clamp(variance, 1, 100);
            int r = Runtime.Random.Range(100 - variance, 100 + variance);
            // Integer division drops the fraction: 50 points at a roll of 90 heal 45, but 5 points
            // heal 4. The long keeps the product from overflowing.
            int h = (int)((long)r * hpRestore / 100);
            caster.Heal(h, 0);
            if (Popup != null && Instantiate(Popup, at, Transform.Rotation).GetComponent<DamagePopupC>() is { } shown)
                shown.damage = h.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (hitEffect != null) Instantiate(hitEffect, at, hitEffect.Transform.Rotation);
        if (buffs != buff.None) caster.ApplyBuff((int)buffs, statusDuration, statusAmount);
    }
}
