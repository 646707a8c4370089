using System.Numerics;

namespace Greenhill.Engine;

/// <summary>
/// Keys, pointer and pad, this frame and last; the virtual axes "Horizontal", "Vertical",
/// "Mouse X", "Mouse Y", "Mouse ScrollWheel" and the virtual buttons "Fire1", "Fire2", "Jump".
/// Keyboard axes ease in and out like a thumb on a stick; pad and on-screen sticks are direct.
/// The axes' keys and the key of "Jump" are those of the actions "MoveForward", "MoveBack",
/// "MoveLeft", "MoveRight" and "Jump" when the game defines them in <see cref="Bindings"/> (the arrows
/// always move too); <see cref="LastDevice"/> says what the player touched last.
/// </summary>
public sealed partial class Input
{
    const float Sensitivity = 3f, Gravity = 3f, DeadZone = 0.19f;

    readonly IInputSource source;
    InputSnapshot now = new(), before = new();
    readonly Dictionary<string, float> smoothed = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> feeds = new(StringComparer.Ordinal);
    readonly HashSet<string> virtualHeld = new(StringComparer.Ordinal), virtualBefore = new(StringComparer.Ordinal);
    bool pointerLocked;
    bool swallowed;
    readonly HashSet<string> consumed = new(StringComparer.OrdinalIgnoreCase);

    static readonly Dictionary<string, (string[] Keys, int Mouse, string[] Pad)> buttons = new(StringComparer.Ordinal)
    {
        ["Fire1"] = (new[] { "left ctrl" }, 0, new[] { "X", "RB" }),
        ["Fire2"] = (new[] { "left alt" }, 1, new[] { "Y", "LB" }),
        ["Jump"] = (Array.Empty<string>(), -1, new[] { "A" }),
        ["Submit"] = (new[] { "return", "enter" }, -1, new[] { "A" }),
        ["Cancel"] = (new[] { "escape" }, -1, new[] { "B", "Start" }),
    };

    public Input(IInputSource source) { this.source = source; }

    /// <summary>The keys the player has given the game's actions.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>The key of a game action, or <paramref name="fallback"/> when the game defines no such action.</summary>
    public string KeyOf(string action, string fallback) => Bindings.Key(action, fallback);

    /// <summary>What the player used last: keys, the pad, or the free pointer (a locked pointer does not count); the pointer until anything is touched.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Mouse;

    /// <summary>Turns "Mouse Y" and the right stick's up and down the other way round.</summary>
    public bool InvertY { get; set; }

    /// <summary>How far the right stick turns "Mouse X" and "Mouse Y" when pushed all the way.</summary>
    public float PadLookSensitivity { get; set; } = 1.5f;

    public IInputSource Source => source;

    /// <summary>Mouse sensitivity for "Mouse X" and "Mouse Y": axis units per pixel.</summary>
    public float PointerSensitivity { get; set; } = 0.1f;

    internal void Poll(float realDelta)
    {
        (before, now) = (now, before);
        source.Poll(now);
        Injected.MergeInto(now, before);
        Polled?.Invoke(now);
        swallowed = false;
        consumed.Clear();
        virtualBefore.Clear();
        virtualBefore.UnionWith(virtualHeld);
        virtualHeld.Clear();
        foreach (var (name, map) in buttons)
            if (AnyHeld(map.Keys, now.Keys) || (map.Mouse >= 0 && now.MouseButtons[map.Mouse]) || AnyHeld(map.Pad, now.PadButtons))
                virtualHeld.Add(name);
        if (now.Keys.Contains(Bindings.Key("Jump", "space"))) virtualHeld.Add("Jump");
        Smooth("Horizontal", HorizontalKeys(), realDelta);
        Smooth("Vertical", VerticalKeys(), realDelta);
        NoteDevice();
    }

    void NoteDevice()
    {
        foreach (var k in now.Keys)
            if (!before.Keys.Contains(k)) { LastDevice = InputDevice.Keyboard; return; }
        foreach (var b in now.PadButtons)
            if (!before.PadButtons.Contains(b)) { LastDevice = InputDevice.Pad; return; }
        foreach (var v in now.PadAxes.Values)
            if (MathF.Abs(v) > 0.5f) { LastDevice = InputDevice.Pad; return; }
        // A locked pointer turns the camera and strikes: that is play by keys and mouse, not pointing.
        if (pointerLocked) return;
        bool clicked = false;
        for (int i = 0; i < 3; i++) clicked |= now.MouseButtons[i] && !before.MouseButtons[i];
        if (clicked || now.Scroll != 0 || now.MouseDelta.LengthSquared() > 4f) LastDevice = InputDevice.Mouse;
    }

    float HorizontalKeys() => KeyAxis(Bindings.Key("MoveRight", "d"), "right", Bindings.Key("MoveLeft", "a"), "left");

    float VerticalKeys() => KeyAxis(Bindings.Key("MoveForward", "w"), "up", Bindings.Key("MoveBack", "s"), "down");

    static bool AnyHeld(string[] names, HashSet<string> held)
    {
        foreach (var n in names)
            if (held.Contains(n)) return true;
        return false;
    }

    float KeyAxis(string pos1, string pos2, string neg1, string neg2)
    {
        float v = 0;
        if (now.Keys.Contains(pos1) || now.Keys.Contains(pos2)) v += 1;
        if (now.Keys.Contains(neg1) || now.Keys.Contains(neg2)) v -= 1;
        return v;
    }

    void Smooth(string axis, float target, float dt)
    {
        smoothed.TryGetValue(axis, out var v);
        if (target != 0 && MathF.Sign(target) != MathF.Sign(v) && v != 0) v = 0;
        v = target == 0 ? MathX.MoveTowards(v, 0, Gravity * dt) : MathX.MoveTowards(v, target, Sensitivity * dt);
        smoothed[axis] = v;
    }

    // --- keys -----------------------------------------------------------------------------

    /// <summary>
    /// Hides the rest of this frame's keys, buttons, sticks and pointer presses from whoever reads
    /// after: a modal panel or an advert card calls it once it has taken what it needs.
    /// </summary>
    public void Swallow() => swallowed = true;

    /// <summary>True once <see cref="Swallow"/> was called this frame.</summary>
    public bool IsSwallowed => swallowed;

    /// <summary>
    /// Hides this frame's press of one key from whoever reads after: the key pressed an on-screen
    /// button and is used up. Virtual buttons and axes built from the key are left alone.
    /// </summary>
    public void Consume(string key) => consumed.Add(key);

    bool Hidden(string key) => swallowed || consumed.Contains(key);

    public bool GetKey(string key) => !Hidden(key) && now.Keys.Contains(key);
    public bool GetKeyDown(string key) => !Hidden(key) && now.Keys.Contains(key) && !before.Keys.Contains(key);
    public bool GetKeyUp(string key) => !Hidden(key) && !now.Keys.Contains(key) && before.Keys.Contains(key);
    /// <summary>A key that went down this frame (one of them when several did), or null: what a keys screen waiting for a key takes.</summary>
    public string? FirstKeyDown()
    {
        if (swallowed) return null;
        foreach (var k in now.Keys)
            if (!before.Keys.Contains(k) && !consumed.Contains(k)) return k.ToLowerInvariant();
        return null;
    }

    public bool AnyKeyDown => !swallowed && (now.Keys.Any(k => !before.Keys.Contains(k) && !consumed.Contains(k)) || Enumerable.Range(0, 3).Any(GetMouseButtonDown));

    // --- virtual buttons -----------------------------------------------------------------

    public bool GetButton(string name) => !swallowed && virtualHeld.Contains(name);
    public bool GetButtonDown(string name) => !swallowed && virtualHeld.Contains(name) && !virtualBefore.Contains(name);
    public bool GetButtonUp(string name) => !swallowed && !virtualHeld.Contains(name) && virtualBefore.Contains(name);

    public bool GetPadButton(string name) => !swallowed && now.PadButtons.Contains(name);
    public bool GetPadButtonDown(string name) => !swallowed && now.PadButtons.Contains(name) && !before.PadButtons.Contains(name);

    // --- pointer --------------------------------------------------------------------------

    public Vector2 MousePosition => now.MousePosition;
    public Vector2 MouseDelta => swallowed ? Vector2.Zero : now.MouseDelta;
    public bool GetMouseButton(int button) => !swallowed && now.MouseButtons[button];
    public bool GetMouseButtonDown(int button) => !swallowed && now.MouseButtons[button] && !before.MouseButtons[button];
    public bool GetMouseButtonUp(int button) => !swallowed && !now.MouseButtons[button] && before.MouseButtons[button];

    public bool PointerLocked
    {
        get => pointerLocked;
        set
        {
            if (pointerLocked == value) return;
            pointerLocked = value;
            source.SetPointerLocked(value);
        }
    }

    // --- axes -----------------------------------------------------------------------------

    /// <summary>
    /// Feeds an axis from a control drawn on screen (the on-screen joystick). The value holds until
    /// it is fed again or cleared; the strongest of keyboard, pad and feed wins.
    /// </summary>
    public void Feed(string axis, float value) => feeds[axis] = Math.Clamp(value, -1f, 1f);

    public void ClearFeed(string axis) => feeds.Remove(axis);

    public float GetAxis(string axis) => Axis(axis, raw: false);

    public float GetAxisRaw(string axis) => Axis(axis, raw: true);

    float Axis(string axis, bool raw)
    {
        if (swallowed) return 0f;
        switch (axis)
        {
            case "Mouse X": return now.MouseDelta.X * PointerSensitivity + Pad("RightX") * PadLookSensitivity;
            case "Mouse Y": return (InvertY ? -1f : 1f) * (-now.MouseDelta.Y * PointerSensitivity + Pad("RightY") * PadLookSensitivity);
            case "Mouse ScrollWheel": return now.Scroll * 0.1f;
            case "Horizontal":
            case "Vertical":
                float keys = raw ? (axis == "Horizontal" ? HorizontalKeys() : VerticalKeys())
                                 : smoothed.GetValueOrDefault(axis);
                float pad = Pad(axis == "Horizontal" ? "LeftX" : "LeftY");
                float feed = feeds.GetValueOrDefault(axis);
                return Strongest(Strongest(keys, pad), feed);
            default:
                return 0f;
        }
    }

    /// <summary>A pad stick ("LeftX", "LeftY", "RightX", "RightY"), 0 inside the dead zone.</summary>
    public float GetPadAxis(string stick) => Pad(stick);

    float Pad(string stick)
    {
        if (swallowed) return 0f;
        var v = now.PadAxes.GetValueOrDefault(stick);
        return MathF.Abs(v) < DeadZone ? 0f : v;
    }

    static float Strongest(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;
}
