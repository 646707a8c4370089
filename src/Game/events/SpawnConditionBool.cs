namespace Greenhill.Game.Events;

using Greenhill.Engine;
using Greenhill.Game.Combat;

/// <summary>Watches one shared event switch and acts on its target while (or once) it has the wanted value.</summary>
public sealed class SpawnConditionBool : Component
{
    public int boolId = 1;
    public bool condition = true;
    public SceneObject? targetObject;
    public WatcherAction eventAction = WatcherAction.Spawn;
    public string sendMsgPass = "";
    public bool keepUpdate;
    public bool checkFromStart = true;
    public bool stopCheckingWhenPass = true;
    public bool destroyWhenPass;
    public bool disableWhenFail;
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

    public void CheckCondition()
    {
        if (Owner.RemovalPending || Owner.IsRemoved) return;
        if (boolId < 0 || boolId >= EventSetting.globalBoolean.Length)
        {
            OnceLog.Write(Runtime, $"{Name}: shared event switch {boolId} does not exist; the condition never passes");
            return;
        }
        if (EventSetting.globalBoolean[boolId] == condition) ConditionPass();
        else if (disableWhenFail && targetObject is { IsRemoved: false }) targetObject.SetActive(false);
    }

    public void ConditionPass()
    {
        WatcherPass.Run(this, eventAction, targetObject, sendMsgPass, destroyWhenPass);
        if (stopCheckingWhenPass) stop = true;
    }
}
