namespace Greenhill.Engine;

/// <summary>A window's inner size in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public override string ToString() => $"{Width} x {Height}";
}

/// <summary>
/// How the player wants the game shown: full screen or in a window of a size, with the frames held
/// to the display's refresh (vsync) or to a cap of his own. The window follows whatever is set here;
/// without a window the choices are only kept.
/// </summary>
public sealed class DisplaySettings
{
    /// <summary>The window sizes offered.</summary>
    public static readonly IReadOnlyList<WindowSize> Sizes = new WindowSize[] { new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080), new(2560, 1440) };

    /// <summary>The frame caps offered without vsync; 0 is no cap.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = new[] { 30, 60, 120, 144, 0 };

    bool fullScreen, vsync = true;
    WindowSize windowSize = Sizes[0];
    int frameCap;

    /// <summary>Goes up on every change, so the window knows when to look again.</summary>
    public int Version { get; private set; }

    public bool FullScreen { get => fullScreen; set => Change(ref fullScreen, value); }

    /// <summary>The window's size when it is not full screen.</summary>
    public WindowSize WindowSize { get => windowSize; set => Change(ref windowSize, value); }

    /// <summary>Frames held to the display's refresh, without tearing.</summary>
    public bool VSync { get => vsync; set => Change(ref vsync, value); }

    /// <summary>The most frames a second the player wants without vsync; 0 for no cap.</summary>
    public int FrameCap { get => frameCap; set => Change(ref frameCap, Math.Max(0, value)); }

    void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
