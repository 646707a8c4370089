namespace Greenhill.Game.Combat;

using System.Numerics;
using Greenhill.Engine;

/// <summary>
/// On a skill object: turns it into the hero's pet, replacing the pet he had, with stats that grow
/// from <see cref="minStatus"/> at level 1 to <see cref="maxStatus"/> at <see cref="maxLevel"/>.
/// </summary>
public sealed class SpawnPetC : Component
{
    public SceneObject? petPrefab;
    public float additionY = 0.3f;
    public bool autoSetLvStatus;
    public int currentLv = 1;
    public int maxLevel = 100;
    public StatusParam minStatus = new();
    public StatusParam maxStatus = new();
    /// <summary>The two terms of the last stat worked out.</summary>
    public int min, max;

    public override void Start()
    {
        var hero = GetComponent<BulletStatusC>()?.shooter;
        var attack = hero is { IsRemoved: false } ? hero.GetComponent<AttackTriggerC>() : null;
        if (attack == null || petPrefab == null)
        {
            OnceLog.Write(Runtime, $"{Name}: a pet needs a template and a caster with an attack controller; none is summoned");
            Destroy(Owner);
            return;
        }
        if (attack.pet is { IsRemoved: false } old && old.GetComponent<StatusC>() is { } oldStatus) oldStatus.Death();
        var pet = Instantiate(petPrefab, Transform.Position + new Vector3(0f, additionY, 0f), hero!.Transform.Rotation);
        if (pet.GetComponent<AIfriendC>() is { } ai) ai.master = hero.Transform;
        attack.pet = pet;
        if (autoSetLvStatus && hero.GetComponent<StatusC>() is { } heroStatus)
        {
            currentLv = heroStatus.level;
            CalculateStatLv(pet);
        }
        Destroy(Owner);
    }

    /// <summary>The pet's stats for <see cref="currentLv"/>, each of the two terms truncated on its own.</summary>
    public void CalculateStatLv(SceneObject pet)
    {
        if (pet.GetComponent<StatusC>() is not { } s) return;
        s.atk = Stat(minStatus.atk, maxStatus.atk);
        s.def = Stat(minStatus.def, maxStatus.def);
        s.matk = Stat(minStatus.matk, maxStatus.matk);
        s.mdef = Stat(minStatus.mdef, maxStatus.mdef);
        s.maxHealth = Stat(minStatus.maxHealth, maxStatus.maxHealth);
        s.maxMana = Stat(minStatus.maxMana, maxStatus.maxMana);
        s.health = s.maxHealth;
        s.mana = s.maxMana;
        s.CalculateStatus();
    }

    /// <summary>
    /// One stat between its level-1 and top values. A pet whose top level is 1 or less keeps its
    /// level-1 values; a hero above the top level counts as at it.
    /// </summary>
    int Stat(int low, int high)
    {
        if (maxLevel <= 1)
        {
            (min, max) = (low, 0);
            return low;
        }
        long level = Math.Clamp(currentLv, 1, maxLevel);
        min = (int)((maxLevel - level) * low / (maxLevel - 1));
        max = (int)((level - 1) * high / (maxLevel - 1));
        return (int)Math.Clamp((long)min + max, int.MinValue, int.MaxValue);
    }
}
