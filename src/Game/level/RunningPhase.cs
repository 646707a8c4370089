using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>
/// The level's running phase: it begins when the player presses the intro's OK and it is what
/// scripts ask about, never the OK button itself. Clocks, drains and walkers that must not move
/// before the player can act wait for it with <see cref="WhenStarted"/>; a script switched on later
/// (a stage of a longer level) starts at once.
/// </summary>
public static class RunningPhase
{
    /// <summary>
    /// Calls <paramref name="begin"/> when OK is pressed, after the level flow's own start of play, or
    /// at once when the level is already in play; nothing in a scene without the level's HUD.
    /// </summary>
    public static void WhenStarted(Runtime runtime, Action begin)
    {
        var manager = runtime.FindWithTag("GameManager");
        var flow = manager?.GetComponent<GameManager>();
        if (flow is { InPlay: true })
        {
            begin();
            return;
        }
        var hud = flow?.hudPopupManager ?? manager?.GetComponent<HUD_PopupManager>();
        hud?.StartOKButton?.OnClick.AddListener(begin);
    }

    /// <summary>The player has pressed OK: the level is in play (won or lost or not).</summary>
    public static bool Started => GameManager.Instance is { IsRemoved: false, InPlay: true };

    /// <summary>The level is won or lost: nothing of it counts down any more.</summary>
    public static bool Decided => GameManager.Instance is { OutcomeDecided: true };
}
