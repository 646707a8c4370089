/*
 * Checks the desktop advert service, whose cards suspend the game while they are up. An
 * interstitial may be closed after 2 seconds and comes at most once in 3 minutes of play; a
 * rewarded video runs 5 seconds and pays whoever subscribed to RewardedVideoCompleted. A video is
 * on offer only when it has been loaded and someone is subscribed. Adverts.For gives a headless
 * service whose cards close by themselves, while InWindow gives one that waits for a press. The
 * last tests run a whole level through TestLevel to see how cards mix with pausing and failing.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Game.Tests.Support;
using Greenhill.Kits.Adverts;

namespace Greenhill.Game.Tests.Kits;

public class DesktopAdvertTests : WithAdvertsOn
{
    const string P = Adverts.DefaultPlacement;

    /// <summary>Counts the key presses and clicks the game behind the card gets to read.</summary>
    sealed class GameInput : Component
    {
        public int Presses;
        public override void Update()
        {
            // This counts frames with a new press, not keys, so one tap or click adds one.
            if (Input.AnyKeyDown) Presses++;
        }
    }

    /// <summary>A driver with the desktop service as in a window: cards wait for the player.</summary>
    static (Driver, DesktopAdverts) InWindow(float frameDelta = 1f / 60f)
    {
        // The driver passes to the caller, which has to dispose it; the tests do so with a
        // discard-like using variable.
        var d = new Driver(frameDelta: frameDelta);
        var ads = new DesktopAdverts(d.Runtime) { ClosesByItself = false };
        d.Runtime.AddSystem(ads);
        return (d, ads);
    }

    static void Press(Driver d, string press)
    {
        // A click needs the button down in one frame and up in a later one, just as a tap does for
        // a key.
        if (press == "click") d.MoveMouse(new Vector2(100, 100)).HoldMouse(0).Frame().ReleaseMouse(0).Frame();
        else d.Tap(press);
    }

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
        // 1.5 seconds is short of the 2 the card must stay, so it is still up. The 0.6 further
        // down brings it to 2.1.
        d.Seconds(1.5f);
        Assert.Equal(before, d.Runtime.Time.GameTime, 6);
        Assert.NotNull(((DesktopAdverts)ads).Card);
        d.Seconds(0.6f);                       // headless: the card closes itself once it may be closed
        Assert.Null(((DesktopAdverts)ads).Card);
        d.Seconds(1);
        // The scale the game set under the card must survive its closing, so the service may not
        // restore an older value.
        Assert.Equal(0.5f, d.Runtime.Time.TimeScale);
        Assert.True(d.Runtime.Time.GameTime > before);
    }

    [Fact]
    public void Interstitials_come_at_most_once_every_3_minutes_of_play()
    {
        // Frames of 0.1 seconds keep the run of about 280 seconds to some 2,800 frames instead of
        // nearly 17,000.
        using var d = new Driver(frameDelta: 0.1f);
        var ads = (DesktopAdverts)Adverts.For(d.Runtime);
        ads.ShowInterstitial(P);
        d.Seconds(3);
        ads.ShowInterstitial(P);
        Assert.Null(ads.Card);
        d.Runtime.Time.TimeScale = 0;          // a long pause is no play
        d.Seconds(100);
        d.Runtime.Time.TimeScale = 1;
        d.Seconds(178);                        // the card's own 2 s were no play either: about 179 s so far
        ads.ShowAdvert();
        Assert.Null(ads.Card);
        // About 179 + 1.5 = 180.5 seconds of play have now passed, just over the 180 required.
        d.Seconds(1.5f);
        ads.ShowAdvert();
        Assert.Equal(AdvertKind.Interstitial, ads.Card?.Kind);
        // The refused requests must not be logged as shown, and both ways of asking share the same
        // waiting time.
        Assert.Equal(2, d.Log.Count("Advert shown: Interstitial"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_video_is_offered_only_while_someone_waits_for_its_reward(bool fake)
    {
        using var d = new Driver();
        IAdvertService ads = fake ? new FakeAdverts() : new DesktopAdverts(d.Runtime);
        d.Runtime.AddSystem(ads);
        // A named function can be unsubscribed again; a second lambda with the same body would not
        // match the first.
        void Reward() { }
        ads.LoadRewardedVideo();
        Assert.False(ads.IsRewardedVideoAvailable(P));
        // The video was loaded before this, so from here on availability follows the subscription
        // alone.
        ads.RewardedVideoCompleted += Reward;
        Assert.True(ads.IsRewardedVideoAvailable(P));
        ads.RewardedVideoCompleted -= Reward;
        Assert.False(ads.IsRewardedVideoAvailable(P));
    }

    [Fact]
    public void With_no_one_waiting_an_advert_is_an_interstitial_and_the_loaded_video_is_kept()
    {
        var (d, ads) = InWindow();
        using var _ = d;
        ads.LoadRewardedVideo();
        ads.ShowAdvert();
        Assert.Equal(AdvertKind.Interstitial, ads.Card?.Kind);
        d.Seconds(2.1f).Tap("return");
        ads.RewardedVideoCompleted += () => { };
        // No second load came in between, so a video here proves that the interstitial did not use
        // up the loaded one.
        ads.ShowAdvert();
        Assert.Equal(AdvertKind.RewardedVideo, ads.Card?.Kind);
    }

    [Fact]
    public void A_rewarded_video_completes_after_5_seconds_and_pays_its_waiter_once()
    {
        using var d = new Driver();
        var ads = (DesktopAdverts)Adverts.For(d.Runtime);
        int completed = 0;
        ads.RewardedVideoCompleted += () => completed++;
        // Someone waits already, but without a loaded video there is nothing to offer.
        Assert.False(ads.IsRewardedVideoAvailable(P));
        ads.LoadRewardedVideo();
        Assert.True(ads.IsRewardedVideoAvailable(P));
        ads.ShowAdvert();
        Assert.Equal(AdvertKind.RewardedVideo, ads.Card?.Kind);
        Assert.False(ads.IsRewardedVideoAvailable(P));
        // 4.9 seconds is just short of the video's 5, and 0.2 more takes it over the end.
        d.Seconds(4.9f);
        Assert.Equal(0, completed);
        d.Seconds(0.2f);
        Assert.Equal(1, completed);
        Assert.Null(ads.Card);
        // Loading again rules out a missing video as the reason for the interstitial: only the
        // missing waiter is left.
        ads.LoadRewardedVideo();
        ads.ShowAdvert();                      // the paid waiter waits no more
        Assert.Equal(AdvertKind.Interstitial, ads.Card?.Kind);
        d.Seconds(6);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_command_line_or_the_settings_switch_turns_adverts_off(bool commandLine, bool setting)
    {
        using var d = new Driver();
        // The switch is static and shared by other tests, so the finally block has to reset it
        // even when an assertion fails.
        Adverts.SwitchedOffByCommandLine = commandLine;
        try
        {
            if (setting) d.Runtime.Settings.SetInt(Adverts.NoAdsKey, 1);
            var ads = (DesktopAdverts)Adverts.For(d.Runtime);
            // With a waiter and a load in place the video would be on offer, so the refusals below
            // come from the switch.
            ads.RewardedVideoCompleted += () => { };
            ads.LoadRewardedVideo();
            Assert.False(ads.IsRewardedVideoAvailable(P));
            ads.ShowAdvert();
            ads.ShowRewardedVideo(P);
            Assert.Null(ads.Card);
            Assert.False(d.Runtime.Time.Suspended);
        }
        finally { Adverts.SwitchedOffByCommandLine = false; }
    }

    [Theory]
    [InlineData("return")]
    [InlineData("space")]
    [InlineData("escape")]
    [InlineData("click")]
    public void The_player_closes_an_interstitial_after_2_seconds_and_the_game_never_sees_the_press(string press)
    {
        var (d, ads) = InWindow();
        using var _ = d;
        var game = d.Runtime.CreateObject("Game").AddComponent<GameInput>();
        ads.ShowInterstitial(P);
        d.Seconds(1);
        // One second is too early to close, and the press must not leak through to the game
        // either.
        Press(d, press);
        Assert.NotNull(ads.Card);
        d.Seconds(2);
        Assert.NotNull(ads.Card);              // no one pressed: it stays
        Press(d, press);
        Assert.Null(ads.Card);
        Assert.False(d.Runtime.Time.Suspended);
        Assert.Equal(0, game.Presses);
        Press(d, press);
        // Only this third press counts: the first was too early and the second closed the card,
        // and both were kept from the game.
        Assert.Equal(1, game.Presses);         // with the card gone the game has its keys back
    }

    [Fact]
    public void A_rewarded_video_closed_early_pays_nothing_and_a_later_video_pays_only_its_own_waiter()
    {
        var (d, ads) = InWindow();
        using var _ = d;
        int skipper = 0, refill = 0;
        ads.RewardedVideoCompleted += () => skipper++;
        ads.LoadRewardedVideo();
        ads.ShowRewardedVideo(P);
        d.Seconds(2).Tap("escape");
        Assert.Null(ads.Card);
        // Ten seconds is well past the video's full length, so a late payment to the skipper would
        // have happened by now.
        d.Seconds(10);
        Assert.False(ads.IsRewardedVideoAvailable(P));  // the skipper was let go and must ask again

        ads.RewardedVideoCompleted += () => refill++;
        ads.LoadRewardedVideo();
        ads.ShowRewardedVideo(P);
        d.Seconds(5.1f);
        Assert.Null(ads.Card);
        // The skipper's handler was dropped with the closed video, so the second one raises only
        // the later handler.
        Assert.Equal((0, 1), (skipper, refill));
    }

    [Fact]
    public void Pressing_OK_at_the_start_of_a_level_brings_no_advert_and_a_resume_does()
    {
        using var level = new TestLevel(advertCards: true);
        level.Start();
        Assert.Null(level.Cards.Card);
        Assert.Equal(0, level.Driver.Log.Count("Advert shown"));
        // The first Escape pauses the level and the second resumes it, and it is the resume that
        // brings the card.
        level.Seconds(1).Press("escape").Press("escape");
        Assert.Equal(AdvertKind.Interstitial, level.Cards.Card?.Kind);
    }

    [Fact]
    public void Escape_closes_the_card_and_does_not_pause_the_level_behind_it()
    {
        using var level = new TestLevel(advertCards: true);
        level.Start().Seconds(1).Press("escape").Press("escape");
        Assert.NotNull(level.Cards.Card);
        // One second in, the card may not be closed yet. It swallows Escape, so no pause popup
        // opens behind it.
        level.Seconds(1).Press("escape");
        Assert.NotNull(level.Cards.Card);
        Assert.False(level.Hud.PausePopup!.ActiveSelf);
        // 1 + 1.5 = 2.5 seconds is past the limit, so this Escape closes the card and still does
        // not reach the level.
        level.Seconds(1.5f).Press("escape");
        Assert.Null(level.Cards.Card);
        Assert.False(level.Shown(level.Hud.PausePopup));
        Assert.Equal(1f, level.Runtime.Time.TimeScale);
        Assert.True(level.Shown(level.Hud.PlayerControls));
    }

    /// <summary>Level 1 lost with level 2 open: the failure's interstitial closed, the failure popup up.</summary>
    static TestLevel AtTheFailurePopup()
    {
        var level = new TestLevel(advertCards: true);
        level.Runtime.Settings.SetInt("openlevel", 2);
        level.Start();
        level.Flow.onFail();
        // The card from the failure can be closed after 2 seconds, and the failure popup is
        // awaited only once it is gone.
        level.Seconds(2.5f).Press("return");
        level.Driver.Until(() => level.Shown(level.Hud.LevelFailPopup), 5, "the failure popup");
        return level;
    }

    [Fact]
    public void Enter_skips_the_video_over_the_failure_popup_and_presses_no_button_under_it()
    {
        using var level = AtTheFailurePopup();
        level.Press("v");
        Assert.Equal(AdvertKind.RewardedVideo, level.Cards.Card?.Kind);
        level.Seconds(1).Press("return");
        Assert.Null(level.Cards.Card);
        // Six seconds would let a skipped video run out if it were still counting. The scene, the
        // popup and key must stay as they were.
        level.Seconds(6);
        Assert.Equal("LevelTest", level.Runtime.Scenes.ActiveName);
        Assert.True(level.Shown(level.Hud.LevelFailPopup));
        Assert.Equal(1, level.Runtime.Settings.GetInt("key"));
    }

    [Fact]
    public void Skipping_by_video_moves_on_once_the_video_is_watched_to_its_end()
    {
        using var level = AtTheFailurePopup();
        level.Press("v").Press("v");           // the second press lands on the card and is no second skip
        // The video is still short of its 5 seconds, so key stays at 1; the next 0.6 seconds
        // finish it and key becomes 2.
        level.Seconds(4.5f);
        Assert.Equal(1, level.Runtime.Settings.GetInt("key"));
        level.Seconds(0.6f);
        Assert.Equal(2, level.Runtime.Settings.GetInt("key"));
        Assert.Equal(1, level.Driver.Log.Count("Rewarded video completed"));
    }
}
