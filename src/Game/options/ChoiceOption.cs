using Greenhill.Engine;

namespace Greenhill.Game.Options;

/// <summary>
/// One of a few values the player picks on the options screen (on or off, a mode, a frame cap): its
/// key in the settings store, the values stored and their labels, the value out of the box, how it
/// reads the runtime and applies itself, and what holds it when the player cannot change it now.
/// </summary>
public sealed record ChoiceOption(string Key, int[] Values, string[] Labels, int Default,
    Func<Runtime, int> Read, Action<Runtime, int> Apply, Func<Runtime, string?>? HeldBy = null)
{
    /// <summary>Off and on, stored as 0 and 1.</summary>
    public static ChoiceOption Toggle(string key, bool onByDefault, Func<Runtime, bool> read, Action<Runtime, bool> apply, string off = "Off", string on = "On") =>
        new(key, [0, 1], [off, on], onByDefault ? 1 : 0, r => read(r) ? 1 : 0, (r, v) => apply(r, v == 1));

    public int IndexOf(int value) => Array.IndexOf(Values, value);

    public string LabelOf(int value) => IndexOf(value) is >= 0 and var i ? Labels[i] : value.ToString();
}
