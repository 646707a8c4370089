namespace Greenhill.Game.Events;

using System.Collections;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Combat;

/// <summary>
/// Starts the chain of <see cref="EventSetting"/> steps on its object when its start condition is
/// met, and runs it: steps hand over one after another in a loop, never nested, so a chain that
/// jumps back to itself without a wait cannot exhaust the stack. Past <see cref="StepsPerFrame"/>
/// steps without a wait it says so once and goes on in the next frame.
/// </summary>
public sealed class EventActivator : Component
{
    public enum StartConditions { KeyTrigger = 0, Collide = 1, TriggerEnter = 2, AutoStart = 3, None = 4 }

    /// <summary>Most steps run in one frame before the rest waits for the next.</summary>
    public const int StepsPerFrame = 1000;

    /// <summary>An event that froze the hero is running; dialogue pages do not turn meanwhile.</summary>
    public static bool onInteracting;

    public SceneObject? mainModel;
    public int runEvent;
    public StartConditions startCondition = StartConditions.KeyTrigger;
    public bool lookNpc;
    public bool lookAtPlayer;
    public bool onLooking;
    public bool playerLooking;
    public bool freezePlayerDuringEvent;
    public bool lockCam;
    public string buttonTxt = "Check";
    public bool eventRunning;
    public SceneObject? mainPlayer;
    public SceneObject? player;
    public bool enter;

    int? pending;
    bool looping;
    bool deferred;
    int lastTriggerFrame = -1;
    int endedFrame = -1;

    /// <summary>Goes up with every step performed and every end: a report carrying an older value is stale.</summary>
    public int Ticket { get; private set; }

    /// <summary>The steps on this object, in their order.</summary>
    public List<EventSetting> Steps => Owner.GetComponents<EventSetting>();

    public override void Awake() => EventFreezeRelease.Watch(Runtime);

    public override void Start()
    {
        if (startCondition == StartConditions.AutoStart)
        {
            if (freezePlayerDuringEvent) FreezePlayer();
            Run(0);
        }
        mainModel ??= Owner;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("Player")) return;
        if (startCondition is StartConditions.TriggerEnter or StartConditions.Collide) ActivateEvent();
        if (startCondition != StartConditions.KeyTrigger) return;
        player = other.Owner;
        enter = true;
        player.GetComponent<AttackTriggerC>()?.GetActivator(Owner, "ActivateTrigger", buttonTxt);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!other.Owner.CompareTag("Player") || startCondition != StartConditions.KeyTrigger) return;
        if (other.Owner.GetComponent<AttackTriggerC>() == null) return;
        enter = false;
        if (player is { IsRemoved: false }) player.GetComponent<AttackTriggerC>()?.RemoveActivator(Owner);
    }

    /// <summary>A zone switched off while the hero stands in it takes its button away: no exit will come.</summary>
    public override void OnDisable()
    {
        OfferButton(false);
        enter = false;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (startCondition == StartConditions.Collide) ActivateEvent();
    }

    /// <summary>
    /// The interaction key in the zone. Once a frame at most: one press reaching this activator by two
    /// ways (the ray and the zone) starts one chain, and the press that ends a chain does not restart it.
    /// </summary>
    public void ActivateTrigger()
    {
        if (startCondition != StartConditions.KeyTrigger || GlobalConditionC.freezeAll || Time.TimeScale == 0f) return;
        int frame = Time.FrameCount;
        if (frame == lastTriggerFrame || frame == endedFrame) return;
        lastTriggerFrame = frame;
        ActivateEvent();
    }

    public void ActivateEvent()
    {
        if (runEvent > 0 || eventRunning) return;
        if (lookAtPlayer) StartRoutine(LookPlayer());
        if (lookNpc) StartRoutine(LookAtMe());
        if (freezePlayerDuringEvent) FreezePlayer();
        eventRunning = true;
        OfferButton(false);
        Run(0);
    }

    /// <summary>The hero's check button for this zone: away while its event runs, back once it ends with him still inside.</summary>
    void OfferButton(bool offer)
    {
        if (!enter || player is not { IsRemoved: false } || player.GetComponent<AttackTriggerC>() is not { } attack) return;
        if (offer) attack.GetActivator(Owner, "ActivateTrigger", buttonTxt);
        else attack.RemoveActivator(Owner);
    }

    public void ActivateEventId(int id)
    {
        eventRunning = true;
        if (freezePlayerDuringEvent) FreezePlayer();
        Run(id);
    }

    public void FreezePlayer()
    {
        GlobalConditionC.freezeAll = true;
        onInteracting = true;
        if (lockCam) GlobalConditionC.freezeCam = true;
    }

    public void EndEvent()
    {
        if (freezePlayerDuringEvent)
        {
            GlobalConditionC.freezeAll = false;
            onInteracting = false;
            if (lockCam) GlobalConditionC.freezeCam = false;
        }
        runEvent = 0;
        eventRunning = false;
        pending = null;
        deferred = false;
        Ticket++;
        endedFrame = Time.FrameCount;
        if (IsActiveAndEnabled) OfferButton(true);
    }

    /// <summary>
    /// Makes step <paramref name="id"/> the current one and performs it. Called while a step is being
    /// performed, it only queues the step: the loop below performs it once the caller has returned.
    /// </summary>
    public void Run(int id)
    {
        var steps = Steps;
        if (id < 0 || id >= steps.Count)
        {
            OnceLog.Write(Runtime, $"{Name}: there is no event step {id} (0 to {steps.Count - 1}); the event ends");
            EndEvent();
            return;
        }
        runEvent = id;
        pending = id;
        if (!looping) Loop();
    }

    void Loop()
    {
        looping = true;
        try
        {
            for (int count = 0; pending is int id; count++)
            {
                if (count == StepsPerFrame)
                {
                    OnceLog.Write(Runtime, $"{Name}: {StepsPerFrame} event steps ran without a wait; the event goes on in the next frame");
                    deferred = true;
                    return;
                }
                pending = null;
                Ticket++;
                var steps = Steps;
                if (id < steps.Count) steps[id].Perform();
            }
        }
        finally
        {
            looping = false;
        }
    }

    public override void Update()
    {
        if (deferred)
        {
            deferred = false;
            Loop();
        }
        if (player is not { IsRemoved: false } || mainModel is not { IsRemoved: false }) return;
        float k = Time.UnscaledDeltaTime * 20f;
        if (lookAtPlayer && onLooking) TurnToward(mainModel.Transform, player.Transform.Position, k);
        if (lookNpc && playerLooking) TurnToward(player.Transform, mainModel.Transform.Position, k);
    }

    /// <summary>Turns <paramref name="who"/> about the vertical toward <paramref name="point"/> by factor <paramref name="k"/> (at once with 1).</summary>
    static void TurnToward(Transform who, Vector3 point, float k)
    {
        var d = new Vector3(point.X, who.Position.Y, point.Z) - who.Position;
        if (d.LengthSquared() < 1e-12f) return;
        who.Rotation = Quaternion.Slerp(who.Rotation, MathX.LookRotation(d), Math.Clamp(k, 0f, 1f));
    }

    public SceneObject? FindPlayer()
    {
        if (mainPlayer is not { IsRemoved: false }) mainPlayer = Runtime.FindWithTag("Player");
        return mainPlayer;
    }

    public IEnumerator LookPlayer()
    {
        if (FindPlayer() is not { } hero)
        {
            yield return Wait.Seconds(0.01f);
            yield break;
        }
        onLooking = true;
        yield return Wait.Seconds(1f);
        onLooking = false;
        if (mainModel is { IsRemoved: false } && !hero.IsRemoved) TurnToward(mainModel.Transform, hero.Transform.Position, 1f);
    }

    public IEnumerator LookAtMe()
    {
        playerLooking = true;
        yield return Wait.Seconds(1f);
        playerLooking = false;
        if (player is { IsRemoved: false } && mainModel is { IsRemoved: false }) TurnToward(player.Transform, mainModel.Transform.Position, 1f);
    }
}
