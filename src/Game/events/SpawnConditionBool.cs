namespace Greenhill.Game.Events;

/// <summary>Watches one shared event switch and acts on its target while (or once) it has the wanted value.</summary>
public sealed class SpawnConditionBool : ConditionWatcher
{
    public enum EvAction { Spawn = 0, Enable = 1, Disable = 2, Delete = 3, None = 4 }

    public int boolId = 1;
    public bool condition = true;
    public bool disableWhenFail;

    public EvAction eventAction = EvAction.Spawn;

    protected override WatcherAction Action => (WatcherAction)(int)eventAction;

    public override void CheckCondition()
    {
        if (!CanCheck(boolId, EventSetting.globalBoolean.Length, "switch")) return;
        if (EventSetting.globalBoolean[boolId] == condition) ConditionPass();
        else if (disableWhenFail && targetObject is { IsRemoved: false }) targetObject.SetActive(false);
    }
}
