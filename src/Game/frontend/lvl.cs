namespace Greenhill.Game.Frontend;

using Greenhill.Engine;

/// <summary>
/// Switches on the content of the level being played inside the shared gameplay scene: element
/// n − 1 of <see cref="lvls"/> for level n. It acts as soon as it is created, before any component's
/// first frame, so the level's own components start with the level.
/// </summary>
public sealed class lvl : Component
{
    public List<SceneObject?> lvls = new();

    /// <summary>Use <see cref="key"/> instead of the stored level number (for trying one level).</summary>
    public bool UseMyKey;

    public int key;

    public override void Awake()
    {
        int n;
        if (UseMyKey) n = key;
        else
        {
            n = Runtime.Settings.GetInt("key");
            if (n >= 1 && n <= lvls.Count) Log.Info(lvls[n - 1]?.Name ?? "");
        }
        if (n >= 1 && n <= lvls.Count) lvls[n - 1]?.SetActive(true);
    }
}
