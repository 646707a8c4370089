/*
 * Buys baskets at the fruit stall by walking to the counter and pressing Y or N in its popup. Each
 * visit sells at most one basket, so every further purchase needs StepUpToTheStall first. The
 * tests follow the purse, the basket count and the level's objective together, because the third
 * basket must move the objective on once and only once. The last test checks the coins lying in
 * the street, which fill the same purse.
 */
using Greenhill.Engine.UI;
using Greenhill.Game.Level;
using static Greenhill.Game.Tests.Frontend.MarketDay;

namespace Greenhill.Game.Tests.Frontend;

/// <summary>The fruit stall of Market Day: one basket at 20 coins a visit, three finish it.</summary>
public class StallTests
{
    [Fact]
    public void With_20_coins_one_basket_is_bought_and_on_the_next_visit_the_popup_opens_but_the_next_is_refused()
    {
        using var d = Playing(20);
        Place(d, AwayFromCounter);
        WalkTo(d, Counter);
        var yes = Keyed(d, StallPopup, "y");
        Assert.True(d.Shown(yes));
        Assert.False(d.Runtime.Input.PointerLocked);
        Assert.False(d.Shown(HUD_PopupManager.Instance!.PlayerControls), "the hero's controls are away while the popup is up");
        Assert.Equal("20", d.Get<Text>(StallPopup + "/Box/Balance/Amount").Value);

        // The basket is paid for, the popup closed and the HUD updated in the frame of the press.
        // The hero's controls are checked only after the key is released.
        d.Hold("y").Frame();
        Assert.Equal((0, 1), (Coins(d), Stall(d).a));
        Assert.False(d.Find(StallPopup).ActiveSelf);
        Assert.Equal("0", d.Get<Text>(HudCoins).Value);
        d.Release("y").Frame();
        Assert.True(d.Shown(HUD_PopupManager.Instance!.PlayerControls));

        StepUpToTheStall(d);
        Assert.True(d.Shown(yes));
        Assert.False(yes.IsInteractable, "the buy button is greyed without the coins");
        // With 0 coins against a price of 20 the key does nothing, and the popup stays open until
        // N closes it.
        d.Tap("y");
        Assert.Equal((0, 1), (Coins(d), Stall(d).a));
        Assert.True(d.Find(StallPopup).ActiveSelf);
        d.Tap("n");
        Assert.False(d.Find(StallPopup).ActiveSelf);
        Assert.Equal("stall", LevelManager.instance!.ObjectiveName);
    }

    [Fact]
    public void Three_baskets_complete_the_stall_once_show_the_bag_and_a_fourth_is_refused()
    {
        using var d = Playing(100);
        Place(d, AwayFromCounter);
        for (int basket = 1; basket <= 3; basket++)
        {
            StepUpToTheStall(d);
            d.Tap("y");
            Assert.Equal(basket, Stall(d).a);
        }
        // The extra frames would show a completion that is counted again on each frame.
        d.Frames(5);
        var level = LevelManager.instance!;
        Assert.Equal((1, "sofa"), (level.ObjectiveCompleted, level.ObjectiveName));
        Assert.True(d.Find("Level13/Market/FruitStall/Bag").ActiveSelf);

        // 100 - 3 * 20 leaves 40 coins, enough for two more, so the refusal comes from the
        // finished count and not from the purse.
        StepUpToTheStall(d);
        Assert.True(d.Shown(d.Find(StallPopup)));
        d.Tap("y").Frames(5);
        Assert.Equal((3, 40), (Stall(d).a, Coins(d)));
        Assert.Equal(1, level.ObjectiveCompleted);
    }

    [Fact]
    public void Coins_in_the_street_go_into_the_purse_once_each()
    {
        using var d = Playing(0);
        var coins = d.Find("Level13/Market/Coins");
        int lying = coins.ChildCount;
        // The walk picks up six coins worth 10 each, 60 in all. The way back crosses the same
        // street and must add nothing.
        WalkTo(d, new System.Numerics.Vector3(0, 0.05f, 21));
        Assert.Equal(60, Coins(d));
        Assert.Equal(lying - 6, coins.ChildCount);
        WalkTo(d, new System.Numerics.Vector3(0, 0.05f, 0));
        Assert.Equal(60, Coins(d));
    }
}
