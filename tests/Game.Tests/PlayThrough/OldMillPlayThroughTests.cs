using Greenhill.Game.Autoplay;
using Greenhill.Game.Level;

namespace Greenhill.Game.Tests.PlayThrough;

public class OldMillPlayThroughTests
{
    [Fact]
    public void Debug()
    {
        using var d = GameContent.Playing(15);
        var player = new AutoPlayer(d.Runtime, 15);
        d.Runtime.AddSystem(player);
        for (int i = 0; i < 40 && player.Result == null; i++)
        {
            d.Seconds(1f);
            var lm = LevelManager.instance!;
            Console.WriteLine($"{i}: {lm.ObjectiveName} hero {d.Find("Hero").Transform.Position} miller {d.Find("Level15/Yard/Miller").Transform.Position} frz {Greenhill.Game.Combat.GlobalConditionC.freezeAll} talk {d.Find("Level15/Events/MillerTalk").ActiveSelf} box {d.Find("Level15/MillHud/Box").ActiveInHierarchy}  next {d.Shown(d.Find("Level15/MillHud/Box/Next"))} goal {new EventGoal().Applies(d.Runtime)} cp {new CheckpointGoal().Applies(d.Runtime)} foot {Greenhill.Game.Combat.HeroControlsCanvas.OnFootControlsShown(d.Runtime)}");
        }
        foreach (var l in d.Log.Lines.TakeLast(30)) Console.WriteLine(l.Text);
        Assert.True(player.Won, player.Result);
    }
}
