/*
 * Collects the benchmarks in one registry, then hands it the command-line arguments and the
 * console; whatever Run returns becomes the exit code of the process. Create methods that give a
 * single benchmark are added directly, while those that give a sequence are added in a loop.
 */
using Greenhill.Bench;
using Greenhill.Bench.Combat;
using Greenhill.Bench.Core;
using Greenhill.Bench.Crowd;
using Greenhill.Bench.Dev;
using Greenhill.Bench.Monsters;
using Greenhill.Bench.Physics;
using Greenhill.Bench.Soak;
using Greenhill.Bench.Vehicles;

// dotnet run -c Release --project bench [names...]   (no names: all; --list: the names)
var registry = new BenchRegistry();
registry.Add(FrameBenchmark.Create());
registry.Add(PresentationFrameBenchmark.Create());
registry.Add(SceneLoadBenchmark.Create());
registry.Add(ReloadBench.Create());
registry.Add(CrowdBench.Create());
registry.Add(CrowdBench.CreateWalkers());
registry.Add(SoakBench.Create());
foreach (var b in PhysicsBench.Create()) registry.Add(b);
foreach (var b in CombatBench.Create()) registry.Add(b);
foreach (var b in TrafficBench.Create()) registry.Add(b);
foreach (var b in MonsterParkBench.Create()) registry.Add(b);
return registry.Run(args, Console.Out);
