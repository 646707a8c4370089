namespace Greenhill.Game.Frontend;

using Greenhill.Engine;

/// <summary>
/// Switches on the content of the level being played inside the shared gameplay scene: element
/// n − 1 of <see cref="lvls"/> for level n. It acts as soon as it is created, before any component's
/// first frame, so the level's own components start with the level. A level still to be built keeps
/// its place in the list empty, so every level keeps its number. A stored level that has no content
/// here (an older save, a removed level, an empty place) gives way to the highest open level that
/// has content, which becomes the stored one, so the player never lands in an empty world.
/// </summary>
public sealed class lvl : Component
{
    public List<SceneObject?> lvls = new();

    /// <summary>Use <see cref="key"/> instead of the stored level number (for trying one level).</summary>
    public bool UseMyKey;

    public int key;

    /// <summary>
    /// How many levels have content: those of the running scene's level list. A scene without a
    /// level list (a proving ground) limits nothing.
    /// </summary>
    public static int LevelsIn(Runtime runtime) => runtime.FindObjectOfType<lvl>() is { } list ? list.lvls.Count : int.MaxValue;

    /// <summary>Whether level <paramref name="n"/> has content in the running scene's list (a scene without a list: every level).</summary>
    public static bool HasContent(Runtime runtime, int n) => runtime.FindObjectOfType<lvl>() is not { } list || list.Has(n);

    bool Has(int n) => n >= 1 && n <= lvls.Count && lvls[n - 1] != null;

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
        int n = levelmanager.PlayableLevel(stored, store.GetInt(levelmanager.OpenLevelKey), lvls.Count, Has);
        if (n != stored)
        {
            store.SetInt(levelmanager.CurrentLevelKey, n);
            Log.Info($"Level {stored} has no content; playing level {n}");
        }
        return n;
    }
}
