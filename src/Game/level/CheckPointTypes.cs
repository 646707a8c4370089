using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>Who sets a checkpoint off: the hero on foot (tag "Player") or his vehicle (tag "PlayerVehicle").</summary>
public enum Trigger { Player = 0, Vehicle = 1 }

/// <summary>When a checkpoint is set off.</summary>
public enum TriggerType { Enter = 0, Stay = 1, Exit = 2 }

/// <summary>The action a checkpoint runs.</summary>
public enum CheckPoint { Simple = 0, ObjectiveTask = 1, Cutscene = 2, Dialogue = 3, SetActive = 4, animation = 5, fader = 6, waiting = 7 }

/// <summary>The kind of an objective task.</summary>
public enum ObjectiveTaskType { None = 0, PickORPlace = 1, OnlyAnimation = 2, CallAFunction = 3 }

/// <summary>An object a set-active checkpoint switches, and the state it gets.</summary>
public sealed class SetActiveObjects
{
    public SceneObject? gameObject;
    public bool state;
}
