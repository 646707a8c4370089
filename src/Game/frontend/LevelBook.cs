using Greenhill.Engine;

namespace Greenhill.Game.Frontend;

/// <summary>
/// Which level numbers have content. In the gameplay scene level n is entry n − 1 of the level list,
/// and an empty entry is a level not built yet, so the numbering of the levels stays as planned.
/// Playing on, unlocking and the level selection all skip the numbers without content.
/// </summary>
public sealed class LevelBook
{
    readonly SortedSet<int>? levels;

    LevelBook(SortedSet<int>? levels) { this.levels = levels; }

    /// <summary>Every level number counts (a proving ground without a level list).</summary>
    public static LevelBook Unbounded { get; } = new(null);

    public static LevelBook Of(IEnumerable<int> numbers) => new(new SortedSet<int>(numbers.Where(n => n >= 1)));

    /// <summary>The levels of a level list: entry i is level i + 1 when it has content.</summary>
    public static LevelBook Of(IReadOnlyList<SceneObject?> list) =>
        Of(Enumerable.Range(1, list.Count).Where(n => list[n - 1] != null));

    /// <summary>The levels of the running scene's level list, or every level where there is none.</summary>
    public static LevelBook In(Runtime runtime) => runtime.FindObjectOfType<lvl>() is { } list ? Of(list.lvls) : Unbounded;

    public bool Has(int level) => level >= 1 && (levels == null || levels.Contains(level));

    /// <summary>The first level after <paramref name="level"/> that has content, or 0 past the last.</summary>
    public int Next(int level)
    {
        if (levels == null) return Math.Max(level, 0) + 1;
        foreach (var n in levels)
            if (n > level) return n;
        return 0;
    }

    /// <summary>
    /// The level to play for a stored "key": the key itself when it has content, else (an older
    /// save, a removed level) the highest open level that has content, else the first level.
    /// </summary>
    public int Playable(int key, int open)
    {
        if (Has(key)) return key;
        if (levels == null) return Math.Max(open, 1);
        int best = 0;
        foreach (var n in levels)
            if (n <= open) best = n;
        return best > 0 ? best : levels.Count > 0 ? levels.Min : 1;
    }
}
