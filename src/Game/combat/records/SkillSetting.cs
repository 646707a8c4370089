namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>One skill: what it spawns, how it is cast, what it costs.</summary>
public sealed class SkillSetting
{
    public string skillName = "";
    public string? icon;
    public string? iconSprite;
    public SceneObject? skillPrefab;
    public string? skillAnimation;
    public string mecanimTriggerName = "";
    public int manaCost = 10;
    public float castTime = 0.5f;
    public float skillDelay = 0.3f;
    /// <summary>Seconds before the skill can be cast again.</summary>
    public float coolDown = 1f;
    public string description = "";
    public SceneObject? castEffect;
    public string sendMsg = "";
    public whileAtk whileAttack = whileAtk.Immobile;
    public BSpawnType skillSpawn = BSpawnType.FromPlayer;
    public AudioClip? soundEffect;
    public bool requireWeapon;
    public int requireWeaponType;
    public List<SkillAdditionHit> multipleHit = new();
}

/// <summary>A further hit chained after a skill's first.</summary>
public sealed class SkillAdditionHit
{
    public SceneObject? skillPrefab;
    public string? skillAnimation;
    public string mecanimTriggerName = "";
    public float castTime = 0.5f;
    public float skillDelay = 0.3f;
    public AudioClip? soundEffect;
}

/// <summary>A place in the skill tree.</summary>
public sealed class SkillSlot
{
    public string skillName = "";
    public int skillId;
    public List<int> unlockConditionId = new();
    public int unlockLevel = 1;
    public int skPointUse = 1;
    public bool learned;
    public bool locked;
}
