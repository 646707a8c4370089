using System.Globalization;
using Greenhill.Engine;
using Greenhill.Game.Controls;
using Greenhill.Kits.Adverts;

namespace Greenhill.Game.Options;

/// <summary>
/// Every option of the options screen by the name content gives it, with its store key. Values out of
/// the box are what the game did before it had options, so a player who changes nothing plays the
/// same game.
/// </summary>
public static class GameOptions
{
    public const string Prefix = "Options.";

    /// <summary>Where a remapped key is kept: this prefix and the action's name ("Options.Key.Jump").</summary>
    public const string KeyPrefix = Prefix + "Key.";

    const float MouseDefault = 0.1f, PadDefault = 1.5f;

    static string Percent(float v) => MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + " %";

    public static readonly NumberOption MusicVolume = new(Prefix + "MusicVolume", 0f, 1f, 0.05f, 1f,
        r => AudioSystem.For(r).MusicVolume, (r, v) => AudioSystem.For(r).MusicVolume = v, Percent);

    public static readonly NumberOption EffectsVolume = new(Prefix + "EffectsVolume", 0f, 1f, 0.05f, 1f,
        r => AudioSystem.For(r).EffectsVolume, (r, v) => AudioSystem.For(r).EffectsVolume = v, Percent);

    public static readonly NumberOption MouseSensitivity = new(Prefix + "MouseSensitivity", 0.02f, 0.4f, 0.01f, MouseDefault,
        r => r.Input.PointerSensitivity, (r, v) => r.Input.PointerSensitivity = v, v => Percent(v / MouseDefault));

    public static readonly NumberOption PadSensitivity = new(Prefix + "PadSensitivity", 0.3f, 6f, 0.15f, PadDefault,
        r => r.Input.PadLookSensitivity, (r, v) => r.Input.PadLookSensitivity = v, v => Percent(v / PadDefault));

    public static readonly ChoiceOption Mute = ChoiceOption.Toggle(Prefix + "Mute", false,
        r => AudioSystem.For(r).Muted, (r, v) => AudioSystem.For(r).Muted = v);

    public static readonly ChoiceOption InvertY = ChoiceOption.Toggle(Prefix + "InvertY", false,
        r => r.Input.InvertY, (r, v) => r.Input.InvertY = v);

    /// <summary>The adverts' own switch, the one <c>--no-ads</c> stands for: the store keeps it, the adverts read it.</summary>
    public static readonly ChoiceOption NoAdverts = ChoiceOption.Toggle(Adverts.NoAdsKey, false,
        Adverts.AreOff, (r, v) => { }, off: "Shown", on: "Off") with
    {
        HeldBy = r => Adverts.SwitchedOffByCommandLine ? "Off for this run (--no-ads)" : null,
    };

    public static readonly ChoiceOption OnScreenControls = new(Prefix + "OnScreenControls",
        [(int)OnScreenMode.WhileMouse, (int)OnScreenMode.Shown, (int)OnScreenMode.Hidden], ["Shown while the mouse is used", "Shown", "Hidden"],
        (int)OnScreenMode.WhileMouse, r => (int)Controls.OnScreenControls.For(r).Mode, (r, v) => Controls.OnScreenControls.For(r).Mode = (OnScreenMode)v);

    public static readonly ChoiceOption FullScreen = ChoiceOption.Toggle(Prefix + "FullScreen", false,
        r => r.Display.FullScreen, (r, v) => r.Display.FullScreen = v);

    /// <summary>The window's size, kept as its width: every size offered has a width of its own.</summary>
    public static readonly ChoiceOption WindowSize = new(Prefix + "WindowWidth",
        DisplaySettings.Sizes.Select(s => s.Width).ToArray(), DisplaySettings.Sizes.Select(s => s.ToString()).ToArray(), DisplaySettings.Sizes[0].Width,
        r => r.Display.WindowSize.Width, (r, v) => r.Display.WindowSize = DisplaySettings.Sizes.First(s => s.Width == v));

    public static readonly ChoiceOption VSync = ChoiceOption.Toggle(Prefix + "VSync", true,
        r => r.Display.VSync, (r, v) => r.Display.VSync = v);

    public static readonly ChoiceOption FrameCap = new(Prefix + "FrameCap",
        DisplaySettings.FrameCaps.ToArray(), DisplaySettings.FrameCaps.Select(c => c > 0 ? c + " a second" : "None").ToArray(), 0,
        r => r.Display.FrameCap, (r, v) => r.Display.FrameCap = v);

    static readonly Dictionary<string, NumberOption> numbers = new(StringComparer.Ordinal)
    {
        [nameof(MusicVolume)] = MusicVolume, [nameof(EffectsVolume)] = EffectsVolume,
        [nameof(MouseSensitivity)] = MouseSensitivity, [nameof(PadSensitivity)] = PadSensitivity,
    };

    static readonly Dictionary<string, ChoiceOption> choices = new(StringComparer.Ordinal)
    {
        [nameof(Mute)] = Mute, [nameof(InvertY)] = InvertY, [nameof(NoAdverts)] = NoAdverts, [nameof(OnScreenControls)] = OnScreenControls,
        [nameof(FullScreen)] = FullScreen, [nameof(WindowSize)] = WindowSize, [nameof(VSync)] = VSync, [nameof(FrameCap)] = FrameCap,
    };

    public static IEnumerable<NumberOption> Numbers => numbers.Values;

    public static IEnumerable<ChoiceOption> Choices => choices.Values;

    /// <summary>The number option a content file names, or null.</summary>
    public static NumberOption? Number(string name) => numbers.GetValueOrDefault(name);

    /// <summary>The choice a content file names, or null.</summary>
    public static ChoiceOption? Choice(string name) => choices.GetValueOrDefault(name);

    /// <summary>
    /// Sets a number to the nearest step of its range, applies it at once and keeps it; a drag along
    /// a slider so writes the store only as it crosses a step. Returns the value set.
    /// </summary>
    public static float Set(Runtime runtime, NumberOption option, float value)
    {
        value = Math.Clamp(option.Min + MathF.Round((value - option.Min) / option.Step) * option.Step, option.Min, option.Max);
        option.Apply(runtime, value);
        if (runtime.Settings.GetFloat(option.Key, float.NaN) != value) runtime.Settings.SetFloat(option.Key, value);
        return value;
    }

    /// <summary>Sets a choice, applies it at once and keeps it.</summary>
    public static void Set(Runtime runtime, ChoiceOption option, int value)
    {
        if (option.IndexOf(value) < 0) return;
        runtime.Settings.SetInt(option.Key, value);
        option.Apply(runtime, value);
    }
}
