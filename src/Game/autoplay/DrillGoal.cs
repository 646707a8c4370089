/*
 * Works the drill's screen buttons while the hero stands still, pressing at most one a frame: the
 * first in btns that is interactable and reachable.
 */
namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;
using Greenhill.Game.Missions;

/// <summary>Presses the drill's exercise that lights up, once its last press has been scored.</summary>
public sealed class DrillGoal : IAutoplayGoal
{
    readonly SceneComponents<forcePT> drills = new();

    forcePT? Active(Runtime runtime) => drills.FirstActive(runtime);

    /// <summary>
    /// Stays true with nothing to press, which keeps AutoPlayer from moving on to its on-foot
    /// goals.
    /// </summary>
    public bool Applies(Runtime runtime) => Active(runtime) != null;

    public void Pursue(Runtime runtime, SceneObject hero, Walker walker)
    {
        walker.Stop();
        if (Active(runtime) is not { a: true } drill) return;
        foreach (var button in drill.btns)
            if (button is { IsInteractable: true } && runtime.UI.IsReachable(button.Owner))
            {
                Hands.Press(runtime, button);
                return;
            }
    }
}
