/*
 * Holds the two lookup tables that RaylibInput copies into arrays and walks on each poll, adding
 * the name of every key or pad button that is down. A key absent from its table is therefore never
 * reported. Both tables are filled once, when the class is initialised, and exposed read-only. The
 * names are what the snapshot carries, so changing one changes what input code must ask for.
 */
using Raylib_cs;

namespace Greenhill.Engine.Raylib;

/// <summary>The window's keys by the lower-case names the engine's input uses ("e", "return", "left shift", "f11").</summary>
public static class RaylibKeys
{
    public static readonly IReadOnlyDictionary<KeyboardKey, string> Table = Build();

    /// <summary>
    /// Fills the regular runs by arithmetic on the enum values, then adds the irregular keys from a
    /// list.
    /// </summary>
    static Dictionary<KeyboardKey, string> Build()
    {
        var table = new Dictionary<KeyboardKey, string>();
        // Relies on the enum numbering letters consecutively: C is 2 past A, giving 'a' + 2 = "c".
        // The digit, keypad and function key loops need the same of their ranges.
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++) table[k] = ((char)('a' + (k - KeyboardKey.A))).ToString();
        for (var k = KeyboardKey.Zero; k <= KeyboardKey.Nine; k++) table[k] = ((char)('0' + (k - KeyboardKey.Zero))).ToString();
        // Brackets keep the keypad apart from the top row: Kp7 is "[7]", while Seven is "7".
        for (var k = KeyboardKey.Kp0; k <= KeyboardKey.Kp9; k++) table[k] = $"[{k - KeyboardKey.Kp0}]";
        // The offset starts at zero, hence the + 1: F11 is 10 past F1 and becomes "f11".
        for (var k = KeyboardKey.F1; k <= KeyboardKey.F12; k++) table[k] = $"f{k - KeyboardKey.F1 + 1}";
        // The main Enter key is "return" and only the keypad's is "enter", so code accepting
        // either must check both names.
        var named = new (KeyboardKey Key, string Name)[]
        {
            (KeyboardKey.Enter, "return"), (KeyboardKey.KpEnter, "enter"), (KeyboardKey.Escape, "escape"),
            (KeyboardKey.Space, "space"), (KeyboardKey.Tab, "tab"), (KeyboardKey.Backspace, "backspace"),
            (KeyboardKey.Delete, "delete"), (KeyboardKey.Insert, "insert"), (KeyboardKey.Home, "home"), (KeyboardKey.End, "end"),
            (KeyboardKey.PageUp, "page up"), (KeyboardKey.PageDown, "page down"),
            (KeyboardKey.Up, "up"), (KeyboardKey.Down, "down"), (KeyboardKey.Left, "left"), (KeyboardKey.Right, "right"),
            (KeyboardKey.LeftShift, "left shift"), (KeyboardKey.RightShift, "right shift"),
            (KeyboardKey.LeftControl, "left ctrl"), (KeyboardKey.RightControl, "right ctrl"),
            (KeyboardKey.LeftAlt, "left alt"), (KeyboardKey.RightAlt, "right alt"),
            (KeyboardKey.Minus, "-"), (KeyboardKey.Equal, "="), (KeyboardKey.Comma, ","), (KeyboardKey.Period, "."),
            (KeyboardKey.Slash, "/"), (KeyboardKey.Semicolon, ";"), (KeyboardKey.Apostrophe, "'"),
            (KeyboardKey.LeftBracket, "["), (KeyboardKey.RightBracket, "]"), (KeyboardKey.Backslash, "\\"), (KeyboardKey.Grave, "`"),
            (KeyboardKey.KpAdd, "[+]"), (KeyboardKey.KpSubtract, "[-]"), (KeyboardKey.KpMultiply, "[*]"), (KeyboardKey.KpDivide, "[/]"),
        };
        // Assigning through the indexer replaces an existing entry instead of throwing, so a key
        // listed here would override a name from the loops.
        foreach (var (key, name) in named) table[key] = name;
        return table;
    }

    /// <summary>Pad buttons by the names of the engine's input ("A", "B", "X", "Y", "LB", "RB", "Start", "Back").</summary>
    public static readonly IReadOnlyDictionary<GamepadButton, string> PadButtons = new Dictionary<GamepadButton, string>
    {
        [GamepadButton.RightFaceDown] = "A", [GamepadButton.RightFaceRight] = "B",
        [GamepadButton.RightFaceLeft] = "X", [GamepadButton.RightFaceUp] = "Y",
        [GamepadButton.LeftTrigger1] = "LB", [GamepadButton.RightTrigger1] = "RB",
        [GamepadButton.LeftTrigger2] = "LT", [GamepadButton.RightTrigger2] = "RT",
        [GamepadButton.MiddleRight] = "Start", [GamepadButton.MiddleLeft] = "Back",
        [GamepadButton.LeftFaceUp] = "DpadUp", [GamepadButton.LeftFaceDown] = "DpadDown",
        [GamepadButton.LeftFaceLeft] = "DpadLeft", [GamepadButton.LeftFaceRight] = "DpadRight",
        [GamepadButton.LeftThumb] = "LeftStick", [GamepadButton.RightThumb] = "RightStick",
    };
}
