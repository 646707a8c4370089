namespace Greenhill.Engine;

/// <summary>Game time (scaled, stops at time scale 0) and real time (always runs).</summary>
public sealed class Time
{
    /// <summary>
    /// Due times within this many seconds count as reached: frame times are single precision, so a
    /// wait of 0.5 s over five frames of 0.1 s must not slip to a sixth frame.
    /// </summary>
    internal const double Tolerance = 1e-5;

    float timeScale = 1f;
    float fixedAccumulator;

    /// <summary>Length of one fixed step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>At most this many fixed steps run in one frame, so a long stall cannot snowball.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = MathF.Max(0f, value);
    }

    /// <summary>
    /// Held still from outside the game (an advert over it): no game time passes, and the time
    /// scale the game set is kept for when it goes on.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;

    /// <summary>Scaled seconds of this frame, wherever asked.</summary>
    public float FrameDelta { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the runtime started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Game seconds at the start of the current fixed step.</summary>
    public double FixedTime { get; private set; }

    public double RealTime { get; private set; }

    public int FrameCount { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        realDelta = MathF.Max(0f, realDelta);
        UnscaledDeltaTime = realDelta;
        RealTime += realDelta;
        FrameDelta = Suspended ? 0f : realDelta * timeScale;
        GameTime += FrameDelta;
        FrameCount++;
        fixedAccumulator += FrameDelta;
    }

    /// <summary>Takes the fixed steps that are due this frame.</summary>
    internal int TakeFixedSteps()
    {
        if (timeScale <= 0f || Suspended) return 0;
        int steps = 0;
        while (fixedAccumulator >= FixedDeltaTime - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = MathF.Min(fixedAccumulator, FixedDeltaTime);
        return steps;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
