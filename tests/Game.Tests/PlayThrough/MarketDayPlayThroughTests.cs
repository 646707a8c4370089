/*
 * Plays level 13 from the menu to the win using key presses only, with KeyWalk doing the walking.
 * The steps depend on each other through the purse: the coins picked up pay for the baskets, and
 * what is left pays for the shop orders. MoneyAmount is therefore checked after each stage, along
 * with the objective that should come next.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>Market Day from the menu, with nothing but the keys a player presses.</summary>
public class MarketDayPlayThroughTests
{
    static void WalkByKeys(Driver d, Vector3 to, float within = 0.5f, Func<bool>? stopWhen = null, float seconds = 20f) =>
        KeyWalk.To(d, to, within, stopWhen, seconds);

    static void Until(Driver d, string scene) =>
        d.Until(() => d.Runtime.Scenes.ActiveName == scene, 20f, $"scene \"{scene}\"").Frame();

    [Fact]
    public void A_player_picks_up_the_coins_buys_three_baskets_colours_the_sofa_and_wins_with_three_orders()
    {
        var store = GameContent.Progress(13);
        // The stored choice is moved off level 13, so that the "m" key has to pick it.
        store.SetInt("key", 1);
        using var d = GameContent.Game(store);
        d.Load("Menu").Frame();
        d.Tap("l");
        Until(d, "characterselection");
        d.Tap("return");
        Until(d, "levelselecion");
        d.Tap("m");
        Until(d, "1");
        Assert.True(d.Find("Level13").ActiveSelf);
        var hud = HUD_PopupManager.Instance!;
        d.Until(() => d.Shown(hud.StartOKButton), 40f, "the OK button").Tap("return");
        var level = LevelManager.instance!;

        // The children are copied to a list first, because coins leave the parent as they are
        // picked up while the loop is still running.
        foreach (var coin in d.Find("Level13/Market/Coins").Children.ToList())
            WalkByKeys(d, coin.Transform.Position, within: 0.3f);
        Assert.Equal(120, store.GetInt("MoneyAmount"));
        Assert.Empty(d.Find("Level13/Market/Coins").Children);

        var counter = d.Find("Level13/Market/FruitStall/Counter").Transform.Position;
        for (int basket = 0; basket < 3; basket++)
        {
            // The hero first steps 3.5 units away, so that each basket starts with a fresh walk up
            // to the counter.
            WalkByKeys(d, counter + new Vector3(3.5f, 0f, 0f));
            var popup = d.Find("Level13/StallPopup/Panel");
            WalkByKeys(d, counter, stopWhen: () => d.Shown(popup));
            // The walk can also end by arriving, so the popup is checked before "y" is pressed.
            Assert.True(d.Shown(popup), "the stall's popup");
            d.Tap("y");
        }
        d.Frames(3);
        // Three baskets have taken the purse from 120 to 60, which is 20 each.
        Assert.Equal(("sofa", 60), (level.ObjectiveName, store.GetInt("MoneyAmount")));

        var question = d.Find("Level13/SofaPopups/Question/Box/Yes");
        WalkByKeys(d, d.Find("Level13/Checkpoints/Sofa").Transform.Position, stopWhen: () => d.Shown(question));
        Assert.True(d.Shown(question), "the sofa's question");
        // After the yes, the two number keys pick colours; the seat and the left cushion must end
        // up with different ones.
        d.Tap("y").Tap("2").Tap("5");
        Assert.Equal(new Color(0.08627451f, 0.627451f, 0.52156866f), d.Get<MeshRenderer>("Level13/Market/FurnitureShop/Sofa/Seat").Material.Color);
        Assert.Equal(new Color(0.5568628f, 0.26666668f, 0.6784314f), d.Get<MeshRenderer>("Level13/Market/FurnitureShop/Sofa/CushionLeft").Material.Color);
        d.Tap("return");
        Assert.Equal("shop", level.ObjectiveName);

        d.Tap("b").Tap("1").Tap("2").Tap("3");
        // The orders together cost 45, leaving 15 of the 60.
        Assert.Equal(15, store.GetInt("MoneyAmount"));
        Assert.True(d.Shown(d.Find("Level13/ShopScreen/Panel/Task/Continue")));
        d.Tap("return");
        d.Until(() => d.Shown(hud.LevelUpPopup), 5f, "the success popup");
        Assert.Equal(LevelBook.In(d.Runtime).Next(13), store.GetInt("openlevel"));
        // Only a gain is checked, so the size of the reward can change without breaking the test.
        Assert.True(store.GetInt("MoneyAmount") > 15, "the coins a won level gives");
    }
}
