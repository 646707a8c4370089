using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Kits.Vehicles;

/// <summary>
/// The dashboard on the driving screen: the bound car's speed in km/h, its gear (R, N, 1 to 5) and
/// the engine light (green while the engine runs, red when it is off).
/// </summary>
public sealed class Dashboard : Component
{
    public CarController? car;
    public Text? speedText;
    public Text? gearText;
    public Image? engineLight;
    public Color engineOn = new(0.3f, 0.85f, 0.4f, 1f);
    public Color engineOff = new(0.9f, 0.25f, 0.2f, 1f);

    int shownSpeed = -1;
    string shownGear = "";

    /// <summary>Shows this car from now on.</summary>
    public void Bind(CarController? vehicle)
    {
        car = vehicle;
        shownSpeed = -1;
    }

    /// <summary>The gear a car is in at a forward speed (km/h, negative backing up).</summary>
    public static string Gear(float kmh) => kmh < -1f ? "R" : kmh < 1f ? "N" : kmh < 20f ? "1" : kmh < 40f ? "2" : kmh < 65f ? "3" : kmh < 90f ? "4" : "5";

    public override void Update()
    {
        if (car == null) return;
        int speed = (int)MathF.Round(car.SpeedKmh);
        if (speed != shownSpeed && speedText != null)
        {
            shownSpeed = speed;
            speedText.Value = speed.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        var gear = Gear(car.ForwardSpeed * 3.6f);
        if (gear != shownGear && gearText != null)
        {
            shownGear = gear;
            gearText.Value = gear;
        }
        if (engineLight != null) engineLight.Color = car.engineRunning ? engineOn : engineOff;
    }
}
