namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>
/// Values the whole run shares: the hero's object, the event counters, and the switches that freeze
/// everyone, the hero alone or the camera while a scripted moment plays. As a component it waits
/// for one event counter to reach a value and then spawns, shows or removes its target.
/// </summary>
public sealed class GlobalConditionC : Component
{
    public enum EvAction { Spawn = 0, Enable = 1, Delete = 2, None = 3 }

    public const int EventCount = 20;

    public static SceneObject? mainPlayer;
    public static int[] eventVar = new int[EventCount];
    public static bool freezeAll;
    public static bool freezePlayer;
    public static bool interacting;
    public static bool freezeCam;
    public static int playerId;

    public int eventId = 1;
    public int conditionValue = 1;
    public SceneObject? targetObject;
    public EvAction eventAction = EvAction.Spawn;
    public string sendMsgTo = "";
    public bool keepUpdate;
    public bool checkFromStart = true;
    public bool destroyWhenPass = true;

    /// <summary>Back to the values of a fresh start (a new run, a test).</summary>
    public static void Reset()
    {
        mainPlayer = null;
        eventVar = new int[EventCount];
        freezeAll = freezePlayer = interacting = freezeCam = false;
        playerId = 0;
        AttackTriggerC.Maincam = null;
    }

    public override void Start()
    {
        if (checkFromStart) CheckCondition();
    }

    public override void Update()
    {
        if (keepUpdate) CheckCondition();
    }

    /// <summary>Once the counter has reached the value: the action, then (when set) this object goes.</summary>
    public void CheckCondition()
    {
        if (Owner.RemovalPending || Owner.IsRemoved) return;
        if (eventId < 0 || eventId >= eventVar.Length)
        {
            OnceLog.Write(Runtime, $"{Name}: event counter {eventId} does not exist (0 to {eventVar.Length - 1}); the condition never passes");
            return;
        }
        if (eventVar[eventId] < conditionValue) return;
        switch (eventAction)
        {
            case EvAction.Spawn when targetObject != null:
                Send(Instantiate(targetObject, Transform.Position, Transform.Rotation));
                break;
            case EvAction.Enable when targetObject is { IsRemoved: false }:
                targetObject.SetActive(true);
                Send(targetObject);
                break;
            case EvAction.Delete when targetObject is { IsRemoved: false }:
                Destroy(targetObject);
                break;
            case EvAction.None when targetObject is { IsRemoved: false }:
                Send(targetObject);
                break;
        }
        if (destroyWhenPass) Destroy(Owner);
    }

    void Send(SceneObject to)
    {
        if (sendMsgTo.Length > 0) to.SendMessage(sendMsgTo);
    }
}
