namespace Greenhill.Game.Combat;

using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;

/// <summary>
/// Shows the hero's attack and movement buttons exactly while the level's on-foot controls are
/// shown, so the level flow that hides the controls (intro, armed checkpoints, cutscenes, popups)
/// hides these too.
/// </summary>
public sealed class HeroControlsCanvas : Component
{
    Canvas? canvas;

    public override void Start() => canvas = GetComponent<Canvas>();

    public override void LateUpdate()
    {
        if (canvas != null) canvas.Enabled = OnFootControlsShown;
    }

    /// <summary>Whether the HUD shows the on-foot controls (true where there is no level HUD).</summary>
    public static bool OnFootControlsShown =>
        HUD_PopupManager.Instance is not { } hud || hud.IsRemoved || hud.PlayerControls is not { } controls ||
        (controls.IsActiveAndEnabled);
}
