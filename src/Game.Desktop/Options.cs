namespace Greenhill.Game.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class Options
{
    public bool Help { get; set; }

    public bool Headless { get; set; }

    /// <summary>Headless runs log a line per frame.</summary>
    public bool LogFrames { get; set; }

    /// <summary>Quit after this many frames; null runs until the game quits or the window closes.</summary>
    public int? Frames { get; set; }

    /// <summary>Each frame advances 1/60 s of game time, whatever the clock says.</summary>
    public bool FixedStep { get; set; }

    public string? Scene { get; set; }

    public string? DataDir { get; set; }

    public string? ContentDir { get; set; }

    /// <summary>The development keys of a level (instant loss and win).</summary>
    public bool Dev { get; set; }

    public bool NoAds { get; set; }

    /// <summary>With <see cref="Frames"/> in a window: the last frame is saved here as a PNG.</summary>
    public string? Screenshot { get; set; }

    /// <summary>The level the built-in player plays from the menu; null plays by hand.</summary>
    public int? Autoplay { get; set; }

    /// <summary>The play is written to this file as it goes (see docs/architecture.md).</summary>
    public string? Record { get; set; }

    /// <summary>A recorded play to replay instead of playing.</summary>
    public string? Replay { get; set; }
}

/// <summary>One command-line option: its name, the name of its value (null for a flag), its help, and what it sets.</summary>
public sealed record OptionRow(string Name, string? Value, string Help, Action<Options, string> Apply);

/// <summary>A command line the game cannot follow; the message says why.</summary>
public sealed class CommandLineException(string message) : Exception(message);
