/*
 * Checks that key names in a legend's format are filled in from the current bindings and updated
 * when a key changes. The first test builds a bare scene with one legend; the others look at the
 * legends of real levels. Throughout, a brace left in the text is the sign of a name that matches
 * no action.
 */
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
        // An empty scene with no actions defined, so the first text has to come from the default
        // keys.
        using var d = new Driver(new CodeSceneSource().Register("Hud", () => []));
        d.Load("Hud");
        var o = d.Runtime.CreateObject("Keys");
        var text = o.AddComponent<Text>();
        o.AddComponent(new KeysLegend { format = "{Run} run - {Jump} jump - {Dance} dance" });
        d.Frame();
        Assert.Equal("Shift run - Space jump - {Dance} dance", text.Value);

        // The actions must exist before one can be bound. From here the legend reads the live
        // bindings, and a single frame is enough for it to follow.
        GameActions.DefineIn(d.Runtime);
        d.Runtime.Input.Bindings.Bind(GameActions.Jump, "u");
        d.Frame();
        Assert.Equal("Shift run - U jump - {Dance} dance", text.Value);
    }

    [Fact]
    public void Every_legend_of_the_gameplay_scene_names_only_actions_of_the_game_and_follows_a_key_given()
    {
        using var d = Greenhill.Game.Tests.PlayThrough.GameContent.AtLevel(5);
        d.Frames(2);
        var legends = d.Runtime.FindObjectsOfType<KeysLegend>();
        // Without this the loop below would pass on a scene with no legends at all.
        Assert.True(legends.Count >= 2);
        foreach (var legend in legends)
            Assert.DoesNotContain("{", legend.Owner.GetComponent<Text>()!.Value);

        d.Runtime.Input.Bindings.Bind(GameActions.HandBrake, "b");
        d.Frame();
        Assert.Contains("B hand brake", d.Get<Text>("GameManager/VehicleCanvas/Keys").Value);
    }

    /// <summary>
    /// Two levels whose help line differs: each must contain its own part, with every placeholder
    /// filled in.
    /// </summary>
    [Theory]
    [InlineData(2, "Q T G attacks")]
    [InlineData(11, "T torch - I items - H hint - Q G attacks")]
    public void A_level_with_keys_of_its_own_gives_the_legend_its_own_line(int level, string part)
    {
        using var d = Greenhill.Game.Tests.PlayThrough.GameContent.AtLevel(level);
        d.Frames(2);
        var line = d.Get<Text>("HeroControls/Help/Keys").Value;
        Assert.Contains(part, line);
        Assert.DoesNotContain("{", line);
    }
}
