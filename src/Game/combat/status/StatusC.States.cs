/*
 * Runs a character's timed states: ailments, buffs and the guard, as coroutines that raise a flag,
 * wait and lower it again. ApplyAbnormalStat and ApplyBuff pick the routine by number and ignore a
 * request whose flag is already up, so a repeat neither stacks nor extends the time. Stun and web
 * share Held, and the four buffs share Buff; callers pass in a setter for the fields that differ.
 * The damage methods read the guard flag and defence bonuses directly, while attack bonuses and
 * total resistances go through CalculateStatus.
 */
namespace Greenhill.Game.Combat;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.Animation;

public sealed partial class StatusC
{
    /// <summary>Starts an ailment: 0 poison, 1 silence, 2 stun, 3 web, unless resisted or already running.</summary>
    public void ApplyAbnormalStat(int statId, float dur)
    {
        // The flag is static, so while it is set no character can catch a new ailment, enemies
        // included; those already running carry on.
        if (GlobalConditionC.freezePlayer) return;
        switch (statId)
        {
            // For poison the duration counts ticks, not seconds: 3.9 becomes 3 ticks, about 2.1 s,
            // and anything below 1 gives none.
            case 0 when !poison && Takes(totalResist.poisonResist): StartRoutine(OnPoison((int)MathF.Floor(dur))); break;
            case 1 when !silence && Takes(totalResist.silenceResist): StartRoutine(OnSilence(dur)); break;
            case 2 when !stun && Takes(totalResist.stunResist): StartRoutine(OnStun(dur)); break;
            case 3 when !web && Takes(totalResist.webResist): StartRoutine(OnWebbedUp(dur)); break;
        }
    }

    bool Takes(int resist)
    {
        // Resist 30 leaves chance 70, so draws from 0 to 70 take hold. The test for at least 1
        // matters at resist 100, where a draw of 0 would otherwise still pass.
        int chance = 100 - resist;
        return chance >= 1 && Runtime.Random.Range(0, 100) <= chance;
    }

    /// <summary>Two percent of the base maximum health every 0.7 s, <paramref name="hurtTime"/> times; never below 1.</summary>
    public IEnumerator OnPoison(int hurtTime)
    {
        poison = true;
        // Fixed at the start, so a level-up during the poison does not change it. The division
        // rounds down: 120 maximum health gives 2, and anything under 50 gives 0.
        int a = (int)((long)maxHealth * 2 / 100);
        while (poison && hurtTime > 0)
        {
            var effect = ShowEffect(poisonEffect);
            yield return Wait.Seconds(0.7f);
            // The inner minimum keeps poison from killing or reviving: health 2 less 2 stops at 1,
            // while health already at 0 stays 0 instead of rising to 1.
            health = Math.Max(health - a, Math.Min(health, 1));
            Destroy(effect);
            hurtTime -= 1;
            if (hurtTime <= 0) poison = false;
        }
        // Needed when the tick count starts at 0 or less: the loop body never runs, and the flag
        // would stay up and block later poison.
        poison = false;
    }

    public IEnumerator OnSilence(float dur)
    {
        silence = true;
        var effect = ShowEffect(silenceEffect);
        yield return Wait.Seconds(dur);
        Destroy(effect);
        silence = false;
    }

    public IEnumerator OnStun(float dur) => Held(on => stun = freeze = on, stunEffect, stunAnimation, struggle: false, dur);

    public IEnumerator OnWebbedUp(float dur) => Held(on => web = freeze = on, webbedUpEffect, webbedUpAnimation, struggle: true, dur);

    /// <summary>Holds the character (no attacks) with its effect and pose for <paramref name="dur"/> seconds.</summary>
    IEnumerator Held(Action<bool> set, SceneObject? effectTemplate, string? clip, bool struggle, float dur)
    {
        set(true);
        var effect = ShowEffect(effectTemplate);
        HoldPose(clip, true, struggle);
        yield return Wait.Seconds(dur);
        Destroy(effect);
        HoldPose(clip, false, struggle);
        set(false);
    }

    SceneObject? ShowEffect(SceneObject? template) =>
        template == null ? null : Runtime.Instantiate(template, Transform.Position, Transform.Rotation, Owner);

    /// <summary>The held pose of a stun or web: the state machine's "stun" (and "struggle"), or the clip on layer 25.</summary>
    void HoldPose(string? clip, bool on, bool struggle)
    {
        // The clip name decides for both kinds of model whether a pose shows; the state machine
        // branch uses it for nothing else.
        if (string.IsNullOrEmpty(clip)) return;
        var model = mainModel ?? Owner;
        if (useMecanim)
        {
            if (model.GetComponentInChildren<Animator>() is not { } animator)
            {
                OnceLog.Write(Runtime, $"{Name}: no animation state machine to show the ailment on");
                return;
            }
            animator.SetBool("stun", on);
            if (struggle) animator.SetBool("struggle", on);
            return;
        }
        if (model.GetComponentInChildren<AnimationPlayer>() is not { } player || player[clip] is not { } state)
        {
            OnceLog.Write(Runtime, $"{Name}: no animation clip '{clip}' to show the ailment with");
            return;
        }
        if (!on) { player.Stop(clip); return; }
        state.Layer = 25;
        player.Play(clip);
    }

    /// <summary>Starts a buff: 1 barrier, 2 magic barrier, 3 brave, 4 faith, unless it already runs.</summary>
    public void ApplyBuff(int statId, float dur, int amount)
    {
        switch (statId)
        {
            case 1 when !barrier: StartRoutine(OnBarrier(amount, dur)); break;
            case 2 when !mbarrier: StartRoutine(OnMagicBarrier(amount, dur)); break;
            case 3 when !brave: StartRoutine(OnBrave(amount, dur)); break;
            case 4 when !faith: StartRoutine(OnFaith(amount, dur)); break;
        }
    }

    public IEnumerator OnBarrier(int amount, float dur) => Buff((on, v) => { barrier = on; buffDef = v; }, amount, dur);

    public IEnumerator OnMagicBarrier(int amount, float dur) => Buff((on, v) => { mbarrier = on; buffMdef = v; }, amount, dur);

    public IEnumerator OnBrave(int amount, float dur) => Buff((on, v) => { brave = on; buffAtk = v; }, amount, dur);

    public IEnumerator OnFaith(int amount, float dur) => Buff((on, v) => { faith = on; buffMatk = v; }, amount, dur);

    /// <summary>Sets a buff's flag and bonus for <paramref name="dur"/> seconds.</summary>
    IEnumerator Buff(Action<bool, int> set, int amount, float dur)
    {
        set(true, amount);
        // Folds buffAtk and buffMatk into the attack totals: atk 10, buff 5 and weapon 3 give 18.
        // The second call, after the reset, brings that back to 13.
        CalculateStatus();
        yield return Wait.Seconds(dur);
        set(false, 0);
        CalculateStatus();
    }

    /// <summary>
    /// The guard: every hit answers "Guard" for the length of <paramref name="anim"/> (played on the
    /// character's animation player or state machine), or 0.75 s without one.
    /// </summary>
    public IEnumerator GuardUp(string anim)
    {
        if (block) yield break;
        // Raised before the wait, so hits are guarded from the first moment and a second call
        // leaves at once.
        block = true;
        yield return Wait.Seconds(PlayGuard(anim));
        block = false;
    }

    float PlayGuard(string anim)
    {
        if (string.IsNullOrEmpty(anim)) return 0.75f;
        var model = mainModel ?? Owner;
        if (useMecanim && model.GetComponentInChildren<Animator>() is { } animator)
        {
            animator.Play(anim);
            return animator.CurrentClipLength(0);
        }
        // A state machine character without an Animator skips this branch and takes the fallback
        // time below.
        if (!useMecanim && model.GetComponentInChildren<AnimationPlayer>() is { } player && player[anim] is { } state)
        {
            state.Layer = 10;
            player.Play(anim);
            return state.Length;
        }
        OnceLog.Write(Runtime, $"{Name}: no guard animation '{anim}'; the guard lasts 0.75 s");
        return 0.75f;
    }

    /// <summary>
    /// Takes effect at the next hit, since Guarded reads the flag each time.
    /// </summary>
    public void GuardBreak() => block = false;
}
