/*
 * Drives a test level through winning, failing, pausing, skipping and reloading, and checks
 * popups, saved settings and advert calls. A test builds a TestLevel, changes settings or flags
 * before Start where the level has to begin with them, then triggers the outcome through Flow or a
 * key press. Outcome popups come up two seconds of game time after the outcome, which is why waits
 * of 1.9 s, 0.2 s and 2.5 s recur. Progress is read from the runtime's settings under names such
 * as openlevel, key and MoneyAmount.
 */
using Greenhill.Game.Level;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Level;

public class GameFlowTests : WithAdvertsOn
{
    /// <summary>
    /// The rows pin the edges of the rating: 4.9 gives one star, 5.1 to 9.9 two, 10 and more three,
    /// and exactly 5 is expected to give three. Without a time trial no star is shown, however much
    /// time is left.
    /// </summary>
    [Theory]
    [InlineData(7.5f, true, 2)]
    [InlineData(3f, true, 1)]
    [InlineData(12f, true, 3)]
    [InlineData(60f, true, 3)]
    [InlineData(5f, true, 3)]
    [InlineData(4.9f, true, 1)]
    [InlineData(5.1f, true, 2)]
    [InlineData(9.9f, true, 2)]
    [InlineData(10f, true, 3)]
    [InlineData(30f, false, 0)]
    public void Stars_count_the_time_left_on_a_time_trial(float left, bool timeTrial, int stars)
    {
        using var level = new TestLevel(before: l => l.Level.isTimeTrial = timeTrial);
        level.Start();
        // The countdown is stopped before the time is set, so the frames run while waiting for the
        // popup cannot wear the row's value down.
        level.Level.UseTimer = false;
        level.Level.ObjectiveTimer = left;
        level.Flow.onSuccess();
        level.Seconds(1.9f);
        Assert.False(level.Shown(level.Hud.LevelUpPopup));
        level.Seconds(0.2f);
        Assert.True(level.Shown(level.Hud.LevelUpPopup));
        Assert.Equal(stars, level.Flow.StarsShown);
        // Counts the star objects that are really switched on, so the number reported by
        // StarsShown and the picture on screen have to agree.
        var shown = new[] { level.Flow.star1, level.Flow.star2, level.Flow.star3 }.Count(s => s!.ActiveSelf);
        Assert.Equal(stars, shown);
        // The reward is 10 for each star with a floor of 10: three stars pay 30, and a win without
        // a time trial, showing no stars, still pays 10.
        Assert.Equal(10 * Math.Max(1, stars), level.Runtime.Settings.GetInt("MoneyAmount"));
    }

    /// <summary>
    /// The expected value is the larger of the stored level and the one after the level played:
    /// playing 4 with 4 open gives 5, while playing 2 with 6 open leaves 6.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5)]
    [InlineData(2, 6, 6)]
    [InlineData(4, 5, 5)]
    [InlineData(4, 0, 5)]
    public void Winning_opens_the_next_level_before_the_popup_and_never_closes_one(int played, int open, int after)
    {
        using var level = new TestLevel(level: played);
        level.Runtime.Settings.SetInt("openlevel", open);
        level.Start();
        level.Flow.onSuccess();
        // One frame is far short of the popup's delay, so the unlock must be stored at the win
        // itself and not when the popup appears.
        level.Driver.Frame();
        Assert.False(level.Shown(level.Hud.LevelUpPopup));
        Assert.Equal(after, level.Runtime.Settings.GetInt("openlevel"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pause_freezes_the_game_and_resume_restarts_the_countdown_only_in_a_time_trial(bool timeTrial)
    {
        using var level = new TestLevel(before: l => l.Level.isTimeTrial = timeTrial);
        level.Start().Seconds(1);
        Assert.Equal(timeTrial, level.Level.UseTimer);
        Assert.Equal(timeTrial, level.Shown(level.Hud.TimeText!.Owner));

        level.Press("escape");
        Assert.Equal(0f, level.Runtime.Time.TimeScale);
        Assert.True(level.Shown(level.Hud.PausePopup));
        Assert.False(level.Shown(level.Hud.HUD));
        Assert.False(level.Level.UseTimer);
        // Both clocks are noted while paused and compared after five more driven seconds; at time
        // scale 0 neither may move at all.
        float frozen = level.Level.ObjectiveTimer;
        double gameTime = level.Runtime.Time.GameTime;
        level.Seconds(5);
        Assert.Equal(frozen, level.Level.ObjectiveTimer);
        Assert.Equal(gameTime, level.Runtime.Time.GameTime);

        level.Press("escape");
        Assert.Equal(1f, level.Runtime.Time.TimeScale);
        Assert.False(level.Shown(level.Hud.PausePopup));
        Assert.True(level.Shown(level.Hud.HUD) && level.Shown(level.Hud.PlayerControls));
        // Resume has to tell the two kinds of level apart: pausing cleared UseTimer in both, and
        // it may come back only where a countdown was running before.
        Assert.Equal(timeTrial, level.Level.UseTimer);
        // OK at the level's start asks for nothing, and no one waits for a video's reward at resume.
        Assert.Equal(new[] { "LoadRewardedVideo", "ShowInterstitial rewardedVideo" }, level.Ads.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_outcome_reached_while_paused_shows_its_popup_after_resume_without_the_HUD(bool won)
    {
        using var level = new TestLevel();
        level.Start().Seconds(1).Press("escape");
        var hud = level.Hud;
        var popup = won ? hud.LevelUpPopup : hud.LevelFailPopup;
        if (won) level.Flow.onSuccess();
        else level.Flow.onFail();
        // The popup delay runs on game time, so five seconds spent in pause use up none of it.
        level.Seconds(5);
        Assert.False(level.Shown(popup));
        // Presses the first button found under the pause popup, so the test relies on that button
        // being the one that resumes.
        hud.PausePopup!.GetComponentInChildren<Engine.UI.Button>()!.Press();
        // A normal resume brings the HUD and controls back; with an outcome already reached they
        // must stay off, both now and once the popup is up.
        Assert.False(hud.HUD!.Enabled || hud.PlayerControls!.Enabled);
        // The whole two-second delay is still to come after resume, so the popup is absent at 1.9
        // s and present at 2.1 s.
        level.Seconds(1.9f);
        Assert.False(level.Shown(popup));
        level.Seconds(0.2f);
        Assert.True(level.Shown(popup));
        Assert.False(hud.HUD.Enabled || hud.PlayerControls!.Enabled);
    }

    [Fact]
    public void After_a_win_a_resume_does_not_restart_the_countdown()
    {
        using var level = new TestLevel();
        level.Start().Seconds(1);
        level.Flow.onSuccess();
        level.Flow.OnPause();
        level.Flow.OnResume();
        // Resume restarts the countdown in a time trial, so after a win the isTimeTrial flag has
        // to be down as well as UseTimer.
        Assert.False(level.Level.isTimeTrial || level.Level.UseTimer);
    }

    [Fact]
    public void A_repeated_success_starts_nothing_more_and_a_later_failure_does_not_cover_it()
    {
        using var level = new TestLevel();
        level.Start();
        // Taken after Start so that adverts shown by the level's beginning are left out; five
        // successes over five frames may then add just one.
        int adverts = level.Ads.Shown;
        for (int i = 0; i < 5; i++)
        {
            level.Flow.onSuccess();
            level.Driver.Frame();
        }
        Assert.Equal(adverts + 1, level.Ads.Shown);
        // Failure is tried both through the flow and through the level itself. The hero staying
        // active shows that neither took effect, since a real failure switches him off.
        level.Flow.onFail();
        level.Level.Failed();
        level.Seconds(3);
        Assert.True(level.Shown(level.Hud.LevelUpPopup));
        Assert.False(level.Shown(level.Hud.LevelFailPopup));
        Assert.True(level.Hero.ActiveSelf);
        Assert.Equal(adverts + 1, level.Ads.Shown);
    }

    [Fact]
    public void A_success_after_a_failure_does_not_cover_the_failure_popup()
    {
        using var level = new TestLevel();
        level.Start();
        level.Flow.onFail();
        // Half a second in, the failure is decided but its popup is still pending, so the success
        // arrives inside the delay.
        level.Seconds(0.5f);
        level.Flow.onSuccess();
        // Completes tasks on the level as well as calling onSuccess, so a win reported from either
        // side is covered. Neither may show the win popup or move openlevel on from 1.
        level.Level.TaskCompleted("meet");
        level.Level.TaskCompleted("parcel");
        level.Level.TaskCompleted("square");
        level.Seconds(3);
        Assert.True(level.Shown(level.Hud.LevelFailPopup));
        Assert.False(level.Shown(level.Hud.LevelUpPopup));
        Assert.Equal(1, level.Runtime.Settings.GetInt("openlevel"));
        Assert.False(level.Hero.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_instant_win_and_lose_keys_work_only_with_the_development_switch(bool dev)
    {
        // DevKeys is static and outlives the level, so the finally block must put it back or later
        // tests would run with the keys enabled.
        GameManager.DevKeys = dev;
        try
        {
            using var level = new TestLevel();
            level.Start().Press("1").Seconds(2.5f);
            Assert.Equal(dev, level.Shown(level.Hud.LevelUpPopup));
        }
        finally { GameManager.DevKeys = false; }
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void Skipping_by_video_goes_to_the_next_level_only_once_the_video_is_watched_to_its_end(bool watched, int key)
    {
        using var level = new TestLevel(level: 1);
        level.Runtime.Settings.SetInt("openlevel", 2);
        level.Start();
        level.Flow.onFail();
        // Waits past the two-second delay so that the failure popup is up before the skip key is
        // pressed.
        level.Seconds(2.5f);
        level.Press("v");
        Assert.Equal(new[] { "LoadRewardedVideo", "ShowInterstitial rewardedVideo", "ShowRewardedVideo rewardedVideo" }, level.Ads.Calls);
        // While the video plays, one subscriber waits for its result and the key setting still
        // names level 1.
        Assert.Equal(1, level.Ads.Subscribers);
        Assert.Equal(1, level.Runtime.Settings.GetInt("key"));
        if (watched) level.Ads.CompleteRewardedVideo();
        else level.Ads.SkipRewardedVideo();
        // A further completion must do nothing, because the subscription ends with the first
        // result: a watched video leaves key at 2, not 3, and a skipped one leaves it at 1.
        level.Ads.CompleteRewardedVideo();
        Assert.Equal(0, level.Ads.Subscribers);
        Assert.Equal(key, level.Runtime.Settings.GetInt("key"));
    }

    [Fact]
    public void With_adverts_switched_off_skipping_by_video_skips_at_once()
    {
        using var level = new TestLevel(level: 1);
        level.Runtime.Settings.SetInt("openlevel", 2);
        // Set before Start, so the level already begins with adverts off.
        level.Runtime.Settings.SetInt(Greenhill.Kits.Adverts.Adverts.NoAdsKey, 1);
        level.Start();
        level.Flow.onFail();
        level.Seconds(2.5f);
        level.Press("v");
        // The level moves on without any video being completed, and no subscriber is left waiting
        // for one.
        Assert.Equal(2, level.Runtime.Settings.GetInt("key"));
        Assert.Equal(0, level.Ads.Subscribers);
    }

    [Fact]
    public void Reload_plays_the_same_level_again_with_a_fresh_controller()
    {
        using var level = new TestLevel();
        // The controller is reached through a static field, so the old one is kept here to prove
        // that the reload put a new one in its place.
        var first = LevelManager.instance;
        level.Start().Press("escape").Press("r");
        Assert.Equal("LevelTest", level.Runtime.Scenes.ActiveName);
        level.Driver.Frame();
        Assert.NotSame(first, LevelManager.instance);
        // The reload was asked for from pause, where the scale is 0; the new level would stand
        // frozen if that carried over.
        Assert.Equal(1f, level.Runtime.Time.TimeScale);
        Assert.False(level.Level.UseTimer);
    }
}
