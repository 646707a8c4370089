namespace Greenhill.Game.Events;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>An end zone: the hero walking in wins the level (or loses it, with <see cref="go"/> off).</summary>
public sealed class Lvl6scr : Component
{
    public SceneObject? gamemanager;
    public bool go;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("Player")) return;
        if (gamemanager?.GetComponent<GameManager>() is not { } manager)
        {
            Combat.OnceLog.Write(Runtime, $"{Name}: no GameManager to tell of the end zone");
            return;
        }
        if (go) manager.onSuccess();
        else manager.onFail();
    }
}
