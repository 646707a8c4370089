using System.Numerics;

namespace Greenhill.Engine;

/// <summary>
/// A device that code works instead of a hand: keys and pad buttons tapped or held, pad sticks
/// pushed, the pointer moved, clicked and dragged. What it does is merged into the frame's
/// snapshot at the next poll, before anything reads it, so the rest of the game (and a recording
/// of the devices) sees it as it sees a player's keyboard, mouse and pad. Holds and sticks last one
/// poll and are asked again each frame; the pointer stays where it was put until it is let go.
/// </summary>
public sealed class InjectedDevice
{
    readonly HashSet<string> heldKeys = new(StringComparer.OrdinalIgnoreCase), heldPad = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> keyTaps = new(StringComparer.OrdinalIgnoreCase), padTaps = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> keysTappedLast = new(StringComparer.OrdinalIgnoreCase), padTappedLast = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, float> sticks = new(StringComparer.OrdinalIgnoreCase);
    Vector2? pointer;
    bool pointerHeld;
    bool clickDown, clickUp;

    /// <summary>Presses <paramref name="key"/> at the next poll and lets it go at the one after; a key still down from a tap waits a poll.</summary>
    public void TapKey(string key) => keyTaps.Add(key);

    /// <summary>Holds <paramref name="key"/> down at the next poll.</summary>
    public void HoldKey(string key) => heldKeys.Add(key);

    public void TapPad(string button) => padTaps.Add(button);

    public void HoldPad(string button) => heldPad.Add(button);

    /// <summary>Pushes a pad stick ("LeftX", "LeftY", "RightX", "RightY") to <paramref name="value"/> at the next poll; the dead zone applies as to a thumb.</summary>
    public void Stick(string axis, float value) => sticks[axis] = Math.Clamp(value, -1f, 1f);

    /// <summary>Puts the pointer at <paramref name="position"/> with the left button held or not, from the next poll on.</summary>
    public void Point(Vector2 position, bool leftHeld)
    {
        pointer = position;
        pointerHeld = leftHeld;
        clickDown = clickUp = false;
    }

    /// <summary>Clicks the left button at <paramref name="position"/>: down at the next poll, up at the one after.</summary>
    public void Click(Vector2 position)
    {
        pointer = position;
        clickDown = true;
        clickUp = false;
    }

    /// <summary>True while a click is under way: another would cut it short.</summary>
    public bool Clicking => clickDown || clickUp;

    /// <summary>Gives the pointer back to the mouse.</summary>
    public void ReleasePointer()
    {
        pointer = null;
        pointerHeld = clickDown = clickUp = false;
    }

    /// <summary>Adds what the code did since the last poll to the devices' snapshot <paramref name="now"/>.</summary>
    internal void MergeInto(InputSnapshot now, InputSnapshot before)
    {
        now.Keys.UnionWith(heldKeys);
        now.PadButtons.UnionWith(heldPad);
        Taps(keyTaps, keysTappedLast, now.Keys);
        Taps(padTaps, padTappedLast, now.PadButtons);
        foreach (var (axis, value) in sticks)
            if (MathF.Abs(value) > MathF.Abs(now.PadAxes.GetValueOrDefault(axis))) now.PadAxes[axis] = value;
        heldKeys.Clear();
        heldPad.Clear();
        sticks.Clear();
        if (pointer is not { } at) return;
        if (clickDown) (clickDown, clickUp, pointerHeld) = (false, true, true);
        else if (clickUp) (clickUp, pointerHeld) = (false, false);
        now.MouseDelta = at - before.MousePosition;
        now.MousePosition = at;
        now.MouseButtons[0] = pointerHeld;
    }

    readonly List<string> waiting = new();

    /// <summary>The taps that can go down now do; one that was down at the last poll waits for this poll's release.</summary>
    void Taps(HashSet<string> pending, HashSet<string> downLast, HashSet<string> into)
    {
        if (pending.Count == 0 && downLast.Count == 0) return;
        waiting.Clear();
        foreach (var t in pending)
            if (downLast.Contains(t)) waiting.Add(t);
        downLast.Clear();
        foreach (var t in pending)
            if (!waiting.Contains(t))
            {
                into.Add(t);
                downLast.Add(t);
            }
        pending.Clear();
        foreach (var t in waiting) pending.Add(t);
    }
}
