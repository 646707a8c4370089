namespace Greenhill.Game.Autoplay;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;
using Greenhill.Kits.Vehicles;

/// <summary>
/// While the hero drives: rams the criminal's vehicle when the car is out to catch it, dropping back
/// a little after each ram (straight at
/// it when close with nothing between them, else along the van's own line of points, as its driver takes them), else drives to
/// the active checkpoint that wants the car, pulling up in it.
/// </summary>
public sealed class DriveGoal : IAutoplayGoal
{
    const float CruiseKmh = 80f, LineKmh = 110f;

    readonly SceneComponents<VDK_EnterExitCar> cars = new();
    readonly SceneComponents<CheckPointSystem> checkpoints = new();
    double stuckSince = -1, reverseUntil = -1, backOffUntil = -1;
    int healthSeen = int.MaxValue;
    Vector3 stuckAt;
    /// <summary>The point of the van's line the car is heading for (−1: not chosen yet).</summary>
    int lineIndex = -1;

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
        if (Unstick(runtime, controller)) return;
        if (Quarry(car) is { } van)
        {
            if (BackOff(runtime, car.GetComponent<collisionchase>()!)) return;
            var (target, ram) = Chase(runtime, controller, van);
            CarGoals.DriveAt(runtime, controller, target, ram ? 140f : LineKmh, arrive: !ram, throughKmh: 40f);
        }
        else CarGoals.DriveAt(runtime, controller, Checkpoint(runtime)!.Transform.Position, CruiseKmh, arrive: true);
    }

    /// <summary>After each ram, drops back for a moment so the next one is a ram of its own, not one long shove.</summary>
    bool BackOff(Runtime runtime, collisionchase chase)
    {
        double now = runtime.Time.GameTime;
        if (chase.health < healthSeen && healthSeen != int.MaxValue) backOffUntil = now + 1.2;
        healthSeen = chase.health;
        if (now >= backOffUntil) return false;
        Hands.Stick(runtime, 0f, -0.6f);
        return true;
    }

    /// <summary>Backs off for a moment, wheel turned the other way, when the car has not got anywhere for a second and a half.</summary>
    bool Unstick(Runtime runtime, CarController car)
    {
        double now = runtime.Time.GameTime;
        if (now < reverseUntil)
        {
            Hands.Stick(runtime, MathF.Abs(car.Steer) < 0.2f ? -1f : -MathF.Sign(car.Steer), -1f);
            return true;
        }
        var here = car.Transform.Position;
        if (stuckSince < 0 || Vector3.Distance(here, stuckAt) > 1f)
        {
            stuckSince = now;
            stuckAt = here;
        }
        else if (now - stuckSince > 1.5)
        {
            reverseUntil = now + 2;
            stuckSince = -1;
        }
        return false;
    }

    /// <summary>
    /// Where to steer to catch the van: at it when close and in plain sight, else along its line of
    /// points the way its driver takes them (fast on the straights, slowing to 40 km/h into each point), starting from the
    /// nearest point ahead of the car.
    /// </summary>
    (Vector3 Target, bool Ram) Chase(Runtime runtime, CarController car, SceneObject van)
    {
        var from = car.Transform.Position + Vector3.UnitY;
        var at = van.Transform.Position;
        bool close = Vector3.Distance(from, at) < 60f;
        if (close && (!runtime.Physics.Linecast(from, at + Vector3.UnitY, out var hit, includeTriggers: false) || hit.Object == van || hit.Object.IsDescendantOf(van)))
            return (at, true);
        if (van.GetComponent<AIDriver>() is not { points.Length: > 0 } line) return (at, true);
        var points = line.points;
        if (lineIndex < 0 || lineIndex >= points.Length) lineIndex = NearestAhead(points, car);
        if (Flat(points[lineIndex].Position - from).Length() < line.reachDistance) lineIndex = (lineIndex + 1) % points.Length;
        return (points[lineIndex].Position, false);
    }

    static int NearestAhead(Transform[] points, CarController car)
    {
        int best = 0;
        float nearest = float.MaxValue;
        for (int k = 0; k < points.Length; k++)
        {
            var to = Flat(points[k].Position - car.Transform.Position);
            if (Vector3.Dot(to, car.Transform.Forward) <= 0f || to.Length() >= nearest) continue;
            nearest = to.Length();
            best = k;
        }
        return best;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
