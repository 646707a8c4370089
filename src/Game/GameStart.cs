using Greenhill.Engine;

namespace Greenhill.Game;

/// <summary>
/// What the game puts into a runtime before its first scene: the save-problem banner, the hero's
/// bindable actions, the player's stored options and F5's live reload (answering only with the
/// development keys on).
/// </summary>
public static class GameStart
{
    public static void Attach(Runtime runtime)
    {
        Frontend.SaveProblemNotice.Watch(runtime);
        Controls.GameActions.DefineIn(runtime);
        Options.StoredOptions.Load(runtime);
        Dev.LiveReload.Watch(runtime);
    }
}
