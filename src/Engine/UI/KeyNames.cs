namespace Greenhill.Engine.UI;

/// <summary>Short labels for keys and pad buttons, as shown on the controls they press.</summary>
public static class KeyNames
{
    static readonly Dictionary<string, string> labels = new(StringComparer.OrdinalIgnoreCase)
    {
        ["return"] = "Enter", ["enter"] = "Enter", ["escape"] = "Esc", ["space"] = "Space", ["tab"] = "Tab",
        ["backspace"] = "Back", ["left shift"] = "Shift", ["right shift"] = "Shift", ["left ctrl"] = "Ctrl",
        ["left alt"] = "Alt", ["up"] = "Up", ["down"] = "Down", ["left"] = "Left", ["right"] = "Right",
    };

    static readonly Dictionary<string, string> padLabels = new(StringComparer.OrdinalIgnoreCase)
    {
        ["DpadUp"] = "D-pad Up", ["DpadDown"] = "D-pad Down", ["DpadLeft"] = "D-pad Left", ["DpadRight"] = "D-pad Right",
        ["LeftStick"] = "LS", ["RightStick"] = "RS",
    };

    public static string Label(string key) => labels.TryGetValue(key, out var l) ? l : key.ToUpperInvariant();

    /// <summary>A pad button as it is printed on the pad: "A", "LB", "D-pad Up".</summary>
    public static string PadLabel(string button) => padLabels.TryGetValue(button, out var l) ? l : button;

    /// <summary>The pad button a control keyed <paramref name="key"/> answers when it names none: B goes back wherever Escape does.</summary>
    public static string? PadFor(string? key) => string.Equals(key, "escape", StringComparison.OrdinalIgnoreCase) ? "B" : null;

    /// <summary>Keys that confirm: with nothing selected, the pad's A presses the control keyed so.</summary>
    public static bool Confirms(string? key) =>
        string.Equals(key, "return", StringComparison.OrdinalIgnoreCase) || string.Equals(key, "enter", StringComparison.OrdinalIgnoreCase);

    /// <summary>"E", "Enter / A", "Esc / B", "1/A / X": the key (and a second key) and the pad button that press a control.</summary>
    public static string Hint(string? key, string? padButton, string? altKey = null)
    {
        var parts = new List<string>(2);
        if (!string.IsNullOrEmpty(key)) parts.Add(string.IsNullOrEmpty(altKey) ? Label(key) : Label(key) + "/" + Label(altKey));
        if (!string.IsNullOrEmpty(padButton)) parts.Add(PadLabel(padButton));
        return string.Join(" / ", parts);
    }
}
