namespace Greenhill.Engine.Raylib;

/// <summary>
/// The frame rate a window holds: what the game asks for, but never more than the display shows
/// (60 a second when the display does not say); a run on a fixed step is not held back at all, so it
/// goes as fast as the machine allows.
/// </summary>
public static class FrameCap
{
    /// <summary>The refresh rate taken when the display reports none.</summary>
    public const int UnknownRefresh = 60;

    /// <summary>Frames a second to hold, 0 for no cap; <paramref name="asked"/> 0 or less means the game asks for no cap.</summary>
    public static int For(int asked, int displayRefresh, bool fixedStep)
    {
        if (fixedStep) return 0;
        int display = displayRefresh > 0 ? displayRefresh : UnknownRefresh;
        return asked > 0 ? Math.Min(asked, display) : display;
    }
}
