using Greenhill.Engine;

namespace Greenhill.Game.Options;

/// <summary>
/// Keeps the display options however they change: the options screen stores its own changes, but
/// F11 flips full screen in the window itself, and the next start should find the game as it was left.
/// </summary>
public sealed class DisplayKeeper(Runtime runtime) : IEngineSystem
{
    static readonly ChoiceOption[] kept = [GameOptions.FullScreen, GameOptions.WindowSize, GameOptions.VSync, GameOptions.FrameCap];

    int seen = runtime.Display.Version;

    public static void Watch(Runtime runtime) => runtime.GetOrAddSystem(static r => new DisplayKeeper(r));

    public void AfterLateUpdate()
    {
        if (runtime.Display.Version == seen) return;
        seen = runtime.Display.Version;
        foreach (var option in kept)
        {
            int value = option.Read(runtime);
            if (runtime.Settings.GetInt(option.Key, int.MinValue) != value) runtime.Settings.SetInt(option.Key, value);
        }
    }
}
