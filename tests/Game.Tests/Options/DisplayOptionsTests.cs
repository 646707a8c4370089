/*
 * Checks that display and on-screen control options, set by key as a player would, win over what a
 * level asks and are kept in the settings. The first two tests start inside level 1 and go through
 * the pause popup; the last one starts two games on one store to imitate a restart.
 */
using Greenhill.Engine;
using Greenhill.Engine.Raylib;
using Greenhill.Game.Controls;
using Greenhill.Game.Level;
using Greenhill.Game.Tests.PlayThrough;
using static Greenhill.Game.Tests.Options.OptionsRig;

namespace Greenhill.Game.Tests.Options;

/// <summary>The player's frame cap and on-screen controls hold in a level, whatever the level asks.</summary>
public class DisplayOptionsTests
{
    /// <summary>
    /// The level asks for 300. A cap of 30 wins as the lower number, 0 means no cap and leaves 300,
    /// and with vertical sync on the 60 passed to FrameCap.For holds although the cap is 144.
    /// </summary>
    [Theory]
    [InlineData(30, false, 30)]
    [InlineData(144, true, 60)]
    [InlineData(0, false, 300)]
    public void The_cap_chosen_in_the_pause_popup_holds_in_the_level_that_asks_for_300(int cap, bool vsync, int held)
    {
        using var d = GameContent.Playing(1);
        d.Tap("escape").Tap("o").Tap("4").Tap("down").Tap("down").Tap("down");
        // Vertical sync starts switched on, so Enter is pressed only in the cases that want it
        // off.
        if (!vsync) d.Tap("return");
        d.Tap("down");
        while (d.Runtime.Display.FrameCap != cap) d.Tap("right");
        // One Escape closes the options and the next the pause popup, so the level runs for a
        // second with the new cap.
        d.Tap("escape").Tap("escape").Seconds(1);
        // The level's own request is left alone; the player's cap is applied on top of it.
        Assert.Equal(300, d.Runtime.Time.TargetFrameRate);
        Assert.Equal(held, FrameCap.For(d.Runtime.Time.TargetFrameRate, d.Runtime.Display.FrameCap, d.Runtime.Display.VSync, 60, fixedStep: false));
        Assert.Equal(cap, d.Runtime.Settings.GetInt("Options.FrameCap"));
    }

    [Fact]
    public void On_screen_controls_put_away_from_the_options_leave_the_stick_undrawn_and_its_keys_working()
    {
        using var d = GameContent.Playing(1);
        var hud = d.Get<HUD_PopupManager>("GameManager");
        var jump = d.Find("HeroControls/Jump");
        d.Tap("tab").MoveMouse(new System.Numerics.Vector2(640, 400)).Frame();
        Assert.True(d.Shown(jump));

        d.Tap("escape").Tap("o").Tap("2");
        for (int i = 0; i < 4; i++) d.Tap("down");
        d.Tap("left");
        Assert.Equal("<   Hidden   >", Value(d, "Controls", "OnScreen"));
        d.Tap("escape").Tap("escape");
        // Moves the mouse as before, when the button did show, so its absence now comes from the
        // option.
        d.MoveMouse(new System.Numerics.Vector2(600, 300)).Frame();
        Assert.False(d.Runtime.Input.PointerLocked);
        Assert.Equal(OnScreenMode.Hidden, OnScreenControls.For(d.Runtime).Mode);
        Assert.False(d.Shown(jump));
        Assert.True(d.Shown(hud.PauseButton));
        // The hidden button still counts clicks, and the count shows that the space key goes on
        // working through it.
        int presses = d.Get<Greenhill.Engine.UI.Button>("HeroControls/Jump").Clicks;
        d.Tap("space");
        Assert.Equal(presses + 1, d.Get<Greenhill.Engine.UI.Button>("HeroControls/Jump").Clicks);
    }

    [Fact]
    public void Full_screen_flipped_by_the_window_s_F11_is_kept_for_the_next_start()
    {
        var store = SettingsStore.InMemory();
        using (var d = GameContent.Game(store).Load("Menu").Frame())
        {
            Assert.False(store.HasKey(Greenhill.Game.Options.GameOptions.FullScreen.Key));
            // Set on the display directly, not through the options row; the next frame has to
            // notice the change and store it.
            d.Runtime.Display.FullScreen = true;
            d.Frame();
        }
        using var again = GameContent.Game(store).Load("Menu").Frame();
        Assert.True(again.Runtime.Display.FullScreen);
        again.Tap("o").Tap("4");
        Assert.Equal("<   On   >", Value(again, "Display", "FullScreen"));
    }
}
