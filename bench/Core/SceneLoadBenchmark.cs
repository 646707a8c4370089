/*
 * Writes a generated scene into a temporary content folder and times how long a new runtime takes
 * to load it. Run owns the folder from creation to deletion, and Generate makes the YAML text that
 * is saved under the scene's name and loaded by it. Groups and PerGroup set both the text and the
 * object count checked after the timing, so the two stay in step.
 */
using System.Globalization;
using System.Text;
using Greenhill.Engine;
using Greenhill.Engine.Content;

namespace Greenhill.Bench.Core;

/// <summary>
/// Loading a generated scene of 2,000 objects from YAML: reading and checking the file, building the
/// objects and components with their fields, and activating them in a runtime.
/// </summary>
public static class SceneLoadBenchmark
{
    public const int Groups = 100, PerGroup = 19;

    public static Benchmark Create() => new("load-2000", $"load a YAML scene of {Groups * (PerGroup + 1):N0} objects (read, check, build, activate)", Run);

    static Measurement Run()
    {
        var root = Path.Combine(Path.GetTempPath(), "greenhill-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        File.WriteAllText(Path.Combine(root, "scenes", "Big.yaml"), Generate());
        try
        {
            // Held outside the timed action so that beforeEach can dispose the previous load's
            // runtime off the clock; the last one stays alive for the check below.
            Runtime? runtime = null;
            var measurement = Measurement.Of(() =>
            {
                runtime = new Runtime(new RuntimeOptions { Scenes = new ContentLibrary(root) });
                runtime.Scenes.LoadImmediately("Big");
            }, runs: 20, warmup: 3, unit: "load", beforeEach: () => runtime?.Dispose());
            // Each group counts itself and its children: 100 * (19 + 1) = 2,000.
            if (runtime!.ActiveScene.AllObjects().Count() != Groups * (PerGroup + 1)) throw new InvalidOperationException("the scene lost objects");
            runtime.Dispose();
            return measurement;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>Groups of objects, each with a spinner and a marker that refers to its next sibling.</summary>
    public static string Generate()
    {
        var yaml = new StringBuilder("objects:\n");
        for (int g = 0; g < Groups; g++)
        {
            yaml.Append(CultureInfo.InvariantCulture, $"  - name: Group{g}\n    position: [{g}, 0, 0]\n    children:\n");
            for (int i = 0; i < PerGroup; i++)
            {
                yaml.Append(CultureInfo.InvariantCulture, $"      - name: Item{i}\n        position: [0, {i * 0.5}, 1]\n        rotation: [0, {i * 10}, 0]\n        components:\n");
                yaml.Append(CultureInfo.InvariantCulture, $"          - BenchSpinner: {{ speed: {30 + i}, axis: [0, 1, 0] }}\n");
                // Item0 to Item17 refer to the next sibling, such as ../Item1; Item18 is the last
                // and refers to its parent group.
                var next = i + 1 < PerGroup ? $"../Item{i + 1}" : "..";
                yaml.Append(CultureInfo.InvariantCulture, $"          - BenchMarker: {{ index: {i}, label: \"item {g}.{i}\", tint: \"#80c040\", next: {next}, points: [[0, 0, 0], [1, 2, 3]] }}\n");
            }
        }
        return yaml.ToString();
    }
}
