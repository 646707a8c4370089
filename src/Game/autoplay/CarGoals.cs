namespace Greenhill.Game.Autoplay;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Level;
using Greenhill.Kits.Vehicles;

/// <summary>What the built-in player needs to know about the level's cars and how it works their pedals and wheel (the pad's left stick).</summary>
static class CarGoals
{
    /// <summary>The car the hero sits in, if he drives.</summary>
    public static VDK_EnterExitCar? Driven(IReadOnlyList<VDK_EnterExitCar> cars)
    {
        foreach (var car in cars)
            if (car.isPlayerIn && car.opened)
                return car;
        return null;
    }

    /// <summary>
    /// Steers <paramref name="car"/> at <paramref name="target"/>, at up to <paramref name="kmh"/>; when
    /// <paramref name="arrive"/> is set it slows on the way in, to no less than <paramref name="throughKmh"/>.
    /// </summary>
    public static void DriveAt(Runtime runtime, CarController car, Vector3 target, float kmh, bool arrive, float throughKmh = 0f)
    {
        var t = car.Transform;
        var to = target - t.Position;
        to.Y = 0f;
        var nose = t.Forward;
        nose.Y = 0f;
        float bend = MathF.Atan2(to.X, to.Z) - MathF.Atan2(nose.X, nose.Z);
        if (bend > MathF.PI) bend -= 2f * MathF.PI;
        if (bend < -MathF.PI) bend += 2f * MathF.PI;
        float steer = Math.Clamp(bend * 180f / MathF.PI / car.maxSteerAngle, -1f, 1f);
        float wanted = arrive ? MathF.Min(kmh, MathF.Max(throughKmh, MathF.Sqrt(2f * 4f * MathF.Max(0f, to.Length() - 2f)) * 3.6f)) : kmh;
        if (MathF.Abs(bend) > 1f) wanted = MathF.Min(wanted, 20f);
        float speed = car.ForwardSpeed * 3.6f;
        float pedal = Math.Clamp((wanted - speed) / 10f, -1f, 1f);
        Hands.Stick(runtime, steer, pedal);
    }

    /// <summary>Brings the car to a standstill with the pedal.</summary>
    public static void Stop(Runtime runtime, CarController car)
    {
        Hands.Stick(runtime, 0f, Math.Clamp(-car.ForwardSpeed * 2f, -1f, 1f));
    }
}
