using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.Content;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;
using Greenhill.Kits.Adverts;

namespace Greenhill.Bench.Crowd;

/// <summary>
/// A crowd in the real gameplay scene "1" with level 1 running (tutorial passed, OK pressed) and its HUD live: townsfolk with a
/// character mover, a navigation agent walking to one random place after another, an animator and
/// the pose rig. One 1/60 s frame through update, physics and the renderer's culling (the null
/// backend stands in for a window), at 150, 300, 600 and 1,200 townsfolk. The walkers' variant
/// fills the town with the game's own street walkers instead (the "Walker" template: no body, a
/// patrol of random stops with a pause at each, waiting for OK like the levels' townsfolk).
/// </summary>
public static class CrowdBench
{
    const float Frame = 1f / 60f;
    const int WarmupFrames = 600, QuietFrames = 120, MaxWarmupFrames = 3000, TimedFrames = 600;
    static readonly int[] Crowds = { 150, 300, 600, 1200 };

    public static Benchmark Create() =>
        new("crowd", "one 1/60 s frame of scene \"1\" (level 1, HUD) with 150 to 1,200 wandering townsfolk", () => Run(walkers: false));

    public static Benchmark CreateWalkers() =>
        new("crowd-walkers", "the same with 150 to 1,200 of the levels' patrolling street walkers", () => Run(walkers: true));

    static Measurement Run(bool walkers)
    {
        Measurement? at300 = null;
        double previous = 0;
        foreach (int n in Crowds)
        {
            var m = Measure(n, walkers, out int arrivals, out long bodiesMade);
            string growth = previous > 0 ? $", {m.Median / previous:F2}x the last" : "";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {n,5} {(walkers ? "walkers" : "townsfolk")}: median {m.Median:F3} ms ({m.Median / (Frame * 1000) * 100:F1} % of 16.7 ms){growth}, mean {m.Mean:F3}, max {m.Max:F2}; {m.BytesPerRun:N0} B a frame; {arrivals} {(walkers ? "walking at the end" : "arrivals")}, {bodiesMade} movers' bodies re-made in the timed frames"));
            previous = m.Median;
            if (n == 300) at300 = m;
        }
        return at300!;
    }

    static Measurement Measure(int count, bool walkers, out int arrivals, out long bodiesMade)
    {
        ContentLibrary.RegisterAssembly(typeof(Greenhill.Game.Frontend.menu).Assembly);
        ContentLibrary.RegisterAssembly(typeof(FakeAdverts).Assembly);
        var content = new ContentLibrary(ContentLibrary.FindContentFolder() ?? throw new InvalidOperationException("no content folder"));
        var input = new ScriptedInput();
        using var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = content, InputSource = input, Render = new NullRenderBackend { IsHeadless = false }, Seed = 5,
        });
        runtime.AddSystem(new FakeAdverts());
        RenderSystem.For(runtime);
        runtime.Settings.SetInt("key", 1);
        runtime.Settings.SetInt("openlevel", 1);
        runtime.Scenes.LoadImmediately("1");
        for (int i = 0; i < 60; i++) runtime.Frame(Frame);
        for (int i = 0; i < 60 * 30 && HUD_PopupManager.Instance?.StartOKButton is not { IsActiveAndEnabled: true }; i++)
        {
            if (tutoruial.instance is { canv: { ActiveInHierarchy: true } } tutorial) tutorial.nextt();
            runtime.Frame(Frame);
        }
        var grid = Navigation.Of(runtime).Grid;
        var places = WalkablePlaces(grid);
        var random = new Random(17);
        var person = content.Templates.Get("Person");
        Townsfolk.Places = places;
        Townsfolk.Arrivals = 0;
        if (walkers) AddWalkers(runtime, content, count, places, random);
        for (int i = 0; i < count && !walkers; i++)
        {
            var o = runtime.Instantiate(person, places[random.Next(places.Count)], Quaternion.Identity);
            o.AddComponent<CharacterMover>().Radius = 0.35f;
            o.AddComponent<NavAgent>();
            var animator = o.AddComponent<Animator>();
            animator.AddState("Idle", 3f);
            animator.AddState("Walk", 0.9f);
            animator.Transitions.Add(Transition("Idle", "Walk", ConditionMode.Greater));
            animator.Transitions.Add(Transition("Walk", "Idle", ConditionMode.Less));
            o.AddComponent<PoseRig>();
            o.AddComponent<Townsfolk>().Seed = i;
        }

        // OK last: the street walkers set off when it is pressed.
        input.State.Keys.Add("return");
        runtime.Frame(Frame);
        input.State.Keys.Remove("return");

        WarmUp(runtime);
        Townsfolk.Remade = 0;
        int before = Townsfolk.Arrivals;
        var m = Measurement.Of(() => runtime.Frame(Frame), runs: TimedFrames, warmup: 0, unit: "frame");
        arrivals = walkers ? runtime.FindObjectsOfType<NavAgent>().Count(a => a.Velocity.Length() > 0.2f) : Townsfolk.Arrivals - before;
        bodiesMade = Townsfolk.Remade;
        return m;
    }

    /// <summary>Street walkers as the levels place them, each patrolling four of forty stops at random.</summary>
    static void AddWalkers(Runtime runtime, ContentLibrary content, int count, List<Vector3> places, Random random)
    {
        var walker = content.Templates.Get("Walker");
        var person = content.Templates.Get("Person");
        var stops = Enumerable.Range(0, 40).Select(i =>
        {
            var stop = runtime.CreateObject("Stop" + i);
            stop.Transform.Position = places[random.Next(places.Count)];
            return stop.Transform;
        }).ToArray();
        for (int i = 0; i < count; i++)
        {
            var o = runtime.Instantiate(walker, places[random.Next(places.Count)], Quaternion.Identity);
            runtime.Instantiate(person, o);
            var patrol = o.GetComponent<NM_Patrol>()!;
            patrol.isRandom = true;
            patrol.points = Enumerable.Range(0, 4).Select(_ => (Transform?)stops[random.Next(stops.Length)]).ToArray();
        }
    }

    static AnimatorTransition Transition(string from, string to, ConditionMode mode) => new()
    {
        From = from, To = to, Conditions = { new AnimatorCondition { Parameter = "Speed", Mode = mode, Threshold = 0.2f } },
    };

    /// <summary>Walkable cell centres in and around the town's main street.</summary>
    static List<Vector3> WalkablePlaces(NavGrid grid)
    {
        var places = new List<Vector3>();
        for (int z = 0; z < grid.Depth; z++)
            for (int x = 0; x < grid.Width; x++)
            {
                var p = grid.CellCenter(x, z, 0f);
                if (!grid.IsWalkable(x, z) || MathF.Abs(p.X) > 30f || p.Z < -15f || p.Z > 90f) continue;
                p.Y = grid.GroundHeight(p);
                places.Add(p);
            }
        return places;
    }

    /// <summary>Runs frames until the runtime has compiled nothing on this thread for a while (tiered compilation settles).</summary>
    static void WarmUp(Runtime runtime)
    {
        int frames = 0, quiet = 0;
        while (frames < WarmupFrames || (quiet < QuietFrames && frames < MaxWarmupFrames))
        {
            long compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
            runtime.Frame(Frame);
            quiet = JitInfo.GetCompiledMethodCount(currentThread: true) == compiled ? quiet + 1 : 0;
            frames++;
        }
    }

    /// <summary>Walks to a random walkable place, then to another; tells its animator how fast it goes.</summary>
    sealed class Townsfolk : Component
    {
        public static List<Vector3> Places = new();
        public static int Arrivals;
        public static long Remade;
        public int Seed;
        object? shape;
        NavAgent agent = null!;
        Animator animator = null!;
        Random random = null!;

        public override void Start()
        {
            agent = GetComponent<NavAgent>()!;
            animator = GetComponent<Animator>()!;
            random = new Random(Seed);
            agent.SetDestination(Places[random.Next(Places.Count)]);
        }

        public override void Update()
        {
            var now = GetComponent<CharacterMover>()!.Shape;
            if (shape != null && now != shape) Remade++;
            shape = now;
            animator.SetFloat("Speed", agent.Velocity.Length());
            if (agent.PathPending) return;
            if (agent.HasPath && agent.RemainingDistance > 0.5f) return;
            if (!agent.PathFailed) Arrivals++;
            agent.SetDestination(Places[random.Next(Places.Count)]);
        }

    }
}
