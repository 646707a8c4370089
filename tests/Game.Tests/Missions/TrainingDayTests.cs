/*
 * Plays level 8 through a test driver and checks its three parts: timed drill exercises, a meter
 * that tapping fills before a lift must be held, and a jog whose meter drains. The parts come on
 * in that order, so AtTheGym sets the drill's score to the winning value and AtTheJog builds on it
 * by calling the gym's success handler. Each test owns the driver it gets and disposes it. Waits
 * are counted in game time and carry a limit, so a state that does not come fails the test instead
 * of hanging it.
 */
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;
using Greenhill.Game.Tests.PlayThrough;

namespace Greenhill.Game.Tests.Missions;

/// <summary>Level 8's drill, gym and jog, played on their keys; the first two report to their stage adapters.</summary>
public class TrainingDayTests
{
    /// <summary>
    /// Index for index the keys of the drill's buttons: tests press DrillKeys[Lit(d)], so a change
    /// in the order of btns needs the same change here.
    /// </summary>
    static readonly string[] DrillKeys = { "left", "up", "down", "right" };

    static forcePT Drill(Driver d) => d.Get<forcePT>("Level8/Drill");

    static gyn Gym(Driver d) => d.Get<gyn>("Level8/Gym");

    /// <summary>
    /// Index of the first button that is both interactable and shown, or -1 when there is none;
    /// UntilLit and UntilDark wait on the sign of this number.
    /// </summary>
    static int Lit(Driver d) => Array.FindIndex(Drill(d).btns, b => b is { Interactable: true } && d.Shown(b));

    static void UntilLit(Driver d) => d.Until(() => Lit(d) >= 0, 8f, "an exercise lighting up");

    static void UntilDark(Driver d) => d.Until(() => Lit(d) < 0, 3f, "the exercise going dark");

    /// <summary>The drill's hundred points, as if earned: the gym comes next.</summary>
    static Driver AtTheGym(float frameDelta = 1f / 60f)
    {
        // Writing the score skips the exercises but not the hand-over: the drill itself has to
        // notice the winning score and switch the gym on within a second. The extra frame lets the
        // gym run once before a test looks at it.
        var d = GameContent.Playing(8, frameDelta);
        Drill(d).scorevalue = forcePT.WinningScore;
        return d.Until(() => d.Find("Level8/Gym").ActiveSelf, 1f, "the gym").Frame();
    }

    /// <summary>Taps <paramref name="key"/> every tenth of a second until <paramref name="done"/>.</summary>
    static void TapUntil(Driver d, string key, Func<bool> done, float maxSeconds)
    {
        // The limit is in game time, so it means the same at any frame length.
        double until = d.Runtime.Time.GameTime + maxSeconds;
        while (!done())
        {
            // This assertion is what ends the loop when the condition is not met in time.
            Assert.True(d.Runtime.Time.GameTime < until, $"{key} tapped for {maxSeconds} s");
            // Taken before the tap, so game time spent by the tap counts toward the tenth of a
            // second. The 1e-6 of slack below absorbs rounding: six frames of 1/60 s may add up to
            // a hair under 0.1, and without it a seventh would run and slow the tapping.
            double next = d.Runtime.Time.GameTime + 0.1;
            d.Tap(key);
            while (d.Runtime.Time.GameTime < next - 1e-6 && !done()) d.Frame();
        }
    }

    [Fact]
    public void Before_OK_no_exercise_lights_and_the_controls_are_away_once_it_is_pressed()
    {
        using var d = GameContent.AtLevel(8);
        // Longer than the 8 seconds UntilLit allows, so an exercise would have lit by now if the
        // drill ran without OK.
        d.Seconds(12f);
        Assert.Equal(-1, Array.FindIndex(Drill(d).btns, b => b!.Interactable));
        d.Until(() => d.Shown(HUD_PopupManager.Instance!.StartOKButton), 30f, "the OK button").Tap("return");
        UntilLit(d);
        Assert.False(d.Shown(HUD_PopupManager.Instance!.PlayerControls));
        Assert.False(d.Shown(HUD_PopupManager.Instance!.PauseButton));
    }

    [Fact]
    public void A_double_press_in_one_lit_window_credits_once_and_the_second_press_in_the_next_window()
    {
        using var d = GameContent.Playing(8);
        UntilLit(d);
        string key = DrillKeys[Lit(d)];
        // The only key presses in this test. The score still goes from 10 to 20 when the next
        // exercise lights, so the second press is kept over the dark spell and credited then.
        d.Tap(key).Tap(key);
        UntilDark(d);
        Assert.Equal(10, Drill(d).scorevalue);
        Assert.Equal("10", d.Get<Text>("Level8/Drill/Points/Value").Value);
        UntilLit(d);
        d.Frame();
        Assert.Equal(20, Drill(d).scorevalue);
        Assert.Equal(2, Drill(d).countt);
    }

    [Fact]
    public void A_dark_exercise_cannot_be_pressed_and_earns_nothing()
    {
        using var d = GameContent.Playing(8);
        UntilLit(d);
        int lit = Lit(d);
        // A neighbour of the lit button, wrapping round at the end: with 3 lit, (3 + 1) % 4 gives
        // 0, the "left" key.
        d.Tap(DrillKeys[(lit + 1) % 4]);
        UntilDark(d);
        Assert.Equal(0, Drill(d).scorevalue);
        Assert.Equal(0, Drill(d).countt);
    }

    /// <summary>
    /// Each array holds what one call adds to buttons 0 to 3. The exercise is called twice and the
    /// listeners add up: "circless" leaves button 0 as it was and raises the other three by 2 each.
    /// </summary>
    [Theory]
    [InlineData("situpss", new[] { 1, 0, 0, 0 })]
    [InlineData("pushups", new[] { 0, 1, 0, 0 })]
    [InlineData("circless", new[] { 0, 1, 1, 1 })]
    [InlineData("bellys", new[] { 0, 1, 1, 1 })]
    public void Each_exercise_adds_its_dark_listener_to_the_buttons_of_its_row_and_they_pile_up(string exercise, int[] added)
    {
        using var d = GameContent.Playing(8);
        // The counts are compared with this starting point, so listeners the scene already put on
        // the buttons do not matter.
        var before = Drill(d).btns.Select(b => b!.OnClick.ListenerCount).ToArray();
        d.Call("Level8/Drill", exercise).Call("Level8/Drill", exercise);
        for (int i = 0; i < 4; i++) Assert.Equal(before[i] + 2 * added[i], Drill(d).btns[i]!.OnClick.ListenerCount);
    }

    [Fact]
    public void The_drills_hundred_points_complete_its_objective_once_and_the_gym_comes_on()
    {
        using var d = GameContent.Playing(8);
        // With no stage on the adapter the objective must still complete, so this checks that the
        // level's progress does not hang on that field.
        d.Get<StageAdapter>("Level8/DrillEnd").stage = null;
        Drill(d).scorevalue = forcePT.WinningScore;
        // Many frames pass after the score is set, so a completion repeated frame by frame would
        // push the log count and the objective number above 1.
        d.Seconds(1f);
        Assert.Equal(1, d.Log.Count("Mission Clear"));
        Assert.Equal(1, LevelManager.instance!.ObjectiveCompleted);
        Assert.Equal("gym", LevelManager.instance.ObjectiveName);
        Assert.False(d.Find("Level8/Drill/Panel").ActiveSelf);
        Assert.True(d.Find("Level8/Gym").ActiveSelf);
        Assert.False(GameManager.Instance!.OutcomeDecided);
    }

    [Fact]
    public void Taps_at_thirty_and_at_sixty_frames_a_second_bring_up_the_lift_in_the_same_game_time()
    {
        // Game time from the gym's start to the lift showing, at one frame length. Taps come every
        // 0.1 s at either rate, so a meter that gained or drained per frame instead of per second
        // would give two different times.
        double Fill(float frameDelta)
        {
            using var d = AtTheGym(frameDelta);
            double start = d.Runtime.Time.GameTime;
            TapUntil(d, "up", () => d.Shown(d.Find("Level8/Gym/Lift")), 20f);
            Assert.False(d.Shown(d.Find("Level8/Gym/Taps")));
            return d.Runtime.Time.GameTime - start;
        }
        double at30 = Fill(1f / 30f), at60 = Fill(1f / 60f);
        // At ten taps a second this is roughly 65 to 85 taps.
        Assert.InRange(at60, 6.5, 8.5);
        Assert.InRange(at30 - at60, -0.25, 0.25);
    }

    [Fact]
    public void The_lift_held_from_the_start_does_nothing_until_the_meter_is_full_and_then_stays_offered()
    {
        using var d = AtTheGym();
        // Space is down before the lift is offered and stays down for longer than the ten-second
        // countdown, yet the countdown must neither start nor lose any time.
        d.Hold("space").Seconds(15f).Release("space");
        Assert.False(d.Shown(d.Find("Level8/Gym/Lift")));
        Assert.False(Gym(d).timerIsRunning);
        Assert.Equal(10f, Gym(d).timeRemaining);
        Assert.InRange(Gym(d).Mask!.FillAmount, 0.05f, 0.15f);

        TapUntil(d, "left", () => d.Shown(d.Find("Level8/Gym/Lift")), 20f);
        // No taps for six seconds lets the meter drain below LiftFill. The lift stays on offer all
        // the same: reaching the fill once is enough.
        d.Seconds(6f);
        Assert.True(Gym(d).Mask!.FillAmount < gyn.LiftFill);
        Assert.True(d.Shown(d.Find("Level8/Gym/Lift")));
        Assert.False(GameManager.Instance!.OutcomeDecided);
    }

    [Fact]
    public void Letting_go_of_the_lift_early_fails_the_level_with_its_reason()
    {
        using var d = AtTheGym();
        TapUntil(d, "right", () => d.Shown(d.Find("Level8/Gym/Lift")), 20f);
        d.Hold("space").Seconds(4f);
        // Ten seconds less the four held, give or take a tenth. The text may therefore read 5.9x
        // or 6.0x, which is why the pattern takes either digit.
        Assert.InRange(Gym(d).timeRemaining, 5.9f, 6.1f);
        Assert.Matches(@"^[56]\.\d\d$", Gym(d).timeText!.Value);
        d.Release("space").Frame();
        Assert.True(GameManager.Instance!.OutcomeDecided);
        Assert.False(d.Find("Level8/Gym/Lift").ActiveSelf);
        // The outcome is decided within a frame of the release, but the popup comes later and has
        // to be waited for.
        d.Until(() => d.Shown(HUD_PopupManager.Instance!.LevelFailPopup), 3f, "the failure popup");
        Assert.Equal("You let go of the lift!", d.Get<Text>("GameManager/PopCanvas/LevelFailPopup/Panel/Reason").Value);
    }

    [Fact]
    public void Holding_the_lift_ten_seconds_brings_on_the_jog_and_letting_go_afterwards_changes_nothing()
    {
        using var d = AtTheGym();
        TapUntil(d, "down", () => d.Shown(d.Find("Level8/Gym/Lift")), 20f);
        // A little over the ten seconds, so that the countdown surely ends. The exact 0 checked
        // next means the remaining time is clamped and does not go negative.
        d.Hold("space").Seconds(10.2f);
        Assert.Equal(0f, Gym(d).timeRemaining);
        Assert.Equal(2, LevelManager.instance!.ObjectiveCompleted);
        Assert.Equal("jog", LevelManager.instance.ObjectiveName);
        // The same release that fails the level during the countdown must now be ignored; three
        // seconds leave room for a late failure popup to appear.
        d.Release("space").Seconds(3f);
        Assert.False(d.Find("Level8/Gym").ActiveSelf);
        Assert.False(d.Find("Level8/Field/GymCorner/Barbell").ActiveSelf);
        Assert.True(d.Shown(d.Find("Level8/Jog/Jog")));
        Assert.False(GameManager.Instance!.OutcomeDecided);
        Assert.False(d.Find("GameManager/PopCanvas/LevelFailPopup").ActiveSelf);
        Assert.Equal(1, d.Log.Count("Time has run out!"));
    }

    /// <summary>The drill and the gym done, as if played: the jog comes on in a level long in play.</summary>
    static Driver AtTheJog()
    {
        var d = AtTheGym();
        // Calls the gym's success handler directly instead of tapping and holding, after two
        // seconds of play, so the jog starts well after the level did.
        d.Seconds(2f).Get<StageAdapter>("Level8/GymEnd").onSuccess();
        return d.Until(() => d.Find("Level8/Jog").ActiveSelf, 1f, "the jog").Frame();
    }

    [Fact]
    public void The_jog_switched_on_in_play_drains_at_once_and_its_empty_meter_fails_the_level()
    {
        using var d = AtTheJog();
        var meter = d.Get<joging>("Level8/Jog").Mask!;
        Assert.False(d.Shown(HUD_PopupManager.Instance!.PlayerControls));
        // One frame or so after the jog comes on the meter is already just under 0.3, so draining
        // does not wait for a first tap.
        Assert.InRange(meter.FillAmount, 0.29f, 0.3f);
        d.Seconds(10f);
        Assert.InRange(meter.FillAmount, 0.16f, 0.18f);
        // About 0.13 has gone in ten seconds, so at that pace the remaining 0.17 lasts some 13
        // seconds, inside the 15 allowed.
        d.Until(() => GameManager.Instance!.OutcomeDecided, 15f, "the meter running dry");
        Assert.Equal(0f, meter.FillAmount);
        d.Until(() => d.Shown(HUD_PopupManager.Instance!.LevelFailPopup), 3f, "the failure popup");
        Assert.Equal(joging.EmptyReason, d.Get<Text>("GameManager/PopCanvas/LevelFailPopup/Panel/Reason").Value);
    }

    [Fact]
    public void Escape_pauses_the_jog_and_its_meter_holds_until_it_resumes()
    {
        using var d = AtTheJog();
        var meter = d.Get<joging>("Level8/Jog").Mask!;
        d.Tap("escape");
        Assert.True(GameManager.Instance!.IsPaused);
        float held = meter.FillAmount;
        d.Seconds(5f);
        // Exact equality on purpose: not even one frame of draining may slip through during the
        // pause.
        Assert.Equal(held, meter.FillAmount);
        d.Tap("escape").Seconds(1f);
        Assert.False(GameManager.Instance.IsPaused);
        Assert.True(meter.FillAmount < held);
        Assert.False(d.Shown(HUD_PopupManager.Instance!.PlayerControls));
    }

    /// <summary>
    /// During a transition the current state is still the one being left, so the state being
    /// entered is read instead. This lets a test check the move a few frames after a tap, before
    /// the blend has ended.
    /// </summary>
    static string Move(Greenhill.Engine.Animation.Animator a) => a.IsInTransition() ? a.GetNextState().Name : a.GetCurrentState().Name;

    [Fact]
    public void Tapping_Jog_fills_the_meter_moves_the_group_and_wins_the_level_once()
    {
        using var d = AtTheJog();
        var jog = d.Get<joging>("Level8/Jog");
        // The player and the three companions are checked together, since one tap has to move all
        // four.
        var people = new[] { jog.myPlayer!, jog.y1!, jog.y2!, jog.y3! }.Select(p => p.GetComponentInChildren<Greenhill.Engine.Animation.Animator>()!).ToArray();
        d.Tap("space").Frames(10);
        Assert.All(people, a => Assert.Equal("Yoga", Move(a)));
        d.Tap("space").Frames(10);
        Assert.All(people, a => Assert.Equal("Yoga1", Move(a)));
        TapUntil(d, "space", () => GameManager.Instance!.OutcomeDecided, 20f);
        Assert.True(jog.Mask!.FillAmount >= joging.WinFill);
        // Time for the level-up popup to show, and for a win wrongly repeated to appear a second
        // time in the log.
        d.Seconds(3f);
        Assert.True(d.Shown(HUD_PopupManager.Instance!.LevelUpPopup));
        Assert.Equal(1, d.Log.Count("level clear"));
        Assert.True(LevelManager.instance!.EventCamera!.ActiveSelf);
    }

    [Fact]
    public void The_gym_let_go_after_its_countdown_does_nothing()
    {
        using var d = AtTheGym();
        TapUntil(d, "left", () => d.Shown(d.Find("Level8/Gym/Lift")), 20f);
        d.Hold("space").Seconds(10.2f);
        // Calls the failure handler by name once the countdown is over; it must leave the fail
        // reason empty and the time display on.
        d.Call("Level8/Gym", "gym5fail").Frame();
        Assert.Equal("", GameManager.Instance!.FailReason);
        Assert.True(d.Find("Level8/Gym/Hold/Time").ActiveSelf);
    }
}
