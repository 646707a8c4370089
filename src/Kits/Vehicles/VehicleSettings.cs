using Greenhill.Engine;

namespace Greenhill.Kits.Vehicles;

/// <summary>
/// The vehicle kit's settings for a scene: the key that gets the hero in and out, whether engines
/// keep running when he leaves, and how the player steers (the arrows or stick; the mouse's
/// sideways movement standing in for tilting a phone; or the on-screen wheel dragged with the mouse).
/// </summary>
public sealed class VehicleSettings : Component
{
    public string enterExitKey = "f";
    public bool keepEnginesRunning;
    /// <summary>Steer by "tilting": the mouse's sideways movement (or the stick) turns the wheel and it stays turned.</summary>
    public bool useTiltSteering;
    /// <summary>Steer with the on-screen wheel (<see cref="SteeringWheel"/>) dragged with the mouse.</summary>
    public bool useWheelSteering;
    /// <summary>Steering travel per pixel of sideways mouse movement while tilting.</summary>
    public float tiltPerPixel = 0.004f;

    /// <summary>The scene's settings, made with their defaults when the scene has none.</summary>
    public static VehicleSettings For(Runtime runtime) =>
        runtime.FindObjectOfType<VehicleSettings>() ?? runtime.CreateObject("VehicleSettings").AddComponent<VehicleSettings>();
}
