namespace Greenhill.Game.Missions;

using System.Runtime.CompilerServices;
using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>
/// When a mini-game (a drill, a workout, a dance) may run: from the intro's OK until its outcome is reported. Before
/// OK the player cannot act, so no light, drain or clock moves; once decided nothing does. Also how every script
/// that plays without the on-screen controls takes them away.
/// </summary>
static class MiniGame
{
    static readonly ConditionalWeakTable<Component, object> toldNoHud = new();

    public static bool Running(ILevelOutcome? outcome) =>
        RunningPhase.Started && !RunningPhase.Decided && outcome is not { OutcomeDecided: true };

    /// <summary>
    /// Takes the on-screen controls away (the OK of the intro gives them back, so this runs again at play). Without a
    /// HUD it says so once for <paramref name="asking"/>.
    /// </summary>
    public static void HideControls(Component asking)
    {
        if (HUD_PopupManager.Live is { } hud) hud.onhideControl();
        else if (toldNoHud.TryAdd(asking, toldNoHud))
            asking.Log.Info($"{asking.GetType().Name}: there is no HUD whose controls it could hide");
    }
}
