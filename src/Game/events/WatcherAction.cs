namespace Greenhill.Game.Events;

using Greenhill.Engine;

/// <summary>What to do with a watcher's target once its condition passes.</summary>
public enum WatcherAction { Spawn = 0, Enable = 1, Disable = 2, Delete = 3, None = 4 }

/// <summary>The pass of a condition watcher: the action on its target, then its own removal or stop.</summary>
static class WatcherPass
{
    public static void Run(Component watcher, WatcherAction action, SceneObject? target, string message, bool destroyWhenPass)
    {
        bool live = target is { IsRemoved: false };
        switch (action)
        {
            case WatcherAction.Spawn when target != null:
                Send(watcher.Instantiate(target, watcher.Transform.Position, watcher.Transform.Rotation), message);
                break;
            case WatcherAction.Enable when live:
                target!.SetActive(true);
                Send(target, message);
                break;
            case WatcherAction.Disable when live:
                Send(target!, message);
                target!.SetActive(false);
                break;
            case WatcherAction.Delete when live:
                watcher.Destroy(target);
                break;
            case WatcherAction.None when live:
                Send(target!, message);
                break;
        }
        if (destroyWhenPass) watcher.Destroy(watcher.Owner);
    }

    static void Send(SceneObject to, string message)
    {
        if (message.Length > 0) to.SendMessage(message);
    }
}
