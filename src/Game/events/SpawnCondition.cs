/*
 * Compares one shared number with a fixed value when CheckCondition is called, and hands a match
 * to the inherited ConditionPass; a mismatch does nothing.
 */
namespace Greenhill.Game.Events;

/// <summary>Watches one shared event number and acts on its target when the number meets the condition.</summary>
public sealed class SpawnCondition : ConditionWatcher
{
    public enum EvAction { Spawn = 0, Enable = 1, Disable = 2, Delete = 3, None = 4 }

    /// <summary>
    /// Cast by number to EventSetting.ConditionChecker, so renumbering a member changes which
    /// comparison runs.
    /// </summary>
    public enum ConditionsChecker { GreaterOrEqual = 0, Greater = 1, Equal = 2, LessOrEqual = 3, Less = 4, NotEqual = 5 }

    public int varId = 1;
    public int conditionValue = 1;
    public ConditionsChecker condition = ConditionsChecker.GreaterOrEqual;

    public EvAction eventAction = EvAction.Spawn;

    /// <summary>
    /// The cast keeps only the number: Delete, 3 here, must stay 3 in WatcherAction.
    /// </summary>
    protected override WatcherAction Action => (WatcherAction)(int)eventAction;

    public override void CheckCondition()
    {
        if (!CanCheck(varId, EventSetting.globalInt.Length, "number")) return;
        if (EventSetting.Compare(EventSetting.globalInt[varId], (EventSetting.ConditionChecker)(int)condition, conditionValue)) ConditionPass();
    }
}
