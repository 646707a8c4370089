namespace Greenhill.Game.Events;

using Greenhill.Engine;
using Greenhill.Game.Combat;

/// <summary>
/// Lets go of the freezes an event left on when its scene goes: the next scene's hero walks. The
/// shared event variables and the shared hero stay (the hero is looked up again once removed).
/// </summary>
public sealed class EventFreezeRelease : IEngineSystem
{
    public static void Watch(Runtime runtime) => runtime.GetOrAddSystem(_ => new EventFreezeRelease());

    public void SceneUnloading(Scene scene)
    {
        GlobalConditionC.freezeAll = false;
        GlobalConditionC.freezePlayer = false;
        GlobalConditionC.interacting = false;
        GlobalConditionC.freezeCam = false;
        EventActivator.onInteracting = false;
    }
}
