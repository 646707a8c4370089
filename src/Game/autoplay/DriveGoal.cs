namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;

/// <summary>
/// While the hero drives: rams the criminal's vehicle when the car is out to catch it, else drives
/// to the active checkpoint that wants the car, pulling up in it.
/// </summary>
public sealed class DriveGoal : IAutoplayGoal
{
    const float CruiseKmh = 80f;

    readonly SceneComponents<VDK_EnterExitCar> cars = new();
    readonly SceneComponents<CheckPointSystem> checkpoints = new();

    CheckPointSystem? Checkpoint(Runtime runtime)
    {
        foreach (var c in checkpoints.In(runtime))
            if (c.IsActiveAndEnabled && c.trigger == Trigger.Vehicle && c.ObjectiveName == LevelManager.instance?.ObjectiveName)
                return c;
        return null;
    }

    public bool Applies(Runtime runtime) => CarGoals.Driven(cars.In(runtime)) is { } car && (Quarry(car) != null || Checkpoint(runtime) != null);

    static SceneObject? Quarry(VDK_EnterExitCar car) => car.GetComponent<collisionchase>() is { levelupp: not null } chase && chase.health > 0
        ? car.Runtime.FindWithTag("criminal")
        : null;

    public void Pursue(Runtime runtime, SceneObject hero, Walker walker)
    {
        var car = CarGoals.Driven(cars.In(runtime))!;
        if (car.carController is not { } controller) return;
        if (Quarry(car) is { } van) CarGoals.DriveAt(runtime, controller, van.Transform.Position, 140f, arrive: false);
        else CarGoals.DriveAt(runtime, controller, Checkpoint(runtime)!.Transform.Position, CruiseKmh, arrive: true);
    }
}
