namespace Greenhill.Engine;

/// <summary>
/// What the game runs in: a window with drawing, sound and input, or nothing at all (headless).
/// The executable makes one, builds the runtime on its backends and runs frames until it closes.
/// </summary>
public interface IHost : IDisposable
{
    IRenderBackend Render { get; }

    IInputSource Input { get; }

    IAudioBackend Audio { get; }

    /// <summary>True once the player has closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Called once the runtime exists, before the first scene loads: add systems here.</summary>
    void Attach(Runtime runtime) { }
}

/// <summary>No window: drawing, sound and input do nothing, and nothing asks to close.</summary>
public sealed class HeadlessHost : IHost
{
    public IRenderBackend Render { get; } = new NullRenderBackend();

    public IInputSource Input { get; } = new ScriptedInput();

    public IAudioBackend Audio { get; } = new NullAudioBackend();

    public bool CloseRequested => false;

    public void Dispose() { }
}
