namespace Greenhill.Game.Autoplay;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>
/// Walks up to the car whose boarding is the level's objective now, facing it, and presses the
/// get-in button: the hero looks for the car straight ahead of him, so he first goes to a spot a
/// little way back from the car along the way he faces, then walks straight at it.
/// </summary>
public sealed class GetInGoal : IAutoplayGoal
{
    /// <summary>How far back from the car's middle the hero lines up: outside the car whichever way it stands.</summary>
    const float LineUpAt = 3.5f;

    readonly SceneComponents<VDK_EnterExitCar> cars = new();
    bool linedUp;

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
            Hands.Press(runtime, button);
            return;
        }
        var car = Wanted(runtime)!.Transform.Position;
        var facing = hero.Transform.Forward with { Y = 0f };
        facing = facing.LengthSquared() > 1e-6f ? Vector3.Normalize(facing) : Vector3.UnitZ;
        if (Vector3.Distance(hero.Transform.Position with { Y = car.Y }, car) > LineUpAt + 1f) linedUp = false;
        if (!linedUp) linedUp = walker.WalkTo(hero, car - facing * LineUpAt, arriveWithin: 0.3f);
        else walker.RunAlong(facing);
    }
}
