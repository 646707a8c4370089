/*
 * Plays a jog with the hero standing still, tapping under the first active joging when the pace
 * allows; Pursue relies on Applies having just found one.
 */
namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Missions;

/// <summary>Taps the button of the jog that is on, ten times a second.</summary>
public sealed class JogGoal : IAutoplayGoal
{
    readonly SceneComponents<joging> jogs = new();
    readonly TapPace pace = new();

    public bool Applies(Runtime runtime) => jogs.FirstActive(runtime) != null;

    public void Pursue(Runtime runtime, SceneObject hero, Walker walker)
    {
        walker.Stop();
        if (!pace.Due(runtime)) return;
        // Each search restarts at the first button and ends after one tap, so later buttons wait
        // while an earlier one is usable.
        foreach (var button in jogs.FirstActive(runtime)!.Owner.GetComponentsInChildren<Button>())
            if (button.IsInteractable && runtime.UI.IsReachable(button.Owner))
            {
                pace.Tap(runtime, button);
                return;
            }
    }
}
