namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Level;

/// <summary>The flag is raised and, 12 s later, the level is won.</summary>
public sealed class Lvl4scr : Component
{
    public SceneObject? gamemanager;
    public SceneObject? flaganimator;

    public override void Start()
    {
        if (flaganimator?.GetComponent<Animator>() is { } flag) flag.Enabled = true;
        Invoke(nameof(win), 12f);
    }

    public void win() => gamemanager?.GetComponent<GameManager>()?.onSuccess();
}
