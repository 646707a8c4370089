/*
 * Tests two small UI components on bare scenes, without loading the game. The colour chooser's
 * buttons are called by method name, as text, and the colours of two renderers are compared
 * afterwards. The shop panel's open and close methods are called directly, and object visibility
 * and the time scale are read after each. Both components are filled in before being added to
 * their object.
 */
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Game.Frontend;

namespace Greenhill.Game.Tests.Frontend;

/// <summary>The colour chooser's buttons, and the shop panel's switch, on small scenes of their own.</summary>
public class ChooserTests
{
    /// <summary>
    /// Throws on text that is not a colour, so a mistyped value stops the test instead of comparing
    /// some default.
    /// </summary>
    static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : throw new ArgumentException(text);

    /// <summary>
    /// Makes a named object with its own renderer and returns the renderer, whose material the test
    /// reads; the object itself is reached through Owner.
    /// </summary>
    static MeshRenderer Part(Runtime rt, string name)
    {
        var r = new MeshRenderer();
        rt.CreateObject(name).AddComponent(r);
        return r;
    }

    /// <summary>
    /// The first value is the name of a method on the chooser, so its spelling must match exactly.
    /// The second is the colour that method should hand out.
    /// </summary>
    [Theory]
    [InlineData("white", "#f5f0e6")]
    [InlineData("purple", "#8e44ad")]
    [InlineData("Bluee", "#2e86c1")]
    [InlineData("Sofa2", "#16a085")]
    public void Each_colour_button_gives_its_colour_to_every_part_of_its_set_and_leaves_the_other_set(string button, string colour)
    {
        using var d = new Driver();
        var rt = d.Runtime;
        var cushion = Part(rt, "Cushion");
        var seat = Part(rt, "Seat");
        // The first sofa material is left unset, which the second half of the test relies on.
        var chooser = new texturechange
        {
            PlayerMaterial = [cushion.Owner],
            ChanegMaterial = new Material { Color = Hex("#f5f0e6") },
            Purple = new Material { Color = Hex("#8e44ad") },
            blue = new Material { Color = Hex("#2e86c1") },
            sofamaterial = [seat.Owner],
            sofa2 = new Material { Color = Hex("#16a085"), Texture = "noise" },
        };
        rt.CreateObject("Chooser").AddComponent(chooser);
        d.Frame().Call("Chooser", button);
        // The button's prefix decides which renderer should change and which should keep its
        // starting white.
        bool sofa = button.StartsWith("Sofa", StringComparison.Ordinal);
        var changed = sofa ? seat : cushion;
        var left = sofa ? cushion : seat;
        Assert.Equal(Hex(colour), changed.Material.Color);
        Assert.Equal(Color.White, left.Material.Color);
        // The first sofa material is missing here: its button changes nothing.
        d.Call("Chooser", sofa ? "Sofa1" : "white");
        // For the sofa the second press has no material to give, so the earlier colour stays. For
        // the cushion it is a working button, which takes the colour back to the white one,
        // #f5f0e6.
        Assert.Equal(sofa ? Hex(colour) : Hex("#f5f0e6"), changed.Material.Color);
    }

    /// <summary>
    /// Run with the clock shown and hidden, because closing must bring back the earlier state.
    /// Simply switching the clock on would pass only the first case.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_shop_gives_back_the_clock_as_it_was_and_lets_time_run(bool clockShown)
    {
        using var d = new Driver();
        var rt = d.Runtime;
        var clock = rt.CreateObject("Clock");
        clock.SetActive(clockShown);
        var panel = rt.CreateObject("Panel");
        panel.SetActive(false);
        var button = rt.CreateObject("ShopButton");
        var shop = new charactercanvon { panel = panel, timee = clock, myshopbtn = button };
        rt.CreateObject("Shop").AddComponent(shop);
        d.Frame();
        shop.shopbtn();
        // While open, the panel replaces both the clock and the shop button, and a time scale of 0
        // stops the game.
        Assert.Equal((true, false, false, 0f), (panel.ActiveSelf, clock.ActiveSelf, button.ActiveSelf, rt.Time.TimeScale));
        shop.slectbtnfn();
        // Closing undoes all four: the panel goes, the button returns, time runs at 1, and the
        // clock is as it was before opening.
        Assert.Equal((false, clockShown, true, 1f), (panel.ActiveSelf, clock.ActiveSelf, button.ActiveSelf, rt.Time.TimeScale));
    }
}
