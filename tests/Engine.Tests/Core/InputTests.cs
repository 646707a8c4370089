/*
 * Checks how keys, mouse, pad and fed values become virtual buttons and axes. Each test sets
 * device state on the driver, runs frames so that Input polls it, and then reads Input. Frames
 * last 0.1 seconds, and the expected axis values are worked out from that step.
 */
using System.Numerics;
using Greenhill.Engine.Testing;

namespace Greenhill.Engine.Tests.Core;

public class InputTests
{
    /// <summary>
    /// xUnit makes a new instance for each case, so no held key or eased axis carries over to the
    /// next one.
    /// </summary>
    readonly Driver d = new(frameDelta: 0.1f);

    Input Input => d.Runtime.Input;

    [Theory]
    [InlineData("key", "left ctrl", "Fire1")]
    [InlineData("mouse", "0", "Fire1")]
    [InlineData("pad", "X", "Fire1")]
    [InlineData("key", "left alt", "Fire2")]
    [InlineData("mouse", "1", "Fire2")]
    [InlineData("pad", "LB", "Fire2")]
    [InlineData("key", "space", "Jump")]
    [InlineData("pad", "A", "Jump")]
    [InlineData("key", "Return", "Submit")]
    [InlineData("key", "escape", "Cancel")]
    public void Keys_mouse_and_pad_buttons_press_their_virtual_button_down_held_and_up(string device, string control, string button)
    {
        Press(true);
        d.Frame();
        Assert.True(Input.GetButtonDown(button) && Input.GetButton(button));
        d.Frame();
        Assert.True(Input.GetButton(button));
        Assert.False(Input.GetButtonDown(button));
        Press(false);
        d.Frame();
        Assert.True(Input.GetButtonUp(button));
        Assert.False(Input.GetButton(button));

        // Sets or clears the control in the device state, where it stays until changed; the frame
        // that follows is what makes Input see it.
        void Press(bool down)
        {
            switch (device)
            {
                case "key": if (down) d.Hold(control); else d.Release(control); break;
                case "mouse": if (down) d.HoldMouse(int.Parse(control)); else d.ReleaseMouse(int.Parse(control)); break;
                default: if (down) d.InputState.PadButtons.Add(control); else d.InputState.PadButtons.Remove(control); break;
            }
        }
    }

    [Fact]
    public void Key_names_match_whatever_their_case_and_a_key_is_down_only_in_its_first_frame()
    {
        d.Hold("Return").Frame();
        Assert.True(Input.GetKeyDown("return") && Input.GetKey("RETURN"));
        d.Frame();
        Assert.False(Input.GetKeyDown("return"));
        d.Release("Return").Frame();
        Assert.True(Input.GetKeyUp("return"));
        Assert.False(Input.GetButton("Fire1"));
    }

    /// <summary>
    /// The raw axis jumps at once while the smoothed one moves 0.3 a frame. From 0 it reads 0.3,
    /// and four more frames would reach 1.5 but stop at 1; after release it reads 0.7, and three
    /// more frames bring it to 0 without overshooting.
    /// </summary>
    [Theory]
    [InlineData("d", "Horizontal", 1f)]
    [InlineData("right", "Horizontal", 1f)]
    [InlineData("a", "Horizontal", -1f)]
    [InlineData("left", "Horizontal", -1f)]
    [InlineData("w", "Vertical", 1f)]
    [InlineData("up", "Vertical", 1f)]
    [InlineData("s", "Vertical", -1f)]
    [InlineData("down", "Vertical", -1f)]
    public void Movement_keys_drive_their_axis_which_eases_in_and_back(string key, string axis, float sign)
    {
        d.Hold(key).Frame();
        Assert.Equal(sign, Input.GetAxisRaw(axis));
        Assert.Equal(0.3f * sign, Input.GetAxis(axis), 3);
        d.Frames(4);
        Assert.Equal(sign, Input.GetAxis(axis));
        d.Release(key).Frame();
        Assert.Equal(0f, Input.GetAxisRaw(axis));
        Assert.Equal(0.7f * sign, Input.GetAxis(axis), 3);
        d.Frames(3);
        Assert.Equal(0f, Input.GetAxis(axis));
    }

    /// <summary>
    /// The value furthest from zero wins and keeps its sign: a pad at 0.6 against a feed of -0.9
    /// gives -0.9. A pad at 0.1 lies inside the dead zone and reads 0.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0f, 0.6f)]
    [InlineData(0.6f, -0.9f, 0f, -0.9f)]
    [InlineData(0f, 0.4f, 0f, 0.4f)]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(-0.5f, 0f, 1f, 1f)]
    public void The_strongest_of_pad_stick_joystick_feed_and_keys_wins_and_the_pad_has_a_dead_zone(float pad, float feed, float key, float expected)
    {
        d.PadAxis("LeftX", pad);
        if (feed != 0f) Input.Feed("Horizontal", feed);
        if (key != 0f) d.Hold("d");
        // Five frames at 0.3 each are enough for the eased key to reach its full 1.
        d.Frames(5);
        Assert.Equal(expected, Input.GetAxis("Horizontal"), 3);
        // A feed lasts until it is cleared, so it has to go before the axis can fall back to 0.
        Input.ClearFeed("Horizontal");
        d.PadAxis("LeftX", 0f).Release("d").Frames(5);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// The axes carry a tenth of the pointer's movement since the last frame. Screen y grows
    /// downward, so a move of -20 reads as +2, and a frame without movement reads 0.
    /// </summary>
    [Fact]
    public void The_pointer_moves_the_mouse_axes_up_positive_for_one_frame()
    {
        d.MoveMouse(new Vector2(30f, -20f)).Frame();
        Assert.Equal(3f, Input.GetAxis("Mouse X"), 3);
        Assert.Equal(2f, Input.GetAxis("Mouse Y"), 3);
        d.Frame();
        Assert.Equal((0f, 0f), (Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y")));
    }
}
