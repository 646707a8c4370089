/*
 * Drives the keyboard, pad and pointer through Input.Injected and checks what the game reads back.
 * Injected calls only take effect at the next poll, so each test injects first, runs a frame
 * through the scene's driver and then asserts. The driver's own device state feeds the same Input,
 * which lets the tests set real and injected input against each other.
 */
using System.Numerics;
using Greenhill.Engine.Tests.UI;
using Greenhill.Engine.UI;

namespace Greenhill.Engine.Tests.Core;

/// <summary>Code working the injected device is seen by the game, and by whoever records the polls, as a hand on the devices.</summary>
public class InjectedDeviceTests
{
    /// <summary>
    /// A key already down must go up before it can go down again, so a tap made in that frame waits
    /// for the next poll. Waiting taps of one key do not pile up: six taps give presses in frames
    /// 1, 3, 5 and 7, and by frame 9 the key is up.
    /// </summary>
    [Fact]
    public void A_tapped_key_goes_down_at_the_next_poll_and_up_at_the_one_after_and_a_tap_each_frame_presses_every_other_frame_losing_none()
    {
        using var s = new UiScene();
        var input = s.Runtime.Input;
        var downs = new List<bool>();
        for (int frame = 0; frame < 6; frame++)
        {
            input.Injected.TapKey("e");
            s.Driver.Frame();
            downs.Add(input.GetKeyDown("e"));
        }
        Assert.Equal(new[] { true, false, true, false, true, false }, downs);
        s.Driver.Frame();
        Assert.True(input.GetKeyDown("e"));
        s.Driver.Frame();
        Assert.True(input.GetKeyUp("e"));
        s.Driver.Frame();
        Assert.False(input.GetKey("e"));
    }

    [Fact]
    public void Holds_and_sticks_last_one_poll_a_stick_inside_the_dead_zone_reads_nothing_and_the_stronger_of_pad_and_code_wins()
    {
        using var s = new UiScene();
        var input = s.Runtime.Input;
        input.Injected.HoldKey("left shift");
        input.Injected.HoldPad("RB");
        input.Injected.Stick("LeftX", 0.6f);
        input.Injected.Stick("LeftY", Input.StickDeadZone - 0.01f);
        s.Driver.Frame();
        Assert.True(input.GetKey("left shift"));
        Assert.True(input.GetPadButton("RB"));
        Assert.Equal(0.6f, input.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, input.GetAxisRaw("Vertical"));
        s.Driver.Frame();
        Assert.False(input.GetKey("left shift"));
        Assert.False(input.GetPadButton("RB"));
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));

        // The stronger value wins by size, whatever its sign: -0.8 beats 0.5, and the two are not
        // added.
        s.Driver.PadAxis("LeftX", -0.8f);
        input.Injected.Stick("LeftX", 0.5f);
        s.Driver.Frame();
        Assert.Equal(-0.8f, input.GetPadAxis("LeftX"));
    }

    [Fact]
    public void A_click_presses_a_button_without_a_key_and_the_polled_snapshot_holds_what_the_code_did()
    {
        using var s = new UiScene();
        var button = UiBuilder.Button(s.Canvas().Owner, "Go", new Vector2(100, 100), new Vector2(200, 80), "Go");
        var seen = new List<(bool Left, Vector2 At, bool Key)>();
        s.Runtime.Input.Polled += snapshot => seen.Add((snapshot.MouseButtons[0], snapshot.MousePosition, snapshot.Keys.Contains("j")));
        s.Driver.Frame();
        // The middle of the button: 100 + 200 / 2 across and 100 + 80 / 2 down.
        s.Runtime.Input.Injected.Click(new Vector2(200, 140));
        s.Runtime.Input.Injected.TapKey("j");
        Assert.True(s.Runtime.Input.Injected.Clicking);
        s.Driver.Frames(2);
        Assert.Equal(1, button.Clicks);
        Assert.False(s.Runtime.Input.Injected.Clicking);
        // One snapshot per frame: before the click, pressed, released. The pointer stays where the
        // click put it after the button goes up.
        Assert.Equal(new[] { (false, Vector2.Zero, false), (true, new Vector2(200, 140), true), (false, new Vector2(200, 140), false) }, seen);

        // The driver's mouse is followed again once the injected pointer is let go.
        s.Runtime.Input.Injected.ReleasePointer();
        s.Driver.MoveMouse(new Vector2(5, 5)).Frame();
        Assert.Equal(new Vector2(5, 5), s.Runtime.Input.MousePosition);
    }
}
