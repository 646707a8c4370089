namespace Greenhill.Kits.Vehicles;

/// <summary>One way the driving camera can look at the car: how far behind, how high, and where it looks.</summary>
public sealed class CarCameraView
{
    public string name = "";
    public float distance = 6.5f;
    public float height = 2.6f;
    /// <summary>Height above the car's origin that the camera looks at.</summary>
    public float lookHeight = 1.1f;
    /// <summary>How far ahead of the car's origin the camera looks; with a negative distance the camera sits on the bonnet.</summary>
    public float lookAhead;
}
