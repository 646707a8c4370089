using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Combat;

namespace Greenhill.Bench.Combat;

/// <summary>
/// The cost of one fixed step of a big fight: characters of two sides standing in a field, live
/// shots flying across it (each sweeping its path for walls and hurting the other side through
/// its trigger), and pulsing damage areas; then the same with every count doubled on twice the
/// ground, so the crowd is as dense.
/// </summary>
public static class CombatBench
{
    const float Step = 0.02f;
    const int WarmupSteps = 400, TimedSteps = 500;

    public static IEnumerable<Benchmark> Create() => new[]
    {
        new Benchmark("combat-step", "one 20 ms step: 200 characters, 1,000 live shots, 20 damage areas; then all doubled on twice the ground", Run),
    };

    static Measurement Run()
    {
        var small = Measure(200, 1000, 20);
        var large = Measure(400, 2000, 40);
        Console.WriteLine(FormattableString.Invariant(
            $"  200 characters, 1,000 shots, 20 areas: median {small.Median:F2} ms = {small.Median / (Step * 1000f) * 100:F1} % of the 20 ms step, worst {small.Max:F2} ms, {small.BytesPerRun:N0} B a step"));
        Console.WriteLine(FormattableString.Invariant(
            $"  400 characters, 2,000 shots, 40 areas: median {large.Median:F2} ms = {large.Median / (Step * 1000f) * 100:F1} %; growth x{large.Median / small.Median:F2} for twice as much"));
        return small;
    }

    static Measurement Measure(int characters, int shots, int areas)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 7 });
        float side = 60f * MathF.Sqrt(characters / 200f);
        Build(runtime, characters, shots, areas, side);
        for (int i = 0; i < WarmupSteps; i++) runtime.Frame(Step);
        return Measurement.Of(() => runtime.Frame(Step), runs: TimedSteps, warmup: 0, unit: "step");
    }

    static void Build(Runtime runtime, int characters, int shots, int areas, float side)
    {
        var random = new Random(3);
        Vector3 Anywhere(float y) => new((float)(random.NextDouble() - 0.5) * side, y, (float)(random.NextDouble() - 0.5) * side);

        for (int i = 0; i < characters; i++)
        {
            var o = runtime.CreateObject("Fighter" + i);
            o.Tag = i % 2 == 0 ? "Enemy" : "Ally";
            o.Transform.Position = Anywhere(0f);
            o.AddComponent(new CharacterMover { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            o.AddComponent(new StatusC { maxHealth = int.MaxValue / 2, health = int.MaxValue / 2 });
        }
        for (int i = 0; i < shots; i++)
        {
            var o = runtime.CreateObject("Shot" + i);
            o.Transform.Position = Anywhere(1f);
            o.Transform.Rotation = MathX.Euler(0f, (float)random.NextDouble() * 360f, 0f);
            o.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.25f });
            o.AddComponent(new PhysicsBody { UseGravity = false, IsKinematic = true });
            var b = (BulletStatusC)o.AddComponent(new BulletStatusC { penetrate = true });
            b.Setting(5, 5, "Enemy", null);
            o.AddComponent(new BulletShotC { Speed = 20f, duration = 1e6f });
            o.AddComponent(new StayInField { half = side / 2f });
        }
        for (int i = 0; i < areas; i++)
        {
            var o = runtime.CreateObject("Area" + i);
            o.Transform.Position = Anywhere(0f);
            var b = (BulletStatusC)o.AddComponent(new BulletStatusC());
            b.Setting(5, 5, "Player", null);
            o.AddComponent(new AreaDamageSkillC { radius = 4f, duration = 0f, delayPerHit = 0.5f });
        }
    }

    /// <summary>Brings a shot that leaves the field back in at the other side, so the count of live shots holds.</summary>
    sealed class StayInField : Component
    {
        public float half;

        public override void LateUpdate()
        {
            var p = Transform.Position;
            if (MathF.Abs(p.X) <= half && MathF.Abs(p.Z) <= half) return;
            Transform.Position = new Vector3(Wrap(p.X), p.Y, Wrap(p.Z));
        }

        float Wrap(float v) => v > half ? v - 2f * half : v < -half ? v + 2f * half : v;
    }
}
