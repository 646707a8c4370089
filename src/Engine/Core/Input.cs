using System.Numerics;

namespace Greenhill.Engine;

/// <summary>The raw state of the devices in one frame, as a source reports it.</summary>
public sealed class InputSnapshot
{
    /// <summary>Held keys by lower-case name ("e", "return", "escape", "space", "left shift", "up", "f11").</summary>
    public HashSet<string> Keys { get; } = new(StringComparer.OrdinalIgnoreCase);
    public bool[] MouseButtons { get; } = new bool[3];
    public Vector2 MousePosition { get; set; }
    public Vector2 MouseDelta { get; set; }
    public float Scroll { get; set; }
    /// <summary>Pad sticks: "LeftX", "LeftY", "RightX", "RightY" from -1 to 1 (Y up is positive).</summary>
    public Dictionary<string, float> PadAxes { get; } = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>Held pad buttons: "A", "B", "X", "Y", "Start", "Back", "LB", "RB".</summary>
    public HashSet<string> PadButtons { get; } = new(StringComparer.OrdinalIgnoreCase);

    public void CopyTo(InputSnapshot other)
    {
        other.Keys.Clear(); other.Keys.UnionWith(Keys);
        Array.Copy(MouseButtons, other.MouseButtons, 3);
        other.MousePosition = MousePosition; other.MouseDelta = MouseDelta; other.Scroll = Scroll;
        other.PadAxes.Clear(); foreach (var kv in PadAxes) other.PadAxes[kv.Key] = kv.Value;
        other.PadButtons.Clear(); other.PadButtons.UnionWith(PadButtons);
    }
}

/// <summary>Where input comes from: the window, or a script in tests.</summary>
public interface IInputSource
{
    void Poll(InputSnapshot into);

    /// <summary>Locks and hides the pointer (camera control), or releases it.</summary>
    void SetPointerLocked(bool locked) { }
}

/// <summary>Input set by code: the test driver and the built-in player press keys through it.</summary>
public sealed class ScriptedInput : IInputSource
{
    public InputSnapshot State { get; } = new();

    public void Poll(InputSnapshot into)
    {
        State.CopyTo(into);
        State.MouseDelta = Vector2.Zero;
        State.Scroll = 0;
    }
}

/// <summary>The kind of device the player used last, which decides the prompts shown on controls.</summary>
public enum InputDevice { Keyboard, Mouse, Pad }
