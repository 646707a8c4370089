using Greenhill.Bench;
using Greenhill.Bench.Core;

// dotnet run -c Release --project bench [names...]   (no names: all; --list: the names)
var registry = new BenchRegistry();
registry.Add(FrameBenchmark.Create());
registry.Add(SceneLoadBenchmark.Create());
return registry.Run(args, Console.Out);
