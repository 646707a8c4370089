/*
 * Drives level 11 through the headless driver with key presses and scripted walks, checking what
 * the level shows after each. The main test loops over the `Steps` table: walk the waypoints, see
 * the prompt, press E, see the objective count rise, then hold the item from the inventory when
 * the row names a key. The order of the rows matters, because a walk starts where the previous row
 * left the hero and the count is compared with a running number. The remaining tests start
 * straight in the level and cover the panels: hint, inventory and how they live with the pause.
 */
using Greenhill.Game.Controls;
using System.Numerics;
using Greenhill.Engine.Testing;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>Night Torch from the menu: the torch on T, each item taken on E and held from the inventory on I, in order.</summary>
public class NightTorchPlayThroughTests
{
    /// <summary>
    /// Joined with the prompt name of a step to form the scene path, so "TakeKey" is looked up as
    /// Level11/Prompts/TakeKey.
    /// </summary>
    const string Prompts = "Level11/Prompts/";

    /// <summary>The night's steps: the way there, the prompt to press on E, and the inventory key that holds what was taken (null: nothing to hold).</summary>
    static readonly (Vector2[] Way, string Prompt, string? Hold)[] Steps =
    [
        ([new(0, 5), new(5, 7)], "TakeKey", "1"),
        ([new(0, 9), new(-8, 12)], "OpenDoor", null),
        ([], "TakeSpear", "2"),
        ([new(-3, 12), new(0, 14), new(0, 20), new(9, 22)], "TakeAxe", "3"),
        ([new(0, 24), new(-4.5f, 29.2f)], "TakeFirstAid", "4"),
        ([new(0, 30), new(5.4f, 31)], "FirstAid", null),
        ([new(0, 34), new(-2.6f, 38)], "TakeFuse", "5"),
        ([new(0, 40), new(3.6f, 42.4f)], "FitFuse", null),
        ([new(0, 41), new(-7, 40.6f)], "TakeBowl", "6"),
        ([new(0, 41), new(9.5f, 42)], "PutBowl", null),
    ];

    [Fact]
    public void Picking_night_torch_on_q_lighting_the_torch_and_taking_each_item_in_turn_mends_the_lights_and_wins()
    {
        using var d = GameContent.ChosenFromTheMenu(11, open: 11, key: "q");
        // The on-screen buttons stay drawn for keys too, so what the level itself puts away shows.
        OnScreenControls.For(d.Runtime).Mode = OnScreenMode.Shown;
        var hud = HUD_PopupManager.Instance!;
        d.Until(() => d.Shown(hud.StartOKButton), 40f, "the OK button").Tap("return");
        Assert.True(LevelManager.instance!.isTimeTrial);
        Assert.False(d.Shown(d.Find("HeroControls/Special3")));

        Assert.True(d.Shown(d.Find("Level11/Night/TorchOn")));
        d.Tap("t");
        Assert.True(d.Find("Level11/TorchLight").ActiveSelf);
        Assert.True(d.Shown(d.Find("Level11/Night/TorchOff")));

        var hero = LevelManager.instance.Player!;
        // Counts the steps taken with E. It is raised inside the assertion, so the first row
        // expects 1 and the tenth expects 10, and rows that only use an item count as well.
        int done = 0;
        foreach (var (way, prompt, hold) in Steps)
        {
            // A waypoint's Y is the world's Z: (5, 7) becomes (5, 0.05, 7). A row with an empty
            // way walks nowhere, so the spear must be in reach from (-8, 12), where the door was
            // opened.
            foreach (var at in way) HeroSteps.Walk(d, hero, new Vector3(at.X, 0.05f, at.Y));
            d.Frames(3);
            Assert.True(d.Shown(d.Find(Prompts + prompt)), prompt);
            d.Tap("e");
            Assert.Equal(++done, LevelManager.instance.ObjectiveCompleted);
            // Skips the inventory checks for rows where something is opened or put in place.
            if (hold == null) continue;
            d.Tap("i");
            Assert.True(d.Shown(d.Find("Level11/Panels/Inventory")));
            Assert.False(d.Shown(d.Find("HeroControls/Jump")));
            d.Tap(hold);
            Assert.False(d.Find("Level11/Panels/Inventory").ActiveSelf);
            Assert.True(d.Shown(d.Find("HeroControls/Jump")));
        }

        d.Until(() => d.Shown(hud.LevelUpPopup), 10f, "the success popup");
        Assert.True(d.Find("Level11/Yard/LampsLit").ActiveSelf);
        Assert.True(d.Find("Level11/Yard/Patched").ActiveSelf);
        Assert.True(d.Find("Level11/Yard/Kennel/Rex").ActiveSelf);
    }

    [Fact]
    public void The_hint_stops_the_night_on_h_and_enter_closes_it()
    {
        using var d = GameContent.Playing(11);
        OnScreenControls.For(d.Runtime).Mode = OnScreenMode.Shown;
        d.Tap("h");
        Assert.True(d.Shown(d.Find("Level11/Panels/Hint")));
        Assert.Equal(0f, d.Runtime.Time.TimeScale);
        Assert.False(d.Shown(d.Find("HeroControls/Jump")));
        d.Tap("return");
        Assert.False(d.Find("Level11/Panels/Hint").ActiveSelf);
        Assert.Equal(1f, d.Runtime.Time.TimeScale);
        Assert.True(d.Shown(d.Find("HeroControls/Jump")));
    }

    [Fact]
    public void Holding_the_key_before_it_is_taken_does_nothing()
    {
        using var d = GameContent.Playing(11);
        d.Tap("i").Tap("1");
        Assert.True(d.Find("Level11/Panels/Inventory").ActiveSelf);
        Assert.False(d.Find("Level11/Night/Hand/Key").ActiveSelf);
        // Key 1 pressed too early must neither show the key in the hand nor bring out another
        // item, so the spear is checked too.
        Assert.False(inventory.instamce!.spear!.ActiveSelf);
    }

    [Theory]
    [InlineData("i", "Inventory")]
    [InlineData("h", "Hint")]
    public void Escape_still_pauses_while_a_panel_is_up_and_the_resume_leaves_it_up(string key, string panel)
    {
        using var d = GameContent.Playing(11);
        d.Tap(key);
        Assert.True(d.Shown(d.Find("Level11/Panels/" + panel)));
        d.Tap("escape");
        Assert.True(GameManager.Instance!.IsPaused);
        d.Tap("escape");
        Assert.False(GameManager.Instance.IsPaused);
        Assert.True(d.Shown(d.Find("Level11/Panels/" + panel)));
        // Time still stands after the resume because the panel is still up. If resuming set the
        // scale back to 1, the night would run on behind an open panel.
        Assert.Equal(0f, d.Runtime.Time.TimeScale);
    }
}
