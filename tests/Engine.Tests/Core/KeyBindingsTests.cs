/*
 * Checks the table that maps named actions to keys, and the look settings and device tracking that
 * live on the same Input. Most tests start from WithActions, which defines a small set of actions
 * on a fresh driver; the others use a bare driver to see the engine's own behaviour. A rebinding
 * is checked both in the table, through KeyOf, and in play, by holding keys and reading buttons
 * and axes.
 */
using System.Numerics;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;

namespace Greenhill.Engine.Tests.Core;

public class KeyBindingsTests
{
    /// <summary>
    /// Jump and HandBrake may share space because their screens differ, while an action bound
    /// Everywhere clashes with those of either screen. Pause also names a key it may not take
    /// itself, with the reason.
    /// </summary>
    static readonly BindableAction[] Actions =
    {
        new("MoveForward", "Move forward", "w", null, KeyBindings.Everywhere),
        new("Jump", "Jump", "space", "A", "On foot"),
        new("Punch", "Punch", "j", "X", "On foot"),
        new("HandBrake", "Hand brake", "space", "X", "Driving"),
        new("Pause", "Pause", "p", "Start", KeyBindings.Everywhere, new Dictionary<string, string> { ["r"] = "restarts the level" }),
    };

    static Driver WithActions()
    {
        var d = new Driver();
        d.Runtime.Input.Bindings.Define(Actions);
        return d;
    }

    /// <summary>
    /// Jump cannot have j, which Punch holds on foot, but HandBrake can, since it belongs to
    /// driving. MoveForward is refused space because Everywhere overlaps Jump's screen. The r
    /// listed under Pause is barred to Pause only, so Jump may take it. Case makes no difference,
    /// and binding an action to its present key succeeds.
    /// </summary>
    [Theory]
    [InlineData("Jump", "x", BindOutcome.Bound)]
    [InlineData("Jump", "space", BindOutcome.Bound)]
    [InlineData("Jump", "j", BindOutcome.Taken)]
    [InlineData("Jump", "J", BindOutcome.Taken)]
    [InlineData("Jump", "w", BindOutcome.Taken)]
    [InlineData("HandBrake", "j", BindOutcome.Bound)]
    [InlineData("MoveForward", "space", BindOutcome.Taken)]
    [InlineData("Jump", "escape", BindOutcome.Reserved)]
    [InlineData("Jump", "up", BindOutcome.Reserved)]
    [InlineData("Jump", "f5", BindOutcome.Reserved)]
    [InlineData("Dance", "x", BindOutcome.Unknown)]
    [InlineData("Pause", "R", BindOutcome.Kept)]
    [InlineData("Jump", "r", BindOutcome.Bound)]
    public void A_key_is_refused_when_reserved_or_held_by_an_action_of_the_same_screen(string action, string key, BindOutcome expected)
    {
        using var d = WithActions();
        var bindings = d.Runtime.Input.Bindings;
        Assert.Equal(expected, bindings.Bind(action, key));
        // A refused bind must leave the default in place; an unknown action has no entry, so null
        // is expected.
        var kept = expected == BindOutcome.Bound ? key : Actions.FirstOrDefault(a => a.Name == action)?.DefaultKey;
        Assert.Equal(kept, bindings.KeyOf(action));
    }

    [Fact]
    public void A_remapped_key_drives_the_jump_and_the_walk_and_the_old_key_stops()
    {
        using var d = WithActions();
        var input = d.Runtime.Input;
        Assert.Equal(BindOutcome.Bound, input.Bindings.Bind("Jump", "x"));
        Assert.Equal(BindOutcome.Bound, input.Bindings.Bind("MoveForward", "i"));

        d.Hold("space").Frame();
        Assert.False(input.GetButton("Jump"));
        d.Release("space").Hold("x").Frame();
        Assert.True(input.GetButtonDown("Jump"));
        d.Release("x").Hold("w").Frame();
        Assert.Equal(0f, input.GetAxisRaw("Vertical"));
        d.Release("w").Hold("i").Frame();
        Assert.Equal(1f, input.GetAxisRaw("Vertical"));
        // The up arrow still walks although MoveForward has moved from w to i: rebinding replaces
        // only the action's own key.
        d.Release("i").Hold("up").Frame();
        Assert.Equal(1f, input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Defaults_come_back_on_reset_and_a_second_definition_keeps_the_keys_given()
    {
        using var d = WithActions();
        var bindings = d.Runtime.Input.Bindings;
        int changes = 0;
        // Subscribed after WithActions, so its first definition is not counted. The four changes
        // come from the two binds, the second definition and the reset together.
        bindings.Changed += () => changes++;
        bindings.Bind("Jump", "x");
        // Punch can have space only because Jump has just left it; HandBrake keeps it too, being
        // on another screen.
        bindings.Bind("Punch", "space");
        Assert.Equal(("x", "space", "space"), (bindings.KeyOf("Jump"), bindings.KeyOf("Punch"), bindings.KeyOf("HandBrake")));

        bindings.Define(Actions);
        Assert.Equal("x", bindings.KeyOf("Jump"));

        bindings.ResetToDefaults();
        Assert.All(Actions, a => Assert.Equal(a.DefaultKey, bindings.KeyOf(a.Name)));
        Assert.Equal(4, changes);
    }

    [Fact]
    public void Without_a_defined_action_the_engine_keys_stay_as_they_were()
    {
        using var d = new Driver();
        d.Hold("space").Hold("w").Frame();
        Assert.True(d.Runtime.Input.GetButton("Jump"));
        Assert.Equal(1f, d.Runtime.Input.GetAxisRaw("Vertical"));
        // An action nobody defined gives back the fallback key passed in.
        Assert.Equal("q", d.Runtime.Input.KeyOf("Smash", "q"));
    }

    /// <summary>
    /// Pointer axes are movement times sensitivity: 20 down at 0.1 reads -2, or +2 when inverted.
    /// Inverting leaves Mouse X alone.
    /// </summary>
    [Theory]
    [InlineData(false, 0.1f, 0.5f)]
    [InlineData(true, 0.1f, 0.5f)]
    [InlineData(false, 0.3f, 2f)]
    public void Look_sensitivity_and_invert_shape_the_camera_axes(bool invert, float pointer, float pad)
    {
        using var d = new Driver();
        var input = d.Runtime.Input;
        input.InvertY = invert;
        input.PointerSensitivity = pointer;
        input.PadLookSensitivity = pad;
        d.MoveMouse(new Vector2(10, 20)).Frame();
        float sign = invert ? -1f : 1f;
        Assert.Equal(-20f * pointer * sign, input.GetAxis("Mouse Y"), 4);
        Assert.Equal(10f * pointer, input.GetAxis("Mouse X"), 4);
        // The pointer rests in this frame, so Mouse Y comes from the pad alone.
        d.PadAxis("RightY", 1f).Frame();
        Assert.Equal(pad * sign, input.GetAxis("Mouse Y"), 4);
    }

    [Fact]
    public void The_last_device_touched_is_the_one_remembered()
    {
        using var d = new Driver();
        var input = d.Runtime.Input;
        Assert.Equal(InputDevice.Mouse, input.LastDevice);
        d.Tap("e");
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        d.TapPad("A");
        Assert.Equal(InputDevice.Pad, input.LastDevice);
        // Idle frames do not change the device.
        d.Frames(3);
        Assert.Equal(InputDevice.Pad, input.LastDevice);
        d.MoveMouse(new Vector2(300, 200)).Frame();
        Assert.Equal(InputDevice.Mouse, input.LastDevice);
        d.PadAxis("LeftX", 0.9f).Frame();
        Assert.Equal(InputDevice.Pad, input.LastDevice);
        d.PadAxis("LeftX", 0f).HoldMouse(0).Frame();
        Assert.Equal(InputDevice.Mouse, input.LastDevice);

        d.ReleaseMouse(0).Tap("w");
        // With the pointer locked, neither moving the mouse nor pressing its button takes over
        // from the keyboard.
        input.PointerLocked = true;
        d.MoveMouse(new Vector2(900, 100)).Frame().HoldMouse(0).Frame();
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
    }
}
