namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;

/// <summary>
/// The components of one type in the running scene, switched on or not, for goals asked every
/// frame: looked up again only after a scene change or when one of them has gone, so the built-in
/// player does not walk the whole scene each frame.
/// </summary>
public sealed class SceneComponents<T> where T : Component
{
    Scene? scene;
    List<T> found = new();

    public IReadOnlyList<T> In(Runtime runtime)
    {
        if (!ReferenceEquals(runtime.Scenes.Active, scene) || AnyRemoved())
        {
            scene = runtime.Scenes.Active;
            found = new List<T>();
            foreach (var root in scene.Roots) found.AddRange(root.GetComponentsInChildren<T>(includeInactive: true));
        }
        return found;
    }

    /// <summary>The first of them that is switched on, or null.</summary>
    public T? FirstActive(Runtime runtime)
    {
        foreach (var c in In(runtime))
            if (c.IsActiveAndEnabled)
                return c;
        return null;
    }

    bool AnyRemoved()
    {
        foreach (var c in found)
            if (c.IsRemoved)
                return true;
        return false;
    }
}
