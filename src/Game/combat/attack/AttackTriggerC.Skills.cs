/*
 * Runs the hero's skills from request to cool-down. TriggerSkill either starts the MagicSkill
 * routine at once or switches on aiming; while skillAim is set, Update calls SkillAimStep, which
 * stores the aimed point in skillSpawnPos and its distance in dist, then starts the same routine.
 * MagicSkill holds isCasting for the length of the cast, which keeps other steps and casts from
 * starting, and leaves a cool-down that CountDownSkills lowers. Aiming separately turns
 * attackPoint, from which melee strikes and skills not placed at the aimed point spawn.
 */
namespace Greenhill.Game.Combat;

using System.Collections;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Rpg;

public sealed partial class AttackTriggerC
{
    static readonly Color AimInRange = new(0.2f, 0.9f, 0.3f, 0.8f);
    static readonly Color AimOutOfRange = new(0.95f, 0.15f, 0.1f, 0.8f);

    /// <summary>
    /// Where the attack point aims when the centre of the view finds nothing beyond the hero: a
    /// little right of and above the centre, in the engine's viewport (y grows downward).
    /// </summary>
    public static readonly Vector2 FallbackAim = new(0.52f, 0.46f);

    /// <summary>Casts skill <paramref name="sk"/>, or starts or ends aiming it when it lands at a ground point.</summary>
    public void TriggerSkill(int sk)
    {
        if (freeze || atkDelay || stat is { freeze: true } || isCasting || Time.TimeScale == 0f) return;
        if (sk < 0 || sk >= skill.Count)
        {
            OnceLog.Write(Runtime, $"{Name}: there is no skill {sk} (the hero has {skill.Count}); nothing is cast");
            return;
        }
        // MagicSkill spawns skillPrefab without testing it, so an empty slot has to be turned away
        // here.
        if (skill[sk].skillPrefab == null) return;
        if (skill[sk].skillSpawn == BSpawnType.FromPlayer) StartRoutine(MagicSkill(sk));
        else if (skillAimProj != null)
        {
            // Reads skSelect before the next line overwrites it: with skill 2 being aimed, a call
            // with 2 while skSelect is 2 ends the aiming.
            skillAim = !(skillAim && sk == skSelect);
            skSelect = sk;
            skillAimProj.SetActive(skillAim);
        }
    }

    /// <summary>While an aimed skill waits: the marker follows the aimed ground point; "Fire1" casts it within range.</summary>
    void SkillAimStep()
    {
        var camera = MainCamera();
        if (camera != null)
        {
            var (origin, direction) = raycastAiming ? camera.ViewportPointToRay(new Vector2(0.5f, 0.5f)) : camera.ScreenPointToRay(Input.MousePosition);
            // When the ray hits nothing, skillSpawnPos and dist keep the values of the last hit.
            if (Runtime.Physics.Raycast(origin, direction, out var hit, includeTriggers: false))
            {
                skillSpawnPos = hit.Point;
                if (skillAimProj != null)
                {
                    TintMarker(dist > skillRange ? AimOutOfRange : AimInRange);
                    skillAimProj.Transform.Position = skillSpawnPos + new Vector3(0f, 0.02f, 0f);
                }
                dist = Vector3.Distance(hit.Point, Transform.Position);
            }
        }
        if (AttackHeld() && Time.GameTime > nextFire && !isCasting)
        {
            // A distance equal to skillRange still casts; beyond it the aiming ends with no mana
            // spent.
            if (dist <= skillRange) StartRoutine(MagicSkill(skSelect));
            else EndAiming();
        }
        if (GuardHeld() || KeyDown("e")) EndAiming();
    }

    void EndAiming()
    {
        skillAim = false;
        skillAimProj?.SetActive(false);
    }

    void TintMarker(Color colour)
    {
        // Callers must have checked that skillAimProj exists.
        foreach (var r in skillAimProj!.GetComponentsInChildren<MeshRenderer>(true)) r.Material.Color = colour;
    }

    /// <summary>The colour the marker shows now: green within range, red beyond it.</summary>
    public Color? MarkerColour => skillAimProj?.GetComponentInChildren<MeshRenderer>(true)?.Material.Color;

    /// <summary>One cast: costs, cast time, the hit, any further hits, then the cool-down.</summary>
    public IEnumerator MagicSkill(int skillID)
    {
        // Comes before the checks, so a refused cast also takes the marker away.
        EndAiming();
        if (skillID < 0 || skillID >= skill.Count)
        {
            OnceLog.Write(Runtime, $"{Name}: there is no skill {skillID} (the hero has {skill.Count}); nothing is cast");
            yield break;
        }
        var s = skill[skillID];
        if (s.requireWeapon && weaponType != s.requireWeaponType)
        {
            Log.Info("Cannot Use Skill with this Weapon");
            yield break;
        }
        if (skillID < skillCoolDown.Count && skillCoolDown[skillID] >= 1) yield break;
        // The next melee step starts the combo from its first move.
        c = 0;
        int cost = s.manaCost;
        // Percentage off the cost, rounded down: mpReduce 15 on a cost of 25 gives 85 * 25 / 100 =
        // 21. A reduction of 100 or more makes the skill free, and the long product cannot
        // overflow.
        if (stat != null && stat.hiddenStatus.mpReduce > 0) cost = (int)((long)Math.Max(100 - stat.hiddenStatus.mpReduce, 0) * s.manaCost / 100);
        // Everything below may use stat without a null test because a missing one leaves here.
        if (stat == null || stat.mana < cost) yield break;
        if (s.sendMsg.Length > 0) Owner.SendMessage(s.sendMsg);
        stat.mana -= cost;
        if (string.IsNullOrEmpty(s.skillAnimation))
        {
            Log.Info("Please assign skill animation in Skill Animation");
            yield break;
        }
        ReadAttack();
        if (stat.silence) yield break;
        if (sound.magicCastVoice != null && voice != null)
        {
            voice.Clip = sound.magicCastVoice;
            voice.Play();
        }
        isCasting = true;
        try
        {
            // Without the timed dash, a MeleeFwd skill keeps meleefwd set, and Update keeps
            // sliding the hero forward, until the finally block clears it.
            HoldForAttack(s.whileAttack, dash: false);
            PlaySkillAnimation(s.skillAnimation, s.mecanimTriggerName);
            if (s.castEffect != null) castEff = Runtime.Instantiate(s.castEffect, Transform.Position, Transform.Rotation, Owner);
            // Counted from the start of the cast, not from the hit; isCasting holds attacks back
            // for the remaining time.
            nextFire = (float)Time.GameTime + s.skillDelay;
            LockCamera(true);
            yield return Wait.Seconds(s.castTime);
            LockCamera(false);
            if (castEff is { IsRemoved: false }) Destroy(castEff);
            onAttacking = true;
            SpawnSkill(s.skillPrefab!, s.skillSpawn);
            PlayOnce(s.soundEffect);
            yield return Wait.Seconds(s.skillDelay);
            // Further hits run one after another, each with its own waits. A skill with castTime
            // 0.5 and skillDelay 0.3 plus one hit of 0.2 and 0.4 keeps the hero casting for 1.4 s.
            foreach (var h in s.multipleHit)
            {
                if (!string.IsNullOrEmpty(h.skillAnimation)) PlaySkillAnimation(h.skillAnimation, "");
                yield return Wait.Seconds(h.castTime);
                if (h.skillPrefab != null) SpawnSkill(h.skillPrefab, s.skillSpawn);
                PlayOnce(h.soundEffect);
                yield return Wait.Seconds(h.skillDelay);
            }
            // The cool-down starts after the last hit and drops fractions: 2.9 becomes 2, and 0.9
            // becomes no cool-down.
            if (skillID < skillCoolDown.Count) skillCoolDown[skillID] = (int)s.coolDown;
        }
        finally
        {
            // Also runs when an exception ends the cast midway, so the camera and the hero's
            // control are not left locked.
            LockCamera(false);
            onAttacking = false;
            meleefwd = false;
            isCasting = false;
            stat.canControl = true;
        }
    }

    void SpawnSkill(SceneObject template, BSpawnType where)
    {
        // Drain stays off, so drainTouch adds health drain to normal strikes only.
        if (where == BSpawnType.AtMouse) Spawn(template, skillSpawnPos, Transform.Rotation, drain: false);
        else Spawn(template, attackPoint!.Position, attackPoint.Rotation, drain: false);
    }

    void PlaySkillAnimation(string anim, string trigger)
    {
        var animator = mainModel?.GetComponentInChildren<Animator>();
        if (!useMecanim && mainModel?.GetComponentInChildren<AnimationPlayer>() is { } legacy)
        {
            // PutCombosOnAttackLayer covers only the combo clips, so a skill clip gets its layer
            // here before it plays.
            if (legacy[anim] is { } state) state.Layer = AttackLayer;
            legacy.Play(anim);
        }
        else if (animator != null && trigger.Length > 0) animator.SetTrigger(trigger);
        else GetComponent<PlayerMecanimAnimationC>()?.AttackAnimation(anim);
    }

    /// <summary>Turns the attack point to what the centre of the view looks at beyond the hero.</summary>
    public void Aiming()
    {
        var camera = MainCamera();
        if (camera == null || attackPoint == null) return;
        var (origin, direction) = camera.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        if (Runtime.Physics.Raycast(origin, direction, out var hit, includeTriggers: false) && !hit.Object.CompareTag("Player") && hit.Object != Owner)
        {
            attackPoint.LookAt(hit.Point);
            // A hit nearer to the camera than the hero lies in front of him and is not accepted.
            // With the camera 5 units away, a wall at 3 falls through to the fallback, which
            // replaces the turn just made, while one at 12 is kept.
            if (hit.Distance >= Vector3.Distance(camera.Transform.Position, Transform.Position)) return;
        }
        attackPoint.LookAt(camera.ViewportToWorldPoint(new Vector3(FallbackAim, 100f)));
    }
}
