namespace Greenhill.Game.Combat;

using System.Runtime.CompilerServices;
using Greenhill.Engine;

/// <summary>
/// What monsters hunt: the characters tagged "Player" or "Ally" that have a collider. The level is
/// swept for them five times a second for all monsters together, so that a crowd of monsters does
/// not each sweep it every frame; a hero or pet removed since is skipped by whoever looks.
/// </summary>
public static class Prey
{
    /// <summary>How often the level is swept for new prey, in seconds of game time.</summary>
    public const double SweepEvery = 0.2;

    sealed class Sweep
    {
        public double at = double.NegativeInfinity;
        public readonly List<Transform> found = new();
    }

    static readonly ConditionalWeakTable<Runtime, Sweep> sweeps = new();

    public static IReadOnlyList<Transform> Of(Runtime runtime)
    {
        var sweep = sweeps.GetOrCreateValue(runtime);
        double now = runtime.Time.GameTime;
        if (now >= sweep.at && now - sweep.at < SweepEvery) return sweep.found;
        sweep.at = now;
        sweep.found.Clear();
        foreach (var tag in new[] { "Player", "Ally" })
            foreach (var o in runtime.FindAllWithTag(tag))
                if (o.GetComponent<Collider>() != null) sweep.found.Add(o.Transform);
        return sweep.found;
    }
}
