/*
 * Runs the dance level from the intro to a win or a loss, pressing pads by key, d-pad and click.
 * The tests wait until the dance script accepts a press, read which pad is lit, and then answer
 * rightly, wrongly or not at all. Score and lives are read from the script and in places from the
 * HUD text, so both have to agree. Timing matters throughout: a light comes every four seconds,
 * and the checks sit just before and just after that beat.
 */
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;
using Greenhill.Game.Tests.PlayThrough;

namespace Greenhill.Game.Tests.Missions;

/// <summary>Level 9's dance pads, pressed the ways a player presses them.</summary>
public class DanceOffTests
{
    /// <summary>
    /// The pad objects are named from 1 while the script counts them from 0, so callers append the
    /// index plus one.
    /// </summary>
    const string Pads = "Level9/Dance/Pads/Pad";

    static Lvl7scr Dance(Driver d) => d.Get<Lvl7scr>("Level9/Dance");

    /// <summary>
    /// Returns at once if a pad is already waiting for a press, so after a good step the light must
    /// have ended before this can wait for a new one.
    /// </summary>
    static void UntilLit(Driver d) => d.Until(() => Dance(d).canpress, 5f, "a pad lighting up");

    static int LitPad(Driver d) => Dance(d).currentval;

    static float Alpha(Button pad) => pad.GetComponent<Image>()!.Color.A;

    /// <summary>Presses pad <paramref name="n"/> (0 to 3) by its number key.</summary>
    static void Press(Driver d, int n) => d.Tap((n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void No_pad_lights_during_the_intro_and_the_first_lights_three_seconds_after_OK()
    {
        using var d = GameContent.AtLevel(9);
        d.Until(() => d.Shown(HUD_PopupManager.Instance!.StartOKButton), 30f, "the OK button");
        Assert.False(Dance(d).canpress);
        Assert.Equal(3, Dance(d).lives);
        // The two waits bracket the three seconds: nothing is lit at 2.9, and a pad is lit at 3.1.
        d.Tap("return").Seconds(2.9f);
        Assert.False(Dance(d).canpress);
        d.Seconds(0.2f);
        Assert.True(Dance(d).canpress);
        Assert.Equal(1f, d.Get<Image>(Pads + (LitPad(d) + 1)).Color.A);
        Assert.False(d.Shown(HUD_PopupManager.Instance!.HUD));
        Assert.False(d.Runtime.Input.PointerLocked);
    }

    [Theory]
    [InlineData("number")]
    [InlineData("arrow")]
    [InlineData("dpad")]
    [InlineData("click")]
    public void The_lit_pad_scores_by_its_number_its_arrow_the_d_pad_or_a_click(string how)
    {
        using var d = GameContent.Playing(9);
        UntilLit(d);
        int n = LitPad(d);
        switch (how)
        {
            case "number": Press(d, n); break;
            // The array follows pad order, so index 0 is left, 1 up, 2 down and 3 right. The d-pad
            // names below use the same order.
            case "arrow": d.Tap(new[] { "left", "up", "down", "right" }[n]); break;
            case "dpad":
                var pad = new[] { "DpadLeft", "DpadUp", "DpadDown", "DpadRight" }[n];
                // The button is held for one frame and released for another, so that the script
                // sees one complete press.
                d.InputState.PadButtons.Add(pad);
                d.Frame();
                d.InputState.PadButtons.Remove(pad);
                d.Frame();
                break;
            default: d.Click(Pads + (n + 1)); break;
        }
        Assert.Equal(1, Dance(d).score);
        Assert.Equal("1", d.Get<Text>("Level9/Dance/Score/Value").Value);
        Assert.Equal(3, Dance(d).lives);
    }

    [Fact]
    public void A_dark_pad_after_a_good_step_is_free_and_a_wrong_lit_one_costs_a_life_and_ends_the_light()
    {
        using var d = GameContent.Playing(9);
        UntilLit(d);
        int n = LitPad(d);
        Press(d, n);
        // The good step has ended the light, so this press finds nothing to judge and costs
        // nothing. The remainder wraps round, pad 3 giving pad 0, so it is a different pad
        // whatever was lit.
        Press(d, (n + 1) % 4);
        Assert.Equal((1, 3), (Dance(d).score, Dance(d).lives));

        d.Until(() => Dance(d).canpress, 5f, "the next light");
        n = LitPad(d);
        Press(d, (n + 2) % 4);
        Assert.Equal((1, 2), (Dance(d).score, Dance(d).lives));
        Assert.Equal("2", d.Get<Text>("Level9/Dance/Lives/Value").Value);
        // The wrong press has used up the light, so even the right pad comes too late: neither
        // score nor lives may move, and the pads are all back to the dark alpha.
        Press(d, n);
        Assert.Equal((1, 2), (Dance(d).score, Dance(d).lives));
        Assert.All(Dance(d).buttons, b => Assert.Equal(Lvl7scr.DarkAlpha, Alpha(b!), 3));
    }

    [Fact]
    public void A_light_left_unanswered_costs_a_life_when_the_next_one_lights()
    {
        using var d = GameContent.Playing(9);
        UntilLit(d);
        // The light is still open at 3.9 seconds. At 4.1 the next one has come, which both charges
        // the life and leaves a pad ready to press.
        d.Seconds(3.9f);
        Assert.Equal(3, Dance(d).lives);
        d.Seconds(0.2f);
        Assert.Equal(2, Dance(d).lives);
        Assert.True(Dance(d).canpress);
    }

    [Fact]
    public void Three_missed_lights_lose_the_level_once_and_then_no_pad_lights_again()
    {
        using var d = GameContent.Playing(9);
        // With the first light three seconds in and a miss every four after it, the third miss
        // falls at about 15 seconds, inside the limit.
        d.Until(() => GameManager.Instance!.OutcomeDecided, 20f, "the third miss");
        Assert.Equal(0, Dance(d).lives);
        d.Until(() => d.Shown(HUD_PopupManager.Instance!.LevelFailPopup), 3f, "the failure popup");
        Assert.Equal(Lvl7scr.OutOfLives, GameManager.Instance!.FailReason);
        Assert.False(Dance(d).IsInvoking(nameof(Lvl7scr.chooserand)));
        // Ten seconds would hold at least two more beats, so a chooser still running would light a
        // pad or push the lives below zero.
        d.Seconds(10f);
        Assert.Equal(0, Dance(d).lives);
        Assert.False(Dance(d).canpress);
    }

    [Fact]
    public void Ten_good_steps_win_the_level_and_a_press_afterwards_counts_for_nothing()
    {
        using var d = GameContent.Playing(9);
        for (int step = 1; step <= Lvl7scr.WinningScore; step++)
        {
            UntilLit(d);
            Press(d, LitPad(d));
            Assert.Equal(step, Dance(d).score);
        }
        d.Frame();
        Assert.True(GameManager.Instance!.OutcomeDecided);
        Assert.Equal(Greenhill.Game.Level.PlayerState.onFoot, LevelManager.instance!.getPlayerState());
        d.Until(() => d.Shown(HUD_PopupManager.Instance!.LevelUpPopup), 3f, "the success popup");
        // Calls the pad's handler directly, past any check of the keys, to show that the handler
        // itself refuses a press once the level is won.
        d.Call("Level9/Dance", "dance0");
        Assert.Equal(Lvl7scr.WinningScore, Dance(d).score);
        Assert.Equal(3, Dance(d).lives);
    }

    [Fact]
    public void The_hero_dances_while_it_goes_well_and_stumbles_on_a_miss()
    {
        using var d = GameContent.Playing(9);
        var hero = d.Get<Greenhill.Engine.Animation.Animator>("Hero");
        UntilLit(d);
        // The short waits give the animator time to change state. The stumble is seen 0.2 seconds
        // after the miss, and a second later the dance is back by itself.
        d.Seconds(0.3f);
        Assert.True(hero.GetCurrentState().IsName(Lvl7scr.DanceState));
        Press(d, (LitPad(d) + 1) % 4);
        d.Seconds(0.2f);
        Assert.True(hero.GetCurrentState().IsName(Lvl7scr.StumbleState));
        d.Seconds(1f);
        Assert.True(hero.GetCurrentState().IsName(Lvl7scr.DanceState));
    }

    [Fact]
    public void Escape_pauses_the_dance_with_the_pause_button_hidden_and_resumes_it()
    {
        using var d = GameContent.Playing(9);
        UntilLit(d);
        Assert.False(d.Shown(HUD_PopupManager.Instance!.PauseButton));
        d.Tap("escape");
        Assert.True(GameManager.Instance!.IsPaused);
        Assert.True(d.Shown(HUD_PopupManager.Instance!.PausePopup));
        int lives = Dance(d).lives;
        // Ten seconds of running time would cost two lives, so an unchanged count proves that the
        // beat is frozen. The light had only just come on before the pause, so 4.1 seconds after
        // resuming cost exactly one.
        d.Seconds(10f);
        Assert.Equal(lives, Dance(d).lives);
        d.Tap("escape");
        Assert.False(GameManager.Instance!.IsPaused);
        d.Seconds(4.1f);
        Assert.Equal(lives - 1, Dance(d).lives);
    }
}
