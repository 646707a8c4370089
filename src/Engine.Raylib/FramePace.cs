namespace Greenhill.Engine.Raylib;

/// <summary>
/// How evenly the window's frames came: the longest gap between two frames, and the fewest frames
/// drawn in any whole second since the first frame (the last, unfinished second does not count).
/// </summary>
public sealed class FramePace
{
    double first = double.NaN, last, currentSecond;
    int inSecond;

    /// <summary>The longest time between two frames, in seconds.</summary>
    public double WorstGap { get; private set; }

    /// <summary>The fewest frames in one whole second so far; null before the first second is over.</summary>
    public int? SlowestSecond { get; private set; }

    /// <summary>A frame was drawn at <paramref name="now"/> seconds.</summary>
    public void Drawn(double now)
    {
        if (double.IsNaN(first))
        {
            first = last = now;
            inSecond = 1;
            return;
        }
        WorstGap = Math.Max(WorstGap, now - last);
        last = now;
        double second = Math.Floor(now - first);
        while (second > currentSecond)
        {
            SlowestSecond = SlowestSecond is { } s ? Math.Min(s, inSecond) : inSecond;
            inSecond = 0;
            currentSecond++;
        }
        inSecond++;
    }
}
