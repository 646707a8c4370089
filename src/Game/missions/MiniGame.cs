namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>
/// When a mini-game (a drill, a workout, a dance) may run: from the intro's OK until its outcome is reported. Before
/// OK the player cannot act, so no light, drain or clock moves; once decided nothing does.
/// </summary>
static class MiniGame
{
    public static bool Running(ILevelOutcome? outcome) =>
        GameManager.Instance is { IsRemoved: false, InPlay: true, OutcomeDecided: false } && outcome is not { OutcomeDecided: true };

    /// <summary>Takes the on-screen controls away (the OK of the intro gives them back, so this runs again at play).</summary>
    public static void HideControls(Component asking)
    {
        if (HUD_PopupManager.Instance is { IsRemoved: false } hud) hud.onhideControl();
        else asking.Log.Info($"{asking.GetType().Name}: there is no HUD whose controls it could hide");
    }
}
