namespace Greenhill.Game.Quiz;

using Greenhill.Engine;

/// <summary>Stops the game (on its start, or from a button) and gives back the speed it had.</summary>
public sealed class OrvPause : Component
{
    public float prevTimeScale = 1f;
    public bool pauseOnStart = true;

    public override void Start()
    {
        if (pauseOnStart) Pause();
    }

    public void Pause()
    {
        prevTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    public void Resume() => Time.TimeScale = prevTimeScale;
}
