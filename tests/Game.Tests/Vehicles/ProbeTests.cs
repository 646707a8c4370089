using System.Numerics;
using Greenhill.Game.Autoplay;
using Greenhill.Game.Level;
using Greenhill.Game.Tests.PlayThrough;
using Xunit.Abstractions;
namespace Greenhill.Game.Tests.Vehicles;
public class ProbeTests
{
    readonly ITestOutputHelper o;
    public ProbeTests(ITestOutputHelper o) { this.o = o; }
    [Fact]
    public void Probe()
    {
        using var d = GameContent.AtLevel(5);
        var player = new AutoPlayer(d.Runtime, 5);
        d.Runtime.AddSystem(player);
        var car = d.Find("Level5/Road/HeroCar");
        for (int i = 0; i < 60 && player.Result == null; i++)
        {
            d.Seconds(1f);
            var lm = LevelManager.instance!;
            var hud = HUD_PopupManager.Instance!;
            o.WriteLine($"{i}: obj={lm.ObjectiveName} state={lm.getPlayerState()} hero={lm.Player!.Transform.Position} active={lm.Player.ActiveSelf} car={car.Transform.Position} v={car.GetComponent<Greenhill.Kits.Vehicles.CarController>()!.SpeedKmh:0} sitin={hud.SitInCar!.Owner.ActiveSelf} shown={d.Shown(hud.SitInCar)} pc={hud.PlayerControls!.Enabled} vc={hud.VehicleCanvas!.Enabled} hud={hud.HUD!.Enabled} gm={car.GetComponent<VDK_EnterExitCar>()!.gameManager} opened={car.GetComponent<VDK_EnterExitCar>()!.opened}");
        }
        o.WriteLine(player.Result ?? "none");
        foreach (var l in d.Log.Lines.TakeLast(30)) o.WriteLine(l.ToString());
    }
}
