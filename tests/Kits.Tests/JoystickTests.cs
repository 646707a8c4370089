/*
 * Drives the on-screen Joystick with a simulated mouse and checks both its own Value and the
 * Horizontal and Vertical input axes it feeds. Stick builds the scene and runs one frame; the
 * tests then move, hold and release the mouse, with a frame after each step so that the UI sees
 * it. The caller owns the returned Driver and disposes of it.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;

namespace Greenhill.Kits.Tests;

public class JoystickTests
{
    /// <summary>A stick of 200 x 200 reference pixels with its centre at (200, 500), on a 1280 x 720 screen.</summary>
    static (Driver, Joystick) Stick()
    {
        var d = new Driver(frameDelta: 0.02f);
        var canvas = UiBuilder.Canvas(d.Runtime, "Controls");
        // The position is the top left corner: (100, 400) plus half of 200 x 200 puts the centre
        // at (200, 500), where the tests press.
        var o = UiBuilder.Child(canvas.Owner, "Joystick", new Vector2(100, 400), new Vector2(200, 200));
        var stick = o.AddComponent<Joystick>();
        // A drag of 100 pixels from the centre is full deflection, so pixel offsets divide by 100.
        stick.MovementRange = 100;
        d.Frame();
        return (d, stick);
    }

    [Fact]
    public void Dragging_the_knob_feeds_the_movement_axes_and_letting_go_centres_it()
    {
        var (d, stick) = Stick();
        using var _ = d;
        d.MoveMouse(new Vector2(200, 500)).HoldMouse(0).Frame();
        Assert.True(stick.IsHeld);
        d.MoveMouse(new Vector2(250, 400)).Frame().Frame();

        // The drag is 50 right and 100 up, or (0.5, 1). Its length is about 1.118, beyond the unit
        // circle, so it is scaled back to about (0.447, 0.894). Screen y grows downwards, hence
        // the flipped sign.
        Assert.Equal(new Vector2(0.5f, 1f) / new Vector2(0.5f, 1f).Length(), stick.Value);
        Assert.Equal(stick.Value.X, d.Runtime.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(stick.Value.Y, d.Runtime.Input.GetAxis("Vertical"), 4);

        d.MoveMouse(new Vector2(230, 520)).Frame();
        // 30 right and 20 down has a length of about 0.36, inside the circle, so it passes
        // unscaled.
        Assert.Equal(new Vector2(0.3f, -0.2f), stick.Value);

        d.ReleaseMouse(0).Frame();
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(0f, d.Runtime.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void While_locked_drags_are_ignored_and_abc_recentres_the_knob_and_the_axes()
    {
        var (d, stick) = Stick();
        using var _ = d;
        d.MoveMouse(new Vector2(200, 500)).HoldMouse(0).Frame().MoveMouse(new Vector2(300, 500)).Frame().Frame();
        Assert.Equal(1f, d.Runtime.Input.GetAxis("Horizontal"));

        // The mouse button stays down from here to the end: setting domove to true locks the
        // stick, and abc has to zero the axes as well as the knob.
        stick.domove = true;
        stick.abc();
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(0f, d.Runtime.Input.GetAxis("Horizontal"));
        d.MoveMouse(new Vector2(200, 400)).Frame().MoveMouse(new Vector2(120, 420)).Frame();
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(0f, d.Runtime.Input.GetAxis("Vertical"));

        stick.domove = false;
        // The same press takes effect again after unlocking: 50 pixels up gives 0.5.
        d.MoveMouse(new Vector2(200, 450)).Frame();
        Assert.Equal(new Vector2(0, 0.5f), stick.Value);
    }

    [Fact]
    public void Keys_still_move_the_hero_when_the_stick_is_idle()
    {
        var (d, _) = Stick();
        using var __ = d;
        // The idle stick must not overwrite the keyboard's axis with its own zero.
        d.Hold("d").Seconds(1f);
        Assert.Equal(1f, d.Runtime.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Transparency_follows_pressed_and_idle_alpha_and_a_disabled_stick_is_invisible_and_takes_no_touches()
    {
        var (d, stick) = Stick();
        using var _ = d;
        stick.AlphaControll = new AlphaControll { idleAlpha = 0.3f, pressedAlpha = 0.9f };
        d.Frames(2);
        Assert.Equal(0.3f, stick.Group.Alpha);
        d.MoveMouse(new Vector2(200, 500)).HoldMouse(0).Frames(2);
        Assert.Equal(0.9f, stick.Group.Alpha);
        d.ReleaseMouse(0).Frames(2);
        Assert.Equal(0.3f, stick.Group.Alpha);

        stick.Enabled = false;
        d.Frames(2);
        Assert.Equal(0f, stick.Group.Alpha);
        // Invisible is not enough: the disabled stick must also drop out of hit testing, or it
        // would swallow touches meant for what lies beneath.
        Assert.Null(d.Runtime.UI.Raycast(new Vector2(200, 500)));
        d.HoldMouse(0).Frame().MoveMouse(new Vector2(260, 500)).Frame();
        Assert.False(stick.IsHeld);
        Assert.Equal(0f, d.Runtime.Input.GetAxis("Horizontal"));
        d.ReleaseMouse(0).Frame();

        // Enabling restores the idle alpha, not the zero left by disabling, and the stick can be
        // hit again.
        stick.Enabled = true;
        d.Frames(2);
        Assert.Equal(0.3f, stick.Group.Alpha);
        Assert.Same(stick.Owner, d.Runtime.UI.Raycast(new Vector2(200, 500)));
    }
}
