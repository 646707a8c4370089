namespace Greenhill.Game.Events;

using Greenhill.Engine;

/// <summary>What to do with a watcher's target once its condition passes (the members of both watchers' <c>EvAction</c>).</summary>
public enum WatcherAction { Spawn = 0, Enable = 1, Disable = 2, Delete = 3, None = 4 }

/// <summary>
/// Watches one shared event variable: checks it before the first frame, and every frame while asked,
/// and on a pass spawns, shows, hides or removes its target, then removes itself or stops when asked.
/// </summary>
public abstract class ConditionWatcher : Component
{
    public SceneObject? targetObject;
    public string sendMsgPass = "";
    public bool keepUpdate;
    public bool checkFromStart = true;
    public bool stopCheckingWhenPass = true;
    public bool destroyWhenPass;
    public bool stop;
    public string note = "";

    public override void Start()
    {
        if (checkFromStart) CheckCondition();
    }

    public override void Update()
    {
        if (keepUpdate && !stop) CheckCondition();
    }

    public abstract void CheckCondition();

    /// <summary>The watcher's own <c>eventAction</c>.</summary>
    protected abstract WatcherAction Action { get; }

    /// <summary>Whether the watcher still stands and <paramref name="index"/> lies in a table of <paramref name="length"/>.</summary>
    protected bool CanCheck(int index, int length, string what)
    {
        if (Owner.RemovalPending || Owner.IsRemoved) return false;
        if (index >= 0 && index < length) return true;
        Combat.OnceLog.Write(Runtime, $"{Name}: shared event {what} {index} does not exist; the condition never passes");
        return false;
    }

    public void ConditionPass()
    {
        bool live = targetObject is { IsRemoved: false };
        switch (Action)
        {
            case WatcherAction.Spawn when targetObject != null:
                Send(Instantiate(targetObject, Transform.Position, Transform.Rotation));
                break;
            case WatcherAction.Enable when live:
                targetObject!.SetActive(true);
                Send(targetObject);
                break;
            case WatcherAction.Disable when live:
                Send(targetObject!);
                targetObject!.SetActive(false);
                break;
            case WatcherAction.Delete when live:
                Destroy(targetObject);
                break;
            case WatcherAction.None when live:
                Send(targetObject!);
                break;
        }
        if (destroyWhenPass) Destroy(Owner);
        if (stopCheckingWhenPass) stop = true;
    }

    void Send(SceneObject to)
    {
        if (sendMsgPass.Length > 0) to.SendMessage(sendMsgPass);
    }
}
