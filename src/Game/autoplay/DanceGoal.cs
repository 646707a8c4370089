/*
 * Plays the dance by timing: litAt keeps the game time at which canpress was first seen true, and
 * a press waits until Reaction has passed since then.
 */
namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;
using Greenhill.Game.Missions;

/// <summary>Presses the dance pad that is lit, half a second after it lights.</summary>
public sealed class DanceGoal : IAutoplayGoal
{
    const double Reaction = 0.5;

    readonly SceneComponents<Lvl7scr> dances = new();
    double litAt = -1;

    Lvl7scr? Active(Runtime runtime) => dances.FirstActive(runtime) is { runonce: false } dance ? dance : null;

    public bool Applies(Runtime runtime) => Active(runtime) != null;

    public void Pursue(Runtime runtime, SceneObject hero, Walker walker)
    {
        walker.Stop();
        var dance = Active(runtime)!;
        if (!dance.canpress)
        {
            // Forgets the old time, so the next pad gets its own full wait.
            litAt = -1;
            return;
        }
        if (litAt < 0) litAt = runtime.Time.GameTime;
        // Seen lit at 12.0, a pad is pressed from 12.5 on, in each frame it stays interactable.
        if (runtime.Time.GameTime - litAt < Reaction || dance.buttons[dance.currentval] is not { IsInteractable: true } pad) return;
        Hands.Press(runtime, pad);
    }
}
