/*
 * Times a frame made up of many small Update calls: Run spreads the objects evenly under 50
 * parents, gives each its spinners, and passes the frame call to Measurement.Of.
 */
using Greenhill.Engine;

namespace Greenhill.Bench.Core;

/// <summary>One frame of a scene of 10,000 components (2,500 objects with four spinners each) in a headless runtime.</summary>
public static class FrameBenchmark
{
    public const int Objects = 2_500, ComponentsPerObject = 4;

    public static Benchmark Create() => new("frame-10k", $"one 1/60 s frame with {Objects * ComponentsPerObject:N0} updating components", Run);

    static Measurement Run()
    {
        using var runtime = new Runtime();
        var groups = new SceneObject[50];
        for (int g = 0; g < groups.Length; g++) groups[g] = runtime.CreateObject($"Group{g}");
        for (int i = 0; i < Objects; i++)
        {
            var o = runtime.CreateObject($"O{i}", groups[i % groups.Length]);
            // The four spinners on one object get speeds 10, 11, 12 and 13.
            for (int c = 0; c < ComponentsPerObject; c++) o.AddComponent<BenchSpinner>().speed = 10 + c;
        }
        return Measurement.Of(() => runtime.Frame(1f / 60f), runs: 300, warmup: 30, unit: "frame");
    }
}
