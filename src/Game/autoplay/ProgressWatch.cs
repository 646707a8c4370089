namespace Greenhill.Game.Autoplay;

using System.Numerics;

/// <summary>
/// Tells when the built-in player has stopped getting anywhere: no new scene, no objective done, no
/// step of a mini-game on screen and the hero not a metre further for <see cref="Limit"/> seconds of real time. A level with nothing
/// to do, or a screen whose buttons it cannot find, then ends the run instead of playing forever.
/// </summary>
sealed class ProgressWatch
{
    /// <summary>Seconds without progress after which the player gives up.</summary>
    public const float Limit = 60f;

    string? scene;
    int objective = int.MinValue, screen = int.MinValue;
    Vector3? anchor;
    double since;

    /// <summary>Notes where the game stands at <paramref name="now"/>; true once nothing has moved on for too long.</summary>
    public bool Stalled(double now, string scene, int objective, int screen, Vector3? hero)
    {
        bool moved = hero is { } h && (anchor is not { } a || Vector3.Distance(h, a) > 1f);
        if (scene != this.scene || objective != this.objective || screen != this.screen || moved)
        {
            this.scene = scene;
            this.objective = objective;
            this.screen = screen;
            anchor = hero;
            since = now;
        }
        return now - since > Limit;
    }
}
