/*
 * Plays levels 8 and 9 by reacting to what the game lights up. `ToLevel` brings the driver past
 * the OK button, and the tests then loop: wait for a lit button or pad, press its key, wait for
 * the next. The waits also end when the exercise itself is over, so the last round doesn't time
 * out, and the tap loops have an upper limit so that a meter that never fills fails the test
 * instead of hanging it.
 */
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>A player who has won the first levels trains with Coach Rex, then dances on the square.</summary>
public class TrainingAndDancePlayThroughTests
{
    /// <summary>
    /// The order matches the drill's `btns`: the index of the lit button picks the key, so index 2
    /// presses "down".
    /// </summary>
    static readonly string[] DrillKeys = { "left", "up", "down", "right" };

    /// <summary>From the menu to level <paramref name="level"/>'s OK, by the keys: Levels, Next, the level's number, OK.</summary>
    static Driver ToLevel(int level, int open)
    {
        var d = GameContent.ChosenFromTheMenu(level, open, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        d.Until(() => d.Shown(HUD_PopupManager.Instance!.StartOKButton), 40f, "the OK button").Tap("return");
        return d;
    }

    [Fact]
    public void Training_Day_is_won_by_the_lit_exercises_the_taps_the_held_lift_and_the_jog_and_opens_Dance_Off()
    {
        using var d = ToLevel(8, open: 8);
        var drill = d.Get<forcePT>("Level8/Drill");
        while (drill.IsActiveAndEnabled)
        {
            d.Until(() => !drill.IsActiveAndEnabled || drill.btns.Any(b => b!.Interactable), 8f, "an exercise lighting up");
            // Gives -1 when the wait ended because the drill did, and then no key is pressed.
            int lit = Array.FindIndex(drill.btns, b => b!.Interactable);
            if (lit >= 0 && drill.a) d.Tap(DrillKeys[lit]);
            // Waits for the button to go dark before the next round, or the same lit button would
            // be answered twice.
            d.Until(() => !drill.IsActiveAndEnabled || !drill.btns.Any(b => b!.Interactable), 3f, "the exercise going dark");
        }
        Assert.Equal(100, drill.scorevalue);
        Assert.Equal("gym", LevelManager.instance!.ObjectiveName);

        var lift = d.Find("Level8/Gym/Lift");
        for (int tap = 0; !d.Shown(lift); tap++)
        {
            Assert.True(tap < 150, "the meter fills within 150 taps");
            // Goes round the four keys in order, so tap 5 is "up" again, with a few frames between
            // presses.
            d.Tap(DrillKeys[tap % 4]).Frames(4);
        }
        d.Hold("space").Seconds(10.5f).Release("space");
        Assert.Equal("jog", LevelManager.instance!.ObjectiveName);

        var jog = d.Get<joging>("Level8/Jog");
        Assert.True(d.Shown(d.Find("Level8/Jog/Jog")));
        for (int tap = 0; !d.Shown(HUD_PopupManager.Instance!.LevelUpPopup); tap++)
        {
            Assert.True(tap < 200, "the jog is won within 200 taps");
            Assert.True(jog.Mask!.FillAmount > 0f, "the jog meter never runs dry at five taps a second");
            d.Tap("space").Frames(11);
        }
        Assert.False(HUD_PopupManager.Instance.LevelFailPopup!.ActiveInHierarchy);
        Assert.Equal(9, d.Runtime.Settings.GetInt("openlevel"));
    }

    [Fact]
    public void Dance_Off_is_won_by_pressing_ten_lit_pads_by_their_numbers()
    {
        using var d = ToLevel(9, open: 9);
        var dance = d.Get<Lvl7scr>("Level9/Dance");
        while (!dance.runonce)
        {
            d.Until(() => dance.canpress || dance.runonce, 5f, "a pad lighting up");
            // `currentval` counts from zero and the keys from one, so pad 0 is pressed with "1". A
            // run with no lives lost must end on ten points and three lives.
            if (dance.canpress) d.Frames(20).Tap((dance.currentval + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal((10, 3), (dance.score, dance.lives));
        d.Until(() => d.Shown(HUD_PopupManager.Instance!.LevelUpPopup), 5f, "the success popup");
        // Asks the level book which level follows 9 instead of assuming 10, then checks that the
        // same number is opened and, after N, chosen.
        int next = LevelBook.In(d.Runtime).Next(9);
        Assert.Equal(next, d.Runtime.Settings.GetInt("openlevel"));
        d.Tap("n").Frame();
        Assert.Equal(next, d.Runtime.Settings.GetInt("key"));
    }
}
