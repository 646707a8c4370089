namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;
using Greenhill.Game.Missions;

/// <summary>Presses the dance pad that is lit, half a second after it lights.</summary>
public sealed class DanceGoal : IScreenGoal
{
    const double Reaction = 0.5;

    readonly SceneComponents<Lvl7scr> dances = new();
    double litAt = -1;

    Lvl7scr? Active(Runtime runtime) => dances.FirstActive(runtime) is { runonce: false } dance ? dance : null;

    public bool Applies(Runtime runtime) => Active(runtime) != null;

    /// <summary>Good steps and lost lives: each light answered or missed moves it on.</summary>
    public int Progress(Runtime runtime) => Active(runtime) is { } d ? d.score * 10 + (Lvl7scr.StartLives - d.lives) : 0;

    public void Pursue(Runtime runtime, SceneObject hero, Walker walker)
    {
        walker.Stop();
        var dance = Active(runtime)!;
        if (!dance.canpress)
        {
            litAt = -1;
            return;
        }
        if (litAt < 0) litAt = runtime.Time.GameTime;
        if (runtime.Time.GameTime - litAt < Reaction || dance.buttons[dance.currentval] is not { IsInteractable: true } pad) return;
        if (runtime.UI.IsReachable(pad.Owner)) pad.Press();
    }
}
