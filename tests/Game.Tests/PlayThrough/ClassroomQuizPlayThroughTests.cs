/*
 * Plays the classroom level from the menu and checks its sequence: description, lesson, category
 * wheel, questions, and then victory or defeat. Each test starts the level afresh and passes the
 * description with the shared OK helper, because the lesson does not begin before that. After that
 * the tests follow the quiz by its public state, such as whether it is asking, which question is
 * current and how many lives are left, and answer with keys like a player. The time limits depend
 * on a lesson of about twelve seconds.
 */
using Greenhill.Game.Frontend;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;
using Greenhill.Game.Quiz;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>Level 10: the lesson, the wheel, and three rounds of questions answered on the keyboard.</summary>
public class ClassroomQuizPlayThroughTests
{
    /// <summary>From the main menu to level 10 by the player's keys: the level list, the hero, its card's key 0.</summary>
    static Driver ClassroomLevel() => GameContent.ChosenFromTheMenu(10, open: 10, key: "0");

    static void PressOk(Driver d)
    {
        var ok = HUD_PopupManager.Instance!.StartOKButton!;
        // Either the OK button or the canvas before it may come up first, so both end this wait.
        d.Until(() => d.Shown(ok) || d.Shown(d.Find("GameManager/PopCanvas")), 30f, "the level description");
        // Return is pressed at most three times, and only while OK is still hidden; one press too
        // many would already start the level.
        for (int i = 0; i < 3 && !d.Shown(ok); i++) d.Tap("return").Frames(5);
        d.Until(() => d.Shown(ok), 10f, "the OK button");
        d.Tap("return");
    }

    [Fact]
    public void After_the_lesson_the_wheel_picks_three_rounds_and_answering_them_with_the_keys_wins_the_level()
    {
        using var d = ClassroomLevel();
        PressOk(d);
        var play = d.Find("Level10/Quiz/Wheel/Play");
        d.Seconds(11f);
        // The lesson is still going after 11 seconds and has to give way to the wheel within the
        // next 3.
        Assert.False(d.Shown(play));
        d.Until(() => d.Shown(play), 3f, "the quiz after the lesson");
        Assert.False(d.Runtime.Input.PointerLocked);
        var quiz = d.Get<OrvGameController>("Level10/Quiz/Screen");
        var wheel = d.Get<OrvCategorySelector>("Level10/Quiz/Wheel");
        for (int round = 0; round < 3; round++)
        {
            d.Until(() => d.Shown(play) && !wheel.Spinning, 10f, "the wheel standing still");
            d.Tap("return");
            int answered = 0;
            // The round is finished only when the game is over and its screen has also gone; while
            // the screen is still up, there may be a continue button to press.
            while (!quiz.isGameOver || quiz.IsActiveAndEnabled)
            {
                // Three things can end this wait: a new question, the continue button between
                // questions, or the screen closing at the end of the round. The next two lines
                // sort them out in that order of need: closed first, then continue.
                d.Until(() => quiz.askingQuestion || d.Shown(quiz.questionObject!.Find("ButtonContinue")) || !quiz.IsActiveAndEnabled, 20f, "a question");
                if (!quiz.IsActiveAndEnabled) break;
                if (!quiz.askingQuestion) { d.Tap("return"); continue; }
                var answers = quiz.questions[quiz.currentQuestion].answers;
                // The index starts at 0 while the keys start at "1" and "a": a right answer at
                // index 2 is given as "3" on even turns and as "c" on odd ones.
                int right = Array.FindIndex(answers, a => a.isCorrect);
                d.Until(() => d.Shown(quiz.answerObjects[right]), 1f, "the right answer's button");
                // Half the answers on the number keys, half on the letters.
                d.Tap(answered % 2 == 0 ? (right + 1).ToString() : ((char)('a' + right)).ToString());
                answered++;
            }
            Assert.Equal(5, answered);
        }
        d.Until(() => d.Shown(HUD_PopupManager.Instance!.LevelUpPopup), 10f, "the level won");
        Assert.True(d.Find("Level10/Quiz/Victory").ActiveSelf);
        Assert.Equal(LevelBook.In(d.Runtime).Next(10), d.Runtime.Settings.GetInt("openlevel"));
        Assert.Equal(1, d.Runtime.Settings.GetInt(CategoryRound.DoneKey(quiz.currentCategory)));
        Assert.Equal(3, quiz.players[0].lives);
        // Three rounds of five questions make 15 answers, so at 100 or more each the score is at
        // least 1500.
        Assert.True(quiz.players[0].scoreCount >= 15 * 100, "every question won at least its first bonus");
    }

    [Fact]
    public void The_lesson_waits_for_OK_and_for_a_pause_and_then_the_teacher_freezes_at_the_board()
    {
        using var d = ClassroomLevel();
        var quiz = d.Find("Level10/Quiz");
        // Twenty seconds is longer than the whole lesson, so this shows that its clock does not
        // start before OK.
        d.Seconds(20f);
        Assert.False(quiz.ActiveSelf);
        PressOk(d);
        d.Seconds(6f);
        d.Tap("escape");
        Assert.True(d.Shown(HUD_PopupManager.Instance!.PausePopup));
        d.Seconds(10f);
        Assert.False(quiz.ActiveSelf);
        // The 10 paused seconds must not count: 6 before and 5 after make about 11, still too
        // short, and the next 1.5 bring the quiz.
        d.Tap("escape").Seconds(5f);
        Assert.False(quiz.ActiveSelf);
        d.Seconds(1.5f);
        Assert.True(quiz.ActiveSelf);
        Assert.False(d.Get<Engine.Animation.Animator>("Level10/Classroom/Teacher").Enabled);
        Assert.False(d.Shown(d.Find("HeroControls")));
    }

    [Fact]
    public void Escape_pauses_the_quiz_and_its_clock_and_wrong_answers_until_the_lives_are_gone_lose_the_level()
    {
        using var d = ClassroomLevel();
        PressOk(d);
        var quiz = d.Get<OrvGameController>("Level10/Quiz/Screen");
        d.Until(() => d.Shown(d.Find("Level10/Quiz/Wheel/Play")) && !d.Get<OrvCategorySelector>("Level10/Quiz/Wheel").Spinning, 20f, "the wheel");
        d.Tap("return");
        d.Until(() => quiz.askingQuestion && d.Shown(quiz.answerObjects[0]), 10f, "a question");
        d.Tap("escape");
        Assert.True(d.Shown(HUD_PopupManager.Instance!.PausePopup));
        float left = quiz.timeLeft;
        // The answers are hidden during the pause, so the question cannot be studied while its
        // clock stands still.
        Assert.False(d.Shown(quiz.answerObjects[0]));
        d.Seconds(5f);
        Assert.Equal(left, quiz.timeLeft, 2);
        d.Tap("escape");
        Assert.True(d.Shown(quiz.answerObjects[0]));

        while (quiz.players[0].lives > 0)
        {
            d.Until(() => quiz.askingQuestion && quiz.answerObjects.Any(a => d.Shown(a)), 20f, "a question");
            var answers = quiz.questions[quiz.currentQuestion].answers;
            // Only a wrong answer whose button still takes presses will do; pressing a disabled
            // one would cost no life and the loop would not move on.
            int wrong = Enumerable.Range(0, answers.Length).First(i => !answers[i].isCorrect && quiz.answerObjects[i].GetComponent<Button>()!.IsInteractable);
            d.Tap((wrong + 1).ToString());
        }
        d.Until(() => d.Shown(HUD_PopupManager.Instance!.LevelFailPopup), 10f, "the level lost");
        Assert.Equal(OrvGameController.OutOfLivesReason, HUD_PopupManager.Instance!.FailReasonText!.Value);
        Assert.True(d.Find("Level10/Quiz/GameOver").ActiveSelf);
    }
}
