namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>Walks up to the car whose boarding is the level's objective now, facing it, and presses the get-in button.</summary>
public sealed class GetInGoal : IAutoplayGoal
{
    readonly SceneComponents<VDK_EnterExitCar> cars = new();

    VDK_EnterExitCar? Wanted(Runtime runtime)
    {
        if (LevelManager.instance is not { } lm || lm.getPlayerState() != PlayerState.onFoot) return null;
        foreach (var car in cars.In(runtime))
            if (car.IsActiveAndEnabled && !car.isPlayerIn && car.sitInObjectiveName.Length > 0 && car.sitInObjectiveName == lm.ObjectiveName)
                return car;
        return null;
    }

    public bool Applies(Runtime runtime) => Wanted(runtime) != null;

    public void Pursue(Runtime runtime, SceneObject hero, Walker walker)
    {
        if (HUD_PopupManager.Instance?.SitInCar is { IsInteractable: true } button && runtime.UI.IsReachable(button.Owner))
        {
            walker.Stop();
            button.Press();
            return;
        }
        walker.WalkTo(hero, Wanted(runtime)!.Transform.Position, arriveWithin: 0.5f);
    }
}
