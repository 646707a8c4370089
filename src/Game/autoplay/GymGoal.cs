/*
 * Plays the gym mini-game of the first active gyn: the hero stands still, and each frame chooses
 * afresh between holding the lift button and tapping one exercise button in turn.
 */
namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Missions;

/// <summary>Taps the gym's exercises ten times a second until the lift appears, then holds the lift down.</summary>
public sealed class GymGoal : IAutoplayGoal
{
    readonly SceneComponents<gyn> gyms = new();
    readonly TapPace pace = new();
    int next;

    gyn? Active(Runtime runtime) => gyms.FirstActive(runtime);

    public bool Applies(Runtime runtime) => Active(runtime) != null;

    public void Pursue(Runtime runtime, SceneObject hero, Walker walker)
    {
        walker.Stop();
        var gym = Active(runtime)!;
        if (gym.btn?.GetComponent<Button>() is { } lift && runtime.UI.IsReachable(lift.Owner))
        {
            Hands.Hold(runtime, lift);
            return;
        }
        if (!pace.Due(runtime) || gym.btn1 is not { } panel) return;
        var taps = panel.GetComponentsInChildren<Button>();
        if (taps.Count == 0) return;
        // The turn moves on even when the chosen button proves unreachable, so one hidden button
        // cannot block the others; three buttons go 0, 1, 2, 0.
        var tap = taps[next++ % taps.Count];
        if (!runtime.UI.IsReachable(tap.Owner)) return;
        pace.Tap(runtime, tap);
    }
}
