using Greenhill.Bench.Physics;

// Each benchmark registers one line here; `dotnet run -c Release --project bench -- <name>` runs one, no name runs all.
var benchmarks = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["physics"] = PhysicsBench.Run,
};

var chosen = args.Length == 0 ? benchmarks.Keys.ToList() : args.ToList();
foreach (var name in chosen)
{
    if (!benchmarks.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown benchmark \"{name}\"; known: {string.Join(", ", benchmarks.Keys)}");
        return 1;
    }
    run();
}
return 0;
