using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Content;
using Greenhill.Game.Level;
using Greenhill.Game.Tests.Support;
using Greenhill.Kits.Vehicles;

namespace Greenhill.Game.Tests.Vehicles;

/// <summary>
/// The proving-ground level on solid ground, with the game's red car parked side-on 2.5 m in front of the hero,
/// the driving camera, and the hero looking for cars as he does in the game. Getting in reports
/// "meet", getting out "parcel".
/// </summary>
sealed class CarYard : IDisposable
{
    static readonly Lazy<ContentLibrary> content = new(() =>
        new ContentLibrary(ContentLibrary.FindContentFolder() ?? throw new InvalidOperationException("no content folder above the test binaries")));

    TestLevel? level;

    public TestLevel L => level!;

    public CarYard(bool startInCar = false, Action<CarYard>? before = null)
    {
        level = new TestLevel(before: l =>
        {
            level = l;
            var ground = l.Runtime.CreateObject("Tarmac");
            ground.Transform.Position = new Vector3(0, -0.5f, 18);
            ground.AddComponent(new BoxCollider { Size = new Vector3(60, 1, 80) });
            var camera = l.Runtime.CreateObject("CarCamera");
            camera.AddComponent(new Camera());
            camera.AddComponent(new CarCamera { views = new[] { new CarCameraView() } });
            camera.SetActive(false);
            l.Level.VehiclesCamera = camera;
            Car = AddCar("Car", new Vector3(0, 0, 2.5f));
            Seat.sitInObjectiveName = "meet";
            Seat.GetOutObjectiveName = "parcel";
            l.Hero.AddComponent(new VDK_EnterExitPlayer { playerType = PlayerType.TPS });
            if (startInCar) (l.Level.Playervehicle, l.Level.PlayerStartState) = (Car.Owner, PlayerState.onRide);
        });
        before?.Invoke(this);
        L.Driver.Frame();
    }

    public CarController Car { get; private set; } = null!;

    public VDK_EnterExitCar Seat => Car.GetComponent<VDK_EnterExitCar>()!;

    public Runtime Runtime => L.Runtime;

    /// <summary>A copy of the game's car template, side-on to the hero.</summary>
    public CarController AddCar(string name, Vector3 at)
    {
        var car = L.Runtime.Instantiate(content.Value.Templates.Get("Car"));
        car.Name = name;
        car.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        return car.GetComponent<CarController>()!;
    }

    public bool Riding => L.Level.getPlayerState() == PlayerState.onRide;

    /// <summary>Gives the car a speed along its nose, in metres a second.</summary>
    public void Roll(float speed) => Car.Body!.Velocity = Car.Transform.Forward * speed;

    public void Dispose() => L.Dispose();
}
