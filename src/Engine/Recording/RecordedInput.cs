namespace Greenhill.Engine.Recording;

/// <summary>The devices of a replay: each poll hands over the recorded input of the frame being replayed.</summary>
public sealed class RecordedInput : IInputSource
{
    /// <summary>The frame the next poll reads.</summary>
    public RecordedFrame? Current { get; set; }

    public void Poll(InputSnapshot into)
    {
        if (Current is { } frame) frame.Input.CopyTo(into);
        else new InputSnapshot().CopyTo(into);
    }
}
