/*
 * Drives the options screen from the main menu by keyboard, by pad alone and by mouse alone, and
 * checks that each way changes the same options. Results are read at several levels: the row's
 * text, the live audio and input values, the selection and the stored settings. The last test
 * compares the rows in the scene with the list of options in code, so adding an option on one side
 * only fails it.
 */
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Game.Options;
using Greenhill.Game.Tests.PlayThrough;
using static Greenhill.Game.Tests.Options.OptionsRig;

namespace Greenhill.Game.Tests.Options;

/// <summary>The options screen as the player reaches it from the main menu: pages by keys and pad, values shown, Back.</summary>
public class OptionsScreenTests
{
    /// <summary>
    /// Without a store given, the choice of settings is left to GameContent.Game; pass one to look
    /// at it or share it.
    /// </summary>
    static Driver Menu(SettingsStore? store = null) => GameContent.Game(store).Load("Menu").Frame();

    [Fact]
    public void O_opens_the_options_over_the_menu_and_escape_brings_the_menu_back()
    {
        using var d = Menu();
        var play = d.Find("MenuCanvas/Buttons/Play");
        d.Tap("o");
        Assert.True(d.Shown(Screen(d).back));
        Assert.False(d.Shown(play));
        Assert.True(d.Shown(Row(d, "Sound", "Music")));
        Assert.Equal(("100 %", "<   Off   >"), (Value(d, "Sound", "Music"), Value(d, "Sound", "Mute")));

        d.Tap("escape");
        Assert.False(Screen(d).IsOpen);
        Assert.True(d.Shown(play));
        Assert.Equal("Menu", d.Runtime.Scenes.ActiveName);
        // The Escape that closes the options must not also reach the menu, where it could open the
        // exit popup.
        Assert.False(d.Find("MenuCanvas/ExitPopup").ActiveSelf);
    }

    [Fact]
    public void The_pad_alone_reaches_the_options_changes_a_volume_and_goes_back()
    {
        using var d = Menu();
        var options = d.Find("MenuCanvas/Buttons/Options");
        // Walks down until the Options button is selected, so the test does not depend on how many
        // buttons come before it.
        d.TapPad("DpadDown");
        while (d.Runtime.UI.Selected?.Owner != options) d.TapPad("DpadDown");
        d.TapPad("A");
        Assert.True(Screen(d).IsOpen);
        d.TapPad("DpadRight").TapPad("A");
        Assert.True(d.Shown(Row(d, "Controls", "Mouse")));
        // Back to the Sound tab, which A opens, then past the music row to the effects row.
        d.TapPad("DpadLeft").TapPad("A").TapPad("DpadDown").TapPad("DpadDown");
        // Each press lowers the volume by 5 %, so two take it from 100 % to 90 %.
        d.TapPad("DpadLeft").TapPad("DpadLeft");
        Assert.Equal(0.9f, AudioSystem.For(d.Runtime).EffectsVolume, 3);
        Assert.Equal("90 %", Value(d, "Sound", "Effects"));

        // Two steps from effects, past the mute row, lead to Back.
        d.TapPad("DpadDown").TapPad("DpadDown");
        Assert.Same(Screen(d).back, d.Runtime.UI.Selected);
        d.TapPad("B");
        Assert.False(Screen(d).IsOpen);
        // Closing returns the selection to the button that opened the screen; pad players would
        // otherwise lose their place.
        Assert.Same(options.GetComponent<Greenhill.Engine.UI.Button>(), d.Runtime.UI.Selected);
    }

    [Fact]
    public void Every_page_walks_from_its_tab_through_its_rows_to_back_and_up_again()
    {
        using var d = Menu();
        d.Tap("o");
        foreach (var (tab, page) in new[] { ("1", "Sound"), ("2", "Controls"), ("3", "Keys"), ("4", "Display"), ("5", "Adverts") })
        {
            d.Tap(tab);
            Assert.True(Screen(d).pages!.Find(page)!.ActiveSelf);
            var tabButton = Screen(d).tabs!.Find(page)!.GetComponent<Greenhill.Engine.UI.Button>();
            Assert.Same(tabButton, d.Runtime.UI.Selected);
            var seen = new List<object?>();
            // The limit of 25 steps stops a walk that goes round without reaching Back, and the
            // next assertion then fails.
            for (int i = 0; i < 25 && d.Runtime.UI.Selected != Screen(d).back; i++) { d.Tap("down"); seen.Add(d.Runtime.UI.Selected); }
            Assert.Same(Screen(d).back, d.Runtime.UI.Selected);
            // Equal counts mean no control was selected twice, so the way down has no loops or
            // dead ends.
            Assert.Equal(seen.Count, seen.Distinct().Count());
            for (int i = 0; i < 25 && d.Runtime.UI.Selected != tabButton; i++) d.Tap("up");
            Assert.Same(tabButton, d.Runtime.UI.Selected);
        }
    }

    [Fact]
    public void The_mouse_alone_opens_the_screen_sets_a_slider_where_it_clicks_flips_a_choice_and_goes_back()
    {
        using var d = Menu();
        var device = (NullAudioBackend)d.Runtime.Audio;
        d.Click("MenuCanvas/Buttons/Options");
        Assert.True(Screen(d).IsOpen);
        d.Click(Row(d, "Sound", "Effects").Path + "/Slider");
        Assert.Equal(("50 %", 0.5f), (Value(d, "Sound", "Effects"), AudioSystem.For(d.Runtime).EffectsVolume));
        // The loudness of the click sound at the audio device shows that the slider's value
        // reaches playback, not just the text.
        Assert.Equal(0.5f, device.Loudness("Click")!.Value, 3);
        d.Click(Screen(d).tabs!.Find("Controls")!.Path);
        d.Click(Row(d, "Controls", "InvertY").Path);
        Assert.True(d.Runtime.Input.InvertY);
        Assert.Equal("<   On   >", Value(d, "Controls", "InvertY"));
        d.Click(Screen(d).back!.Owner.Path);
        Assert.False(Screen(d).IsOpen);
        // The choice is stored as a number, 1 for on.
        Assert.Equal(1, d.Runtime.Settings.GetInt(GameOptions.InvertY.Key));
    }

    [Fact]
    public void Every_option_has_exactly_one_row_and_every_row_names_an_option()
    {
        using var d = Menu();
        var screen = Screen(d).screen!;
        // Only one page is active at a time, so inactive rows must be included or those of the
        // other pages would be missed.
        var sliders = screen.GetComponentsInChildren<OptionSlider>(includeInactive: true).Select(r => r.option).ToList();
        var choices = screen.GetComponentsInChildren<OptionChoice>(includeInactive: true).Select(r => r.option).ToList();
        // Run first so that a misspelt name is reported by name, before the lookups below rely on
        // each one being found.
        Assert.All(sliders, n => Assert.True(GameOptions.Number(n) != null, $"no number option \"{n}\""));
        Assert.All(choices, n => Assert.True(GameOptions.Choice(n) != null, $"no choice \"{n}\""));
        // Both lists are sorted by key and compared item by item, so a missing row and a second
        // row for the same option both fail.
        Assert.Equal(GameOptions.Numbers.OrderBy(o => o.Key), sliders.Select(n => GameOptions.Number(n)!).OrderBy(o => o.Key));
        Assert.Equal(GameOptions.Choices.OrderBy(o => o.Key), choices.Select(n => GameOptions.Choice(n)!).OrderBy(o => o.Key));
    }
}
