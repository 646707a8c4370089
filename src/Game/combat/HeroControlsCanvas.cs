namespace Greenhill.Game.Combat;

using System.Numerics;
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
        if (canvas != null) canvas.Enabled = OnFootControlsShown(Runtime);
    }

    /// <summary>
    /// The movement axes ("Horizontal", "Vertical") as they steer the hero: zero while the level has
    /// taken the on-foot controls away, so a held key neither moves nor turns him then.
    /// </summary>
    public static Vector2 SteeringAxes(Runtime runtime) =>
        OnFootControlsShown(runtime) ? new Vector2(runtime.Input.GetAxis("Horizontal"), runtime.Input.GetAxis("Vertical")) : Vector2.Zero;

    /// <summary>Whether the level's HUD shows the on-foot controls (true where the running game has no level HUD).</summary>
    public static bool OnFootControlsShown(Runtime runtime) =>
        HUD_PopupManager.Instance is not { IsRemoved: false, Owner.IsLive: true } hud || hud.Runtime != runtime ||
        hud.PlayerControls is not { } controls || controls.IsActiveAndEnabled;
}
