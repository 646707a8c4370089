/*
 * Checks how the keys page gives, refuses, cancels and resets keys, comparing the bindings, the
 * row's text, the status line and the stored settings. Tests open the options from the main menu,
 * and the shared helpers walk to an action's row, press Enter and then the new key. A refused or
 * cancelled key must leave all of these but the status line as they were.
 */
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Options;
using Greenhill.Game.Tests.PlayThrough;
using static Greenhill.Game.Tests.Options.OptionsRig;

namespace Greenhill.Game.Tests.Options;

/// <summary>The keys page: the next key pressed becomes the action's key, unless another action of its screen or the game holds it.</summary>
public class KeysPageTests
{
    static Driver OptionsFromTheMenu() => GameContent.Game().Load("Menu").Frame().Tap("o");

    /// <summary>
    /// The cases cover each ground for refusal: a key of another action on the same screen, the
    /// fixed confirm and menu keys, a key of the window, and for Pause the letters its own popup
    /// uses.
    /// </summary>
    [Theory]
    [InlineData("Jump", "j", "J is already Punch")]
    [InlineData("Jump", "w", "W is already Move forward / accelerate")]
    [InlineData("Jump", "return", "Enter always confirms")]
    [InlineData("Jump", "up", "Up always moves through the menus")]
    [InlineData("Jump", "f11", "F11 belongs to the window (full screen, screenshots) and cannot be given to an action")]
    [InlineData("Pause", "o", "O opens Options from the pause popup")]
    [InlineData("Pause", "r", "R restarts the level in the pause popup")]
    public void A_key_held_by_another_action_or_kept_by_the_game_is_refused_with_a_line_saying_why(string action, string key, string line)
    {
        using var d = OptionsFromTheMenu();
        var before = d.Runtime.Input.Bindings.KeyOf(action)!;
        GiveKey(d, action, key);
        Assert.Equal(line, Status(d));
        Assert.True(d.Shown(Keys(d).status!.Owner));
        Assert.Equal(before, d.Runtime.Input.Bindings.KeyOf(action));
        Assert.Equal(KeyNames.Label(before), KeyRowOf(d, action).keyText!.Value);
        Assert.False(d.Runtime.Settings.HasKey(GameOptions.KeyPrefix + action));

        // A refusal also ends the wait: a free key pressed now is not taken for the action, and
        // the screen stays open.
        d.Tap("u");
        Assert.Equal(before, d.Runtime.Input.Bindings.KeyOf(action));
        Assert.True(Screen(d).IsOpen);
    }

    [Fact]
    public void A_key_of_an_action_on_another_screen_is_given_and_kept_and_the_row_shows_it()
    {
        using var d = OptionsFromTheMenu();
        GiveKey(d, "CarCamera", "j");
        Assert.Equal("Car camera view: J", Status(d));
        // Both actions now hold J, which is allowed because they belong to different screens; the
        // same key is refused for Jump.
        Assert.Equal(("j", "j"), (d.Runtime.Input.Bindings.KeyOf("CarCamera"), d.Runtime.Input.Bindings.KeyOf("Punch")));
        Assert.Equal("J", KeyRowOf(d, "CarCamera").keyText!.Value);
        Assert.Equal("j", d.Runtime.Settings.GetString(GameOptions.KeyPrefix + "CarCamera"));
    }

    [Fact]
    public void Escape_cancels_the_wait_and_only_a_second_escape_closes_the_screen()
    {
        using var d = OptionsFromTheMenu();
        ToKeyRow(d, "Jump").Tap("return");
        Assert.True(d.Runtime.UI.IsCapturingKey);
        // While a key is awaited Escape only ends the wait. It is neither bound nor passed on to
        // close the screen.
        d.Tap("escape");
        Assert.False(d.Runtime.UI.IsCapturingKey);
        Assert.True(Screen(d).IsOpen);
        Assert.Equal(("Nothing changed.", "Space"), (Status(d), KeyRowOf(d, "Jump").keyText!.Value));
        d.Tap("escape");
        Assert.False(Screen(d).IsOpen);
        Assert.Equal("Menu", d.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void A_click_on_a_key_waits_too_and_reset_puts_every_key_back_and_forgets_the_stored_ones()
    {
        using var d = OptionsFromTheMenu();
        d.Tap("3");
        // A click starts the same wait as Enter does on the selected row.
        d.Click(KeyRowOf(d, "Jump").keyButton!.Owner.Path);
        Assert.Equal("Press a key...", KeyRowOf(d, "Jump").keyText!.Value);
        d.Tap("u");
        GiveKey(d, "Guard", "l");
        Assert.Equal(("u", "l"), (d.Runtime.Input.Bindings.KeyOf("Jump"), d.Runtime.Input.Bindings.KeyOf("Guard")));

        // No key is awaited at this point, so R resets the page instead of becoming some action's
        // key.
        d.Tap("r");
        Assert.Equal(("space", "k"), (d.Runtime.Input.Bindings.KeyOf("Jump"), d.Runtime.Input.Bindings.KeyOf("Guard")));
        Assert.Equal(("Space", "K"), (KeyRowOf(d, "Jump").keyText!.Value, KeyRowOf(d, "Guard").keyText!.Value));
        // Reset removes the stored entries; it does not save the default keys in their place.
        Assert.DoesNotContain(d.Runtime.Settings.Keys, k => k.StartsWith(GameOptions.KeyPrefix, StringComparison.Ordinal));
    }
}
