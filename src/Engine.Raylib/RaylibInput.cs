using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Greenhill.Engine.Raylib;

/// <summary>
/// Keyboard, pointer and the first game pad of the window. A key or button pressed and released
/// between two frames still counts as held for one frame, so quick taps are never lost.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    static readonly KeyValuePair<KeyboardKey, string>[] keys = RaylibKeys.Table.ToArray();
    static readonly KeyValuePair<GamepadButton, string>[] pad = RaylibKeys.PadButtons.ToArray();
    static readonly MouseButton[] mouse = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    public void Poll(InputSnapshot into)
    {
        into.Keys.Clear();
        foreach (var (key, name) in keys)
            if (R.IsKeyDown(key) || R.IsKeyPressed(key)) into.Keys.Add(name);
        for (int i = 0; i < mouse.Length; i++)
            into.MouseButtons[i] = R.IsMouseButtonDown(mouse[i]) || R.IsMouseButtonPressed(mouse[i]);
        into.MousePosition = R.GetMousePosition();
        into.MouseDelta = R.GetMouseDelta();
        into.Scroll = R.GetMouseWheelMove();

        into.PadAxes.Clear();
        into.PadButtons.Clear();
        if (!R.IsGamepadAvailable(0)) return;
        into.PadAxes["LeftX"] = R.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        into.PadAxes["LeftY"] = -R.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        into.PadAxes["RightX"] = R.GetGamepadAxisMovement(0, GamepadAxis.RightX);
        into.PadAxes["RightY"] = -R.GetGamepadAxisMovement(0, GamepadAxis.RightY);
        foreach (var (button, name) in pad)
            if (R.IsGamepadButtonDown(0, button) || R.IsGamepadButtonPressed(0, button)) into.PadButtons.Add(name);
    }

    public void SetPointerLocked(bool locked)
    {
        if (!R.IsWindowReady()) return;
        if (locked) R.DisableCursor();
        else R.EnableCursor();
    }
}
