using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>Keeps one of the shared HUD's controls away while the level that holds this plays, for a level that gives its key to a control of its own.</summary>
public sealed class KeepOff : Component
{
    public SceneObject? target;

    public override void Update()
    {
        if (target is { ActiveSelf: true }) target.SetActive(false);
    }
}
