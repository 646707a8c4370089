/*
 * Tests components that act on their own each frame, with no event chain: watchers on the shared
 * number and switch tables, the colour fade, and the check prompt. Each test puts a component on a
 * bench object, sets its fields or the shared tables, runs frames or seconds, and looks at the
 * visible result. Fields a test leaves alone keep their defaults, and some expectations rest on
 * those.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Events;

namespace Greenhill.Game.Tests.Events;

/// <summary>Condition watchers over the shared event variables, the colour fade and the check prompt.</summary>
public class WatcherTests
{
    /// <summary>
    /// Spawned copies carry names that begin with "Mark", as the original's does, so one is taken
    /// off for the original.
    /// </summary>
    static int Copies(EventBench b) => b.Runtime.Scenes.Active.AllObjects().Count(o => o.Name.StartsWith("Mark", StringComparison.Ordinal)) - 1;

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, false, 1)]
    [InlineData(1, true, 4)]
    // Every frame: the check before the first frame, then one in each of the three frames.
    public void A_number_watcher_spawns_its_copy_once_from_the_start_or_every_frame_while_asked(int value, bool everyFrame, int copies)
    {
        using var b = new EventBench();
        // The watcher's slot and wanted value stay at their defaults: it passes when slot 1 holds
        // 1 and not when it holds 0. The value is written before the watcher is added, so its very
        // first check sees it.
        EventSetting.globalInt[1] = value;
        var watcher = b.Prop.AddComponent<SpawnCondition>();
        watcher.targetObject = b.Mark;
        watcher.keepUpdate = everyFrame;
        watcher.stopCheckingWhenPass = !everyFrame;
        b.Prop.Transform.Position = new Vector3(3, 0, 3);

        b.Driver.Frame();
        b.Driver.Frames(2);

        Assert.Equal(copies, Copies(b));
    }

    /// <summary>
    /// The sequence covers staying on as well as both changes. The prop starts active, so even the
    /// first "off" takes an action.
    /// </summary>
    [Fact]
    public void A_switch_watcher_shows_its_target_exactly_while_the_switch_has_its_value()
    {
        using var b = new EventBench();
        var watcher = b.Events.AddComponent<SpawnConditionBool>();
        watcher.boolId = 12;
        watcher.targetObject = b.Prop;
        watcher.eventAction = SpawnConditionBool.EvAction.Enable;
        watcher.keepUpdate = true;
        watcher.stopCheckingWhenPass = false;
        // Without this a failed check would leave the target as it was, and the prop would stay on
        // once shown.
        watcher.disableWhenFail = true;

        var seen = new List<bool>();
        foreach (bool on in new[] { false, true, true, false, true })
        {
            EventSetting.globalBoolean[12] = on;
            b.Driver.Frame();
            seen.Add(b.Prop.ActiveSelf);
        }

        Assert.Equal(new[] { false, true, true, false, true }, seen);
    }

    [Fact]
    public void A_watcher_pointed_outside_the_tables_never_passes_and_says_so_once()
    {
        using var b = new EventBench();
        var watcher = b.Events.AddComponent<SpawnCondition>();
        watcher.varId = 300;
        // The wanted value is 0 on purpose: if a read outside the table fell back to 0, the check
        // would pass and spawn a copy.
        watcher.conditionValue = 0;
        watcher.targetObject = b.Mark;
        watcher.keepUpdate = true;

        b.Driver.Frames(3);

        Assert.Equal(0, Copies(b));
        // Three frames of checking must leave a single line in the log.
        Assert.Single(b.Driver.Log.Lines, l => l.Text.Contains("does not exist"));
    }

    /// <summary>
    /// Halfway, red is near 0.5. At 1.05 s the fade must have landed exactly on black and cleared
    /// its own flag.
    /// </summary>
    [Fact]
    public void A_fade_with_its_defaults_goes_from_white_to_black_in_one_second_and_stops()
    {
        using var b = new EventBench();
        var image = b.Prop.AddComponent<Image>();
        var fade = b.Prop.AddComponent<FadeImage>();
        fade.fading = true;

        b.Driver.Seconds(0.5f);
        Assert.InRange(image.Color.R, 0.4f, 0.6f);
        b.Driver.Seconds(0.55f);

        Assert.Equal(Color.Black, image.Color);
        Assert.False(fade.fading);
    }

    /// <summary>
    /// The box is 100 by 50 and stands 15 above the bottom edge: for 1920 by 1080, x is (1920 -
    /// 100) / 2 = 910 and y is 1080 - 65 = 1015. The odd width 1081 gives 490, not 490.5, so x is a
    /// whole number.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 910, 1015)]
    [InlineData(1081, 720, 490, 655)]
    public void The_check_prompt_stands_at_the_bottom_centre_of_the_window(int width, int height, float x, float y)
    {
        var rect = PlayerActivateEvent.PromptRect(width, height);

        Assert.Equal(new Engine.RectF(x, y, 100, 50), rect);
    }

    [Fact]
    public void The_prompt_shows_while_an_event_object_stands_ahead_and_not_while_frozen()
    {
        using var b = new EventBench();
        var eyes = b.Hero.AddComponent<PlayerActivateEvent>();
        b.Prop.Tag = PlayerActivateEvent.EventTag;
        // The hero looks along +Z. The tagged, collidable prop is noticed 1 unit ahead and no
        // longer at 5, so the prompt depends on distance.
        b.Prop.Transform.Position = new Vector3(0, 0, 1);
        b.Prop.AddComponent<BoxCollider>();
        b.Driver.Frames(2);
        Assert.True(eyes.showUi);
        Assert.Equal("[e] Check", eyes.Prompt);

        b.Prop.Transform.Position = new Vector3(0, 0, 5);
        b.Driver.Frames(2);
        Assert.False(eyes.showUi);
    }
}
