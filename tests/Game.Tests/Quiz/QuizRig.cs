/*
 * Sets up a playable quiz without scene files and gives tests short calls to play it. The
 * constructor loads an empty "Quiz" scene, builds the panels and buttons, fills in a controller,
 * lets the test change it, and only then adds it to the screen. After that, tests chain UntilAsked
 * and Pick, which run the Driver and press real keys, and read the labels back through
 * QuestionText and Bonus. Each rig owns its Driver and must be disposed.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Quiz;

namespace Greenhill.Game.Tests.Quiz;

/// <summary>
/// A small quiz screen built in code: a question panel with its continue button, four answer
/// buttons on the keys 1 to 4, a bonus label, a clock, one or more seats with a lives counter,
/// and the victory and game-over panels. The controller is set up by the test before it starts.
/// </summary>
sealed class QuizRig : IDisposable
{
    public QuizRig(Action<OrvGameController>? setup = null, int seats = 1, bool clock = true, Action<QuizRig>? before = null)
    {
        // The cache is static and outlives a rig, so it is cleared to keep lists loaded by one
        // test out of the next.
        OrvDynamicXML.ClearCache();
        // Both scenes are empty, but they must be known by name because restarting loads "Quiz"
        // again and leaving loads "Menu".
        var scenes = new CodeSceneSource().Register("Quiz", () => []).Register("Menu", () => []);
        Driver = new Driver(scenes);
        Driver.Load("Quiz");
        var canvas = UiBuilder.Canvas(Runtime, "Canvas");
        Screen = UiBuilder.Child(canvas.Owner, "Screen", Vector2.Zero, new Vector2(1280, 720));
        var question = UiBuilder.Image(Screen, "Question", new Vector2(100, 40), new Vector2(1080, 200), Color.White).Owner;
        UiBuilder.Label(question, "Text", Vector2.Zero, new Vector2(1080, 200), "");
        var next = UiBuilder.Button(question, "ButtonContinue", new Vector2(440, 150), new Vector2(200, 40), "Next", "return");
        var answers = new List<SceneObject>();
        // Lays the buttons out two by two: the remainder picks the column and the division the
        // row, so i = 3 lands at (660, 420) with key "4".
        for (int i = 0; i < 4; i++)
            answers.Add(UiBuilder.Button(Screen, "Answer" + (i + 1), new Vector2(100 + i % 2 * 560, 300 + i / 2 * 120), new Vector2(520, 100), "", (i + 1).ToString()).Owner);
        var bonus = UiBuilder.Child(Screen, "Bonus", new Vector2(20, 20), new Vector2(80, 40));
        UiBuilder.Label(bonus, "Text", Vector2.Zero, new Vector2(80, 40), "");
        // Without the "TimerIcon" object the controller has no clock to run down, which one test
        // relies on.
        if (clock)
        {
            var timer = UiBuilder.Child(Screen, "TimerIcon", new Vector2(1180, 20), new Vector2(80, 80));
            UiBuilder.Image(timer, "Bar", Vector2.Zero, new Vector2(80, 80), Color.White).FillMethod = FillMethod.Radial360;
            UiBuilder.Label(timer, "Text", Vector2.Zero, new Vector2(80, 80), "");
        }
        Victory = UiBuilder.Image(canvas.Owner, "Victory", new Vector2(400, 300), new Vector2(480, 120), Color.White).Owner;
        GameOver = UiBuilder.Image(canvas.Owner, "GameOver", new Vector2(400, 300), new Vector2(480, 120), Color.White).Owner;
        var players = new List<Player>();
        for (int s = 0; s < seats; s++)
        {
            var seat = UiBuilder.Image(canvas.Owner, "Seat" + s, new Vector2(20 + s * 200, 660), new Vector2(180, 50), Color.White);
            UiBuilder.Label(seat.Owner, "Text", Vector2.Zero, new Vector2(40, 50), "");
            players.Add(new Player { name = "P" + s, livesBar = seat, scoreText = UiBuilder.Label(seat.Owner, "Score", new Vector2(60, 0), new Vector2(100, 50), "") });
        }
        Quiz = new OrvGameController
        {
            questionObject = question,
            answerObjects = answers,
            bonusObject = bonus,
            victoryCanvas = Victory,
            gameOverCanvas = GameOver,
            players = players,
            numberOfPlayers = seats,
            randomizeQuestions = false,
            randomizeAnswers = false,
            dontRepeatQuestions = false,
            questions = Questions(4),
        };
        // The order matters: setup changes the plain controller first, then before can add objects
        // and settings to the finished scene, and both come ahead of the controller's start.
        setup?.Invoke(Quiz);
        before?.Invoke(this);
        Screen.AddComponent(Quiz);
        for (int i = 0; i < 4; i++)
        {
            // The loop variable is shared by all the listeners, so each needs its own copy;
            // otherwise every button would choose 4.
            int answer = i;
            answers[i].GetComponent<Button>()!.OnClick.AddListener(() => Quiz.ChooseAnswer(answer));
        }
        next.OnClick.AddListener(Quiz.SkipQuestion);
    }

    public Driver Driver { get; }
    public Runtime Runtime => Driver.Runtime;
    public SceneObject Screen { get; }
    public OrvGameController Quiz { get; }
    public SceneObject Victory { get; }
    public SceneObject GameOver { get; }

    public string QuestionText => Quiz.questionObject!.Find("Text")!.GetComponent<Text>()!.Value;

    public string Bonus => Quiz.bonusObject!.Find("Text")!.GetComponent<Text>()!.Value;

    /// <summary>Questions "Q1".."Qn" with bonus 100 × their number and answers "right" (first) and "wrong1".."wrong3".</summary>
    public static Question[] Questions(int n, Func<int, float>? bonus = null) =>
        Enumerable.Range(1, n).Select(i => new Question
        {
            question = "Q" + i,
            bonus = bonus?.Invoke(i) ?? 100 * i,
            time = 10,
            answers = [new Answer { answer = "right", isCorrect = true }, new Answer { answer = "wrong1" }, new Answer { answer = "wrong2" }, new Answer { answer = "wrong3" }],
        }).ToArray();

    /// <summary>Runs until a question is open and its buttons can be pressed.</summary>
    public QuizRig UntilAsked()
    {
        // An open question is not enough, since its buttons may not be on screen yet and a key
        // press would then be lost. The wait gives up after 10 seconds.
        Driver.Until(() => Quiz.askingQuestion && Driver.Shown(Quiz.answerObjects[0]), 10f, "a question");
        return this;
    }

    /// <summary>The key of the first right (or, with false, wrong) answer whose button can still be pressed.</summary>
    public string KeyOf(bool right)
    {
        // Reads the answers in their present order, so it still finds the right key after the
        // controller has moved them. A wrong answer already tried is no longer interactable, so
        // two wrong picks in a row press "2" and then "3".
        var answers = Quiz.questions[Quiz.currentQuestion].answers;
        for (int i = 0; i < answers.Length && i < Quiz.answerObjects.Count; i++)
            if (answers[i].isCorrect == right && Quiz.answerObjects[i].GetComponent<Button>() is { IsInteractable: true })
                return (i + 1).ToString();
        // Fails at once with a clear message, so a test does not go on after a pick that was never
        // made.
        throw new InvalidOperationException($"no {(right ? "right" : "wrong")} answer left to pick");
    }

    /// <summary>
    /// Presses one key and returns the rig for chaining. A question must be open, so call
    /// UntilAsked first for each new one.
    /// </summary>
    public QuizRig Pick(bool right)
    {
        Driver.Tap(KeyOf(right));
        return this;
    }

    public void Dispose() => Driver.Dispose();
}
