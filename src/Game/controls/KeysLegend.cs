using System.Text.RegularExpressions;
using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Game.Controls;

/// <summary>
/// A line of text that names the hero's keys: each <c>{Action}</c> in <see cref="format"/> shows the
/// key the player has given that action now ("{Jump} jump" reads "Space jump", or "O jump" once
/// Jump is on O). A name that is no action of the game stays as written, braces and all.
/// </summary>
public sealed partial class KeysLegend : Component
{
    public string format = "";

    Text? text;
    int shownVersion = -1;

    public override void Awake() => text = GetComponent<Text>();

    /// <summary>Shows another line from its next update on (a level whose keys differ from the others').</summary>
    public void Show(string newFormat)
    {
        format = newFormat;
        shownVersion = -1;
    }

    public override void OnEnable() => Refresh();

    public override void Update() => Refresh();

    void Refresh()
    {
        var bindings = Input.Bindings;
        if (text == null || shownVersion == bindings.Version) return;
        shownVersion = bindings.Version;
        text.Value = Placeholder().Replace(format, m => KeyFor(bindings, m.Groups[1].Value) is { } key ? KeyNames.Label(key) : m.Value);
    }

    /// <summary>The key given to an action, else its key out of the box (a runtime the game's actions were never put into).</summary>
    static string? KeyFor(KeyBindings bindings, string action) =>
        bindings.KeyOf(action) ?? GameActions.All.FirstOrDefault(a => a.Name == action)?.DefaultKey;

    [GeneratedRegex(@"\{(\w+)\}")]
    private static partial Regex Placeholder();
}
