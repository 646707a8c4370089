namespace Greenhill.Game.Combat;

/// <summary>Percent chances, per ailment, that it does not take hold.</summary>
public sealed class Resist
{
    public int poisonResist;
    public int silenceResist;
    public int webResist;
    public int stunResist;
}

/// <summary>Special abilities that equipment gives.</summary>
public sealed class HiddenStat
{
    public bool doubleJump;
    /// <summary>Percent of melee damage returned as health.</summary>
    public int drainTouch;
    /// <summary>Percent chance that a hit is guarded.</summary>
    public int autoGuard;
    /// <summary>Percent off every skill's mana cost.</summary>
    public int mpReduce;
}

/// <summary>A stat block for pets and character data.</summary>
public sealed class StatusParam
{
    public int atk = 5;
    public int def = 5;
    public int matk = 5;
    public int mdef = 5;
    public int maxHealth = 100;
    public int maxMana = 100;
}
