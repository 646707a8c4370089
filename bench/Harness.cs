/*
 * Holds the benchmarks, times them and runs them by name. BenchRegistry.Run picks entries and
 * calls each one's Run delegate, which does its own setup and returns a Measurement, normally
 * gathered by Measurement.Of; the registry then prints it through ToString.
 */
using System.Diagnostics;
using System.Globalization;

namespace Greenhill.Bench;

/// <summary>One measured case: made once, then run after a warm-up for a number of timed repetitions.</summary>
public sealed record Benchmark(string Name, string Description, Func<Measurement> Run);

/// <summary>Times per run in milliseconds, and bytes allocated per run.</summary>
public sealed record Measurement(string Unit, int Runs, double Median, double Mean, double Min, double Max, long BytesPerRun)
{
    /// <summary>Runs <paramref name="action"/> <paramref name="warmup"/> times untimed, then <paramref name="runs"/> times timed.</summary>
    public static Measurement Of(Action action, int runs, int warmup = 5, string unit = "run", Action? beforeEach = null)
    {
        for (int i = 0; i < warmup; i++)
        {
            beforeEach?.Invoke();
            action();
        }
        var times = new double[runs];
        long bytes = 0;
        for (int i = 0; i < runs; i++)
        {
            beforeEach?.Invoke();
            // beforeEach has already run, so its cost stays out of both figures. This running
            // total covers only the current thread, and collections do not lower it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Sorting puts the minimum first and the maximum last. For an even count the median is the
        // upper of the two middle times: of 20 runs, the eleventh shortest. At least one run is
        // needed, or the indexing throws.
        Array.Sort(times);
        return new Measurement(unit, runs, times[runs / 2], times.Average(), times[0], times[^1], bytes / runs);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"median {Median,9:0.000} ms  mean {Mean,9:0.000}  min {Min,9:0.000}  max {Max,9:0.000}  per {Unit}, {Runs} runs, {BytesPerRun,12:N0} B allocated per {Unit}");
}

/// <summary>The benchmarks of every subsystem; run all, or those whose names are given.</summary>
public sealed class BenchRegistry
{
    readonly List<Benchmark> benchmarks = new();

    public void Add(Benchmark benchmark) => benchmarks.Add(benchmark);

    public int Run(IReadOnlyList<string> names, TextWriter output)
    {
        if (names.Contains("--list"))
        {
            foreach (var b in benchmarks) output.WriteLine($"{b.Name,-24} {b.Description}");
            return 0;
        }
        // Names are checked before anything runs, so one unknown name ends the call with code 2.
        // They must match exactly, case included.
        var unknown = names.Where(n => benchmarks.All(b => b.Name != n)).ToList();
        if (unknown.Count > 0)
        {
            output.WriteLine($"unknown benchmark(s): {string.Join(", ", unknown)}; known: {string.Join(", ", benchmarks.Select(b => b.Name))}");
            return 2;
        }
        output.WriteLine($"Greenhill Hero benchmarks, {Environment.ProcessorCount} cores, .NET {Environment.Version}");
        // Goes in the order of registration, not of the names given, and a name given twice still
        // runs once.
        foreach (var b in benchmarks.Where(b => names.Count == 0 || names.Contains(b.Name)))
        {
            output.WriteLine($"{b.Name}: {b.Description}");
            output.WriteLine("  " + b.Run());
        }
        return 0;
    }
}
