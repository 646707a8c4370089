/*
 * Ends a round once and reports how it went. Victory and GameOver each set isGameOver at the
 * start, so whichever runs first decides the round and a later one does nothing; they then wait a
 * frame before showing canvases and telling the menu or the GameManager. Both finish by switching
 * off the controller's object. The rest loads scenes, plays the current question's clips and shows
 * its picture large.
 */
namespace Greenhill.Game.Quiz;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>How a round ends: back to the category menu, or the level won or lost.</summary>
public sealed partial class OrvGameController
{
    /// <summary>
    /// Keeps the missing-manager message to one per controller.
    /// </summary>
    bool toldNoGameManager;

    IEnumerator Victory()
    {
        if (isGameOver) yield break;
        isGameOver = true;
        askingQuestion = timerRunning = false;
        yield return null;
        if (currentCategory.Length > 0) Runtime.Settings.SetInt(CategoryRound.DoneKey(currentCategory), 1);
        // A round started from a menu returns there unless a victoryCanvas is set, in which case
        // the level itself is won.
        if (categoryMenu != null && victoryCanvas == null)
        {
            Log.Info("won " + currentCategory);
            var menu = categoryMenu;
            // Cleared before the message, so a menu set while CategoryWon is handled is not wiped
            // afterwards.
            categoryMenu = null;
            menu.SetActive(true);
            menu.SendMessage("CategoryWon", currentCategory);
            Owner.SetActive(false);
            yield break;
        }
        victoryCanvas?.SetActive(true);
        Effect(soundVictory);
        Log.Info("won");
        Flow()?.onSuccess();
        Owner.SetActive(false);
    }

    IEnumerator GameOver() => GameOver(OutOfLivesReason);

    IEnumerator GameOver(string reason)
    {
        if (isGameOver) yield break;
        isGameOver = true;
        askingQuestion = timerRunning = false;
        yield return null;
        gameOverCanvas?.SetActive(true);
        Effect(soundGameOver);
        Log.Info("lost");
        Flow()?.onFail(reason);
        Owner.SetActive(false);
    }

    /// <summary>The level's game flow: the one on <see cref="GM"/>, else the level's own.</summary>
    GameManager? Flow()
    {
        var flow = GM?.GetComponent<GameManager>() ?? GameManager.Instance;
        if (flow is { IsRemoved: false }) return flow;
        if (!toldNoGameManager) Log.Info("The quiz has no game manager to tell how it ended");
        toldNoGameManager = true;
        return null;
    }

    /// <summary>Plays the scene again (in a level: the same level).</summary>
    public void Restart() => Runtime.Scenes.Load(Runtime.Scenes.ActiveName);

    public void MainMenu() => Runtime.Scenes.Load(mainMenuLevelName);

    public void PlayQuestionSound()
    {
        if (Current?.sound is { } clip) PlayClip(clip);
    }

    public void PlayAnswerSound(int answerIndex)
    {
        if (Current is { } q && answerIndex >= 0 && answerIndex < q.answers.Length && q.answers[answerIndex].sound is { } clip) PlayClip(clip);
    }

    void PlayClip(AudioClip clip)
    {
        // One clip at a time: soundPlayTime takes the clip's length and Update counts it down, so
        // a request made 1 second into a 3 second clip is dropped. An empty tag mutes these clips.
        if (soundPlayTime > 0 || soundSourceTag.Length == 0) return;
        if (Runtime.FindWithTag(soundSourceTag)?.GetComponent<AudioSource>() is not { } source) return;
        source.PlayOneShot(clip);
        soundPlayTime = clip.Length;
    }

    /// <summary>Shows the question's picture large on <paramref name="panel"/>.</summary>
    public void ShowLargerImage(SceneObject panel)
    {
        panel.SetActive(true);
        // The panel opens even when the question has no picture; its contents are then left as
        // they were.
        if (Current?.image is not { } picture) return;
        panel.Find("Video")?.SetActive(false);
        if (panel.Find("Image") is { } image)
        {
            image.SetActive(true);
            if (image.GetComponent<Engine.UI.Image>() is { } shown) shown.Sprite = picture;
        }
    }
}
