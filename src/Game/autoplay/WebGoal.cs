/*
 * Applies asks whether an active, current WebEmptyObjective exists; Pursue then keeps the hero
 * standing and presses AT2BUT as often as ShotGap allows.
 */
namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;
using Greenhill.Game.Missions;

/// <summary>Shoots webs, one every half second, while the current objective wants the web bar empty.</summary>
public sealed class WebGoal : IAutoplayGoal
{
    const double ShotGap = 0.5;
    /// <summary>
    /// Negative infinity makes the first shot due at once.
    /// </summary>
    double lastShot = double.NegativeInfinity;

    readonly SceneComponents<WebEmptyObjective> objectives = new();

    public bool Applies(Runtime runtime)
    {
        foreach (var o in objectives.In(runtime))
            if (o.IsActiveAndEnabled && o.IsCurrent)
                return true;
        return false;
    }

    public void Pursue(Runtime runtime, SceneObject hero, Walker walker)
    {
        walker.Stop();
        // The time is noted only when the button can be used, so a disabled button costs no wait.
        if (runtime.Time.GameTime - lastShot < ShotGap || attackmanager.instance?.AT2BUT is not { IsInteractable: true } web) return;
        lastShot = runtime.Time.GameTime;
        Hands.Press(runtime, web);
    }
}
