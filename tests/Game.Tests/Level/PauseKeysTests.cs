/*
 * Plays level 1 from GameContent and works its pause popup by key presses. A case may first bind
 * another pause key; it then waits for the pause button, pauses, resumes and compares the key hint
 * on the pause and resume buttons. A second test leaves for the menu and listens for the click.
 */
using Greenhill.Engine.UI;
using Greenhill.Game.Controls;
using Greenhill.Game.Level;
using Greenhill.Game.Tests.PlayThrough;

namespace Greenhill.Game.Tests.Level;

public class PauseKeysTests
{
    [Theory]
    [InlineData(null, "escape", "escape", "P/Esc")]
    [InlineData(null, "p", "p", "P/Esc")]
    [InlineData(null, "p", "escape", "P/Esc")]
    [InlineData("u", "u", "escape", "U/Esc")]
    [InlineData("u", "escape", "u", "U/Esc")]
    public void Escape_always_pauses_and_resumes_and_so_does_the_pause_key_the_player_chose(string? given, string pause, string resume, string hint)
    {
        using var d = GameContent.Playing(1);
        if (given != null) Assert.Equal(Engine.BindOutcome.Bound, d.Runtime.Input.Bindings.Bind(GameActions.Pause, given));
        var hud = HUD_PopupManager.Instance!;
        d.Until(() => d.Shown(hud.PauseButton), 5f, "the pause button");
        Assert.Equal(hint, d.Get<Button>("GameManager/HUD/Pause").Hint);

        d.Tap(pause);
        Assert.True(GameManager.Instance!.IsPaused);
        Assert.True(d.Shown(hud.PausePopup));
        Assert.Equal(hint, d.Get<Button>("GameManager/PopCanvas/PausePopup/Panel/Resume").Hint);
        d.Tap(resume);
        Assert.False(GameManager.Instance.IsPaused);
        Assert.Equal(1f, d.Runtime.Time.TimeScale);
        if (given != null)
        {
            // Binding U replaces P instead of adding to it, so P must no longer pause.
            d.Tap("p");
            Assert.False(GameManager.Instance.IsPaused);
        }
    }

    [Fact]
    public void The_click_of_main_menu_in_the_pause_popup_is_still_heard_over_the_menu()
    {
        using var d = GameContent.Playing(1);
        var device = (Engine.NullAudioBackend)d.Runtime.Audio;
        d.Tap("escape").Tap("h");
        d.Until(() => d.Runtime.Scenes.ActiveName == "Menu", 5f, "the menu");
        // Read only once the Menu scene is active, so the click has to outlive the scene it was
        // made in.
        Assert.NotNull(device.Loudness("Click"));
    }
}
