namespace Greenhill.Game.Autoplay;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// The built-in player's hands: it works the game only through the engine's injected device, as a
/// player does at the keyboard, mouse and pad, so a recording of the devices holds its play. A
/// button is pressed by its key (or pad button), or by a click on its middle when it has none; a
/// held control by holding its key; walking and driving by the pad's left stick.
/// </summary>
public static class Hands
{
    /// <summary>Presses <paramref name="button"/> when the player can see and reach it; false when it cannot be pressed now.</summary>
    public static bool Press(Runtime runtime, Button? button)
    {
        if (button is not { IsInteractable: true } || !runtime.UI.IsReachable(button.Owner)) return false;
        if (button.BoundKey is { Length: > 0 } key) runtime.Input.Injected.TapKey(key);
        else if (!string.IsNullOrEmpty(button.AltKey)) runtime.Input.Injected.TapKey(button.AltKey);
        else if (button.BoundPad is { Length: > 0 } pad) runtime.Input.Injected.TapPad(pad);
        else if (runtime.Input.PointerLocked || runtime.Input.Injected.Clicking) return false;
        else runtime.Input.Injected.Click(Middle(button.Owner));
        return true;
    }

    /// <summary>Holds <paramref name="button"/> down for this frame by its key, pad button or the pointer.</summary>
    public static void Hold(Runtime runtime, Button button)
    {
        if (button.BoundKey is { Length: > 0 } key) runtime.Input.Injected.HoldKey(key);
        else if (button.BoundPad is { Length: > 0 } pad) runtime.Input.Injected.HoldPad(pad);
        else runtime.Input.Injected.Point(Middle(button.Owner), leftHeld: true);
    }

    /// <summary>The middle of a control on screen, from the UI's last layout.</summary>
    public static Vector2 Middle(SceneObject control) => RectTransform.Of(control).ScreenRect.Center;

    /// <summary>
    /// Pushes the left stick to (<paramref name="x"/>, <paramref name="y"/>) for this frame (y forward).
    /// A thumb can hold a stick just past its dead zone but not inside it: a small push goes to the
    /// edge of the dead zone, and only a trace of one is let go.
    /// </summary>
    public static void Stick(Runtime runtime, float x, float y)
    {
        runtime.Input.Injected.Stick("LeftX", PastDeadZone(x));
        runtime.Input.Injected.Stick("LeftY", PastDeadZone(y));
    }

    static float PastDeadZone(float v)
    {
        const float edge = Input.StickDeadZone + 0.005f;
        float size = MathF.Abs(v);
        return size < edge / 4f ? 0f : MathF.Sign(v) * MathF.Max(size, edge);
    }
}
