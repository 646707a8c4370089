namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Quiz;

/// <summary>
/// Plays a quiz that is up: starts the round the wheel (or grid) offers a moment after it stops, picks a
/// correct answer after a moment's thought, and moves on past follow-ups, through the buttons a
/// player would press.
/// </summary>
public sealed class QuizGoal
{
    /// <summary>Seconds the player reads a question, or looks at the stopped wheel, before pressing.</summary>
    const double ThinkTime = 0.8;

    readonly SceneComponents<OrvGameController> quizzes = new();
    readonly SceneComponents<OrvCategorySelector> wheels = new();
    readonly SceneComponents<OrvCategoryGrid> grids = new();
    int looking = -1;
    double lookedAt;

    /// <summary>True while a quiz screen is up; then it takes the frame's step.</summary>
    public bool Play(Runtime runtime)
    {
        foreach (var wheel in wheels.In(runtime))
            if (wheel.IsActiveAndEnabled)
            {
                if (wheel.Spinning || !Thought(runtime, wheel.currentCategory + 1000)) return true;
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
        if (!Thought(runtime, quiz.questionLimitCount)) return;
        var answers = quiz.questions[quiz.currentQuestion].answers;
        for (int i = 0; i < answers.Length && i < quiz.answerObjects.Count; i++)
            if (answers[i].isCorrect)
            {
                Press(runtime, quiz.answerObjects[i].GetComponent<Button>());
                return;
            }
    }

    /// <summary>True once the player has looked at <paramref name="what"/> (a question, a stopped wheel) for the thinking time.</summary>
    bool Thought(Runtime runtime, int what)
    {
        if (what != looking)
        {
            looking = what;
            lookedAt = runtime.Time.GameTime;
        }
        return runtime.Time.GameTime - lookedAt >= ThinkTime;
    }

    static void Press(Runtime runtime, Button? button)
    {
        Hands.Press(runtime, button);
    }
}
