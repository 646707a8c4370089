namespace Greenhill.Game.Combat;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Rpg;

public sealed partial class AttackTriggerC
{
    /// <summary>The on-screen attack button: one combo step, when nothing blocks it.</summary>
    public void TriggerAttack() => ButtonStep(simple: false);

    /// <summary>The on-screen single-strike button.</summary>
    public void TriggerAttacksimple() => ButtonStep(simple: true);

    void ButtonStep(bool simple)
    {
        if (freeze || atkDelay || stat is { freeze: true } || Time.TimeScale == 0f) return;
        if (Time.GameTime > nextFire && !isCasting && !skillAim) StartStep(simple);
    }

    /// <summary>Starts a step: after a pause of more than 0.5 s past the earliest next attack the combo begins again.</summary>
    void StartStep(bool simple)
    {
        if (Time.GameTime > nextFire + 0.5f) c = 0;
        if (attackCombo.Count == 0) return;
        StartRoutine(simple ? Attacksimple() : AttackCombo());
    }

    public IEnumerator AttackCombo() => Step(simple: false);

    public IEnumerator Attacksimple() => Step(simple: true);

    /// <summary>One combo step: animation, the hit after <see cref="atkDelay1"/>, then the gap or, after the last step, the pause.</summary>
    IEnumerator Step(bool simple)
    {
        if (c >= attackCombo.Count) c = 0;
        if (stat is { dodge: true }) yield break;
        if (attackPrefab == null)
        {
            OnceLog.Write(Runtime, $"{Name}: no attack object to strike with; the attack is skipped");
            yield break;
        }
        if (requireItemId > 0 && !TakeAmmunition()) yield break;
        var legacy = useMecanim ? null : mainModel?.GetComponentInChildren<AnimationPlayer>();
        if (string.IsNullOrEmpty(attackCombo[c]) && legacy != null)
        {
            Log.Info("Please assign attack animation in Attack Combo");
            yield break;
        }
        ReadAttack();
        isCasting = true;
        onAttacking = true;
        try
        {
            HoldForAttack(whileAttack, dash: true);
            if (c < sound.attackComboVoice.Count) PlayOnce(sound.attackComboVoice[c]);
            PlayOnce(attackSoundEffect);
            float pause = PlayComboAnimation(legacy, simple);
            yield return Wait.Seconds(atkDelay1);
            c += 1;
            nextFire = (float)Time.GameTime + attackSpeed;
            Strike(attackPrefab, drain: true);
            if (c < attackCombo.Count) yield return Wait.Seconds(attackSpeed);
            else
            {
                c = 0;
                atkDelay = true;
                yield return Wait.Seconds(pause);
                atkDelay = false;
            }
        }
        finally
        {
            isCasting = false;
            onAttacking = false;
            atkDelay = false;
            if (stat != null) stat.canControl = true;
        }
    }

    /// <summary>One item of the ammunition id leaves the bag; without it the step does not start.</summary>
    bool TakeAmmunition()
    {
        if (GetComponent<InventoryC>() is not { } bag)
        {
            OnceLog.Write(Runtime, $"{Name}: attacks need item {requireItemId} but the hero carries no inventory; no attack");
            return false;
        }
        if (bag.RemoveItem(requireItemId, 1)) return true;
        Log.Info("Require " + requireItemName);
        return false;
    }

    void ReadAttack()
    {
        if (stat == null) return;
        str = stat.addAtk;
        matk = stat.addMatk;
    }

    /// <summary>What the hero's own movement does while an attack runs.</summary>
    void HoldForAttack(whileAtk how, bool dash)
    {
        if (how == whileAtk.WalkFree || stat == null) return;
        stat.canControl = false;
        if (how != whileAtk.MeleeFwd) return;
        if (dash) StartRoutine(MeleeDash());
        else meleefwd = true;
    }

    /// <summary>Plays this step's move; answers the pause that follows a complete combo.</summary>
    float PlayComboAnimation(AnimationPlayer? legacy, bool simple)
    {
        if (legacy != null)
        {
            var clip = attackCombo[c]!;
            if (legacy[clip] is not { } state) return 0f;
            state.Speed = attackAnimationSpeed;
            legacy.Play(clip);
            return state.Length;
        }
        var animator = mainModel?.GetComponentInChildren<Animator>();
        if (animator != null && mecanimSetting.useSetTriggerAtk)
        {
            randanim = Runtime.Random.Range(0, attackCombo.Count);
            if (simple) animator.Play(SimpleStrikeState, -1, 0f);
            else if (randanim < FixedComboStates.Length) animator.Play(FixedComboStates[randanim], -1, 0f);
            return 0f;
        }
        if (GetComponent<PlayerMecanimAnimationC>() is { } moves)
        {
            moves.AttackAnimation(attackCombo[c] ?? "");
            return moves.animator is { } a ? Math.Max(0f, a.CurrentClipLength(0) - 0.3f) : 0f;
        }
        return 0f;
    }

    /// <summary>The 0.2 s forward slide of a melee step.</summary>
    public IEnumerator MeleeDash()
    {
        meleefwd = true;
        yield return Wait.Seconds(0.2f);
        meleefwd = false;
    }

    /// <summary>Spawns the melee attack object at once (for animation events and buttons).</summary>
    public void SpawnAttackPrefab()
    {
        if (attackPrefab == null) return;
        ReadAttack();
        Strike(attackPrefab, drain: true);
    }

    /// <summary>An attack object at the attack point, carrying the hero's attack on the hero's side.</summary>
    SceneObject Strike(SceneObject template, bool drain) =>
        Spawn(template, attackPoint!.Position, attackPoint.Rotation, drain);

    SceneObject Spawn(SceneObject template, System.Numerics.Vector3 at, System.Numerics.Quaternion rotation, bool drain)
    {
        var shot = Runtime.Instantiate(template, at, rotation);
        if (shot.GetComponent<BulletStatusC>() is { } bullet)
        {
            bullet.Setting(str, matk, "Player", Owner);
            if (drain && stat != null && stat.hiddenStatus.drainTouch > 0) bullet.drainHp += stat.hiddenStatus.drainTouch;
        }
        else OnceLog.Write(Runtime, $"{template.Name}: an attack object without BulletStatusC hurts no one");
        return shot;
    }

    /// <summary>Sets how the hero moves while attacking with the equipped weapon: 2 walks free, 1 stands, else dashes.</summary>
    public void WhileAttackSet(int watk) =>
        whileAttack = watk == 2 ? whileAtk.WalkFree : watk == 1 ? whileAtk.Immobile : whileAtk.MeleeFwd;
}
