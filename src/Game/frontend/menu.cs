namespace Greenhill.Game.Frontend;

using System.Collections;
using Greenhill.Engine;

/// <summary>The main menu: play, rate, and quitting behind a confirmation popup.</summary>
public sealed class menu : Component
{
    public SceneObject? exitpopup;

    public override void Start() => Time.TimeScale = 1f;

    public void play() => Runtime.Scenes.Load("Loading");

    public void exit() => exitpopup?.SetActive(true);

    public void exityes() => Runtime.Quit();

    /// <summary>The popup stays a second longer, then closes; a new <see cref="exit"/> meanwhile does not cancel that.</summary>
    public void exitno() => StartRoutine(closeexit());

    public IEnumerator closeexit()
    {
        yield return Wait.Seconds(1f);
        exitpopup?.SetActive(false);
    }
}
