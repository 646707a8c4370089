using Greenhill.Engine;
using Greenhill.Engine.Content;
using Greenhill.Game.Level;

namespace Greenhill.Game.Dev;

/// <summary>
/// F5 for level makers: with the development keys on (<c>--dev</c>) it reloads the running scene,
/// whichever it is, from the content folder, and puts the hero back where he stood. It reads the
/// key before the UI and the advert cards take the frame's keys, so it works under a pause too.
/// </summary>
public sealed class LiveReload : IEngineSystem
{
    public const string ReloadKey = "f5";

    readonly Runtime runtime;

    LiveReload(Runtime runtime) { this.runtime = runtime; }

    public int Order => 800;

    /// <summary>Puts live reloading into <paramref name="runtime"/>; it answers F5 only while <see cref="GameManager.DevKeys"/> is on.</summary>
    public static LiveReload Watch(Runtime runtime) => runtime.GetOrAddSystem(rt => new LiveReload(rt));

    public void BeforeUpdate()
    {
        if (!GameManager.DevKeys || !runtime.Input.GetKeyDown(ReloadKey)) return;
        var place = HeroPlace.Of(runtime);
        ContentReload.ReloadActiveScene(runtime, scene =>
        {
            if (place is { } kept) KeepHeroPlace.In(scene, kept);
        });
    }
}
