namespace Greenhill.Game.Frontend;

using Greenhill.Engine;

/// <summary>A button target that goes to another screen by its scene name.</summary>
public sealed class SceneLoader : Component
{
    [SceneName]
    public string scene = "";

    public void load() => Runtime.Scenes.Load(scene);
}
