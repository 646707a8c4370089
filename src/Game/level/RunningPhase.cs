using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>
/// The moment a level's running phase begins: the player presses the intro's OK. Scripts whose
/// clocks, drains and walkers must not move before the player can act wait for it here.
/// </summary>
public static class RunningPhase
{
    /// <summary>Calls <paramref name="begin"/> when OK is pressed, after the level flow's own start of play; nothing in a scene without the level's HUD.</summary>
    public static void WhenStarted(Runtime runtime, Action begin)
    {
        var manager = runtime.FindWithTag("GameManager");
        var hud = manager?.GetComponent<GameManager>()?.hudPopupManager ?? manager?.GetComponent<HUD_PopupManager>();
        hud?.StartOKButton?.OnClick.AddListener(begin);
    }

    /// <summary>The level is won or lost: nothing of it counts down any more.</summary>
    public static bool Decided => GameManager.Instance is { OutcomeDecided: true };
}
