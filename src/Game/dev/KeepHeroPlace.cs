using Greenhill.Engine;

namespace Greenhill.Game.Dev;

/// <summary>
/// Puts the hero of a freshly reloaded scene back at his place before the scene's first step: it
/// is made after the scene's own objects, so it starts after them (after the level has put the
/// hero at its start), then goes.
/// </summary>
public sealed class KeepHeroPlace : Component
{
    public HeroPlace place;

    /// <summary>Adds the keeper to <paramref name="scene"/>, which has just replaced the running one.</summary>
    public static void In(Scene scene, HeroPlace place)
    {
        var holder = scene.Runtime.CreateObject(nameof(KeepHeroPlace));
        holder.AddComponent<KeepHeroPlace>().place = place;
    }

    public override void Start()
    {
        if (place.PutBack(Runtime)) Log.Info("The hero keeps his place after the reload");
        Destroy(Owner);
    }
}
