namespace Greenhill.Game.Events;

using Greenhill.Engine;
using Greenhill.Game.Combat;

/// <summary>Watches one shared event number and acts on its target when the number meets the condition.</summary>
public sealed class SpawnCondition : Component
{
    public enum ConditionsChecker { GreaterOrEqual = 0, Greater = 1, Equal = 2, LessOrEqual = 3, Less = 4, NotEqual = 5 }

    public int varId = 1;
    public int conditionValue = 1;
    public SceneObject? targetObject;
    public WatcherAction eventAction = WatcherAction.Spawn;
    public string sendMsgPass = "";
    public ConditionsChecker condition = ConditionsChecker.GreaterOrEqual;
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

    public void CheckCondition()
    {
        if (Owner.RemovalPending || Owner.IsRemoved) return;
        if (varId < 0 || varId >= EventSetting.globalInt.Length)
        {
            OnceLog.Write(Runtime, $"{Name}: shared event number {varId} does not exist; the condition never passes");
            return;
        }
        int v = EventSetting.globalInt[varId];
        bool passed = condition switch
        {
            ConditionsChecker.GreaterOrEqual => v >= conditionValue,
            ConditionsChecker.Greater => v > conditionValue,
            ConditionsChecker.Equal => v == conditionValue,
            ConditionsChecker.LessOrEqual => v <= conditionValue,
            ConditionsChecker.Less => v < conditionValue,
            ConditionsChecker.NotEqual => v != conditionValue,
            _ => false,
        };
        if (passed) ConditionPass();
    }

    public void ConditionPass()
    {
        WatcherPass.Run(this, eventAction, targetObject, sendMsgPass, destroyWhenPass);
        if (stopCheckingWhenPass) stop = true;
    }
}
