/*
 * Checks that the adverts option governs the advert system at once and after a restart, and that
 * the command-line switch overrides it. Menu builds a game with adverts allowed around a given
 * settings store, and two games sharing one store stand for two runs. The second test uses the
 * common test game, which runs with adverts off from the command line.
 */
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Game.Tests.PlayThrough;
using Greenhill.Game.Tests.Support;
using Greenhill.Kits.Adverts;
using static Greenhill.Game.Tests.Options.OptionsRig;

namespace Greenhill.Game.Tests.Options;

/// <summary>Adverts switched off on the options screen are off as with <c>--no-ads</c>: no cards, no videos offered, rewards at once.</summary>
public class AdvertsOptionTests : WithAdvertsOn
{
    static (Driver, DesktopAdverts) Menu(SettingsStore store)
    {
        var d = new Driver(GameContent.Library(), settings: store);
        // Cards stay up until closed, so a test can look at Card after asking for one.
        var ads = new DesktopAdverts(d.Runtime) { ClosesByItself = false };
        d.Runtime.AddSystem(ads);
        GameStart.Attach(d.Runtime);
        d.Load("Menu").Frame();
        // The driver passes to the caller, who has to dispose it.
        return (d, ads);
    }

    [Fact]
    public void Adverts_off_on_the_screen_stop_cards_and_videos_pay_rewards_at_once_and_stay_off_after_a_restart()
    {
        var store = SettingsStore.InMemory();
        var (d, ads) = Menu(store);
        using (d)
        {
            // Opens the options, then the adverts page, then moves from the tab to its only option
            // row.
            d.Tap("o").Tap("5").Tap("down");
            Assert.Equal("<   Shown   >", Value(d, "Adverts", "Adverts"));
            d.Tap("return");
            Assert.Equal("<   Off   >", Value(d, "Adverts", "Adverts"));
            // The stored flag is the reverse of the row: 1 means adverts are off, 0 means they are
            // shown.
            Assert.Equal(1, store.GetInt(Adverts.NoAdsKey));
            d.Tap("escape");

            ads.ShowInterstitial(Adverts.DefaultPlacement);
            Assert.Null(ads.Card);
            bool paid = false;
            ads.ShowForReward(d.Runtime, () => paid = true);
            // No frame runs between the request and this check, so the reward has to be paid
            // inside the call itself.
            Assert.True(paid);
            Assert.False(ads.IsRewardedVideoAvailable(Adverts.DefaultPlacement));
            Assert.Null(ads.Card);
        }

        // A new game on the same store: only what was saved carries over.
        var (again, adsAgain) = Menu(store);
        using (again)
        {
            Assert.True(Adverts.AreOff(again.Runtime));
            again.Tap("o").Tap("5").Tap("down").Tap("right");
            Assert.Equal(0, store.GetInt(Adverts.NoAdsKey));
            again.Tap("escape");
            // The counterpart of the null card above: with the option back on the same call does
            // bring up a card, so it was the option that held it back.
            adsAgain.ShowInterstitial(Adverts.DefaultPlacement);
            Assert.NotNull(adsAgain.Card);
        }
    }

    [Fact]
    public void With_no_ads_on_the_command_line_the_row_says_so_and_cannot_turn_them_on()
    {
        using var d = GameContent.Game().Load("Menu").Frame();
        d.Tap("o").Tap("5");
        Assert.Equal("Off for this run (--no-ads)", Value(d, "Adverts", "Adverts"));
        // Neither the click nor the arrow may land on the row: after both, Back is selected and
        // the text is unchanged.
        d.Click(Row(d, "Adverts", "Adverts").Path).Tap("down");
        Assert.Same(Screen(d).back, d.Runtime.UI.Selected);
        Assert.Equal("Off for this run (--no-ads)", Value(d, "Adverts", "Adverts"));
        // Being off for one run must not be written down as the player's own choice.
        Assert.False(d.Runtime.Settings.HasKey(Adverts.NoAdsKey));
    }
}
