/*
 * Tests the way options travel between the screen, the settings store and a newly started game.
 * The first test changes options by keys in one game and starts a second game on the same folder
 * to read them back, both from the engine's systems and from the option rows. The other two put
 * values straight into a store in memory before the game starts, because stored options are taken
 * up at the start. Refused values are recognised by log lines that begin with "Stored option".
 */
using Greenhill.Engine;
using Greenhill.Game.Options;
using Greenhill.Game.Tests.PlayThrough;
using static Greenhill.Game.Tests.Options.OptionsRig;

namespace Greenhill.Game.Tests.Options;

/// <summary>Options are kept in the settings store as they change and come back at the next start; a value the game cannot use gives way.</summary>
public class StoredOptionsTests
{
    [Fact]
    public void Options_set_on_the_screen_come_back_in_a_second_game_on_the_same_store_file()
    {
        var folder = Directory.CreateTempSubdirectory("options-").FullName;
        try
        {
            // The first game is never closed: a killed process keeps what each change wrote.
            var first = GameContent.Game(SettingsStore.Open(folder, new Log())).Load("Menu").Frame().Tap("o");
            // Each row is reached by counting presses of "down" from the top of its page, so
            // adding or moving a row shifts the presses in this whole block. Two steps left take
            // the music from 100 % to 90 %.
            first.Tap("down").Tap("left").Tap("left");
            first.Tap("2").Tap("down").Tap("right").Tap("right").Tap("right").Tap("down").Tap("return");
            GiveKey(first, "Jump", "u");
            first.Tap("4").Tap("down").Tap("return").Tap("down").Tap("right").Tap("right").Tap("down").Tap("left").Tap("down").Tap("right").Tap("right");
            // Back on the controls page, the fourth row is the on-screen controls; two steps right
            // lead from the default WhileMouse to Hidden.
            first.Tap("2").Tap("down").Tap("down").Tap("down").Tap("down").Tap("right").Tap("right");

            // The second game starts while the first is still open, so it can only see what was
            // written at the moment of each change.
            using var second = GameContent.Game(SettingsStore.Open(folder, new Log())).Load("Menu").Frame();
            var rt = second.Runtime;
            Assert.Equal(0.9f, AudioSystem.For(rt).MusicVolume, 3);
            // The sensitivity is the default 0.1 times the option's 130 %, which gives 0.13; the
            // row further down shows the percentage itself.
            Assert.Equal(0.13f, rt.Input.PointerSensitivity, 3);
            Assert.True(rt.Input.InvertY);
            Assert.Equal("u", rt.Input.Bindings.KeyOf("Jump"));
            Assert.Equal((true, new WindowSize(1600, 900), false, 60), (rt.Display.FullScreen, rt.Display.WindowSize, rt.Display.VSync, rt.Display.FrameCap));
            Assert.Equal(Greenhill.Game.Controls.OnScreenMode.Hidden, Greenhill.Game.Controls.OnScreenControls.For(rt).Mode);
            second.Tap("o");
            Assert.Equal(("90 %", "100 %"), (Value(second, "Sound", "Music"), Value(second, "Sound", "Effects")));
            second.Tap("2");
            Assert.Equal(("130 %", "<   On   >"), (Value(second, "Controls", "Mouse"), Value(second, "Controls", "InvertY")));
            second.Tap("3");
            Assert.Equal("U", KeyRowOf(second, "Jump").keyText!.Value);
            second.Tap("4");
            Assert.Equal(("<   On   >", "<   1600 x 900   >", "<   Off   >", "<   60 a second   >"),
                (Value(second, "Display", "FullScreen"), Value(second, "Display", "WindowSize"), Value(second, "Display", "VSync"), Value(second, "Display", "FrameCap")));
            Assert.DoesNotContain(second.Log.Lines, l => l.Text.StartsWith("Stored option", StringComparison.Ordinal));
            // The first game is closed only after the checks, so nothing written on closing can
            // help them pass, but before the folder it uses is deleted.
            first.Dispose();
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// Each row gives a key, the type it is stored as, the raw value and the end of the expected
    /// log line. The type counts as well as the value: 1 stored as a float is refused for Mute, and
    /// 2 stored as an int is refused for the pad sensitivity.
    /// </summary>
    [Theory]
    [InlineData("Options.MusicVolume", "float", "7", "= 7 is outside 0 to 1; using 100 %")]
    [InlineData("Options.EffectsVolume", "float", "-0.5", "= -0.5 is outside 0 to 1; using 100 %")]
    [InlineData("Options.MouseSensitivity", "text", "fast", "= \"fast\" is not a number; using 100 %")]
    [InlineData("Options.PadSensitivity", "int", "2", "= 2 is not a number; using 100 %")]
    [InlineData("Options.InvertY", "int", "3", "= 3 is none of 0, 1; using Off")]
    [InlineData("Options.Mute", "float", "1", "= 1 is not a whole number; using Off")]
    [InlineData("Options.Key.Jump", "text", "escape", "= \"escape\" is a key kept by the game; using Space")]
    [InlineData("Options.Key.Jump", "text", "j", "= \"j\" is a key another action has; using Space")]
    [InlineData("Options.Key.Jump", "int", "5", "= 5 is not a key; using Space")]
    [InlineData("Options.FrameCap", "int", "50", "= 50 is none of 30, 60, 120, 144, 0; using None")]
    [InlineData("Options.WindowWidth", "int", "1000", "= 1000 is none of 1280, 1366, 1600, 1920, 2560; using 1280 x 720")]
    [InlineData("Options.OnScreenControls", "text", "Hidden", "= \"Hidden\" is not a whole number; using Shown while the mouse is used")]
    public void A_stored_value_the_game_cannot_use_gives_way_to_the_default_with_one_line(string key, string kind, string value, string said)
    {
        var store = SettingsStore.InMemory();
        // The invariant culture makes "-0.5" parse the same on a machine whose decimal sign is a
        // comma.
        if (kind == "float") store.SetFloat(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        else if (kind == "int") store.SetInt(key, int.Parse(value));
        else store.SetString(key, value);

        using var d = GameContent.Game(store);
        var rt = d.Runtime;
        var lines = d.Log.Lines.Where(l => l.Text.Contains(key, StringComparison.Ordinal)).ToList();
        // Exactly one line may name the key, so a value that is refused must not be reported
        // twice.
        var line = Assert.Single(lines);
        Assert.Equal($"Stored option \"{key}\" {said}", line.Text);
        Assert.Equal(LogLevel.Warning, line.Level);
        var audio = AudioSystem.For(rt);
        // From here on every row checks the full set of defaults, not just its own option, so a
        // bad value must not disturb the others either.
        Assert.Equal((1f, 1f, false), (audio.MusicVolume, audio.EffectsVolume, audio.Muted));
        Assert.Equal((0.1f, 1.5f, false), (rt.Input.PointerSensitivity, rt.Input.PadLookSensitivity, rt.Input.InvertY));
        // In the row that stores "j" for Jump, Jump falls back to Space and Punch has to keep "j".
        Assert.Equal(("space", "j"), (rt.Input.Bindings.KeyOf("Jump"), rt.Input.Bindings.KeyOf("Punch")));
        Assert.Equal((false, DisplaySettings.Sizes[0], true, 0), (rt.Display.FullScreen, rt.Display.WindowSize, rt.Display.VSync, rt.Display.FrameCap));
        Assert.Equal(Greenhill.Game.Controls.OnScreenMode.WhileMouse, Greenhill.Game.Controls.OnScreenControls.For(rt).Mode);
    }

    [Fact]
    public void Keys_that_swapped_come_back_swapped()
    {
        var store = SettingsStore.InMemory();
        // Taken alone, "j" for Jump is refused because Punch has it by default. Here Punch's
        // stored key frees it, so the two keys have to be judged together and not one after the
        // other against the defaults.
        store.SetString("Options.Key.Jump", "j");
        store.SetString("Options.Key.Punch", "space");
        using var d = GameContent.Game(store);
        Assert.Equal(("j", "space"), (d.Runtime.Input.Bindings.KeyOf("Jump"), d.Runtime.Input.Bindings.KeyOf("Punch")));
        Assert.DoesNotContain(d.Log.Lines, l => l.Text.StartsWith("Stored option", StringComparison.Ordinal));
    }
}
