namespace Greenhill.Engine;

/// <summary>What the engine asks of a sound backend. The null backend plays silently.</summary>
public interface IAudioBackend : IDisposable
{
    bool IsReady { get; }
}

public sealed class NullAudioBackend : IAudioBackend
{
    public bool IsReady => false;
    public void Dispose() { }
}
