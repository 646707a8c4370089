/*
 * Exercises the quiz's small screen components headless. Every test gets its own driver from
 * Empty, holding two scenes without objects, "Quiz" and "Menu", with "Quiz" loaded. Components are
 * configured before a frame runs, then the test advances frames or seconds or calls a method
 * directly. Results are read from the component, its neighbours on the same object, or the
 * runtime's clock, settings, scenes and log.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Quiz;

namespace Greenhill.Game.Tests.Quiz;

/// <summary>The small components of the quiz's screens: colours, grids, sound, pausing, music and leaving.</summary>
public class QuizUtilityTests
{
    static Driver Empty()
    {
        var d = new Driver(new CodeSceneSource().Register("Quiz", () => []).Register("Menu", () => []));
        d.Load("Quiz");
        return d;
    }

    static T Add<T>(Driver d, T component, string name = "Thing") where T : Component =>
        (T)d.Runtime.CreateObject(name).AddComponent(component);

    /// <summary>
    /// The last row's height of 0 plays the minimised window: its expected 100 and 2 are the values
    /// the grid is built with, so the row passes only if the component leaves them alone.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 180f, 1)]
    [InlineData(1920, 1080, 260f, 3)]
    [InlineData(1280, 0, 100f, 2)]
    public void A_dynamic_grid_follows_the_window_s_shape_and_keeps_it_while_minimised(int width, int height, float cellWidth, int columns)
    {
        using var d = Empty();
        var screen = (NullRenderBackend)d.Runtime.Render;
        screen.ScreenWidth = width;
        screen.ScreenHeight = height;
        var o = d.Runtime.CreateObject("Grid");
        var grid = o.AddComponent(new GridLayout { CellSize = new Vector2(100, 50), Columns = 2 });
        o.AddComponent<OrvDynamicGrid>();
        d.Frame();
        Assert.Equal((cellWidth, columns), (((GridLayout)grid).CellSize.X, ((GridLayout)grid).Columns));
    }

    [Fact]
    public void Colours_cycle_and_ease_and_an_empty_list_or_a_random_pick_never_fails()
    {
        using var d = Empty();
        var red = new Color(1, 0, 0);
        var blue = new Color(0, 0, 1);
        var image = Add(d, new Image { Color = Color.White });
        var colours = (OrvAnimateColors)image.Owner.AddComponent(new OrvAnimateColors { colorList = [red, blue], changeTime = 0.5f, changeSpeed = 20f, isPaused = true });
        // The wait is as long as changeTime, yet a paused component must still show its first
        // colour, exactly red and no longer the image's white.
        d.Seconds(0.5f);
        Assert.Equal(red, image.Color);
        colours.Pause(false);
        // The index is checked exactly but the colour only to two decimals, since it eases towards
        // blue instead of jumping. Another 0.5 s wraps the two-colour list from index 1 back to 0.
        d.Seconds(0.3f);
        Assert.Equal(1, colours.colorIndex);
        Assert.Equal(blue.B, image.Color.B, 2);
        d.Seconds(0.5f);
        Assert.Equal(0, colours.colorIndex);
        Assert.Equal(red.R, image.Color.R, 1);

        // Half a second is many frames, so a count of 1 proves the message is logged once and not
        // per frame.
        Add(d, new OrvAnimateColors(), "Empty");
        d.Seconds(0.5f);
        Assert.Equal(1, d.Log.Count("has no colours to show"));

        // A list of one colour leaves the random pick a single outcome, which keeps the test
        // repeatable.
        var one = Add(d, new Image(), "Random");
        one.Owner.AddComponent(new OrvAnimateColors { colorList = [blue], randomColor = true, isPaused = true });
        d.Seconds(0.5f);
        Assert.Equal(blue, one.Color);
    }

    [Fact]
    public void The_sound_toggle_remembers_its_volume_and_shows_off_as_half_see_through()
    {
        using var d = Empty();
        var source = Add(d, new AudioSource(), "Speaker");
        source.Owner.Tag = "GameController";
        var toggle = Add(d, new Image(), "Toggle").Owner.AddComponent<OrvToggleSound>();
        // No frame runs in this test, so the volume must be readable right after the component is
        // added, and each toggle must take effect within its own call.
        Assert.Equal(1f, d.Runtime.Settings.GetFloat("SoundVolume"));
        toggle.ToggleSound();
        Assert.Equal((0f, 0f, 0.5f), (source.Volume, d.Runtime.Settings.GetFloat("SoundVolume"), toggle.GetComponent<Image>()!.Color.A));
        toggle.ToggleSound();
        Assert.Equal((1f, 1f), (source.Volume, toggle.GetComponent<Image>()!.Color.A));
    }

    [Fact]
    public void Pausing_stops_the_game_and_resuming_gives_back_the_speed_it_had()
    {
        using var d = Empty();
        // A speed other than 1 tells restoring the old value apart from simply resetting to normal
        // speed.
        d.Runtime.Time.TimeScale = 0.5f;
        var pause = Add(d, new OrvPause());
        d.Frame();
        Assert.Equal(0f, d.Runtime.Time.TimeScale);
        pause.Resume();
        Assert.Equal(0.5f, d.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_first_music_stays_across_loads_and_a_second_goes()
    {
        using var d = Empty();
        var first = d.Runtime.CreateObject("Music");
        first.Tag = "Music";
        first.AddComponent<OrvGlobalMusic>();
        // This frame lets the first music settle before a rival with the same tag appears; the
        // second is then the one to be removed.
        d.Frame();
        var second = d.Runtime.CreateObject("Music2");
        second.Tag = "Music";
        second.AddComponent<OrvGlobalMusic>();
        d.Frame();
        Assert.True(second.IsRemoved);
        d.Load("Menu").Frame();
        Assert.False(first.IsRemoved);
    }

    [Fact]
    public void Leaving_loads_the_scene_after_the_delay_and_an_unknown_one_is_not_loaded()
    {
        using var d = Empty();
        var leave = Add(d, new OrvLoadLevel { levelName = "Menu", loadDelay = 1f });
        d.Frame();
        // Leaving from a stopped game must set the clock going again at once. The two waits add up
        // to 1.1 s, either side of the 1 s delay.
        d.Runtime.Time.TimeScale = 0f;
        leave.LoadLevel();
        Assert.Equal(1f, d.Runtime.Time.TimeScale);
        d.Seconds(0.5f);
        Assert.Equal("Quiz", d.Runtime.Scenes.ActiveName);
        d.Seconds(0.6f);
        Assert.Equal("Menu", d.Runtime.Scenes.ActiveName);

        // "Nowhere" is not registered in Empty, so the load must end in a log line with "Menu"
        // still active.
        var nowhere = Add(d, new OrvLoadLevel { levelName = "Nowhere", loadDelay = 0f });
        nowhere.LoadLevel();
        d.Frames(2);
        Assert.Equal("Menu", d.Runtime.Scenes.ActiveName);
        Assert.True(d.Log.Contains("no scene \"Nowhere\""));
    }
}
