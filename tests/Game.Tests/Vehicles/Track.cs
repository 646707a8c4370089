using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Content;
using Greenhill.Engine.Testing;
using Greenhill.Kits.Vehicles;

namespace Greenhill.Game.Tests.Vehicles;

/// <summary>
/// A flat test track, 2 km square, with the game's own car template placed on it (without the
/// level's seat rules: the test is the driver); slopes and walls are added by the test. Played at
/// 60 frames a second with a fixed clock.
/// </summary>
sealed class Track : IDisposable
{
    static readonly Lazy<ContentLibrary> content = new(() =>
        new ContentLibrary(ContentLibrary.FindContentFolder() ?? throw new InvalidOperationException("no content folder above the test binaries")));

    public readonly Driver D;

    public Track(string template = "Car")
    {
        D = new Driver(content.Value);
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(2000, 1, 2000));
        Car = D.Runtime.Instantiate(content.Value.Templates.Get(template)).GetComponent<CarController>()!;
        Car.Owner.Name = "Car";
        Car.engineRunning = true;
        D.Runtime.Destroy(Car.GetComponent<Greenhill.Game.Level.VDK_EnterExitCar>());
        D.Frames(2);
    }

    public CarController Car { get; }

    public Runtime Runtime => D.Runtime;

    public Vector3 Position => Car.Body!.Position;

    /// <summary>A fixed box of scenery: <paramref name="pitch"/> degrees about X tilts it like a ramp rising toward +z.</summary>
    public SceneObject Box(string name, Vector3 centre, Vector3 size, float pitch = 0f)
    {
        var o = D.Runtime.CreateObject(name);
        o.Transform.SetPositionAndRotation(centre, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch * MathF.PI / 180f));
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }

    /// <summary>Holds the keys for <paramref name="seconds"/> of game time, the player at the wheel.</summary>
    public Track Hold(float seconds, params string[] keys)
    {
        Car.canControl = true;
        foreach (var k in keys) D.Hold(k);
        D.Seconds(seconds);
        foreach (var k in keys) D.Release(k);
        return this;
    }

    /// <summary>Drives on with W until the car is doing <paramref name="kmh"/>; the game seconds it took.</summary>
    public float AccelerateTo(float kmh, float within = 20f)
    {
        Car.canControl = true;
        D.Hold("w");
        float t = 0f;
        while (Car.SpeedKmh < kmh && t < within)
        {
            D.Frame();
            t += D.FrameDelta;
        }
        D.Release("w");
        return t;
    }

    public void Dispose() => D.Dispose();
}
