/*
 * Plays level 7 on the shipped content and checks the chase, the catch meter and the minute
 * against the HUD. The constructor builds a fresh game for each test, and the properties below
 * look their components up again on each read, so they still answer for the current scene after a
 * reload. Each test has to get past OK through PressOK, because neither the clock nor the catching
 * moves before it. From there simulated time is stepped through the driver, and the outcome is
 * read from the game manager and the popups.
 */
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;
using Greenhill.Game.Tests.PlayThrough;

namespace Greenhill.Game.Tests.Missions;

/// <summary>Level 7, Catch Me, on the shipped content: Pip chases, catches, and the minute runs from OK.</summary>
public sealed class CatchMeTests : IDisposable
{
    readonly Driver d;

    public CatchMeTests()
    {
        // The progress store goes into the game before the scene loads, so that loading scene "1"
        // brings up level 7.
        var store = GameContent.Progress(7);
        d = GameContent.Game(store);
        d.Load("1");
    }

    public void Dispose() => d.Dispose();

    catchplayer Catcher => d.Get<catchplayer>("Level7/Pip");
    Image Meter => d.Get<Image>("Level7/CatchHUD/Meter/Fill");
    GameManager Flow => GameManager.Instance!;
    HUD_PopupManager Hud => HUD_PopupManager.Instance!;

    void PressOK()
    {
        d.Until(() => d.Shown(Hud.StartOKButton), 40f, "the OK button");
        d.Tap("return");
    }

    [Fact]
    public void A_hero_who_stands_still_survives_four_catches_and_loses_at_the_fifth_and_the_minute_waits_for_OK()
    {
        // Eight seconds without OK must leave the clock at a full 60.00 and the catches at zero,
        // which proves that both wait for the button.
        d.Seconds(8);
        Assert.Equal("60.00", d.Get<Text>("Level7/CatchHUD/Minute/Time").Value);
        Assert.Equal(0, Catcher.Catches);
        PressOK();
        var hero = d.Find("Hero").Transform.Position;

        d.Until(() => Catcher.Catches == 1, 20f, "the first catch");
        Assert.Equal(0.8f, Meter.FillAmount, 2);
        Assert.True(d.Get<Text>("GameManager/HUD/Message").Owner.ActiveSelf);
        d.Seconds(0.5f);
        Assert.True(System.Numerics.Vector3.Distance(hero, d.Find("Hero").Transform.Position) > 1f, "the catch shoves the hero");

        // Each catch takes a fifth of the meter: 0.8 is left after one and about 0.2 after four,
        // so the outcome is still open here and only the fifth catch empties it.
        d.Until(() => Catcher.Catches == 4, 30f, "four catches");
        d.Frame();
        Assert.InRange(Meter.FillAmount, 0.19f, 0.2f);
        Assert.False(Flow.OutcomeDecided);

        d.Until(() => Catcher.Catches == 5, 15f, "the fifth catch").Frame();
        Assert.True(Flow.OutcomeDecided);
        Assert.Equal(catchplayer.CaughtReason, Flow.FailReason);
        d.Until(() => d.Shown(Hud.LevelFailPopup), 5f, "the failure popup");
        Assert.Equal(catchplayer.CaughtReason, Hud.FailReasonText!.Value);
        Assert.False(Hud.LevelUpPopup!.ActiveSelf);
    }

    [Fact]
    public void The_meter_running_out_in_the_frame_the_minute_ends_is_a_failure_and_nothing_of_the_win()
    {
        PressOK();
        d.Seconds(1);
        // With a thousandth of a second left and the meter already at zero, the next frame meets
        // both endings at once. The failure has to take precedence, and no trace of the win may
        // follow: no success popup, no moral, no log line.
        Catcher.timeRemaining = 0.001f;
        Meter.FillAmount = 0f;
        d.Frame();
        Assert.True(Flow.OutcomeDecided);
        Assert.Equal(catchplayer.CaughtReason, Flow.FailReason);
        d.Seconds(3);
        Assert.False(Hud.LevelUpPopup!.ActiveSelf);
        Assert.True(Hud.LevelFailPopup!.ActiveSelf);
        Assert.False(d.Find("Level7/CatchHUD/Moral").ActiveSelf);
        Assert.False(Catcher.d);
        Assert.False(d.Log.Contains("Time has run out!"));
    }

    [Fact]
    public void Escape_pauses_the_chase_although_its_pause_button_is_hidden_and_resumes_it()
    {
        PressOK();
        d.Seconds(2);
        Assert.False(d.Shown(Hud.PauseButton));
        d.Tap("escape");
        Assert.True(Flow.IsPaused);
        Assert.True(d.Shown(Hud.PausePopup));
        // Exact equality is right while paused, since no game time passes at all. After resuming,
        // one second is allowed 0.05 either way because time advances in whole frames.
        float left = Catcher.timeRemaining;
        var pip = d.Find("Level7/Pip").Transform.Position;
        d.Seconds(3);
        Assert.Equal(left, Catcher.timeRemaining);
        Assert.Equal(pip, d.Find("Level7/Pip").Transform.Position);

        d.Tap("escape");
        Assert.False(Flow.IsPaused);
        d.Seconds(1);
        Assert.InRange(Catcher.timeRemaining, left - 1.05f, left - 0.95f);
    }

    [Theory]
    [InlineData(2, 2.8f)]
    [InlineData(0, 3.2f)]
    [InlineData(3, 3.2f)]
    [InlineData(4, 3.6f)]
    public void Pip_runs_faster_on_a_harder_difficulty(int clowns, float speed)
    {
        // The constructor has already loaded the level once, so the setting is written first and
        // the scene loaded again for Pip to pick it up.
        d.Runtime.Settings.SetInt("clowns", clowns);
        d.Load("1");
        PressOK();
        d.Seconds(3);
        Assert.Equal(speed, d.Get<NavAgent>("Level7/Pip").Speed);
        // The measured velocity may lag the set speed a little but hardly exceed it: for 2.8 the
        // accepted range is 2.5 to 2.81.
        Assert.InRange(d.Get<NavAgent>("Level7/Pip").Velocity.Length(), speed - 0.3f, speed + 0.01f);
    }
}
