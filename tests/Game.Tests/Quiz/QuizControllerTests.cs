/*
 * Plays whole questions through the quiz controller and checks points, lives, turns, time and the
 * end of the game. A test changes the controller in the QuizRig's setup, waits with UntilAsked
 * until a question is open, and answers with Pick, which presses the key of a right or wrong
 * answer. Unless changed, the rig asks Q1 to Q4 in order, worth 100 to 400 points with ten seconds
 * each, so the expected numbers follow from the question's number.
 */
using Greenhill.Engine;
using Greenhill.Game.Level;
using Greenhill.Game.Quiz;

namespace Greenhill.Game.Tests.Quiz;

/// <summary>The quiz as the player meets it: questions, picks, points, lives, turns and the clock.</summary>
public class QuizControllerTests
{
    [Fact]
    public void A_wrong_pick_halves_the_points_at_stake_and_a_second_loses_the_question_and_a_life()
    {
        using var rig = new QuizRig().UntilAsked();
        Assert.Equal("Q1", rig.QuestionText);
        Assert.Equal("100", rig.Bonus);
        // The first wrong pick only halves the stake, 100 to 50, and leaves the question open with
        // all three lives. The second takes the stake to 0, closes the question and costs one
        // life.
        rig.Pick(right: false);
        Assert.Equal("50", rig.Bonus);
        Assert.True(rig.Quiz.askingQuestion);
        Assert.Equal(3, rig.Quiz.players[0].lives);
        rig.Pick(right: false);
        Assert.Equal("0", rig.Bonus);
        Assert.False(rig.Quiz.askingQuestion);
        Assert.Equal(2, rig.Quiz.players[0].lives);
        Assert.Equal("2", rig.Quiz.players[0].livesBar!.Owner.Find("Text")!.GetComponent<Engine.UI.Text>()!.Value);
        rig.UntilAsked();
        Assert.Equal("Q2", rig.QuestionText);
    }

    [Fact]
    public void A_right_pick_scores_the_points_left_and_the_score_counts_up_to_them()
    {
        using var rig = new QuizRig().UntilAsked();
        rig.Pick(right: false).Pick(right: true);
        Assert.Equal(50, rig.Quiz.players[0].scoreCount);
        // The score itself changes at once, but its label counts up over several frames, so the
        // test has to wait for it.
        rig.Driver.Until(() => rig.Quiz.players[0].scoreText!.Value == "50", 3f, "the score label");
        rig.UntilAsked().Pick(right: true);
        // The 50 points left of Q1 plus the full 200 of Q2.
        Assert.Equal(250, rig.Quiz.players[0].scoreCount);
    }

    [Fact]
    public void Losing_every_life_ends_the_quiz_and_later_picks_change_nothing()
    {
        // With one mistake allowed, each wrong pick closes its question and takes a life, so three
        // picks use up the three lives. Six questions make sure the list does not run out first.
        using var rig = new QuizRig(q => { q.maximumMistakes = 1; q.questions = QuizRig.Questions(6); });
        for (int i = 0; i < 3; i++) rig.UntilAsked().Pick(right: false);
        rig.Driver.Frames(2);
        Assert.True(rig.Quiz.isGameOver);
        Assert.True(rig.GameOver.ActiveSelf);
        Assert.False(rig.Screen.ActiveSelf);
        Assert.True(rig.Driver.Log.Contains("lost"));
        float score = rig.Quiz.players[0].scoreCount;
        // Called directly because the screen is hidden by now and no answer button could be
        // pressed.
        rig.Quiz.ChooseAnswer(0);
        Assert.Equal(score, rig.Quiz.players[0].scoreCount);
        Assert.False(rig.Victory.ActiveSelf);
    }

    [Fact]
    public void After_a_group_of_right_answers_the_next_question_is_the_first_worth_more()
    {
        // The rig numbers questions from one, hence the i - 1 below. Two right answers fill the
        // group here, so Q3, also worth 100, is passed over for Q4 at 200.
        float[] bonuses = [100, 100, 100, 200, 200, 300];
        using var rig = new QuizRig(q => { q.sortQuestions = true; q.questions = QuizRig.Questions(6, i => bonuses[i - 1]); });
        rig.UntilAsked().Pick(right: true).UntilAsked().Pick(right: true).UntilAsked();
        Assert.Equal("Q4", rig.QuestionText);
        Assert.Equal("200", rig.Bonus);
    }

    [Fact]
    public void Seats_take_turns_after_a_wrong_pick_and_after_each_question()
    {
        // Five allowed mistakes keep the question open while the turn goes round all three seats.
        using var rig = new QuizRig(q => q.maximumMistakes = 5, seats: 3).UntilAsked();
        Assert.Equal(0, rig.Quiz.currentPlayer);
        rig.Pick(false);
        Assert.Equal(1, rig.Quiz.currentPlayer);
        rig.Pick(false);
        Assert.Equal(2, rig.Quiz.currentPlayer);
        rig.Pick(false);
        Assert.Equal(0, rig.Quiz.currentPlayer);
        rig.Pick(true);
        // Three wrong picks halve the stake from 100 to 50, 25 and 12.5, and the seat that answers
        // right gets what is left.
        Assert.Equal(12.5f, rig.Quiz.players[0].scoreCount);
        rig.UntilAsked();
        // The turn also passes on after a right answer, from seat 0 to seat 1.
        Assert.Equal(1, rig.Quiz.currentPlayer);
    }

    [Fact]
    public void A_follow_up_waits_for_the_player_to_go_on_and_a_question_without_one_moves_on_by_itself()
    {
        using var rig = new QuizRig(q => q.questions[0].followup = "Ponies love apples.").UntilAsked();
        // Three seconds go by without a key press, which shows that the follow-up text stays until
        // the player goes on.
        rig.Pick(true).Driver.Seconds(3f);
        Assert.Equal("Ponies love apples.", rig.QuestionText);
        var next = rig.Quiz.questionObject!.Find("ButtonContinue")!;
        Assert.True(rig.Driver.Shown(next));
        rig.Driver.Tap("return");
        rig.UntilAsked();
        Assert.Equal("Q2", rig.QuestionText);
        // Q2 has no follow-up, so no key is pressed and Q3 must come by itself.
        rig.Pick(true).Driver.Seconds(0.6f);
        rig.UntilAsked();
        Assert.Equal("Q3", rig.QuestionText);
    }

    [Fact]
    public void Asked_questions_are_skipped_until_all_are_used_then_the_list_starts_over_after_a_message()
    {
        // Q1 is marked as asked under the quiz's own prefix. The bare key "Q2" stands for a
        // setting that is not the quiz's, so it must neither make Q2 count as asked nor be
        // overwritten. A group of nine is never filled by three questions, so grouping cannot skip
        // any.
        using var rig = new QuizRig(q => { q.dontRepeatQuestions = true; q.questions = QuizRig.Questions(3); q.questionsPerGroup = 9; },
                                    before: r => { r.Runtime.Settings.SetInt("quiz.asked:Q1", 1); r.Runtime.Settings.SetInt("Q2", 7); });
        rig.UntilAsked();
        Assert.Equal("Q2", rig.QuestionText);
        Assert.Equal(7, rig.Runtime.Settings.GetInt("Q2"));
        Assert.Equal(1, rig.Runtime.Settings.GetInt(OrvGameController.AskedKeyPrefix + "Q2"));
        rig.Pick(true).UntilAsked();
        Assert.Equal("Q3", rig.QuestionText);
        rig.Pick(true).Driver.Until(() => rig.QuestionText == OrvGameController.ResetMessage, 3f, "the reset message");
        Assert.False(rig.Runtime.Settings.HasKey(OrvGameController.AskedKeyPrefix + "Q1"));
        // The message must still be there after 1.5 seconds and be gone within one more, so it
        // lasts between 1.5 and 2.5 seconds.
        rig.Driver.Seconds(1.5f);
        Assert.Equal(OrvGameController.ResetMessage, rig.QuestionText);
        rig.Driver.Until(() => rig.QuestionText == "Q1", 1f, "the list starting over");
    }

    /// <summary>
    /// A time of zero or less falls back to the default, so such a question is not lost the moment
    /// it opens.
    /// </summary>
    [Theory]
    [InlineData(6f, 6f)]
    [InlineData(0f, OrvGameController.DefaultQuestionTime)]
    [InlineData(-3f, OrvGameController.DefaultQuestionTime)]
    public void The_clock_runs_the_question_time_and_running_out_costs_a_life(float time, float allowed)
    {
        using var rig = new QuizRig(q => { foreach (var x in q.questions) x.time = time; }).UntilAsked();
        Assert.Equal(allowed, rig.Quiz.timeLeft, 1);
        // Leaves 1.8 seconds on the clock: with a time of 6, 4.2 seconds pass, the label shows a
        // whole 2 and the bar stands at 1.8 / 6 = 0.3. The two seconds further down then run past
        // the end.
        rig.Driver.Seconds(allowed - 1.8f);
        Assert.True(rig.Quiz.askingQuestion);
        Assert.Equal("2", rig.Screen.Find("TimerIcon/Text")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(1.8f / allowed, rig.Screen.Find("TimerIcon/Bar")!.GetComponent<Engine.UI.Image>()!.FillAmount, 0.02f);
        rig.Driver.Seconds(2f);
        Assert.False(rig.Quiz.askingQuestion);
        Assert.Equal(2, rig.Quiz.players[0].lives);
    }

    [Fact]
    public void Without_a_clock_on_screen_the_time_never_runs_out()
    {
        using var rig = new QuizRig(clock: false).UntilAsked();
        // Three times the ten seconds each question has, yet neither the question nor a life is
        // lost.
        rig.Driver.Seconds(30f);
        Assert.True(rig.Quiz.askingQuestion);
        Assert.Equal(3, rig.Quiz.players[0].lives);
    }

    [Fact]
    public void The_question_limit_counts_against_the_list_chosen_at_the_start_and_passing_it_wins()
    {
        // The controller starts with no questions of its own and takes the six of the category
        // found on its screen. The limit of 3 has to be held against those six, since cutting it
        // to the empty list would leave nothing to play.
        using var rig = new QuizRig(q => { q.questions = []; q.questionLimit = 3; q.victoryCanvas = null; },
                                    before: r => r.Screen.AddComponent(new Category { categoryName = "Pond", questions = [.. QuizRig.Questions(6)] }));
        // With no victory panel on the controller, the win is seen through the GameManager's
        // outcome.
        var flow = rig.Screen.AddComponent<GameManager>();
        for (int i = 0; i < 3; i++) rig.UntilAsked().Pick(true);
        Assert.Equal(3, rig.Quiz.questionLimit);
        Assert.Equal("Pond", rig.Quiz.currentCategory);
        rig.Driver.Until(() => rig.Quiz.isGameOver, 5f, "the victory");
        rig.Driver.Frames(2);
        Assert.True(flow.OutcomeDecided);
        Assert.True(rig.Driver.Log.Contains("won"));
        Assert.Equal(1, rig.Runtime.Settings.GetInt(CategoryRound.DoneKey("Pond")));
    }

    [Fact]
    public void An_empty_list_refuses_to_start_with_a_message()
    {
        using var rig = new QuizRig(q => q.questions = []);
        rig.Driver.Seconds(1f);
        Assert.Equal(OrvGameController.EmptyListMessage, rig.QuestionText);
        // An empty list is neither won nor lost; the quiz just never opens a question.
        Assert.False(rig.Quiz.askingQuestion);
        Assert.False(rig.Quiz.isGameOver);
        Assert.False(rig.Victory.ActiveSelf);
    }

    [Fact]
    public void A_right_answer_shuffled_past_the_last_button_is_brought_onto_one()
    {
        using var rig = new QuizRig(q =>
        {
            q.questions = QuizRig.Questions(1);
            // Shuffling is off, so the only right answer surely starts at index 5, beyond the four
            // buttons, and has to be moved for the question to be winnable.
            q.questions[0].answers = Enumerable.Range(0, 6).Select(i => new Answer { answer = "a" + i, isCorrect = i == 5 }).ToArray();
        }).UntilAsked();
        var shown = rig.Quiz.questions[0].answers.Take(4).ToList();
        Assert.Single(shown, a => a.isCorrect);
        rig.Pick(true);
        Assert.Equal(100, rig.Quiz.players[0].scoreCount);
    }

    /// <summary>
    /// Counting from one, 3 gives Q3, while 1 and -2 both give Q1.
    /// </summary>
    [Theory]
    [InlineData(-2, "Q1")]
    [InlineData(1, "Q1")]
    [InlineData(3, "Q3")]
    public void The_first_question_counts_from_one_and_a_smaller_one_starts_at_the_top(int first, string asked)
    {
        using var rig = new QuizRig(q => q.firstQuestion = first).UntilAsked();
        Assert.Equal(asked, rig.QuestionText);
    }

    [Fact]
    public void Playing_again_reloads_the_scene_it_is_in_and_the_main_menu_is_the_game_s_menu()
    {
        using var rig = new QuizRig().UntilAsked();
        rig.Quiz.Restart();
        // The scene change takes effect in the next frame. The scene name is "Quiz" before and
        // after, so only the removed controller proves that the scene was loaded again.
        rig.Driver.Frame();
        Assert.Equal("Quiz", rig.Runtime.Scenes.ActiveName);
        Assert.True(rig.Quiz.IsRemoved);
        // The first rig's quiz is gone with its scene, so the way to the menu needs a fresh one.
        using var again = new QuizRig().UntilAsked();
        again.Quiz.MainMenu();
        again.Driver.Frame();
        Assert.Equal("Menu", again.Runtime.Scenes.ActiveName);
    }
}
