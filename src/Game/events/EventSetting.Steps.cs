/*
 * Performs one step of an event chain and passes control on. EventActivator's loop calls Perform,
 * which sends the step to a method by its type. Steps that wait, branch or end the chain deal with
 * the hand-over themselves, while the rest do their work at once and share the NextEvent call at
 * the end of Perform. A Run call made during a step is only queued by the activator, so the
 * following step starts after Perform has returned. The numbered fields such as intVar and boolVar
 * change meaning with the step type, so read them per method.
 */
namespace Greenhill.Game.Events;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Combat;
using Greenhill.Game.Rpg;

public sealed partial class EventSetting
{
    /// <summary>What this step does, by its type; the step hands over itself (or waits).</summary>
    internal void Perform()
    {
        // A case that returns has dealt with the chain itself; a case that breaks relies on
        // NextEvent below. Keep the two apart in a new case: returning without a hand-over leaves
        // the chain standing, and breaking after one asks for a second.
        switch (type)
        {
            case ParametersType.Dialogue: StartDialogue(); return;
            case ParametersType.Wait: StartRoutine(Waiting()); return;
            case ParametersType.ActivateOtherEvent: ActivateOther(); return;
            case ParametersType.SpawnPrefabAtObject: SpawnPrefab(targetIsPlayer ? 2 : 1); return;
            case ParametersType.GoToEvent: GoToEvent(intVar); return;
            case ParametersType.ConditionCheck: Branch(); return;
            // True means the mover will report its arrival and the chain waits for it; false means
            // there is nothing to wait for, so NextEvent follows at once.
            case ParametersType.MoveObjectTowards: if (MoveTowards()) return; break;
            case ParametersType.BreakEvent: Act?.EndEvent(); return;
            case ParametersType.ChangeScene: ChangeScene(); break;
            default: Immediate(); break;
        }
        NextEvent();
    }

    /// <summary>
    /// The instant types are spread over three switches linked by their defaults: what is not
    /// listed here goes to ActOnWorld, and what is not listed there ends in Reward.
    /// </summary>
    void Immediate()
    {
        switch (type)
        {
            case ParametersType.FreezeAll: GlobalConditionC.freezeAll = boolVar; break;
            case ParametersType.EnableObject: SetTarget()?.SetActive(true); break;
            case ParametersType.DisableObject: SetTarget()?.SetActive(false); break;
            case ParametersType.DeleteObject: Destroy(SetTarget()); break;
            case ParametersType.PlayLegacyAnimation: PlayLegacy(); break;
            case ParametersType.PlayMecanimAnimation: PlayMecanim(); break;
            // An index that InTable refuses skips the write, and the chain still goes on.
            case ParametersType.ControlBoolean: if (InTable(intVar, globalBoolean.Length)) globalBoolean[intVar] = boolVar; break;
            case ParametersType.ControlVariable: if (InTable(intVar, globalInt.Length)) globalInt[intVar] = Apply(math, globalInt[intVar], intVar2); break;
            case ParametersType.PlayBGM: PlayBgm(); break;
            case ParametersType.PlayOneShotAudio: PlayOneShot(); break;
            // Without a live target the message goes to the step's own object, which lets a chain
            // reach components beside it, such as EventObjective with "Complete".
            case ParametersType.SendMessage: (target is { IsRemoved: false } ? target : Owner).SendMessage(msgString); break;
            // NaN and infinity become 1 and negatives become 0; -2 therefore stops game time, and
            // ActivateTrigger refuses the key while the scale is 0.
            case ParametersType.SetTimeScale: Time.TimeScale = float.IsFinite(floatVar3) ? Math.Max(0f, floatVar3) : 1f; break;
            default: ActOnWorld(); break;
        }
    }

    public IEnumerator Waiting()
    {
        // Taken before the wait because the activator's ticket rises with each step and each end;
        // a chain that has moved on meanwhile no longer matches this number.
        int ticket = CurrentTicket;
        yield return Wait.Seconds(float.IsFinite(floatVar) ? Math.Max(0f, floatVar) : 0f);
        Resume(ticket);
    }

    void ActivateOther()
    {
        // On success this chain makes no hand-over of its own; the other activator runs its steps
        // from 0.
        if (objectVar?.GetComponent<EventActivator>() is { } other && !objectVar.IsRemoved)
        {
            other.ActivateEvent();
            return;
        }
        OnceLog.Write(Runtime, $"{Name}: the event to start has no EventActivator; the chain goes on");
        NextEvent();
    }

    /// <summary>
    /// With boolVar the condition is one entry of globalBoolean, and an index outside the table
    /// counts as false; otherwise CheckCondition decides. Example: boolVar on, intVar 3 and
    /// globalBoolean[3] true sends msgString and goes to step intVar3; false sends msgString2 and
    /// goes to intVar4.
    /// </summary>
    void Branch()
    {
        bool passed = boolVar ? InTable(intVar, globalBoolean.Length) && globalBoolean[intVar] : CheckCondition();
        string msg = passed ? msgString : msgString2;
        if (msg.Length > 0) Owner.SendMessage(msg);
        GoToEvent(passed ? intVar3 : intVar4);
    }

    /// <summary>
    /// Mode 1 places the copy at the target, any other mode at the hero. The chain is handed on
    /// even when nothing could be spawned.
    /// </summary>
    public void SpawnPrefab(int mode)
    {
        SceneObject? copy = null;
        if (objectVar == null) Log.Info("You didn't assign Prefab yet");
        else if (mode == 1)
        {
            if (target is not { IsRemoved: false }) Log.Info("You didn't assign Spawn at Target yet");
            else copy = Instantiate(objectVar, target.Transform.Position, target.Transform.Rotation);
        }
        else if (Hero() is not { } hero) Log.Info("No Player in the scene");
        else copy = Instantiate(objectVar, hero.Transform.Position, hero.Transform.Rotation);
        if (copy != null && msgString.Length > 0) copy.SendMessage(msgString);
        NextEvent();
    }

    void ChangeScene()
    {
        // A missing hero only skips the spawn point; the scene change still goes ahead. The name
        // is stored before the load is requested.
        if (Hero() is not { } hero) Log.Info("No Player in the scene");
        else if (boolVar && hero.GetComponent<StatusC>() is { } status) status.spawnPointName = stringVar2;
        // Checked before the mounts are told to destroy themselves, so an unknown scene name
        // leaves them alone.
        if (!Runtime.Scenes.Contains(stringVar))
        {
            OnceLog.Write(Runtime, $"{Name}: there is no scene \"{stringVar}\" to load");
            return;
        }
        foreach (var mount in Runtime.FindAllWithTag("Mount")) mount.SendMessage("DestroySelf");
        Runtime.Scenes.Load(stringVar);
    }

    /// <summary>The object whose animations play: the target's model when its status names one.</summary>
    SceneObject? Animated() =>
        SetTarget() is not { } t ? null : t.GetComponent<StatusC>() is { mainModel: { IsRemoved: false } model } ? model : t;

    void PlayLegacy()
    {
        if (Animated() is not { } t) return;
        if (t.GetComponent<AnimationPlayer>() is not { } anim) { Log.Info("Target not have Animation Component"); return; }
        // Here boolVar means stop, whereas in PlayMecanim it chooses a trigger named by stringVar
        // over the state named by animClip.
        if (boolVar) anim.Stop(animClip);
        else anim.PlayQueued(animClip, QueueMode.PlayNow);
    }

    void PlayMecanim()
    {
        if (Animated() is not { } t) return;
        if (t.GetComponent<Animator>() is not { } animator) { Log.Info("Target not have Animator Component"); return; }
        if (boolVar) animator.SetTrigger(stringVar);
        else animator.Play(animClip);
    }

    /// <summary>
    /// Uses target as it stands and adds an AudioSource when it has none; null tells the callers to
    /// skip the sound.
    /// </summary>
    AudioSource? Speaker()
    {
        if (target is not { IsRemoved: false }) { Log.Info("No Audio Source"); return null; }
        return target.GetComponent<AudioSource>() ?? target.AddComponent<AudioSource>();
    }

    void PlayBgm()
    {
        if (Speaker() is not { } source) return;
        if (boolVar) { source.Stop(); return; }
        source.Clip = audiClip;
        source.Loop = boolVar2;
        source.Play();
    }

    void PlayOneShot() => Speaker()?.PlayOneShot(audiClip);

    /// <summary>The rewards given to the shared hero; without him they are skipped.</summary>
    void Reward()
    {
        if (SharedHero() is not { } hero) return;
        var bag = hero.GetComponent<InventoryC>();
        var status = hero.GetComponent<StatusC>();
        // The "|| true" discards what the Add call returned, so a refused item still counts as
        // given; false is left for a missing component or a type with no arm here.
        bool given = type switch
        {
            ParametersType.AddCash when bag != null => Do(() => bag.cash = unchecked(bag.cash + intVar)),
            ParametersType.AddItem when bag != null => bag.AddItem(intVar, intVar2) || true,
            ParametersType.AddEquipment when bag != null => bag.AddEquipment(intVar) || true,
            ParametersType.AddSkillPoint when status != null => Do(() => status.skillPoint += intVar),
            ParametersType.AddStatusPoint when status != null => Do(() => status.statusPoint += intVar),
            ParametersType.AddQuest when hero.GetComponent<QuestStatC>() is { } quests => quests.AddQuest(intVar) || true,
            _ => false,
        };
        if (!given) OnceLog.Write(Runtime, $"{Name}: the hero has nothing to take the {type} step; it is skipped");
    }

    /// <summary>
    /// Wraps an assignment as an expression that yields true, so it can stand in an arm of the
    /// switch in Reward.
    /// </summary>
    static bool Do(Action a)
    {
        a();
        return true;
    }
}
