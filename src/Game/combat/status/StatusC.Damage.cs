namespace Greenhill.Game.Combat;

using System.Globalization;

public sealed partial class StatusC
{
    /// <summary>A physical hit; answers "Evaded", "Invulnerable", "Guard" or the health taken.</summary>
    public string OnDamage(int amount, int element)
    {
        if (Guarded(amount, out var text)) return text;
        amount = Sub(amount, (long)def + addDef + buffDef);
        long p = (long)Effective(element) * amount;
        amount = p <= 99 ? Runtime.Random.Range(20, 30) : (int)Math.Min(p / 100, int.MaxValue);
        health = Sub(health, amount);
        if (Owner.CompareTag("Player")) HeroHit(amount);
        else if (health <= 0 && Owner.CompareTag("Enemy")) Killed();
        return amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A magic hit: at least 1 point, and it kills whoever it brings to 0.</summary>
    public string OnMagicDamage(int amount, int element)
    {
        if (Guarded(amount, out var text)) return text;
        amount = Sub(amount, (long)mdef + addMdef + buffMdef);
        long p = (long)Effective(element) * amount;
        amount = p >= 100 ? (int)Math.Min(p / 100, int.MaxValue) : 1;
        health = Sub(health, amount);
        if (health <= 0) Killed();
        return amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The hero's health stops at 0. A running kill counter hears of every hit and ends the fight
    /// itself; without one, the hit that leaves him at 0 kills him.
    /// </summary>
    void HeroHit(int amount)
    {
        increment = amount;
        var counter = KillCounter.Running;
        counter?.helathfun(this);
        if (health > 0) return;
        health = 0;
        if (counter == null) Die();
    }

    bool Guarded(int amount, out string text)
    {
        text = dead ? amount.ToString(CultureInfo.InvariantCulture)
             : dodge ? "Evaded"
             : immortal ? "Invulnerable"
             : block ? "Guard"
             : hiddenStatus.autoGuard >= 1 && Runtime.Random.Range(0, 100) <= hiddenStatus.autoGuard ? "Guard"
             : "";
        return text.Length > 0;
    }

    /// <summary>Brought to 0 by a hit, physical or magic: an enemy's death counts towards a kill-count mission.</summary>
    void Killed()
    {
        if (Owner.CompareTag("Enemy"))
        {
            Log.Info("enemydead");
            KillCounter.Running?.mycount();
        }
        Die();
    }

    void Die()
    {
        health = 0;
        Enabled = false;
        dead = true;
        Death();
    }

    /// <summary>The percent an element does to this character; an element missing from the table counts 100.</summary>
    int Effective(int element)
    {
        if (element >= 0 && element < elementEffective.Count) return elementEffective[element].effective;
        OnceLog.Write(Runtime, $"{Name}: element {element} is not in its element table ({elementEffective.Count} entries); counted as 100 %");
        return 100;
    }

    static int Sub(long a, long b) => (int)Math.Clamp(a - b, int.MinValue, int.MaxValue);
}
