/*
 * Runs a round from its start to each question on screen. StartGame stops running routines and
 * starts StartRound, which resets the counters, waits for a loader if there is one, picks the
 * question array, builds the progress strip and hands over to AskQuestion. AskQuestion moves
 * currentQuestion through the list, which SetQuestionList must have ordered already, and either
 * passes a question to ShowQuestion or starts Victory. ShowQuestion fills the buttons and sets
 * timerRunning, after which Update counts timeLeft down.
 */
namespace Greenhill.Game.Quiz;

using System.Collections;
using System.Globalization;
using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>Starting a round and asking its questions.</summary>
public sealed partial class OrvGameController
{
    /// <summary>Seconds a question with no time of its own allows.</summary>
    public const float DefaultQuestionTime = 10f;

    readonly List<SceneObject> progressTabs = [];
    readonly Dictionary<SceneObject, Color> answerColors = [];

    /// <summary>Starts a round (the start button or the "StartGame" message).</summary>
    public void StartGame()
    {
        // Start checks this flag, so a round begun by message before Start runs is not covered by
        // the start canvas or started twice.
        started = true;
        startCanvas?.SetActive(false);
        StopAllRoutines();
        StartRoutine(StartRound());
    }

    IEnumerator StartRound()
    {
        isGameOver = false;
        askingQuestion = timerRunning = false;
        // One less than the first index, because AskQuestion steps forward before it reads:
        // firstQuestion 3 gives 1, and the first step lands on index 2.
        currentQuestion = Math.Max(1, firstQuestion) - 2;
        questionCount = questionLimitCount = correctAnswers = mistakeCount = 0;
        bonus = 0;
        ClearScreen();

        // A category menu hands over the round's own loader (or none); a quiz on its own finds the scene's.
        if (categoryMenu == null) dynamicXML ??= Runtime.FindObjectOfType<OrvDynamicXML>();
        if (dynamicXML is { IsRemoved: false } loader)
        {
            WaitingForList = true;
            loader.gameController ??= this;
            SetLabel(questionObject, LoadingText);
            loader.GetXMLFromAddress(loader.addressType.ToString());
            // A loader removed during the load also ends the wait, otherwise the round would hang
            // on the loading text.
            yield return Wait.Until(() => !loader.Loading || loader.IsRemoved);
            WaitingForList = false;
            SetLabel(questionObject, "");
        }
        // A Category's list is copied, so shuffling and sorting the round's array leaves its order
        // alone. With neither component, the questions already held are asked.
        if (GetComponent<Category>() is { } own) (questions, currentCategory) = (own.questions.ToArray(), own.categoryName);
        else if (GetComponent<CategoryMath>() is { } math) (questions, currentCategory) = (math.questions, math.categoryName);
        yield return Wait.FixedStep;

        // Quiz-wide settings overwrite each question's own; empty or zero leaves it. This must
        // come before SetQuestionList, which sorts by bonus.
        foreach (var q in questions)
        {
            if (quizFollowup.Length > 0) q.followup = quizFollowup;
            if (quizTime > 0) q.time = quizTime;
            if (quizBonus > 0) q.bonus = quizBonus;
        }
        if (questions.Length == 0)
        {
            SetLabel(questionObject, EmptyListMessage);
            Log.Warning("The quiz has no questions to ask" + (currentCategory.Length > 0 ? $" in \"{currentCategory}\"" : "") + "; it does not start");
            yield break;
        }
        // Clamped from the scene's setting, not the last round's result, so a short list does not
        // shrink later rounds: a setting of 10 gives 6 for 6 questions and 10 again for 20. Zero
        // means no limit and no tabs.
        questionLimit = Math.Clamp(questionLimitSetting, 0, questions.Length);
        BuildProgressStrip();
        SetQuestionList();
        StartRoutine(AskQuestion());
    }

    void BuildProgressStrip()
    {
        progressObject ??= Named("ProgressObject");
        // Tabs from an earlier round go first, or the strip would grow with each restart.
        foreach (var tab in progressTabs) Destroy(tab);
        progressTabs.Clear();
        progressTabObject ??= progressObject?.Find("Tab");
        if (progressObject != null && progressTabObject != null)
        {
            progressTabObject.SetActive(true);
            for (int i = 0; i < questionLimit; i++)
            {
                var tab = Runtime.Instantiate(progressTabObject, progressObject);
                tab.Name = "Tab" + (i + 1).ToString(CultureInfo.InvariantCulture);
                SetLabel(tab, (i + 1).ToString(CultureInfo.InvariantCulture));
                progressTabs.Add(tab);
            }
            // Distance between neighbouring tabs, which SlideStrips uses to centre the strip: cell
            // 40 plus spacing 10 gives 50, so after two questions the strip heads for -75.
            progressTabSize = progressObject.GetComponent<GridLayout>() is { } grid ? grid.CellSize.X + grid.Spacing.X : 0f;
            progressTabObject.SetActive(false);
        }
        progressTextObject ??= progressObject?.Find("Text");
        ShowProgress();
    }

    void ShowProgress()
    {
        if (progressTextObject?.GetComponent<Text>() is { } label)
            label.Value = questionLimitCount.ToString(CultureInfo.InvariantCulture) + "/" + questionLimit.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Marks are keyed by question text, so two questions with the same text share one, and
    /// StartRound does not clear them.
    /// </summary>
    bool Asked(Question q) => Runtime.Settings.HasKey(AskedKeyPrefix + q.question);

    /// <summary>Moves on to the next question to ask (skipping asked ones) and shows it, or ends the round when the list is done.</summary>
    IEnumerator AskQuestion()
    {
        // Each pass either shows a question or skips one already asked; the list bounds the passes.
        for (int pass = 0; pass <= questions.Length * 2 + 1; pass++)
        {
            if (isGameOver) yield break;
            askingQuestion = true;
            bool used = false;
            if (questionCount < questionsPerGroup)
            {
                currentQuestion++;
                // Running off the end with repeats barred deletes the marks and starts over at
                // index 0 in this same pass. With repeats allowed the index stays past the end,
                // which leads to Victory below.
                if (dontRepeatQuestions && currentQuestion >= questions.Length)
                {
                    foreach (var q in questions) Runtime.Settings.DeleteKey(AskedKeyPrefix + q.question);
                    SetLabel(questionObject, ResetMessage);
                    yield return Wait.Seconds(2f);
                    currentQuestion = 0;
                }
                used = dontRepeatQuestions && currentQuestion < questions.Length && Asked(questions[currentQuestion]);
            }
            else
            {
                // A full group jumps to the next higher bonus. With bonuses 1, 1, 1, 2 and index
                // 1, the loop passes index 2 and stops at 3. With no current question,
                // float.MinValue lets the next one qualify.
                float groupBonus = currentQuestion >= 0 && currentQuestion < questions.Length ? questions[currentQuestion].bonus : float.MinValue;
                do currentQuestion++;
                while (currentQuestion < questions.Length && questions[currentQuestion].bonus <= groupBonus);
                used = dontRepeatQuestions && currentQuestion < questions.Length && Asked(questions[currentQuestion]);
                questionCount = 0;
            }
            if (used) continue;
            if (currentQuestion >= questions.Length)
            {
                StartRoutine(Victory());
                yield break;
            }
            Play(questionObject, animationQuestion);
            ShowQuestion(questions[currentQuestion]);
            yield break;
        }
        Log.Warning("The quiz found no question left to ask");
    }

    void ShowQuestion(Question q)
    {
        SetLabel(questionObject, q.question);
        // Marked when shown, not when answered, and also when repeats are allowed.
        Runtime.Settings.SetInt(AskedKeyPrefix + q.question, 1);
        if (Child(questionObject, "ButtonPlaySound") is { } soundButton)
        {
            soundButton.SetActive(q.sound != null);
            if (q.sound != null) PlayQuestionSound();
        }
        ShowPicture(q);
        if (globalTime <= 0) timeLeft = QuestionTime(q);

        foreach (var a in answerObjects)
        {
            SetLabel(a, "");
            Child(a, "Image")?.SetActive(false);
        }
        // Answers are reordered in the question itself, before the buttons are filled, so button i
        // and q.answers[i] keep matching for later lookups such as PlayAnswerSound.
        if (randomizeAnswers) ShuffleAnswers(q.answers);
        KeepCorrectAnswerOnAButton(q.answers);
        for (int i = 0; i < answerObjects.Count; i++)
        {
            var button = answerObjects[i];
            if (i >= q.answers.Length)
            {
                button.SetActive(false);
                continue;
            }
            button.SetActive(true);
            Tint(button, null);
            Play(button, animationShow);
            if (button.GetComponent<Button>() is { } b) b.Interactable = true;
            var a = q.answers[i];
            SetLabel(button, a.answer);
            Child(button, "ButtonPlaySound")?.SetActive(a.sound != null);
            if (a.image != null && Child(button, "Image") is { } picture)
            {
                picture.SetActive(true);
                if (picture.GetComponent<Image>() is { } image) image.Sprite = a.image;
            }
        }

        // The field still holds what the last question left, so dropping to a cheaper question, as
        // after a list reset, restarts the group count.
        if (bonus > q.bonus) questionCount = 0;
        bonus = q.bonus;
        Play(bonusObject, animationQuestion);
        SetLabel(bonusObject, BonusText());
        timerRunning = true;
        Runtime.UI.Select(keyboardControls ? FirstAnswerButton() : null);
        Effect(soundQuestion);

        if (questionLimit < 1) return;
        questionLimitCount++;
        ShowProgress();
        // The limit ends the round when one question more comes up: with a limit of 3, Victory
        // starts as the fourth is shown.
        if (questionLimitCount > questionLimit) StartRoutine(Victory());
    }

    /// <summary>The question's own time, or <see cref="DefaultQuestionTime"/> when it has none.</summary>
    static float QuestionTime(Question q) => q.time > 0 ? q.time : DefaultQuestionTime;

    string BonusText() => bonus.ToString("0.##", CultureInfo.InvariantCulture);

    void ShowPicture(Question q)
    {
        videoObject?.SetActive(false);
        if (q.image == null || imageObject == null)
        {
            imageObject?.SetActive(false);
            SetPanelButton(false);
            return;
        }
        imageObject.SetActive(true);
        if (imageObject.GetComponent<Image>() is { } image) image.Sprite = q.image;
        ZoomIn();
        SetPanelButton(true);
    }

    Button? FirstAnswerButton() =>
        answerObjects.Select(a => a.GetComponent<Button>()).FirstOrDefault(b => b is { IsInteractable: true });

    /// <summary>Colours an answer button green or red, or back to its own colour with null.</summary>
    void Tint(SceneObject button, Color? color)
    {
        if (button.GetComponent<Image>() is not { } image) return;
        // The button's own colour must be stored before the first tint overwrites it; null can
        // then restore it.
        if (!answerColors.TryGetValue(button, out var own)) answerColors[button] = own = image.Color;
        image.Color = color ?? own;
    }
}
