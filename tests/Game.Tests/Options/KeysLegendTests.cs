using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Controls;

namespace Greenhill.Game.Tests.Options;

/// <summary>A line of text naming the hero's keys follows the keys the player gives.</summary>
public class KeysLegendTests
{
    [Fact]
    public void The_line_names_the_keys_given_now_the_ones_out_of_the_box_before_and_leaves_other_names_alone()
    {
        using var d = new Driver(new CodeSceneSource().Register("Hud", () => []));
        d.Load("Hud");
        var o = d.Runtime.CreateObject("Keys");
        var text = o.AddComponent<Text>();
        o.AddComponent(new KeysLegend { format = "{Run} run - {Jump} jump - {Dance} dance" });
        d.Frame();
        Assert.Equal("Shift run - Space jump - {Dance} dance", text.Value);

        GameActions.DefineIn(d.Runtime);
        d.Runtime.Input.Bindings.Bind(GameActions.Jump, "u");
        d.Frame();
        Assert.Equal("Shift run - U jump - {Dance} dance", text.Value);
    }
}
