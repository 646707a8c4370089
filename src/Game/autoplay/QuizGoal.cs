namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Quiz;

/// <summary>
/// Plays a quiz that is up: starts the round the wheel (or grid) offers once it stands still, picks a
/// correct answer after a moment's thought, and moves on past follow-ups, through the buttons a
/// player would press.
/// </summary>
public sealed class QuizGoal
{
    /// <summary>Seconds the player reads a question before answering.</summary>
    const double ThinkTime = 0.8;

    readonly SceneComponents<OrvGameController> quizzes = new();
    readonly SceneComponents<OrvCategorySelector> wheels = new();
    readonly SceneComponents<OrvCategoryGrid> grids = new();
    int question = -1;
    double askedAt;

    /// <summary>True while a quiz screen is up; then it takes the frame's step.</summary>
    public bool Play(Runtime runtime)
    {
        foreach (var wheel in wheels.In(runtime))
            if (wheel.IsActiveAndEnabled && !wheel.Spinning)
            {
                Press(runtime, wheel.Owner.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Owner.Name == "Play"));
                return true;
            }
        foreach (var grid in grids.In(runtime))
            if (grid.IsActiveAndEnabled)
            {
                Press(runtime, grid.Owner.GetComponentsInChildren<Button>().FirstOrDefault(b => b.IsInteractable));
                return true;
            }
        foreach (var quiz in quizzes.In(runtime))
            if (quiz.IsActiveAndEnabled)
            {
                Answer(runtime, quiz);
                return true;
            }
        return wheels.In(runtime).Any(w => w.IsActiveAndEnabled);
    }

    void Answer(Runtime runtime, OrvGameController quiz)
    {
        if (quiz.questionObject?.Find("ButtonContinue") is { ActiveInHierarchy: true } next)
        {
            Press(runtime, next.GetComponent<Button>());
            return;
        }
        if (!quiz.askingQuestion || quiz.currentQuestion < 0 || quiz.currentQuestion >= quiz.questions.Length) return;
        if (quiz.questionLimitCount != question)
        {
            question = quiz.questionLimitCount;
            askedAt = runtime.Time.GameTime;
        }
        if (runtime.Time.GameTime - askedAt < ThinkTime) return;
        var answers = quiz.questions[quiz.currentQuestion].answers;
        for (int i = 0; i < answers.Length && i < quiz.answerObjects.Count; i++)
            if (answers[i].isCorrect)
            {
                Press(runtime, quiz.answerObjects[i].GetComponent<Button>());
                return;
            }
    }

    static void Press(Runtime runtime, Button? button)
    {
        if (button is { IsInteractable: true } && runtime.UI.IsReachable(button.Owner)) button.Press();
    }
}
