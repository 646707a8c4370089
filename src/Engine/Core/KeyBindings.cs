namespace Greenhill.Engine;

/// <summary>
/// One action the player can give a key of his own: its name in code and content, its label on the
/// keys screen, its key out of the box, its pad button (fixed), and the screen it is used on: two
/// actions of one screen may not share a key, an action of <see cref="KeyBindings.Everywhere"/>
/// shares a screen with every other. <paramref name="Keeps"/> are keys with a meaning of their own
/// where the action is used (a popup's buttons that it also answers on), each with what it does.
/// </summary>
public sealed record BindableAction(string Name, string Label, string DefaultKey, string? PadButton, string Screen,
                                    IReadOnlyDictionary<string, string>? Keeps = null)
{
    /// <summary>What <paramref name="key"/> does where this action is used, when it is one of <see cref="Keeps"/>.</summary>
    public string? KeptFor(string key) =>
        Keeps?.FirstOrDefault(k => string.Equals(k.Key, key, StringComparison.OrdinalIgnoreCase)).Value;
}

/// <summary>What came of asking for a key.</summary>
public enum BindOutcome
{
    Bound,
    /// <summary>Another action of the same screen has the key.</summary>
    Taken,
    /// <summary>The key belongs to the game for good (Escape, Enter, the arrows, the function keys).</summary>
    Reserved,
    /// <summary>The key means something else where the action is used (<see cref="BindableAction.Keeps"/>).</summary>
    Kept,
    /// <summary>No action of that name is defined.</summary>
    Unknown,
}

/// <summary>
/// The keys of the actions a game lets the player change. The game defines its actions once; code
/// and controls ask for an action's key by name (falling back to a key of their own when the game
/// defines no such action). A key is refused when another action of the same screen has it, or
/// when it is one of the keys that keep their meaning whatever is changed.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>The screen of actions that are live wherever the player is.</summary>
    public const string Everywhere = "Everywhere";

    static readonly HashSet<string> reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        "escape", "return", "enter", "up", "down", "left", "right",
        "f1", "f2", "f3", "f4", "f5", "f6", "f7", "f8", "f9", "f10", "f11", "f12",
    };

    readonly List<BindableAction> actions = new();
    readonly Dictionary<string, BindableAction> byName = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> keys = new(StringComparer.Ordinal);

    public IReadOnlyList<BindableAction> Actions => actions;

    /// <summary>Goes up on every change, so a control can tell when to look again.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after any change of a key.</summary>
    public event Action? Changed;

    /// <summary>Keys that cannot be given to an action: Escape pauses and goes back, Enter confirms, arrows steer menus, function keys are the window's and the developer's.</summary>
    public static bool IsReserved(string key) => reserved.Contains(key);

    /// <summary>Defines the actions; an action defined again keeps the key it has.</summary>
    public void Define(IEnumerable<BindableAction> defined)
    {
        foreach (var action in defined)
        {
            if (byName.TryGetValue(action.Name, out var known)) actions[actions.IndexOf(known)] = action;
            else actions.Add(action);
            byName[action.Name] = action;
            keys.TryAdd(action.Name, action.DefaultKey);
        }
        Touch();
    }

    public BindableAction? Find(string action) => byName.GetValueOrDefault(action);

    /// <summary>The key of <paramref name="action"/>, or null when no such action is defined.</summary>
    public string? KeyOf(string action) => keys.TryGetValue(action, out var key) ? key : null;

    /// <summary>The key of <paramref name="action"/>, or <paramref name="fallback"/> when the game defines no such action.</summary>
    public string Key(string action, string fallback) => KeyOf(action) ?? fallback;

    /// <summary>The pad button of <paramref name="action"/>, or null.</summary>
    public string? PadOf(string action) => Find(action)?.PadButton;

    /// <summary>The action of another screen-mate that already has <paramref name="key"/>, or null.</summary>
    public BindableAction? Holder(string action, string key)
    {
        var asking = Find(action);
        if (asking == null) return null;
        foreach (var other in actions)
            if (other.Name != action && SameScreen(asking, other) && string.Equals(keys[other.Name], key, StringComparison.OrdinalIgnoreCase))
                return other;
        return null;
    }

    /// <summary>Gives <paramref name="action"/> the key <paramref name="key"/> unless it is reserved or taken on the same screen.</summary>
    public BindOutcome Bind(string action, string key)
    {
        var outcome = Allowed(action, key);
        if (outcome != BindOutcome.Bound) return outcome;
        if (Holder(action, key) != null) return BindOutcome.Taken;
        if (keys[action] == key) return BindOutcome.Bound;
        keys[action] = key.ToLowerInvariant();
        Touch();
        return BindOutcome.Bound;
    }

    /// <summary>
    /// Gives several actions their keys at once, as a save holds them (two actions may have swapped
    /// keys, which one <see cref="Bind"/> at a time cannot do). Every other action takes its key out
    /// of the box. A key that is reserved, an action not defined, or a key that would share a screen
    /// with another action's leaves that action at its key out of the box (the later of two wanting
    /// one key gives way); the refused ones are returned with the reason.
    /// </summary>
    public IReadOnlyList<(string Action, string Key, BindOutcome Outcome)> Restore(IEnumerable<(string Action, string Key)> wanted)
    {
        var refused = new List<(string, string, BindOutcome)>();
        var given = new List<(string Action, string Key)>();
        foreach (var a in actions) keys[a.Name] = a.DefaultKey;
        foreach (var (action, key) in wanted)
        {
            var outcome = Allowed(action, key);
            if (outcome != BindOutcome.Bound) { refused.Add((action, key, outcome)); continue; }
            keys[action] = key.ToLowerInvariant();
            if (!string.Equals(key, Find(action)!.DefaultKey, StringComparison.OrdinalIgnoreCase)) given.Add((action, key));
        }
        for (bool clash = true; clash;)
        {
            clash = false;
            for (int i = given.Count - 1; i >= 0 && !clash; i--)
            {
                var (action, key) = given[i];
                if (Holder(action, keys[action]) == null) continue;
                keys[action] = Find(action)!.DefaultKey;
                refused.Add((action, key, BindOutcome.Taken));
                given.RemoveAt(i);
                clash = true;
            }
        }
        Touch();
        return refused;
    }

    /// <summary>Every action back to its key out of the box.</summary>
    public void ResetToDefaults()
    {
        foreach (var a in actions) keys[a.Name] = a.DefaultKey;
        Touch();
    }

    /// <summary>Whether the action may have the key at all, whoever else holds it.</summary>
    BindOutcome Allowed(string action, string key) =>
        Find(action) is not { } asking ? BindOutcome.Unknown
        : IsReserved(key) ? BindOutcome.Reserved
        : asking.KeptFor(key) != null ? BindOutcome.Kept
        : BindOutcome.Bound;

    static bool SameScreen(BindableAction a, BindableAction b) =>
        a.Screen == b.Screen || a.Screen == Everywhere || b.Screen == Everywhere;

    void Touch()
    {
        Version++;
        Changed?.Invoke();
    }
}
