namespace Greenhill.Game.Frontend;

using Greenhill.Engine;

/// <summary>
/// Switches on the content of the level being played inside the shared gameplay scene: element
/// n − 1 of <see cref="lvls"/> for level n. It acts as soon as it is created, before any component's
/// first frame, so the level's own components start with the level. An empty element is a level
/// number not built yet: the levels around it keep their numbers, and the game passes over it
/// (winning the level before it opens the next one built). A stored level that has no content here
/// (an older save, a removed level, a number not built) gives way to the highest open level that
/// has, which becomes the stored one, so the player never lands in an empty world.
/// </summary>
public sealed class lvl : Component
{
    public List<SceneObject?> lvls = new();

    /// <summary>Use <see cref="key"/> instead of the stored level number (for trying one level).</summary>
    public bool UseMyKey;

    public int key;

    /// <summary>
    /// The level after <paramref name="level"/> that has content, or 0 when there is none; a scene
    /// without a level list has every number.
    /// </summary>
    public static int NextWithContent(Runtime runtime, int level)
    {
        if (runtime.FindObjectOfType<lvl>() is not { } list) return levelmanager.NextLevel(level, int.MaxValue);
        for (int n = Math.Max(level, 0) + 1; n <= list.lvls.Count; n++)
            if (list.Has(n)) return n;
        return 0;
    }

    /// <summary>Level <paramref name="n"/> has content in this list.</summary>
    public bool Has(int n) => n >= 1 && n <= lvls.Count && lvls[n - 1] != null;

    public override void Awake()
    {
        int n = UseMyKey ? key : StoredLevel();
        if (n < 1 || n > lvls.Count) return;
        if (!UseMyKey) Log.Info(lvls[n - 1]?.Name ?? "");
        lvls[n - 1]?.SetActive(true);
    }

    int StoredLevel()
    {
        var store = Runtime.Settings;
        int stored = store.GetInt(levelmanager.CurrentLevelKey);
        if (lvls.Count == 0) return stored;
        int n = Has(stored) ? stored : HighestBuilt(store.GetInt(levelmanager.OpenLevelKey));
        if (n != stored)
        {
            store.SetInt(levelmanager.CurrentLevelKey, n);
            Log.Info($"Level {stored} has no content; playing level {n}");
        }
        return n;
    }

    /// <summary>The highest level with content that is open (up to <paramref name="open"/>), else the first with content.</summary>
    int HighestBuilt(int open)
    {
        for (int n = Math.Min(open, lvls.Count); n >= 1; n--)
            if (Has(n)) return n;
        for (int n = 1; n <= lvls.Count; n++)
            if (Has(n)) return n;
        return 1;
    }
}
