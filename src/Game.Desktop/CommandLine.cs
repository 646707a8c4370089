/*
 * Turns the argument list into an Options by looking up each argument in Table, whose rows hold a
 * name, a value placeholder, a help text and the action that stores the value. Parse checks the
 * form of each argument and the rows for counts check their number through Count, while App.Run
 * judges which options go together. Usage is built from the same rows, so a new row appears in the
 * help as well. The first mistake ends parsing with a CommandLineException, which App.Run prints.
 */
using System.Globalization;
using System.Text;

namespace Greenhill.Game.Desktop;

/// <summary>Reads the command line against a table of options; add a row to add an option.</summary>
public static class CommandLine
{
    /// <summary>
    /// A null placeholder marks a switch: Parse refuses a value for it and hands its action an
    /// empty string, which the action ignores. Any other placeholder makes a value compulsory and
    /// is shown in the help and in the error for a missing value.
    /// </summary>
    public static readonly IReadOnlyList<OptionRow> Table = new OptionRow[]
    {
        new("--headless", null, "run without a window: no drawing, sound or device input", (o, _) => o.Headless = true),
        new("--log-frames", null, "headless: log a line for every frame", (o, _) => o.LogFrames = true),
        new("--frames", "N", "quit after N frames", (o, v) => o.Frames = Count(v, "--frames")),
        new("--fixed-step", null, "advance each frame by 1/60 s of game time, for reproducible runs", (o, _) => o.FixedStep = true),
        new("--scene", "NAME", "the first scene (default \"Menu\")", (o, v) => o.Scene = v),
        new("--data-dir", "DIR", "where the settings store and the log live (default ~/.local/share/GreenhillHero)", (o, v) => o.DataDir = v),
        new("--content", "DIR", "load scenes, templates and levels from this content folder", (o, v) => o.ContentDir = v),
        new("--dev", null, "development keys: F5 reloads the scene from the content folder; in levels F10 loses and F9 wins at once", (o, _) => o.Dev = true),
        new("--no-ads", null, "show no adverts (and offer no rewarded videos)", (o, _) => o.NoAds = true),
        new("--screenshot", "PATH", "with --frames N in a window, save the last frame as a PNG", (o, v) => o.Screenshot = v),
        new("--autoplay", "N", "the built-in player goes from the menu to level N and plays it; prints the outcome, exits 0 only on a win", (o, v) => o.Autoplay = Count(v, "--autoplay")),
        new("--record", "FILE", "write every frame's input, time step and window size to FILE, with the stored progress, version, scene, level and seed", (o, v) => o.Record = v),
        new("--replay", "FILE", "replay a recorded play on a copy of its stored progress in memory; prints the outcome as --autoplay does", (o, v) => o.Replay = v),
        new("--help", null, "show this help and quit", (o, _) => o.Help = true),
    };

    /// <summary>The options of <paramref name="args"/>; <c>--name value</c> and <c>--name=value</c> both work, the last mention wins.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal)) throw new CommandLineException($"unexpected argument \"{arg}\"");
            // Only the first equals sign splits, so "--data-dir=a=b" gives the name "--data-dir"
            // and the value "a=b".
            var split = arg.IndexOf('=');
            var name = split < 0 ? arg : arg[..split];
            var option = Table.FirstOrDefault(o => o.Name == name) ?? throw new CommandLineException($"unknown option \"{name}\"");
            string value = "";
            // A following argument that starts with "--" is not taken as the value, so "--scene
            // --dev" reports that --scene needs one; such a value can still be given after an
            // equals sign. "--frames -5" does take "-5", which Count then rejects.
            if (option.Value == null)
            {
                if (split >= 0) throw new CommandLineException($"{name} takes no value");
            }
            else if (split >= 0) value = arg[(split + 1)..];
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else throw new CommandLineException($"{name} needs a value: {name} {option.Value}");
            // Catches "--scene=" and an empty separate argument, which the branches above let
            // through.
            if (option.Value != null && value.Length == 0) throw new CommandLineException($"{name} needs a value: {name} {option.Value}");
            option.Apply(options, value);
        }
        return options;
    }

    /// <summary>
    /// The help column is set by the longest left side: "--screenshot PATH" has 17 characters, so
    /// each left side is padded to 19 after a two-space indent.
    /// </summary>
    public static string Usage()
    {
        var text = new StringBuilder();
        text.AppendLine("Greenhill Hero");
        text.AppendLine();
        text.AppendLine("usage: GreenhillHero [options]");
        text.AppendLine();
        var rows = Table.Select(o => (Left: o.Value == null ? o.Name : $"{o.Name} {o.Value}", o.Help)).ToList();
        int width = rows.Max(r => r.Left.Length) + 2;
        foreach (var (left, help) in rows) text.AppendLine("  " + left.PadRight(width) + help);
        return text.ToString();
    }

    /// <summary>
    /// Accepts plain digits only: "0", "-5", "+5" and "1.5" are refused, and so is "3000000000",
    /// because TryParse returns false when the number does not fit an int.
    /// </summary>
    static int Count(string value, string name) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
            ? n
            : throw new CommandLineException($"{name} expects a whole number of at least 1, not \"{value}\"");
}
