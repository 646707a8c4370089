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

    public static string Label(string key) => labels.TryGetValue(key, out var l) ? l : key.ToUpperInvariant();

    /// <summary>"E", "Enter / A", "Esc / B", "1/A / X": the key (and a second key) and the pad button that press a control.</summary>
    public static string Hint(string? key, string? padButton, string? altKey = null)
    {
        var parts = new List<string>(2);
        if (!string.IsNullOrEmpty(key)) parts.Add(string.IsNullOrEmpty(altKey) ? Label(key) : Label(key) + "/" + Label(altKey));
        if (!string.IsNullOrEmpty(padButton)) parts.Add(padButton);
        return string.Join(" / ", parts);
    }
}
