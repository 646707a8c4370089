/*
 * Tests the question generator `CategoryMath` without any game content. `Made` puts the component
 * into an empty scene with a seeded driver, so a given seed repeats its questions. The tests then
 * read the finished `questions` array: which operators appear at which number, how right and wrong
 * answers relate, and how numbers are written. The later tests change the settings to their
 * extremes.
 */
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Game.Quiz;

namespace Greenhill.Game.Tests.Quiz;

/// <summary>Generated sums: which operators come when, how answers read, and settings that make no sense.</summary>
public class ArithmeticQuestionTests
{
    /// <summary>
    /// The settings are applied before the component joins the object, because the questions are
    /// expected to be there when this returns.
    /// </summary>
    static CategoryMath Made(Action<CategoryMath>? settings = null, int seed = 1)
    {
        var d = new Driver(new CodeSceneSource().Register("Empty", () => []), seed: seed);
        d.Load("Empty");
        var math = new CategoryMath { categoryName = "Sums" };
        settings?.Invoke(math);
        return (CategoryMath)d.Runtime.CreateObject("Sums").AddComponent(math);
    }

    /// <summary>
    /// Relies on the form "a op b" with single spaces: "3 + 4" splits into three parts, and the
    /// middle one gives '+'.
    /// </summary>
    static char OperatorOf(Question q) => q.question.Split(' ')[1][0];

    [Fact]
    public void The_defaults_make_a_hundred_questions_in_ten_levels_with_operators_joining_by_question_number()
    {
        // Gathers the operators seen at a question's index over twenty seeds, as one seed shows
        // only one operator per question.
        var seen = new Dictionary<int, HashSet<char>>();
        for (int seed = 1; seed <= 20; seed++)
        {
            var math = Made(seed: seed);
            Assert.Equal(100, math.questions.Length);
            for (int i = 0; i < 100; i++)
            {
                if (!seen.TryGetValue(i, out var set)) seen[i] = set = [];
                set.Add(OperatorOf(math.questions[i]));
            }
        }
        // Indices count from zero, so the first nine questions are sums only and minus may join at
        // the tenth. Subset is used at the joining points because chance decides whether the new
        // operator turns up there.
        Assert.All(Enumerable.Range(0, 9), i => Assert.Equal(new HashSet<char> { '+' }, seen[i]));
        Assert.Subset(new HashSet<char> { '+', '-' }, seen[9]);
        Assert.Subset(new HashSet<char> { '+', '-', '×' }, seen[19]);
        Assert.Equal(new HashSet<char> { '+', '-', '×', '÷' }, Enumerable.Range(29, 71).SelectMany(i => seen[i]).ToHashSet());
        var last = Made().questions[99];
        Assert.Equal((1000f, 23f), (last.bonus, last.time));
    }

    [Fact]
    public void Every_question_has_its_right_answer_first_and_wrong_ones_a_square_away()
    {
        var math = Made();
        foreach (var q in math.questions)
        {
            var parts = q.question.Split(' ');
            float a = float.Parse(parts[0]), b = float.Parse(parts[2]);
            float result = CategoryMath.Result(a, parts[1][0], b);
            Assert.Equal(CategoryMath.Number(result), q.answers[0].answer);
            Assert.True(q.answers[0].isCorrect);
            // Wrong answer k lies k squared above or below the result: for 12 that is 11 or 13,
            // then 8 or 16, then 3 or 21. The differing distances keep the four answers distinct.
            for (int k = 1; k < 4; k++)
            {
                Assert.False(q.answers[k].isCorrect);
                Assert.Contains(q.answers[k].answer, new[] { CategoryMath.Number(result + k * k), CategoryMath.Number(result - k * k) });
            }
            Assert.Equal(4, q.answers.Select(x => x.answer).Distinct().Count());
        }
    }

    /// <summary>
    /// 1 ÷ 8 is 0.125 and reads 0.12, while 3 ÷ 8 is 0.375 and reads 0.38: a tie goes to the even
    /// digit.
    /// </summary>
    [Theory]
    [InlineData(1, '÷', 8, "0.12")]
    [InlineData(3, '÷', 8, "0.38")]
    [InlineData(2, '-', 5, "-3")]
    [InlineData(7, '×', 3, "21")]
    [InlineData(1, '÷', 3, "0.33")]
    [InlineData(8, '÷', 1, "8")]
    public void Results_read_with_seven_significant_digits_and_quotients_to_two_decimals(int a, char op, int b, string shown) =>
        Assert.Equal(shown, CategoryMath.Number(CategoryMath.Result(a, op, b)));

    [Fact]
    public void Wrong_answers_of_a_quotient_read_like_the_right_one()
    {
        // 0.12 plus 1 reads 1.12 and 0.12 minus 9 reads -8.88, so a third decimal never gives a
        // wrong answer away.
        Assert.Equal("1.12", CategoryMath.Number(CategoryMath.Result(1, '÷', 8) + 1));
        Assert.Equal("-8.88", CategoryMath.Number(CategoryMath.Result(1, '÷', 8) - 9));
    }

    [Fact]
    public void Settings_that_make_no_sense_fall_back_to_sums_of_ones_with_one_answer()
    {
        // One level of six questions lies below the levels where the operators join, a range of 1
        // leaves only ones, and zero answers still yields the right one.
        var math = Made(m =>
        {
            m.useAdditionAtLevel = 5;
            m.useSubtractionAtLevel = m.useMultiplicationAtLevel = m.useDivisionAtLevel = 99;
            m.numbersRange = 1;
            m.numbersRangeIncrease = 0;
            m.answersPerQuestion = 0;
            m.totalLevels = 1;
            m.questionsPerLevel = 6;
        });
        Assert.Equal(6, math.questions.Length);
        Assert.All(math.questions, q =>
        {
            Assert.Equal("1 + 1", q.question);
            Assert.Equal("2", Assert.Single(q.answers).answer);
        });
    }

    [Fact]
    public void A_bound_of_two_makes_every_operand_one_and_one_answer_is_only_the_right_one()
    {
        // The range is an exclusive upper bound, so 2 leaves only 1 as an operand. The pattern
        // accepts any operator, since those still vary.
        var math = Made(m => { m.numbersRange = 2; m.numbersRangeIncrease = 0; m.answersPerQuestion = 1; });
        Assert.All(math.questions, q =>
        {
            Assert.Matches(@"^1 . 1$", q.question);
            Assert.True(Assert.Single(q.answers).isCorrect);
        });
    }

    [Fact]
    public void A_list_made_with_the_scene_is_kept_unless_its_settings_changed()
    {
        var kept = new[] { new Question { question = "saved" } };
        // The very same array must come back when `quizChanged` is false. With that setting left
        // at its default, the saved list is replaced by a hundred new questions.
        Assert.Same(kept, Made(m => { m.quizChanged = false; m.questions = kept; }).questions);
        Assert.Equal(100, Made(m => m.questions = kept).questions.Length);
    }
}
