using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Frontend;
using Greenhill.Kits;

namespace Greenhill.Game.Ending;

/// <summary>
/// The ending after the last level: the picture clears on the cheering square, the line that every
/// level is finished comes up with a fanfare, then the coins line counts up to the stored balance,
/// then both give way to the credits, and once they have rolled past the screen fades and the main
/// menu comes. <see cref="skip"/> (its button) goes to the menu at once, its click ringing on over
/// the menu. The stored progress is only read.
/// </summary>
[LoadsScenes(SceneNames.Menu)]
public sealed class EndingScene : Component
{
    public CanvasGroup? title;
    public CanvasGroup? coins;
    public CanvasGroup? credits;
    public CoinTally? tally;
    public CreditsRoll? roll;
    public ScreenFader? fader;
    public AudioSource? sound;
    public AudioSource? music;
    public AudioClip? fanfare;
    public AudioClip? cheer;
    public AudioClip? click;
    public List<ParticleBurst> confetti = new();

    /// <summary>Seconds the title and the coins stay up together before the credits.</summary>
    public float holdSeconds = 3.5f;

    bool leaving;

    public override void Start()
    {
        Time.TimeScale = 1f;
        Input.PointerLocked = false;
        foreach (var group in new[] { title, coins, credits })
            if (group != null) group.Alpha = 0f;
        fader?.FadeToClear(1.2f);
        StartRoutine(Play());
    }

    IEnumerator Play()
    {
        yield return Wait.Seconds(0.6f);
        sound?.PlayOneShot(fanfare);
        yield return Wait.Seconds(0.5f);
        Celebrate();
        StartRoutine(Fade(title, 1f, 0.8f));
        yield return Wait.Seconds(2.2f);
        StartRoutine(Fade(coins, 1f, 0.6f));
        tally?.Begin();
        yield return Wait.Until(() => tally == null || tally.Done);
        Celebrate();
        yield return Wait.Seconds(holdSeconds);
        StartRoutine(Fade(title, 0f, 0.8f));
        yield return Fade(coins, 0f, 0.8f);
        roll?.Begin();
        music?.Play();
        yield return Fade(credits, 1f, 0.8f);
        yield return Wait.Until(() => roll == null || roll.Finished);
        fader?.FadeToCover(1f);
        yield return Wait.Seconds(1f);
        ToMenu();
    }

    /// <summary>The crowd's hooray and a shower of confetti over the square.</summary>
    void Celebrate()
    {
        sound?.PlayOneShot(cheer);
        foreach (var burst in confetti) burst.Play();
    }

    static IEnumerator Fade(CanvasGroup? group, float to, float seconds)
    {
        if (group == null) yield break;
        float from = group.Alpha;
        for (float t = 0f; t < seconds; t += group.Time.DeltaTime)
        {
            group.Alpha = from + (to - from) * (t / seconds);
            yield return null;
        }
        group.Alpha = to;
    }

    /// <summary>The skip button: its click (which rings on over the menu), and the main menu at once.</summary>
    public void skip()
    {
        if (leaving) return;
        sound?.PlayOneShot(click);
        ToMenu();
    }

    void ToMenu()
    {
        if (leaving) return;
        leaving = true;
        Runtime.Scenes.Load(SceneNames.Menu);
    }
}
