namespace Greenhill.Engine.UI;

/// <summary>The UI's keys and pad buttons: buttons pressed by their keys, the pad's confirm, a key awaited for the keys page.</summary>
public sealed partial class UiSystem
{
    // --- keys -----------------------------------------------------------------------------

    Action<string?>? keyCapture;

    /// <summary>True while a keys screen waits for the player's next key.</summary>
    public bool IsCapturingKey => keyCapture != null;

    /// <summary>
    /// Hands the next key pressed to <paramref name="taken"/> instead of to buttons and game code
    /// (everything else is held back meanwhile); Escape or the pad's B cancels with null.
    /// </summary>
    public void CaptureNextKey(Action<string?> taken) => keyCapture = taken;

    /// <summary>Stops waiting for a key without telling the waiting screen.</summary>
    public void CancelKeyCapture() => keyCapture = null;

    void TakeCapturedKey(Input input)
    {
        var key = input.FirstKeyDown();
        bool cancelled = key == "escape" || input.GetPadButtonDown("B");
        if (key == null && !cancelled) return;
        var taken = keyCapture!;
        keyCapture = null;
        Run(taken, "CaptureNextKey", () => taken(cancelled ? null : key));
    }

    readonly HashSet<string> claimed = new(StringComparer.OrdinalIgnoreCase);
    readonly List<Button> toPress = new();
    readonly List<Button> keyHeld = new();

    /// <summary>
    /// A key holds a button only while the player can reach it: each frame the holds start over, and
    /// only reachable buttons take theirs back, so letting go of a key behind a hidden canvas or a
    /// modal panel still lets go of its button.
    /// </summary>
    void ReleaseKeyHolds()
    {
        foreach (var b in keyHeld) b.keyHeld = false;
        keyHeld.Clear();
    }

    /// <summary>Presses the buttons whose key or pad button went down (the topmost one per key) and returns the keys used.</summary>
    /// <summary>The topmost button keyed Enter this frame: the pad's A presses it while nothing is selected.</summary>
    Button? confirmButton;

    /// <summary>The pad has no Enter: its A, when no control took it and nothing is selected, presses the button keyed Enter.</summary>
    void PadConfirm(Input input, HashSet<string> claimed)
    {
        if (confirmButton is not { IsRemoved: false } button || !input.GetPadButtonDown("A") || claimed.Contains("pad:A")) return;
        if (Selected is { } s && IsShown(s) && Inside(s.Owner)) return;
        claimed.Add("pad:A");
        button.Press();
    }

    HashSet<string> PressBoundButtons(Input input)
    {
        claimed.Clear();
        toPress.Clear();
        confirmButton = null;
        ClaimActionKeys(input);
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var components = nodes[i].Object.Components;
            for (int k = 0; k < components.Count; k++)
            {
                if (components[k] is not Button b || b.IsRemoved || !Inside(b.Owner)) continue;
                string? key = b.BoundKey, pad = b.BoundPad;
                bool keyBound = !string.IsNullOrEmpty(key), altBound = !string.IsNullOrEmpty(b.AltKey), padBound = !string.IsNullOrEmpty(pad);
                b.keyHeld = b.IsInteractable && ((keyBound && input.GetKey(key!)) || (altBound && input.GetKey(b.AltKey!)) || (padBound && input.GetPadButton(pad!)));
                if (b.keyHeld) keyHeld.Add(b);
                if (!b.IsInteractable) continue;
                if (confirmButton == null && KeyNames.Confirms(key)) confirmButton = b;
                if (toPress.Contains(b)) continue;
                if (keyBound && input.GetKeyDown(key!) && claimed.Add("key:" + key)) toPress.Add(b);
                else if (altBound && input.GetKeyDown(b.AltKey!) && claimed.Add("key:" + b.AltKey)) toPress.Add(b);
                else if (padBound && input.GetPadButtonDown(pad!) && claimed.Add("pad:" + pad)) toPress.Add(b);
            }
        }
        foreach (var b in toPress.ToArray()) b.Press();
        return claimed;
    }

    /// <summary>
    /// A key the player gave an action goes to the button standing for that action before any
    /// button whose own key it is (the pause key he chose resumes, even where a popup's button has
    /// that letter).
    /// </summary>
    void ClaimActionKeys(Input input)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var components = nodes[i].Object.Components;
            for (int k = 0; k < components.Count; k++)
                if (components[k] is Button { IsRemoved: false, IsInteractable: true, Action.Length: > 0 } b && Inside(b.Owner)
                    && runtime.Input.Bindings.KeyOf(b.Action) is { } key && input.GetKeyDown(key) && claimed.Add("key:" + key))
                    toPress.Add(b);
        }
    }
}
