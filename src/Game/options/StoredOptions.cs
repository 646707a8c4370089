using System.Globalization;
using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Game.Options;

/// <summary>
/// The options as the settings store keeps them: read and applied as the game starts, and keys kept
/// as they are changed. A stored value the game cannot use (out of range, of the wrong kind, a key
/// that is reserved or taken) gives way to the value out of the box, with one log line naming the
/// key and what it held.
/// </summary>
public static class StoredOptions
{
    /// <summary>Applies every stored option to <paramref name="runtime"/>, then keeps the keys and the display as they change from now on.</summary>
    public static void Load(Runtime runtime)
    {
        var store = runtime.Settings;
        foreach (var option in GameOptions.Numbers)
        {
            if (!store.HasKey(option.Key)) continue;
            float v = store.GetFloat(option.Key, float.NaN);
            if (float.IsNaN(v)) FallBack(runtime, option.Key, "is not a number", option.Show(option.Default));
            else if (!option.InRange(v)) FallBack(runtime, option.Key, $"is outside {Number(option.Min)} to {Number(option.Max)}", option.Show(option.Default));
            else option.Apply(runtime, v);
        }
        foreach (var option in GameOptions.Choices)
        {
            if (!store.HasKey(option.Key)) continue;
            int v = store.GetInt(option.Key, int.MinValue);
            if (v == int.MinValue) FallBack(runtime, option.Key, "is not a whole number", option.LabelOf(option.Default));
            else if (option.IndexOf(v) < 0) FallBack(runtime, option.Key, "is none of " + string.Join(", ", option.Values), option.LabelOf(option.Default));
            else option.Apply(runtime, v);
        }
        LoadKeys(runtime);
        runtime.Input.Bindings.Changed += () => SaveKeys(runtime);
        DisplayKeeper.Watch(runtime);
    }

    static void LoadKeys(Runtime runtime)
    {
        var store = runtime.Settings;
        var bindings = runtime.Input.Bindings;
        var wanted = new List<(string, string)>();
        foreach (var action in bindings.Actions)
        {
            var key = GameOptions.KeyPrefix + action.Name;
            if (!store.HasKey(key)) continue;
            var text = store.GetString(key, "");
            if (text.Length == 0) FallBack(runtime, key, "is not a key", KeyNames.Label(action.DefaultKey));
            else wanted.Add((action.Name, text));
        }
        if (wanted.Count == 0) return;
        foreach (var (action, key, outcome) in bindings.Restore(wanted))
            FallBack(runtime, GameOptions.KeyPrefix + action, outcome is BindOutcome.Reserved or BindOutcome.Kept ? "is a key kept by the game" : "is a key another action has",
                KeyNames.Label(bindings.Find(action)!.DefaultKey), "\"" + key + "\"");
    }

    /// <summary>Keeps the keys that differ from the ones out of the box, and forgets the others.</summary>
    static void SaveKeys(Runtime runtime)
    {
        var store = runtime.Settings;
        var bindings = runtime.Input.Bindings;
        foreach (var action in bindings.Actions)
        {
            var storeKey = GameOptions.KeyPrefix + action.Name;
            var key = bindings.KeyOf(action.Name)!;
            if (!string.Equals(key, action.DefaultKey, StringComparison.OrdinalIgnoreCase))
            {
                if (store.GetString(storeKey, "") != key) store.SetString(storeKey, key);
            }
            else if (store.HasKey(storeKey)) store.DeleteKey(storeKey);
        }
    }

    static void FallBack(Runtime runtime, string key, string why, string used, string? held = null) =>
        runtime.Log.Warning($"Stored option \"{key}\" = {held ?? Held(runtime.Settings, key)} {why}; using {used}");

    /// <summary>What the store holds under a key, whatever its kind, as a line can show it.</summary>
    static string Held(SettingsStore store, string key)
    {
        const string none = "\u0000";
        var text = store.GetString(key, none);
        if (text != none) return "\"" + text + "\"";
        float f = store.GetFloat(key, float.NaN);
        if (!float.IsNaN(f)) return Number(f);
        return store.GetInt(key).ToString(CultureInfo.InvariantCulture);
    }

    static string Number(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
