namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>
/// Values the whole run shares: the hero's object, the event counters, and the switches that freeze
/// everyone, the hero alone or the camera while a scripted moment plays.
/// </summary>
public static class GlobalConditionC
{
    public static SceneObject? mainPlayer;
    public static int[] eventVar = new int[20];
    public static bool freezeAll;
    public static bool freezePlayer;
    public static bool interacting;
    public static bool freezeCam;

    /// <summary>Back to the values of a fresh start (a new run, a test).</summary>
    public static void Reset()
    {
        mainPlayer = null;
        eventVar = new int[20];
        freezeAll = freezePlayer = interacting = freezeCam = false;
        AttackTriggerC.Maincam = null;
    }
}
