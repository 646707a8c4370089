namespace Greenhill.Game.Combat;

using System.Collections;
using Greenhill.Engine;

/// <summary>
/// A monster's special attacks: every <see cref="delay"/> seconds, from 1.5 s after it appears, it
/// casts one of its skills through its brain at a target nearer than <see cref="skillDistance"/>.
/// </summary>
public sealed class MonsterSkillC : Component
{
    public sealed class SkillSetting
    {
        public string skillName = "";
        public SceneObject? skillPrefab;
        public string? skillAnimation;
        public SceneObject? castEffect;
        public float castTime;
        public float delayTime;
        public bool spawnAtPlayer;
    }

    /// <summary>How long after it appears a monster starts casting.</summary>
    public const float BeginSeconds = 1.5f;

    public SceneObject? mainModel;
    public float skillDistance = 4.5f;
    public float delay = 2f;
    public bool begin;
    public bool onSkill;
    public float wait;
    public SceneObject? eff;
    public List<SkillSetting> skillSet = new() { new SkillSetting() };

    MonsterBrain? brain;
    StatusC? status;

    public override void Start()
    {
        mainModel ??= Owner;
        brain = GetComponent<MonsterBrain>();
        status = GetComponent<StatusC>();
        StartRoutine(Begin());
    }

    IEnumerator Begin()
    {
        yield return Wait.Seconds(BeginSeconds);
        begin = true;
    }

    public override void Update()
    {
        if (GlobalConditionC.freezeAll || !begin || onSkill) return;
        wait += Time.DeltaTime;
        if (wait < delay) return;
        StartRoutine(UseSkill());
        wait = 0f;
    }

    /// <summary>One skill, chosen at random when there are several; none with an empty skill set.</summary>
    public IEnumerator UseSkill()
    {
        if (status is { freeze: true }) yield break;
        if (skillSet.Count == 0 || brain == null)
        {
            OnceLog.Write(Runtime, $"{Owner.Name}: no skills to cast, or no brain to cast them; the monster only walks");
            yield break;
        }
        var skill = skillSet[skillSet.Count >= 2 ? Runtime.Random.Range(0, skillSet.Count) : 0];
        onSkill = true;
        try
        {
            if (skill.castEffect != null && mainModel != null)
            {
                eff = Instantiate(skill.castEffect, mainModel.Transform.Position, mainModel.Transform.Rotation);
                eff.SetParent(Owner);
            }
            brain.ActivateSkill(skill.skillPrefab, skill.castTime, skill.delayTime, skill.skillAnimation, skillDistance, skill.spawnAtPlayer);
            yield return Wait.Seconds(skill.castTime);
            if (eff is { IsRemoved: false }) Destroy(eff);
            yield return Wait.Seconds(skill.delayTime);
        }
        finally { onSkill = false; }
    }
}
