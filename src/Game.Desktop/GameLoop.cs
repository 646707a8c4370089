using System.Diagnostics;
using Greenhill.Engine;

namespace Greenhill.Game.Desktop;

/// <summary>
/// The headless main loop: runs frames until the game quits, the frame limit is reached or it is
/// cancelled, logging each one when asked. With a fixed step every frame is 1/60 s and frames follow each
/// other at once; otherwise the real clock drives the frame and the loop waits out the rest of
/// each frame to hold the target frame rate. In a window the window paces the frames and says
/// when the player has closed it.
/// </summary>
public sealed class GameLoop(Runtime runtime, bool fixedStep, Func<bool>? windowClosed = null, bool logFrames = false)
{
    public const float FixedFrame = 1f / 60f;

    /// <summary>A real frame longer than this counts as this long (a stall in a debugger, say).</summary>
    const double LongestFrame = 0.25;

    /// <summary>Runs the frames; returns how many ran.</summary>
    public int Run(int? frameLimit, CancellationToken cancel)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frames = 0;
        while (!cancel.IsCancellationRequested && !runtime.QuitRequested && windowClosed?.Invoke() != true && (frameLimit is not { } limit || frames < limit))
        {
            double start = clock.Elapsed.TotalSeconds;
            float delta = fixedStep || frames == 0 ? FixedFrame : (float)Math.Min(start - last, LongestFrame);
            last = start;
            runtime.Frame(delta);
            frames++;
            if (windowClosed != null) continue;
            if (logFrames) runtime.Log.Info($"Frame {runtime.Time.FrameCount}: {runtime.Time.GameTime:0.000} s of game time");
            if (!fixedStep && runtime.Time.TargetFrameRate > 0)
            {
                double rest = start + 1.0 / runtime.Time.TargetFrameRate - clock.Elapsed.TotalSeconds;
                if (rest > 0) Thread.Sleep(TimeSpan.FromSeconds(rest));
            }
        }
        return frames;
    }
}
