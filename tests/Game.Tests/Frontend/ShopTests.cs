/*
 * Plays the home shop step of Market Day with key presses and reads back the purse, the bought
 * count and the state of the panel. Playing starts a game with the given coins, and UpToTheShop
 * must follow it, because B opens nothing until the level has reached the shop step. The shop
 * stops time while it is open, so the tests also check that closing it sets the clock running
 * again. One test copies the settings files in the middle of a run to see what has reached the
 * disk.
 */
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;
using static Greenhill.Game.Tests.Frontend.MarketDay;

namespace Greenhill.Game.Tests.Frontend;

/// <summary>The home shop of Market Day: six cards bought with the keys 1 to 6, three orders win.</summary>
public class ShopTests
{
    [Fact]
    public void With_14_coins_the_teapot_at_15_is_refused_and_the_flower_pot_at_10_leaves_4_shown_within_the_frame()
    {
        using var d = Playing(14);
        UpToTheShop(d);
        d.Tap("b");
        Assert.True(d.Shown(d.Find(ShopPanel + "/Window/Items/Teapot")));
        Assert.Equal(0f, d.Runtime.Time.TimeScale);
        Assert.False(d.Runtime.Input.PointerLocked);
        Assert.False(d.Get<Button>(ShopPanel + "/Window/Items/Teapot").IsInteractable);
        Assert.True(d.Get<Button>(ShopPanel + "/Window/Items/Plant").IsInteractable);
        Assert.Equal("14", d.Get<Text>(ShopPanel + "/Window/Balance/Amount").Value);

        var till = d.Get<AudioSource>("Level13/MarketSounds/Till");
        // Key 2 orders the teapot. At 15 against 14 coins the order changes neither purse nor
        // count, and the till stays silent.
        d.Tap("2");
        Assert.Equal((14, 0), (Coins(d), Shop(d).a));
        Assert.False(till.IsPlaying);

        // Hold and a single frame stop right after the order, so purse, panel and HUD must agree
        // within that frame: 14 - 10 = 4.
        d.Hold("1").Frame();
        Assert.Equal((4, 1), (Coins(d), Shop(d).a));
        Assert.Equal("4", d.Get<Text>(ShopPanel + "/Window/Balance/Amount").Value);
        Assert.Equal("4", d.Get<Text>(HudCoins).Value);
        d.Release("1").Frame();
        Assert.True(till.IsPlaying, "the till rings for the purchase");

        d.Tap("escape");
        Assert.False(d.Find(ShopPanel).ActiveSelf);
        Assert.Equal(1f, d.Runtime.Time.TimeScale);
        Assert.True(d.Shown(d.Find("GameManager/HUD/Clock")), "the clock comes back with the HUD");
        Assert.False(GameManager.Instance!.IsPaused, "Escape closed the shop and did not pause");
        Assert.Equal(4, Coins(d));
    }

    [Fact]
    public void Two_orders_in_one_frame_after_two_still_finish_the_shop_and_continue_wins_the_level()
    {
        using var d = Playing(100);
        UpToTheShop(d);
        d.Tap("b").Tap("1").Tap("2");
        Assert.Equal(2, Shop(d).a);
        // Both keys go down before the one frame, so the count jumps from 2 to 4 without resting
        // on 3. A finish that waited for exactly 3 would be missed here.
        d.Hold("3").Hold("4").Frame().Release("3").Release("4").Frame();
        Assert.Equal((4, 100 - 10 - 15 - 20 - 25), (Shop(d).a, Coins(d)));
        Assert.False(d.Find(ShopPanel + "/Window").ActiveSelf);
        var cont = d.Find(ShopPanel + "/Task/Continue");
        Assert.True(d.Shown(cont));
        Assert.True(GameManager.Instance!.OutcomeDecided);

        // Enter presses Continue and time runs again at once, but the popup comes later, hence the
        // wait.
        d.Tap("return");
        Assert.Equal(1f, d.Runtime.Time.TimeScale);
        d.Until(() => d.Shown(HUD_PopupManager.Instance!.LevelUpPopup), 5f, "the success popup");
        Assert.False(d.Find(ShopPanel).ActiveSelf);
    }

    [Fact]
    public void A_purchase_is_on_disk_before_the_next_frame_so_a_killed_game_loses_no_coins()
    {
        var dir = Directory.CreateTempSubdirectory("greenhill-shop-").FullName;
        var copy = Directory.CreateTempSubdirectory("greenhill-shop-killed-").FullName;
        try
        {
            var store = SettingsStore.Open(dir, new Log());
            using var d = Playing(50, store);
            UpToTheShop(d);
            // The key is still held when the files are copied, so the 40 coins must have been
            // written within the purchase's own frame: 50 - 40 = 10.
            d.Tap("b").Hold("6").Frame();
            Assert.Equal(10, Coins(d));
            // What a kill leaves: the files as they are now, the store never closed.
            foreach (var file in Directory.GetFiles(dir, SettingsStore.FileName + "*"))
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            using var after = SettingsStore.Open(copy, new Log());
            Assert.Equal(10, after.GetInt("MoneyAmount"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
            Directory.Delete(copy, recursive: true);
        }
    }

    [Fact]
    public void The_shop_button_is_there_only_for_the_shop_step()
    {
        using var d = Playing(100);
        Assert.False(d.Find(ShopButton).ActiveSelf);
        // The level has not reached the shop step yet, so B must leave the panel closed.
        d.Tap("b");
        Assert.False(d.Find(ShopPanel).ActiveSelf);
        UpToTheShop(d);
        Assert.Equal("B", d.Get<Button>(ShopButton).Hint);
    }
}
