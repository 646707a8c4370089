using System.Numerics;
using Greenhill.Game.Autoplay;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;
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
        using var d = GameContent.Game();
        var player = new AutoPlayer(d.Runtime, 5);
        d.Runtime.AddSystem(player);
        d.Load("Menu");
        d.Until(() => d.Runtime.FindObjectOfType<saveamen>() is { Pushes: > 0 } || player.Result != null, 200f, "push");
        o.WriteLine($"push at frame {d.Runtime.Time.FrameCount} {player.Result}");
    }
}
