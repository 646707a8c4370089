/*
 * Carries a question from the player's pick to the next question. ChooseAnswer passes the pick to
 * Right or Wrong; a right answer, or the last mistake allowed, leads to ShowResult, which closes
 * the question. ResetQuestion then hides the answers and starts AskQuestion, either directly or
 * after SkipQuestion when there is a follow-up to read. The askingQuestion flag ties the steps
 * together: picks count only while it is true, and SkipQuestion acts only once it is false.
 */
namespace Greenhill.Game.Quiz;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>Picking answers, showing the result and moving on.</summary>
public sealed partial class OrvGameController
{
    public static readonly Color RightColor = new(0.3f, 0.75f, 0.35f);
    public static readonly Color WrongColor = new(0.85f, 0.3f, 0.3f);

    Question? Current => currentQuestion >= 0 && currentQuestion < questions.Length ? questions[currentQuestion] : null;

    /// <summary>The player picks answer <paramref name="answerIndex"/> (its button); nothing while no question is open.</summary>
    public void ChooseAnswer(int answerIndex)
    {
        if (!askingQuestion || isGameOver || Current is not { } q || answerIndex < 0 || answerIndex >= q.answers.Length || answerIndex >= answerObjects.Count) return;
        var button = answerObjects[answerIndex];
        if (q.answers[answerIndex].isCorrect) Right(button);
        else Wrong(button);
    }

    void Right(SceneObject button)
    {
        questionCount++;
        Play(button, animationCorrect);
        Tint(button, RightColor);
        // The count rises only when there was a tab to colour.
        if (ColourTab(RightColor)) correctAnswers++;
        Play(bonusObject, animationCorrect);
        if (currentPlayer < players.Count) players[currentPlayer].scoreCount += bonus;
        if (globalTime > 0)
        {
            timeLeft += timeBonus;
            // The total grows with the clock so that timeLeft never ends above it here: 58 s left
            // of 60 plus a bonus of 5 makes both 63.
            if (timeLeft > globalTime) globalTime = timeLeft;
        }
        Effect(soundCorrect);
        ShowResult();
    }

    void Wrong(SceneObject button)
    {
        Play(button, animationWrong);
        Tint(button, WrongColor);
        if (button.GetComponent<Button>() is { } b) b.Interactable = false;
        // The button just disabled may have held the selection, which would leave a keyboard
        // player on a dead button.
        if (keyboardControls && Runtime.UI.Selected is not { IsInteractable: true }) Runtime.UI.Select(FirstAnswerButton());
        ColourTab(WrongColor);
        // The loss compounds with each mistake: a bonus of 100 and a bonusLoss of 0.5 give 50,
        // then 25.
        bonus *= bonusLoss;
        timeLeft -= timeLoss;
        SetLabel(bonusObject, BonusText());
        mistakeCount++;
        // With maximumMistakes at 2, the first wrong pick leaves the question open and the second
        // ends it, with no bonus and one life less.
        if (mistakeCount < maximumMistakes)
        {
            if (playInTurns) NextTurn();
        }
        else
        {
            bonus = 0;
            SetLabel(bonusObject, BonusText());
            LoseLife();
            ShowResult();
        }
        Effect(soundWrong);
    }

    void LoseLife()
    {
        if (currentPlayer < players.Count) players[currentPlayer].lives--;
        Updatelives();
    }

    /// <summary>Colours the progress tab of the question being asked; false without a strip of tabs.</summary>
    bool ColourTab(Color color)
    {
        // The count is one ahead of the tab index: 1 colours tab 0, and 0 finds no tab.
        int tab = questionLimitCount - 1;
        if (tab < 0 || tab >= progressTabs.Count) return false;
        if (progressTabs[tab].GetComponent<Image>() is { } image) image.Color = color;
        return true;
    }

    /// <summary>Ends the question: the clock stops, the correct answers light up, and the follow-up waits for the player or the next question comes.</summary>
    public void ShowResult()
    {
        askingQuestion = timerRunning = false;
        mistakeCount = 0;
        largerImageCanvas?.SetActive(false);
        SetPanelButton(false);
        if (imageCloseupZoom > 0 && imageObject != null) StartRoutine(RevealImage(1f));
        if (Current is not { } q) return;
        for (int i = 0; i < q.answers.Length && i < answerObjects.Count; i++)
        {
            var button = answerObjects[i];
            // With showCorrectAnswer off, correct buttons are disabled like the others, so nothing
            // gives them away.
            if (q.answers[i].isCorrect && showCorrectAnswer)
            {
                Tint(button, RightColor);
                button.GetComponent<Button>()?.Select();
            }
            else if (button.GetComponent<Button>() is { } b) b.Interactable = false;
        }
        // Without a continue button the follow-up is skipped, since the player would have no way
        // to go on.
        if (q.followup.Length > 0 && Child(questionObject, "ButtonContinue") is { } next)
        {
            SetLabel(questionObject, q.followup);
            next.SetActive(true);
            next.GetComponent<Button>()?.Select();
            return;
        }
        StartRoutine(ResetQuestion(0.5f));
    }

    /// <summary>The player reads the follow-up and goes on (the continue button).</summary>
    public void SkipQuestion()
    {
        if (isGameOver || askingQuestion) return;
        Child(questionObject, "ButtonContinue")?.SetActive(false);
        StartRoutine(ResetQuestion(0.5f));
    }

    /// <summary>
    /// Wrong answers hide first, then each correct one after its own half second, then comes the
    /// closing wait. Two correct answers shown, no soundPlayTime and a delay of 0.5 take 1.5 s in
    /// all. The turn passes before AskQuestion starts.
    /// </summary>
    IEnumerator ResetQuestion(float delay)
    {
        var q = Current;
        if (q != null && animationHide.Length > 0)
            for (int i = 0; i < q.answers.Length && i < answerObjects.Count; i++)
                if (!(q.answers[i].isCorrect && showCorrectAnswer)) Play(answerObjects[i], animationHide);
        if (q != null && showCorrectAnswer)
            for (int i = 0; i < q.answers.Length && i < answerObjects.Count; i++)
            {
                if (!q.answers[i].isCorrect) continue;
                answerObjects[i].GetComponent<Button>()?.Select();
                yield return Wait.Seconds(0.5f);
                Play(answerObjects[i], animationHide);
            }
        yield return Wait.Seconds(soundPlayTime > 0 ? soundPlayTime : delay);
        if (players.Count > 0 && playInTurns) NextTurn();
        Runtime.UI.Select(null);
        StartRoutine(AskQuestion());
    }

    /// <summary>
    /// The picture's own size, unset until the first zoom; RevealImage does nothing without it.
    /// </summary>
    System.Numerics.Vector2? pictureSize;

    void ZoomIn()
    {
        if (imageCloseupZoom <= 0 || imageObject == null) return;
        var rect = RectTransform.Of(imageObject);
        // Stored only once, so a later zoom starts from the true size and not from an enlarged
        // one. A zoom of 50 turns 200 by 100 into 300 by 200.
        pictureSize ??= rect.SizeDelta;
        rect.SizeDelta = pictureSize.Value + new System.Numerics.Vector2(imageCloseupZoom * 2);
    }

    /// <summary>Eases a zoomed picture back to its own size over <paramref name="revealTime"/> seconds.</summary>
    IEnumerator RevealImage(float revealTime)
    {
        if (imageObject == null || pictureSize is not { } size) yield break;
        var rect = RectTransform.Of(imageObject);
        while (revealTime > 0)
        {
            revealTime -= Time.DeltaTime;
            yield return Wait.FixedStep;
            // Each pass closes part of the remaining gap: at 0.02 s that is 20%, so a width going
            // from 300 to 200 passes 280, then 264.
            rect.SizeDelta += (size - rect.SizeDelta) * Math.Min(1f, Time.DeltaTime * 10);
        }
        // The easing only approaches the size, so the last step sets it exactly.
        rect.SizeDelta = size;
    }
}
