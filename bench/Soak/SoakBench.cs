using System.Diagnostics;
using System.Globalization;
using Greenhill.Engine;
using Greenhill.Engine.Content;
using Greenhill.Game.Autoplay;

namespace Greenhill.Bench.Soak;

/// <summary>
/// A long headless play in one process: the built-in player plays every level in turn, from the main
/// menu each time, for ten minutes of real time (SOAK_MINUTES to change it). Resident memory and the
/// engine's live components are read at the main menu after each round of every level, after a full
/// collection; the figures after the first minute and at the end are compared. Frame times are kept
/// as a histogram, so the bench itself does not grow.
/// </summary>
public static class SoakBench
{
    const float Frame = 1f / 60f;

    public static Benchmark Create() => new("soak", "every level in turn for 10 minutes headless: memory and live components", Run);

    static Measurement Run()
    {
        double minutes = double.TryParse(Environment.GetEnvironmentVariable("SOAK_MINUTES"), CultureInfo.InvariantCulture, out var m) ? m : 10;
        Greenhill.Kits.Adverts.Adverts.SwitchedOffByCommandLine = true;
        ContentLibrary.RegisterAssembly(typeof(Greenhill.Game.Frontend.menu).Assembly);
        ContentLibrary.RegisterAssembly(typeof(Greenhill.Kits.Adverts.Adverts).Assembly);
        var content = new ContentLibrary(ContentLibrary.FindContentFolder() ?? throw new InvalidOperationException("no content folder"));
        using var runtime = new Runtime(new RuntimeOptions { Scenes = content, Render = new NullRenderBackend { IsHeadless = false } });
        RenderSystem.For(runtime);
        var relay = new Relay();
        runtime.AddSystem(relay);
        var numbers = content.Begin("levelselecion") is var b && Advance(b) ? Levels(b) : new List<int> { 1 };
        int levels = numbers.Count;
        runtime.Scenes.LoadImmediately("Menu");

        var clock = Stopwatch.StartNew();
        var frameTimes = new FrameHistogram();
        long bytes = 0;
        int played = 0, won = 0;
        Sample? afterMinute = null, last = null;
        relay.Player = new AutoPlayer(runtime, numbers[0]);
        while (clock.Elapsed.TotalMinutes < minutes)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            runtime.Frame(Frame);
            frameTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            if (relay.Player.Result == null) continue;
            played++;
            if (relay.Player.Won) won++;
            else Console.WriteLine($"  {relay.Player.Result}");
            runtime.Scenes.Load("Menu");
            runtime.Frame(Frame);
            if (played % levels == 0)
            {
                last = Sample.Take(runtime, clock.Elapsed.TotalMinutes, played);
                if (afterMinute == null && last.Minutes >= 1) afterMinute = last with { LogBytes = LogBytes(runtime.Log) };
            }
            relay.Player = new AutoPlayer(runtime, numbers[played % levels]);
        }
        Console.WriteLine($"  {played} levels played ({won} won) in {clock.Elapsed.TotalMinutes:F1} minutes, {frameTimes.Count:N0} frames");
        if (afterMinute != null) Console.WriteLine($"  after {afterMinute}");
        if (last != null) Console.WriteLine($"  at the end, after {last = last with { LogBytes = LogBytes(runtime.Log) }}");
        if (afterMinute != null && last != null)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  resident memory {(last.Resident / (double)afterMinute.Resident - 1) * 100:+0.0;-0.0} %, live components {last.LiveComponents - afterMinute.LiveComponents:+0;-0}, managed heap {(last.Heap / (double)afterMinute.Heap - 1) * 100:+0.0;-0.0} %, of it the log's lines {(last.LogBytes - afterMinute.LogBytes) / 1048576.0:F1} MB"));
        return frameTimes.Measurement(bytes);
    }

    static bool Advance(ISceneBuild build)
    {
        build.Advance(int.MaxValue);
        return true;
    }

    /// <summary>The levels of the level selection's cards: one per built level.</summary>
    static List<int> Levels(ISceneBuild selection)
    {
        var cards = selection.Roots.Single(r => r.Name == "Canvas").Find("Levels")!;
        return Enumerable.Range(0, cards.ChildCount).Select(i => cards.GetChild(i).GetComponent<Greenhill.Game.Frontend.LevelButton>()?.level ?? i + 1).ToList();
    }

    /// <summary>About what the log's lines hold in memory (it keeps every line of the run): their texts and records.</summary>
    static long LogBytes(Log log)
    {
        long bytes = 0;
        foreach (var line in log.Lines) bytes += 22 + 2L * line.Text.Length + 24;
        return bytes;
    }

    sealed record Sample(double Minutes, int Levels, long Resident, long Heap, int LiveComponents, long LogBytes = 0)
    {
        public static Sample Take(Runtime runtime, double minutes, int levels)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            using var process = Process.GetCurrentProcess();
            return new Sample(minutes, levels, process.WorkingSet64, GC.GetTotalMemory(false), runtime.Components.LiveCount);
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Minutes:F1} min ({Levels} levels): resident {Resident / 1048576.0:F1} MB, managed heap {Heap / 1048576.0:F1} MB, {LiveComponents} live components at the menu, log {LogBytes / 1048576.0:F1} MB");
    }

    /// <summary>Frame times in buckets of a microsecond up to 100 ms (longer ones count as 100 ms), with the exact mean, least and most.</summary>
    sealed class FrameHistogram
    {
        const double Bucket = 0.001;
        readonly long[] buckets = new long[100_001];
        double sum, min = double.MaxValue, max;

        public int Count { get; private set; }

        public void Add(double ms)
        {
            buckets[(int)Math.Min(buckets.Length - 1, ms / Bucket)]++;
            sum += ms;
            min = Math.Min(min, ms);
            max = Math.Max(max, ms);
            Count++;
        }

        public Measurement Measurement(long bytes)
        {
            long seen = 0;
            int median = 0;
            while (median < buckets.Length - 1 && (seen += buckets[median]) <= Count / 2) median++;
            return new Measurement("frame", Count, median * Bucket, sum / Math.Max(1, Count), min, max, bytes / Math.Max(1, Count));
        }
    }

    /// <summary>Hands each frame to the built-in player of the level being played.</summary>
    sealed class Relay : IEngineSystem
    {
        public AutoPlayer Player = null!;

        public int Order => 500;

        public void AfterLateUpdate() => Player.AfterLateUpdate();
    }
}
