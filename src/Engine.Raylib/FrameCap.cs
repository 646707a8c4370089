namespace Greenhill.Engine.Raylib;

/// <summary>
/// The frame rate a window holds: what the game asks for, within the player's cap; with vsync never
/// more than the display shows (60 a second when the display does not say). A run on a fixed step is
/// not held back at all, so it goes as fast as the machine allows.
/// </summary>
public static class FrameCap
{
    /// <summary>The refresh rate taken when the display reports none.</summary>
    public const int UnknownRefresh = 60;

    /// <summary>
    /// Frames a second to hold, 0 for no cap. <paramref name="asked"/> is the game's wish and
    /// <paramref name="playerCap"/> the player's, each 0 or less for none.
    /// </summary>
    public static int For(int asked, int playerCap, bool vsync, int displayRefresh, bool fixedStep)
    {
        if (fixedStep) return 0;
        int held = Lowest(asked, playerCap);
        if (!vsync) return held;
        int display = displayRefresh > 0 ? displayRefresh : UnknownRefresh;
        return held > 0 ? Math.Min(held, display) : display;
    }

    static int Lowest(int a, int b) => a > 0 && b > 0 ? Math.Min(a, b) : Math.Max(Math.Max(a, b), 0);
}
