namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>While getting out is the objective: stops the car and presses the get-out button once it shows.</summary>
public sealed class GetOutGoal : IAutoplayGoal
{
    readonly SceneComponents<VDK_EnterExitCar> cars = new();

    VDK_EnterExitCar? Wanted(Runtime runtime) =>
        CarGoals.Driven(cars.In(runtime)) is { } car && car.GetOutObjectiveName.Length > 0 && car.GetOutObjectiveName == LevelManager.instance?.ObjectiveName ? car : null;

    public bool Applies(Runtime runtime) => Wanted(runtime) != null;

    public void Pursue(Runtime runtime, SceneObject hero, Walker walker)
    {
        var car = Wanted(runtime)!;
        if (car.carController != null) CarGoals.Stop(runtime, car.carController);
        Hands.Press(runtime, car.GetOutCar);
    }
}
