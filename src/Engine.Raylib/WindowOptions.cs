namespace Greenhill.Engine.Raylib;

/// <summary>How the game window opens and how long it runs.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "Greenhill Hero";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Close after this many frames; 0 runs until the window is closed or the game quits.</summary>
    public int Frames { get; init; }

    /// <summary>Each frame advances exactly 1/60 s, for runs that repeat exactly.</summary>
    public bool FixedStep { get; init; }

    /// <summary>With <see cref="Frames"/>: the last frame is saved here as a PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where textures named by materials may be found (its textures/ folder).</summary>
    public string? ContentFolder { get; init; }

    /// <summary>Smooths edges with 4x multisampling.</summary>
    public bool Antialias { get; init; } = true;
}
