/*
 * Times physics steps and spatial queries in scenes laid out from fixed random seeds. Each
 * benchmark owns its Runtime. RunStep fills it through Build, lets WarmUp settle it and times
 * runtime.Frame, then reads the static count that TriggerCounter kept meanwhile. RunRays and
 * RunOverlaps use BuildForQueries, let the scene move for a while, then answer one set of queries
 * twice, through PhysicsWorld and through BruteRay or BruteOverlap, and pass both timings to
 * Report with a count of differing answers.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Greenhill.Engine;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Greenhill.Bench.Physics;

/// <summary>
/// The cost of one fixed step of a busy scene (300 character movers walking, 300 loose bodies, 100
/// trigger volumes), and of 1,000 ray casts and 1,000 sphere overlaps through the tree beside the same
/// queries answered by testing every collider.
/// </summary>
public static class PhysicsBench
{
    const float Step = 0.02f;
    const float Reach = 30f, Radius = 2f;
    const int MinWarmupSteps = 150, QuietSteps = 100, MaxWarmupSteps = 3000, TimedSteps = 500, QueryColliders = 1000;

    public static IEnumerable<Benchmark> Create() => new[]
    {
        new Benchmark("physics-step", "one 20 ms fixed step: 300 character movers, 300 loose bodies, 100 trigger volumes", RunStep),
        new Benchmark("physics-rays", $"1,000 ray casts of {Reach} m through the tree of {QueryColliders:N0} colliders, beside testing every collider", RunRays),
        new Benchmark("physics-overlaps", $"1,000 sphere overlaps of radius {Radius} through the tree of {QueryColliders:N0} colliders, beside testing every collider", RunOverlaps),
    };

    static Measurement RunStep()
    {
        using var runtime = new Runtime();
        Build(runtime);
        var warmup = WarmUp(runtime);
        // The counters cover the whole process, hence the subtraction after the timed steps. A
        // collection of an older generation also counts for the younger ones, so one gen2
        // collection raises all three.
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        var m = Measurement.Of(() => runtime.Frame(Step), runs: TimedSteps, warmup: 0, unit: "step");
        gen0 = GC.CollectionCount(0) - gen0;
        gen1 = GC.CollectionCount(1) - gen1;
        gen2 = GC.CollectionCount(2) - gen2;
        Console.WriteLine(FormattableString.Invariant(
            $"  = {m.Median / (Step * 1000f) * 100:F1} % of the 20 ms step (median), {m.Mean / (Step * 1000f) * 100:F1} % (mean); {TriggerCounter.LastStep} trigger events in the last step"));
        Console.WriteLine(FormattableString.Invariant(
            $"  warm-up {warmup.Steps} steps, the slowest after the first {warmup.Slowest:F1} ms ({warmup.SlowestCompiling:F1} ms of it compiling code)"));
        Console.WriteLine(FormattableString.Invariant(
            $"  after it: worst step {m.Max:F2} ms; {m.BytesPerRun:N0} bytes allocated per step; collections in {TimedSteps} steps: {gen0} gen0, {gen1} gen1, {gen2} gen2"));
        return m;
    }

    /// <summary>
    /// Steps the scene until the runtime has compiled nothing anywhere in the process, the background
    /// compiler included, for <see cref="QuietSteps"/> steps in a row (at least <see cref="MinWarmupSteps"/>,
    /// at most <see cref="MaxWarmupSteps"/>). For the first few seconds the runtime still recompiles hot
    /// methods with long loops, 5 to 20 ms each, on the stepping thread and beside it; timing those would
    /// measure the compiler, not the step.
    /// </summary>
    static (int Steps, double Slowest, double SlowestCompiling) WarmUp(Runtime runtime)
    {
        int steps = 0, quiet = 0;
        double slowest = 0, slowestCompiling = 0;
        // The minimum holds even if nothing compiles. If the last compilation falls in the 120th
        // step, the loop ends after step 220; if compiling never pauses for 100 steps, it ends at
        // 3,000.
        while (steps < MinWarmupSteps || (quiet < QuietSteps && steps < MaxWarmupSteps))
        {
            long compiled = JitInfo.GetCompiledMethodCount(currentThread: false);
            // Read for this thread only, unlike the count above, because it is set against the
            // time this thread spent in the step.
            var compiling = JitInfo.GetCompilationTime(currentThread: true);
            long start = Stopwatch.GetTimestamp();
            runtime.Frame(Step);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (steps > 0 && ms > slowest)
            {
                slowest = ms;
                slowestCompiling = (JitInfo.GetCompilationTime(currentThread: true) - compiling).TotalMilliseconds;
            }
            quiet = JitInfo.GetCompiledMethodCount(currentThread: false) == compiled ? quiet + 1 : 0;
            steps++;
        }
        return (steps, slowest, slowestCompiling);
    }

    /// <summary>
    /// Casts the same rays both ways and stores each distance, or -1 for a miss, so the answers can
    /// be compared index by index. The tree's timing is returned; the brute-force one is only
    /// printed.
    /// </summary>
    static Measurement RunRays()
    {
        using var runtime = new Runtime();
        BuildForQueries(runtime);
        // Three seconds of scene time let the crates drop. Nothing steps the scene afterwards, so
        // both methods query colliders in the same places.
        for (int i = 0; i < 150; i++) runtime.Frame(Step);
        var physics = runtime.Physics;
        var random = new Random(11);
        var rays = Enumerable.Range(0, 1000).Select(_ =>
        {
            var origin = new Vector3(random.Next(-90, 90), 1f + (float)random.NextDouble() * 2f, random.Next(-90, 90));
            // Before normalizing, y lies between -0.1 and 0 and x and z within 0.5 of zero, so
            // rays run level or downwards. Unit length makes the hit parameter in BruteRay a
            // distance in metres.
            var dir = Vector3.Normalize(new Vector3((float)random.NextDouble() - 0.5f, -0.1f * (float)random.NextDouble(), (float)random.NextDouble() - 0.5f));
            return (origin, dir);
        }).ToArray();
        var tree = new float[rays.Length];
        var brute = new float[rays.Length];
        var treeTime = Measurement.Of(() =>
        {
            for (int i = 0; i < rays.Length; i++)
                tree[i] = physics.Raycast(rays[i].origin, rays[i].dir, out var hit, Reach) ? hit.Distance : -1f;
        }, runs: 20, unit: "1,000 rays");
        var bruteTime = Measurement.Of(() =>
        {
            for (int i = 0; i < rays.Length; i++)
                brute[i] = BruteRay(physics, rays[i].origin, rays[i].dir, Reach, out float distance) ? distance : -1f;
        }, runs: 5, warmup: 1, unit: "1,000 rays");
        // A hit on one side only counts as a disagreement, since a distance of 0 or more differs
        // from -1 by at least 1; two hits may differ by 1 mm.
        int disagreements = tree.Zip(brute).Count(p => MathF.Abs(p.First - p.Second) > 1e-3f);
        Report(physics, bruteTime, treeTime, $"{tree.Count(d => d >= 0f)} hits, {disagreements} disagreements");
        return treeTime;
    }

    static Measurement RunOverlaps()
    {
        using var runtime = new Runtime();
        BuildForQueries(runtime);
        for (int i = 0; i < 150; i++) runtime.Frame(Step);
        var physics = runtime.Physics;
        var random = new Random(13);
        var spheres = Enumerable.Range(0, 1000).Select(_ => new Vector3(random.Next(-90, 90), 0.5f + (float)random.NextDouble(), random.Next(-90, 90))).ToArray();
        var found = new List<Collider>();
        var tree = new int[spheres.Length];
        var brute = new int[spheres.Length];
        var treeTime = Measurement.Of(() =>
        {
            for (int i = 0; i < spheres.Length; i++) tree[i] = physics.OverlapSphere(spheres[i], Radius, found);
        }, runs: 20, unit: "1,000 overlaps");
        var bruteTime = Measurement.Of(() =>
        {
            for (int i = 0; i < spheres.Length; i++) brute[i] = BruteOverlap(physics, spheres[i], Radius);
        }, runs: 5, warmup: 1, unit: "1,000 overlaps");
        // Compares how many colliders each method found, not which ones.
        int disagreements = tree.Zip(brute).Count(p => p.First != p.Second);
        Report(physics, bruteTime, treeTime, $"{tree.Sum()} found, {disagreements} disagreements");
        return treeTime;
    }

    static void Report(PhysicsWorld physics, Measurement brute, Measurement tree, string results) =>
        Console.WriteLine(FormattableString.Invariant(
            $"  every collider ({physics.Colliders.Count}): median {brute.Median:F3} ms; the tree is {brute.Median / tree.Median:F1}x faster; {results}"));

    /// <summary>
    /// The random positions come from one seeded generator, so the order of the calls is part of
    /// the layout: an added call shifts what is placed after it, and timings no longer compare with
    /// earlier ones.
    /// </summary>
    static void Build(Runtime rt)
    {
        var random = new Random(7);
        Box(rt, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), false);
        for (int i = 0; i < 40; i++)
            Box(rt, "Wall" + i, new Vector3(random.Next(-90, 90), 1.5f, random.Next(-90, 90)), new Vector3(6f, 3f, 0.4f), false)
                .Transform.EulerAngles = new Vector3(0f, random.Next(0, 180), 0f);
        for (int i = 0; i < 100; i++)
            Box(rt, "Zone" + i, new Vector3(random.Next(-80, 80), 1f, random.Next(-80, 80)), new Vector3(4f, 2f, 4f), true)
                .AddComponent<TriggerCounter>();
        for (int i = 0; i < 300; i++)
        {
            // Centres at 0.5, 1.7 and 2.9 leave the crates' undersides 0.1, 1.3 and 2.5 above the
            // ground's top face at y = 0, so none starts sunk into it.
            var o = Box(rt, "Crate" + i, new Vector3(random.Next(-90, 90), 0.5f + (i % 3) * 1.2f, random.Next(-90, 90)), new Vector3(0.8f, 0.8f, 0.8f), false);
            o.AddComponent<PhysicsBody>().Mass = 5f;
        }
        for (int i = 0; i < 300; i++)
        {
            var o = rt.CreateObject("Walker" + i);
            // A grid of 20 columns and 15 rows keeps walkers from starting inside one another:
            // number 25 is in column 5, row 1, at x = -37.5, z = -65.
            o.Transform.Position = new Vector3(-75f + (i % 20) * 7.5f, 0f, -75f + (i / 20) * 10f);
            o.AddComponent<CharacterMover>().Radius = 0.4f;
            o.AddComponent<Wander>().Heading = i * 0.7f;
        }
    }

    /// <summary>The busy scene with rocks strewn about until it holds <see cref="QueryColliders"/> colliders.</summary>
    static void BuildForQueries(Runtime rt)
    {
        Build(rt);
        var random = new Random(3);
        // Starts at the present count, so rocks only make up the shortfall and none is added if
        // the scene already holds enough.
        for (int i = rt.Physics.Colliders.Count; i < QueryColliders; i++)
            Box(rt, "Rock" + i, new Vector3(random.Next(-95, 95), 0.3f, random.Next(-95, 95)), new Vector3(0.6f, 0.6f, 0.6f), false);
    }

    static SceneObject Box(Runtime rt, string name, Vector3 position, Vector3 size, bool trigger)
    {
        var o = rt.CreateObject(name);
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    /// <summary>Walks in a slow circle with gravity, as a character's input would drive it.</summary>
    sealed class Wander : Component
    {
        public float Heading;
        float fall;

        public override void FixedUpdate()
        {
            var mover = GetComponent<CharacterMover>()!;
            Heading += 0.4f * Time.DeltaTime;
            // On the ground a steady -1 presses the mover down without letting speed build up; in
            // the air each 0.02 s step adds about -0.196, so the first airborne step gives -1.196.
            fall = mover.IsGrounded ? -1f : fall - 9.81f * Time.DeltaTime;
            mover.Move(new Vector3(MathF.Cos(Heading) * 3f, fall, MathF.Sin(Heading) * 3f) * Time.DeltaTime);
        }
    }

    sealed class TriggerCounter : Component
    {
        public static int LastStep;
        static int frame = -1;

        public override void OnTriggerStay(Collider other) => Count();
        public override void OnTriggerEnter(Collider other) => Count();
        public override void OnTriggerExit(Collider other) => Count();

        void Count()
        {
            // The static fields are shared by the zones, so the first event in a new frame clears
            // the total for all of them. Frames without events clear nothing, and LastStep keeps
            // the last total.
            if (frame != Time.FrameCount) { frame = Time.FrameCount; LastStep = 0; }
            LastStep++;
        }
    }

    /// <summary>The nearest hit by testing every collider (two colliders in one place tie; the distance is what counts).</summary>
    static bool BruteRay(PhysicsWorld physics, Vector3 origin, Vector3 dir, float reach, out float best)
    {
        bool found = false;
        // Starting at reach rejects anything farther; on a miss best stays at reach, so callers
        // must go by the return value.
        best = reach;
        var o = new JVector(origin.X, origin.Y, origin.Z);
        var d = new JVector(dir.X, dir.Y, dir.Z);
        foreach (var c in physics.Colliders)
        {
            if (c.Shape is not { } shape) continue;
            // Takes a hit only if it is ahead of the origin and nearer than the best so far. A
            // shape that contains the origin is passed over; that test comes last, so it runs only
            // for a hit that would win.
            if (shape.RayCast(o, d, out _, out float lambda) && lambda > 0f && lambda < best && !PhysicsWorld.Contains(shape, origin)) { best = lambda; found = true; }
        }
        return found;
    }

    static int BruteOverlap(PhysicsWorld physics, Vector3 center, float radius)
    {
        var sphere = SupportPrimitives.CreateSphere(radius);
        var c = new JVector(center.X, center.Y, center.Z);
        var identity = JQuaternion.Identity;
        int count = 0;
        foreach (var col in physics.Colliders)
        {
            if (col.Shape is not { } shape) continue;
            // Places the shape by its rigid body's current pose; the query sphere looks the same
            // from every side, so the identity serves as its orientation.
            JQuaternion orientation = shape.RigidBody.Orientation;
            JVector position = shape.RigidBody.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, c, position)) count++;
        }
        return count;
    }
}
