namespace Greenhill.Game.Combat;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>
/// A fighting character's numbers and states: level and experience, attack and defence, health
/// and mana, the ailment and buff flags and the element table. Every hit lands here through
/// <see cref="OnDamage"/> or <see cref="OnMagicDamage"/>, which answer the text the popup shows.
/// </summary>
public sealed partial class StatusC : Component
{
    /// <summary>One entry of the element table: the percent of damage an element does to this character.</summary>
    public sealed class elem
    {
        public string elementName = "";
        public int effective = 100;
    }

    /// <summary>Damage of the last physical hit on the hero, read by the kill counter.</summary>
    public float increment = 1000f;
    public string characterName = "";
    public int characterId;
    public int level = 1;
    public int atk, def, matk, mdef;
    public int exp;
    public int maxExp = 100;
    public int maxHealth = 100;
    public int totalMaxHealth = 100;
    public int health = 100;
    public int maxMana = 100;
    public int totalMaxMana = 100;
    public int mana = 100;
    public int statusPoint, skillPoint;
    public bool dead;
    public bool immortal;
    /// <summary>The object that carries the character's animation player or state machine.</summary>
    public SceneObject? mainModel;
    public int addAtk, addMatk;
    public int addDef, addMdef, addHP, addMP;
    public SceneObject? deathBody;
    public string spawnPointName = "";
    public int buffAtk, buffDef, buffMatk, buffMdef;
    public int weaponAtk, weaponMatk;
    public bool poison, silence, web, stun, freeze;
    public bool dodge;
    public bool brave, barrier, mbarrier, faith;
    public bool block;
    public SceneObject? poisonEffect, silenceEffect, stunEffect, webbedUpEffect;
    public string? stunAnimation, webbedUpAnimation;
    public List<elem> elementEffective = NewElementTable();
    public Resist statusResist = new();
    public Resist eqResist = new();
    public Resist totalResist = new();
    public HiddenStat hiddenStatus = new();
    public bool useMecanim;
    public string sendMsgWhenDead = "";
    public bool canControl = true;

    /// <summary>The status component that started last.</summary>
    public static StatusC? insatnce;

    /// <summary>Most level-ups one gain makes in a frame; the rest follow in the next frames.</summary>
    const int LevelUpsPerFrame = 50;

    bool removing;

    static List<elem> NewElementTable() =>
        new[] { "Normal", "Fire", "Ice", "Earth", "Lightning" }.Select(n => new elem { elementName = n }).ToList();

    public override void Start()
    {
        increment = 1000f;
        insatnce = this;
        if (characterName.Length > 0) Owner.Name = characterName;
        CalculateStatus();
    }

    public override void Update()
    {
        if (exp >= maxExp) gainEXP(0);
    }

    public void CalculateStatus()
    {
        addAtk = atk + buffAtk + weaponAtk;
        addMatk = matk + buffMatk + weaponMatk;
        totalMaxHealth = maxHealth + addHP;
        totalMaxMana = maxMana + addMP;
        if (health >= totalMaxHealth) health = totalMaxHealth;
        if (mana >= totalMaxMana) mana = totalMaxMana;
        totalResist.poisonResist = statusResist.poisonResist + eqResist.poisonResist;
        totalResist.silenceResist = statusResist.silenceResist + eqResist.silenceResist;
        totalResist.stunResist = statusResist.stunResist + eqResist.stunResist;
        totalResist.webResist = statusResist.webResist + eqResist.webResist;
    }

    public void Heal(int hp, int mp)
    {
        health = (int)Math.Min((long)health + hp, totalMaxHealth);
        mana = (int)Math.Min((long)mana + mp, totalMaxMana);
    }

    /// <summary>Removes the character, leaves its corpse, and when it is the hero, fails the level.</summary>
    public void Death()
    {
        if (removing) return;
        removing = true;
        if (sendMsgWhenDead.Length > 0) Owner.SendMessage(sendMsgWhenDead);
        bool hero = Owner.CompareTag("Player");
        if (hero) Owner.SendMessage("DestroyAllUi");
        Destroy(Owner);
        if (deathBody != null) Instantiate(deathBody, Transform.Position, Transform.Rotation);
        else Log.Info("This Object didn't assign the Death Body");
        if (hero) FailLevel();
    }

    /// <summary>What the failure popup says when the hero falls.</summary>
    public const string KnockedOutReason = "You were knocked out!";

    void FailLevel()
    {
        if (LevelManager.instance is { IsRemoved: false } level) level.Failed(KnockedOutReason);
        else if (GameManager.Instance is { IsRemoved: false } game) game.onFail(KnockedOutReason);
        else OnceLog.Write(Runtime, "The hero died with no level running: nothing to fail");
    }

    /// <summary>Adds experience and raises as many levels as it pays for.</summary>
    public void gainEXP(int gain)
    {
        exp = (int)Math.Clamp((long)exp + gain, int.MinValue, int.MaxValue);
        if (maxExp < 1)
        {
            OnceLog.Write(Runtime, $"{Name}: experience for the next level was {maxExp}; counted as 1");
            maxExp = 1;
        }
        for (int i = 0; i < LevelUpsPerFrame && exp >= maxExp; i++) LevelUp(exp - maxExp);
        if (exp >= maxExp) OnceLog.Write(Runtime, $"{Name}: more than {LevelUpsPerFrame} level-ups in one gain; the rest follow frame by frame");
    }

    /// <summary>One level up, keeping <paramref name="remainingEXP"/> towards the next.</summary>
    public void LevelUp(int remainingEXP)
    {
        level += 1;
        exp = remainingEXP;
        statusPoint += 5;
        skillPoint += 1;
        maxExp = (int)Math.Min(Math.Max((long)maxExp * 125 / 100, (long)maxExp + 1), int.MaxValue);
        maxHealth += 20;
        maxMana += 10;
        CalculateStatus();
        health = totalMaxHealth;
        mana = totalMaxMana;
        Owner.SendMessage("LearnSkillByLevel", level);
    }

    /// <summary>A fall costs <paramref name="amount"/> percent of the base maximum health.</summary>
    public void FallingDamage(int amount)
    {
        if (GlobalConditionC.freezeAll) return;
        int d = (int)((long)maxHealth * amount / 100);
        Log.Info("Falling " + d);
        health -= d;
        if (health > 0) return;
        health = 0;
        Death();
    }
}
