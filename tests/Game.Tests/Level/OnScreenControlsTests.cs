/*
 * Checks when the on-screen stick and hero buttons are drawn, and what input still reaches them
 * when they are not. Tests start a playing level, set the mode on the OnScreenControls belonging
 * to that runtime, send input and read what is shown. Two conditions meet here: the player's
 * chosen mode and the HUD's own hiding, and a control is drawn when both allow it.
 */
using System.Numerics;
using Greenhill.Engine.UI;
using Greenhill.Game.Controls;
using Greenhill.Game.Level;
using Greenhill.Game.Tests.PlayThrough;

namespace Greenhill.Game.Tests.Level;

public class OnScreenControlsTests
{
    const string Jump = "HeroControls/Jump", Stick = "GameManager/PlayerControls/Stick", Legend = "HeroControls/Help/Keys";

    [Theory]
    [InlineData(OnScreenMode.WhileMouse, "mouse", true)]
    [InlineData(OnScreenMode.WhileMouse, "keys", false)]
    [InlineData(OnScreenMode.WhileMouse, "pad", false)]
    [InlineData(OnScreenMode.Shown, "keys", true)]
    [InlineData(OnScreenMode.Shown, "pad", true)]
    [InlineData(OnScreenMode.Hidden, "mouse", false)]
    public void The_stick_and_the_hero_buttons_are_drawn_as_the_player_chose_while_the_legend_and_pause_stay(OnScreenMode mode, string device, bool drawn)
    {
        using var d = GameContent.Playing(2);
        OnScreenControls.For(d.Runtime).Mode = mode;
        // Makes the named device the last one used. Tab comes first for the mouse because it
        // releases the locked pointer; the pad axis is pushed and let go again.
        if (device == "mouse") d.Tap("tab").MoveMouse(new Vector2(400, 300)).Frame();
        else if (device == "keys") d.Tap("z");
        else d.PadAxis("LeftX", 0.9f).Frame().PadAxis("LeftX", 0f).Frame();

        Assert.Equal(drawn, d.Shown(d.Find(Jump)));
        Assert.Equal(drawn, d.Shown(d.Find(Stick)));
        Assert.True(d.Shown(d.Find(Legend)));
        Assert.True(d.Shown(HUD_PopupManager.Instance!.PauseButton));
    }

    [Fact]
    public void A_button_put_away_still_answers_its_key_but_the_pointer_passes_through_it()
    {
        using var d = GameContent.Playing(2);
        var controls = OnScreenControls.For(d.Runtime);
        controls.Mode = OnScreenMode.Hidden;
        var jump = d.Get<Button>(Jump);
        d.Tap("tab");
        Assert.False(d.Runtime.Input.PointerLocked);
        // Clicks are compared with this count, so presses made before this point do not matter.
        int before = jump.Clicks;
        d.Frames(30).Tap("space");
        Assert.Equal(before + 1, jump.Clicks);
        // The pointer click leaves the count where the space key put it: a hidden button keeps its
        // key but no longer takes the pointer.
        d.Click(Jump);
        Assert.Equal(before + 1, jump.Clicks);

        // The same click counts once the button is drawn, which shows that the mode stopped the
        // earlier one and not a wrong position.
        controls.Mode = OnScreenMode.Shown;
        d.Click(Jump);
        Assert.Equal(before + 2, jump.Clicks);
    }

    [Fact]
    public void The_hud_hiding_the_controls_is_not_undone_by_the_players_choice()
    {
        using var d = GameContent.Playing(2);
        OnScreenControls.For(d.Runtime).Mode = OnScreenMode.Shown;
        var hud = HUD_PopupManager.Instance!;
        // The mode stays at Shown throughout, so the controls vanishing here and returning after
        // onshowcontrol is the HUD's doing alone.
        hud.onhideControl();
        d.Frame();
        Assert.False(d.Shown(d.Find(Jump)) || d.Shown(d.Find(Stick)));
        hud.onshowcontrol();
        d.Frame();
        Assert.True(d.Shown(d.Find(Jump)) && d.Shown(d.Find(Stick)));
    }
}
