/*
 * Builds a world of a ground box, a closed loop of waypoints and 50 cars, runs it untimed for a
 * while, then times further steps of that same world. Road has to come before AddCar, because the
 * cars take both their starting places and their drivers' route from its points.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Kits.Vehicles;

namespace Greenhill.Bench.Vehicles;

/// <summary>
/// The cost of one fixed step of traffic: 50 cars on four ray-cast wheels each, driven by AI
/// drivers round one long oval road at up to 60 km/h, spaced along it so they bump now and then.
/// </summary>
public static class TrafficBench
{
    const float Step = 0.02f;
    /// <summary>
    /// At 0.02 s a step, the warm-up and the timed part each cover 10 simulated seconds.
    /// </summary>
    const int Cars = 50, WarmupSteps = 500, TimedSteps = 500;

    public static IEnumerable<Benchmark> Create() => new[]
    {
        new Benchmark("traffic-step", "one 20 ms step with 50 AI-driven cars on one road", Run),
    };

    static Measurement Run()
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 7 });
        var line = Road(runtime);
        for (int i = 0; i < Cars; i++) AddCar(runtime, line, i);
        for (int i = 0; i < WarmupSteps; i++) runtime.Frame(Step);
        // The loop above has already warmed the world up, so none is asked for here. Each timed
        // run carries on from where the one before it ended.
        var m = Measurement.Of(() => runtime.Frame(Step), runs: TimedSteps, warmup: 0, unit: "step");
        // Read once after the last timed step, so this is the mean over the cars at that moment,
        // not over the run.
        float speed = runtime.FindObjectsOfType<CarController>().Average(c => c.SpeedKmh);
        Console.WriteLine(FormattableString.Invariant(
            $"  {Cars} cars at {speed:F0} km/h on average: median {m.Median:F2} ms = {m.Median / (Step * 1000f) * 100:F1} % of the 20 ms step, worst {m.Max:F2} ms, {m.BytesPerRun:N0} B a step"));
        return m;
    }

    /// <summary>A flat ground and the oval's points: two 400 m straights joined by wide bends.</summary>
    static Transform[] Road(Runtime runtime)
    {
        var ground = runtime.CreateObject("Ground");
        // Half the box's height of 1 below zero, so its top lies at y = 0, level with the points.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(1200, 1, 1200) });
        var points = new List<Transform>();
        for (int i = 0; i < 24; i++)
        {
            // Points stand 15 degrees apart: i = 0 gives (0, 0, 260) and i = 6 gives (120, 0, 0).
            float a = i / 24f * MathF.PI * 2f;
            var p = runtime.CreateObject("Point" + i);
            p.Transform.Position = new Vector3(MathF.Sin(a) * 120f, 0, MathF.Cos(a) * 260f);
            points.Add(p.Transform);
        }
        return points.ToArray();
    }

    static void AddCar(Runtime runtime, Transform[] line, int index)
    {
        // Integer division spreads the cars in order over the points and stays inside the array:
        // with 24 points, index 3 gives 72 / 50 = 1 and index 49 gives 23.
        int at = index * line.Length / Cars;
        var from = line[at].Position;
        var to = line[(at + 1) % line.Length].Position;
        var car = runtime.CreateObject("Car" + index);
        car.Transform.SetPositionAndRotation(Vector3.Lerp(from, to, (index % 2) * 0.5f) + new Vector3(0, 0.1f, 0),
            MathX.LookRotation(to - from));
        car.AddComponent(new PhysicsBody { Mass = 1200, Drag = 1, AngularDrag = 1 });
        car.AddComponent(new BoxCollider { Size = new Vector3(1.9f, 0.7f, 4.1f), Center = new Vector3(0, 0.85f, 0) });
        var wheels = new Transform[4];
        for (int w = 0; w < 4; w++)
        {
            var wheel = runtime.CreateObject("Wheel" + w, car);
            wheel.Transform.LocalPosition = new Vector3(w % 2 == 0 ? -0.92f : 0.92f, 0.36f, w < 2 ? 1.3f : -1.3f);
            wheels[w] = wheel.Transform;
        }
        car.AddComponent(new CarController { wheels = wheels });
        // The car starts at or beyond its own point, so the driver aims for the next one; the
        // remainder leads the last point back to the first.
        car.AddComponent(new AIDriver { points = line, maxSpeed = 60, reachDistance = 12, current = (at + 1) % line.Length });
    }
}
