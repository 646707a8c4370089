using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Kits.Adverts;

namespace Greenhill.Game.Tests.Kits;

public class DesktopAdvertTests
{
    const string P = Adverts.DefaultPlacement;

    [Fact]
    public void An_interstitial_suspends_the_game_and_it_goes_on_exactly_where_it_was()
    {
        using var d = new Driver();
        var ads = Adverts.For(d.Runtime);
        Assert.IsType<DesktopAdverts>(ads);
        d.Seconds(1);
        double before = d.Runtime.Time.GameTime;
        ads.ShowInterstitial(P);
        d.Runtime.Time.TimeScale = 0.5f;      // the game goes on setting its clock under the card
        d.Seconds(1.5f);
        Assert.Equal(before, d.Runtime.Time.GameTime, 6);
        Assert.NotNull(((DesktopAdverts)ads).Card);
        d.Seconds(0.6f);                       // headless: the card closes itself once it may be closed
        Assert.Null(((DesktopAdverts)ads).Card);
        d.Seconds(1);
        Assert.Equal(0.5f, d.Runtime.Time.TimeScale);
        Assert.True(d.Runtime.Time.GameTime > before);
    }

    [Fact]
    public void Interstitials_come_at_most_once_per_90_seconds_of_play()
    {
        using var d = new Driver(frameDelta: 0.1f);
        var ads = (DesktopAdverts)Adverts.For(d.Runtime);
        ads.ShowInterstitial(P);
        d.Seconds(3);
        ads.ShowInterstitial(P);
        Assert.Null(ads.Card);
        d.Runtime.Time.TimeScale = 0;          // a long pause is no play
        d.Seconds(100);
        d.Runtime.Time.TimeScale = 1;
        d.Seconds(88);                         // the card's own 2 s were no play either: about 89 s so far
        ads.ShowInterstitial(P);
        Assert.Null(ads.Card);
        d.Seconds(1.5f);
        ads.ShowInterstitial(P);
        Assert.NotNull(ads.Card);
        Assert.Equal(2, d.Log.Count("Advert shown: Interstitial"));
    }

    [Fact]
    public void A_rewarded_video_completes_after_5_seconds_once_per_load()
    {
        using var d = new Driver();
        var ads = (DesktopAdverts)Adverts.For(d.Runtime);
        int completed = 0;
        ads.RewardedVideoCompleted += () => completed++;
        Assert.False(ads.IsRewardedVideoAvailable(P));
        ads.LoadRewardedVideo();
        Assert.True(ads.IsRewardedVideoAvailable(P));
        ads.ShowAdvert();
        Assert.Equal(AdvertKind.RewardedVideo, ads.Card?.Kind);
        Assert.False(ads.IsRewardedVideoAvailable(P));
        d.Seconds(4.9f);
        Assert.Equal(0, completed);
        d.Seconds(0.2f);
        Assert.Equal(1, completed);
        Assert.Null(ads.Card);
        ads.ShowAdvert();
        Assert.Equal(AdvertKind.Interstitial, ads.Card?.Kind);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_command_line_or_the_settings_switch_turns_adverts_off(bool commandLine, bool setting)
    {
        using var d = new Driver();
        Adverts.SwitchedOffByCommandLine = commandLine;
        try
        {
            if (setting) d.Runtime.Settings.SetInt(Adverts.NoAdsKey, 1);
            var ads = (DesktopAdverts)Adverts.For(d.Runtime);
            ads.LoadRewardedVideo();
            Assert.False(ads.IsRewardedVideoAvailable(P));
            ads.ShowAdvert();
            ads.ShowRewardedVideo(P);
            Assert.Null(ads.Card);
            Assert.False(d.Runtime.Time.Suspended);
        }
        finally { Adverts.SwitchedOffByCommandLine = false; }
    }

    [Fact]
    public void In_a_window_the_player_closes_an_interstitial_after_2_seconds_and_a_skipped_video_gives_no_reward()
    {
        var input = new ScriptedInput();
        using var rt = new Runtime(new RuntimeOptions { InputSource = input, Render = new NullRenderBackend { IsHeadless = false } });
        var ads = (DesktopAdverts)Adverts.For(rt);
        void Frames(int n) { for (int i = 0; i < n; i++) rt.Frame(1f / 60); }
        void Tap(string key) { input.State.Keys.Add(key); Frames(1); input.State.Keys.Remove(key); Frames(1); }

        ads.ShowInterstitial(P);
        Frames(60);
        Tap(DesktopAdverts.CloseKey);
        Assert.NotNull(ads.Card);
        Frames(90);
        Assert.NotNull(ads.Card);              // no one pressed: it stays
        Tap(DesktopAdverts.CloseKey);
        Assert.Null(ads.Card);

        int completed = 0;
        ads.RewardedVideoCompleted += () => completed++;
        ads.LoadRewardedVideo();
        ads.ShowRewardedVideo(P);
        Frames(60);
        Tap(DesktopAdverts.CloseKey);
        Assert.Null(ads.Card);
        Frames(400);
        Assert.Equal(0, completed);
        Assert.False(rt.Time.Suspended);
    }
}
