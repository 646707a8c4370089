namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;

/// <summary>Judges a replayed play of a level as the built-in player judges its own, and stops the game at the verdict as it does.</summary>
public sealed class VerdictWatch(Runtime runtime, LevelVerdict verdict) : IEngineSystem
{
    bool told;

    /// <summary>Where the built-in player runs, so the verdict comes in the same frame.</summary>
    public int Order => 500;

    public void AfterLateUpdate()
    {
        if (told || !verdict.Look(runtime)) return;
        told = true;
        runtime.Log.Info(verdict.Line);
        runtime.Quit();
    }
}
