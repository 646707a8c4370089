namespace Greenhill.Engine;

public sealed partial class Input
{
    /// <summary>Sticks closer to the middle than this read 0 (a thumb at rest never drifts the hero).</summary>
    public const float StickDeadZone = DeadZone;

    /// <summary>The device code works instead of a hand: merged into each frame's snapshot at poll.</summary>
    public InjectedDevice Injected { get; } = new();

    /// <summary>
    /// Called at each poll with the frame's merged snapshot (the devices and <see cref="Injected"/>),
    /// before anything reads it: what a recording of the play writes down.
    /// </summary>
    public event Action<InputSnapshot>? Polled;
}
