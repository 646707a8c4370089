using System.Globalization;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Content;
using Greenhill.Game.Combat;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;
using Greenhill.Kits.Adverts;

namespace Greenhill.Bench.Monsters;

/// <summary>
/// A frame of Monster Park (level 3 of scene "1") in its first fight: the hero stands in the middle
/// of 50 to 400 monsters of the four kinds, all of them hunting, chasing, striking him and casting,
/// their blows landing on him (the mission keeps him alive). Measured once without drawing, and once
/// with the renderer submitting every draw call to a backend that stands in for a window. A first
/// fight is played and thrown away, so that compiling the code is not counted in the first row.
/// </summary>
public static class MonsterParkBench
{
    const float Frame = 1f / 60f;
    const int WarmupFrames = 300, TimedFrames = 400;
    static readonly int[] Counts = { 50, 100, 200, 400 };
    static readonly string[] Kinds = { "GoblinFighter", "GoblinFighter", "SlimeBlob", "OgreBrute", "CyclopsShooter" };

    public static IEnumerable<Benchmark> Create() => new[]
    {
        new Benchmark("monster-park", "one 1/60 s frame of Monster Park's fight with 50 to 400 monsters, without drawing", () => Run(draw: false)),
        new Benchmark("monster-park-draw", "the same with the renderer's draw calls to a stand-in window", () => Run(draw: true)),
    };

    static Measurement Run(bool draw)
    {
        Measurement? at200 = null;
        double previous = 0;
        Measure(Counts[0], draw, out _);
        foreach (int n in Counts)
        {
            var m = Measure(n, draw, out int fighting);
            string growth = previous > 0 ? string.Create(CultureInfo.InvariantCulture, $", x{m.Median / previous:F2} the last") : "";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {n,4} monsters: median {m.Median:F3} ms = {m.Median / (Frame * 1000) * 100:F1} % of 16.7 ms{growth}, max {m.Max:F2}; {m.BytesPerRun:N0} B a frame; {fighting} chasing or striking"));
            previous = m.Median;
            if (n == 200) at200 = m;
        }
        return at200!;
    }

    static Measurement Measure(int count, bool draw, out int fighting)
    {
        ContentLibrary.RegisterAssembly(typeof(menu).Assembly);
        ContentLibrary.RegisterAssembly(typeof(FakeAdverts).Assembly);
        var content = new ContentLibrary(ContentLibrary.FindContentFolder() ?? throw new InvalidOperationException("no content folder"));
        var input = new ScriptedInput();
        using var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = content, InputSource = input, Render = new NullRenderBackend { IsHeadless = !draw }, Seed = 5,
        });
        runtime.AddSystem(new FakeAdverts());
        if (draw) RenderSystem.For(runtime);
        runtime.Settings.SetInt("key", 3);
        runtime.Settings.SetInt("openlevel", 3);
        runtime.Settings.SetInt("p1", 1);
        runtime.Scenes.LoadImmediately("1");
        for (int i = 0; i < 60 * 30 && HUD_PopupManager.Instance?.StartOKButton is not { IsActiveAndEnabled: true }; i++) runtime.Frame(Frame);
        input.State.Keys.Add("return");
        runtime.Frame(Frame);
        input.State.Keys.Remove("return");

        var hero = runtime.Find("Hero")!;
        var marker = runtime.Find("Level3/Markers/Marker1")!;
        hero.Transform.Position = marker.Transform.Position;
        for (int i = 0; i < 5; i++) runtime.Frame(Frame);
        hero.GetComponent<StatusC>()!.immortal = true;
        var random = new Random(11);
        for (int i = 0; i < count; i++)
        {
            float angle = (float)(random.NextDouble() * Math.PI * 2), r = 2f + (float)random.NextDouble() * 12f;
            var at = hero.Transform.Position + new Vector3(MathF.Cos(angle) * r, 0, MathF.Sin(angle) * r);
            var monster = runtime.Instantiate(content.Templates.Get(Kinds[i % Kinds.Length]), at, Quaternion.Identity);
            monster.GetComponent<StatusC>()!.immortal = true;
        }
        for (int i = 0; i < WarmupFrames; i++) runtime.Frame(Frame);
        var m = Measurement.Of(() => runtime.Frame(Frame), runs: TimedFrames, warmup: 0, unit: "frame");
        fighting = runtime.FindObjectsOfType<MonsterBrain>().Count(b => b.followState is MonsterBrain.AIState.Moving or MonsterBrain.AIState.Pausing);
        return m;
    }
}
