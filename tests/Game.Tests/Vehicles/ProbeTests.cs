/*
 * Lets the AutoPlayer play level 6 from the menu and writes the state of the police car and the
 * van to the test output. It makes no assertions about the result: its product is the log, which
 * ends with the player's result or "none".
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Autoplay;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;
using Greenhill.Game.Tests.PlayThrough;
using Greenhill.Kits.Vehicles;
using Xunit.Abstractions;
namespace Greenhill.Game.Tests.Vehicles;
public class ProbeTests
{
    readonly ITestOutputHelper o;
    public ProbeTests(ITestOutputHelper o) { this.o = o; }
    [Fact]
    public void Probe()
    {
        var store = SettingsStore.InMemory();
        // The settings are stored before the game is created on them.
        store.SetInt("openlevel", 6); store.SetInt("key", 6); store.SetInt("p1", 1);
        using var d = GameContent.Game(store);
        var player = new AutoPlayer(d.Runtime, 6);
        d.Runtime.AddSystem(player);
        d.Load("Menu");
        d.Until(() => d.Runtime.Scenes.ActiveName == "1" && LevelManager.instance is { ObjectiveName: "chase" }, 60f, "level 6");
        var car = d.Find("Level6/Streets/PoliceCar");
        var van = d.Find("Level6/Streets/Van");
        // Runs for at most 150 game seconds and stops early once the player reports a result. Only
        // even passes are logged, so a line marked 4 shows the state after five seconds.
        for (int i = 0; i < 150 && player.Result == null; i++)
        {
            d.Seconds(1f);
            var c = car.GetComponent<CarController>()!;
            if (i % 2 == 0) o.WriteLine($"{i}: car={car.Transform.Position} v={c.SpeedKmh:0} cc={c.canControl} van={van.Transform.Position} hp={car.GetComponent<collisionchase>()!.health} th={c.Throttle:0.0} st={c.Steer:0.0} g={c.GroundedWheels} fwd={car.Transform.Forward}");
        }
        o.WriteLine(player.Result ?? "none");
    }
}
