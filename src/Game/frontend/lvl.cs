namespace Greenhill.Game.Frontend;

using Greenhill.Engine;

/// <summary>
/// Switches on the content of the level being played inside the shared gameplay scene: element
/// n − 1 of <see cref="lvls"/> for level n (an empty element is a level not built yet). It acts as soon as it is created, before any component's
/// first frame, so the level's own components start with the level. A stored level that has no
/// content here (an older save, a removed level) gives way to the highest open level, which
/// becomes the stored one, so the player never lands in an empty world.
/// </summary>
public sealed class lvl : Component
{
    public List<SceneObject?> lvls = new();

    /// <summary>Use <see cref="key"/> instead of the stored level number (for trying one level).</summary>
    public bool UseMyKey;

    public int key;

    public override void Awake()
    {
        int n = UseMyKey ? key : StoredLevel();
        if (n < 1 || n > lvls.Count || lvls[n - 1] == null) return;
        if (!UseMyKey) Log.Info(lvls[n - 1]?.Name ?? "");
        lvls[n - 1]?.SetActive(true);
    }

    int StoredLevel()
    {
        var store = Runtime.Settings;
        int stored = store.GetInt(levelmanager.CurrentLevelKey);
        if (lvls.Count == 0) return stored;
        int n = LevelBook.Of(lvls).Playable(stored, store.GetInt(levelmanager.OpenLevelKey));
        if (n != stored)
        {
            store.SetInt(levelmanager.CurrentLevelKey, n);
            Log.Info($"Level {stored} has no content; playing level {n}");
        }
        return n;
    }
}
