namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Missions;

/// <summary>Taps the jog's button ten times a second while the jog is on.</summary>
public sealed class JogGoal : IAutoplayGoal
{
    const double TapGap = 0.1;

    readonly SceneComponents<joging> jogs = new();
    double lastTap = double.NegativeInfinity;

    public bool Applies(Runtime runtime) => jogs.FirstActive(runtime) != null;

    public void Pursue(Runtime runtime, SceneObject hero, Walker walker)
    {
        walker.Stop();
        if (runtime.Time.GameTime - lastTap < TapGap) return;
        foreach (var button in jogs.FirstActive(runtime)!.Owner.GetComponentsInChildren<Button>())
            if (button.IsInteractable && runtime.UI.IsReachable(button.Owner))
            {
                lastTap = runtime.Time.GameTime;
                button.Press();
                return;
            }
    }
}
