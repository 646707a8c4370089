namespace Greenhill.Game.Frontend;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Kits.Adverts;
using Greenhill.Kits.Links;

/// <summary>The main menu: play, rate, and quitting behind a confirmation popup.</summary>
[LoadsScenes(SceneNames.Loading, SceneNames.CharacterSelection)]
public sealed class menu : Component
{
    public SceneObject? exitpopup;

    public override void Start() => Time.TimeScale = 1f;

    /// <summary>
    /// An advert, then the loading screen for the current level. A player who never chose a level
    /// has none to continue: he goes to the character and level selection instead.
    /// </summary>
    public void play()
    {
        Adverts.For(Runtime).ShowInterstitial(Adverts.DefaultPlacement);
        Runtime.Scenes.Load(Runtime.Settings.GetInt(levelmanager.CurrentLevelKey) >= 1 ? SceneNames.Loading : SceneNames.CharacterSelection);
    }

    public void rateus() => StoreLink.OpenStorePage(Runtime);

    public void exit()
    {
        Adverts.For(Runtime).ShowInterstitial(Adverts.DefaultPlacement);
        exitpopup?.SetActive(true);
    }

    public void exityes() => Runtime.Quit();

    /// <summary>The popup stays a second longer, then closes; a new <see cref="exit"/> meanwhile does not cancel that.</summary>
    public void exitno() => StartRoutine(closeexit());

    public IEnumerator closeexit()
    {
        yield return Wait.Seconds(1f);
        exitpopup?.SetActive(false);
    }
}
