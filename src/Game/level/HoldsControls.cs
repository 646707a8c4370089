using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>
/// For a popup that a checkpoint switches on: while its object is active the hero's controls stay
/// away (so the pointer is free for its buttons and the hero stands still); its buttons give them
/// back when they close it.
/// </summary>
public sealed class HoldsControls : Component
{
    public override void Update()
    {
        if (HUD_PopupManager.Live is { PlayerControls.Enabled: true } hud) hud.onhideControl();
    }
}
