namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Kits.Vehicles;

/// <summary>
/// The in-level choice of steering: <see cref="btn"/> opens <see cref="controlpopup"/> and stops
/// the game; each choice sets the vehicle kit's steering (keys or stick; "tilt", the mouse's
/// sideways movement; or the on-screen wheel), closes the popup and lets the game go on. The
/// choice lasts for the level.
/// </summary>
public sealed class switchcontrols : Component
{
    public SceneObject? btn;
    public SceneObject? controlpopup;
    /// <summary>Held for the scene; no behaviour reads it.</summary>
    public SceneObject? car;

    VehicleSettings Settings => VehicleSettings.For(Runtime);

    public void controls()
    {
        btn?.SetActive(false);
        controlpopup?.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void ChangeControl1() => Choose(tilt: false, wheel: false);

    public void ChangeControl2() => Choose(tilt: true, wheel: false);

    public void ChangeControl3() => Choose(tilt: false, wheel: true);

    void Choose(bool tilt, bool wheel)
    {
        Settings.useTiltSteering = tilt;
        Settings.useWheelSteering = wheel;
        controlpopup?.SetActive(false);
        btn?.SetActive(true);
        Time.TimeScale = 1f;
    }
}
