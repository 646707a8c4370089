namespace Greenhill.Game.Quiz;

using System.Globalization;
using Greenhill.Engine;

/// <summary>
/// A category of generated arithmetic questions, harder level by level: operands grow, and "−",
/// "×" and "÷" join "+" from given question numbers. The right answer is the first; the wrong ones
/// differ from it by 1, 4, 9, 16... either way. Answers read with up to 7 significant digits.
/// </summary>
public sealed class CategoryMath : Component
{
    public const string Operators = "+-×÷";

    public string categoryName = "";
    public string? categoryIcon;
    public Color categoryColor = new(1, 0, 0, 1);
    public int totalLevels = 10;
    public int questionsPerLevel = 10;
    public int answersPerQuestion = 4;
    public int numbersRange = 9;
    public int numbersRangeIncrease = 10;
    public int bonusPerQuestion = 100;
    public int bonusIncrease = 100;
    public int timePerQuestion = 5;
    public int timeIncrease = 2;
    public int useAdditionAtLevel = 1;
    public int useSubtractionAtLevel = 10;
    public int useMultiplicationAtLevel = 20;
    public int useDivisionAtLevel = 30;

    public Question[] questions = [];

    /// <summary>The settings changed since the questions were made; they are made again when the component starts.</summary>
    public bool quizChanged = true;

    public string possibleOperations = "";
    public float firstNumber;
    public float secondNumber;
    public string operation = "";
    public float result;
    public int currentNumbersRange;

    public bool alreadyUsed;
    public SceneObject? categoryObject;
    public int categoryIndex;

    public override void Awake()
    {
        if (!quizChanged) return;
        CreateQuestions();
        quizChanged = false;
    }

    /// <summary>Makes a new list of totalLevels × questionsPerLevel questions.</summary>
    public void CreateQuestions()
    {
        int perLevel = Math.Max(1, questionsPerLevel);
        int n = Math.Max(0, totalLevels) * perLevel;
        int answers = Math.Max(1, answersPerQuestion);
        questions = new Question[n];
        for (int i = 0; i < n; i++)
        {
            possibleOperations = OperationsAt(i);
            int level = i / perLevel;
            currentNumbersRange = Math.Max(2, numbersRange + level * numbersRangeIncrease);
            firstNumber = Runtime.Random.Range(1, currentNumbersRange);
            operation = possibleOperations[Runtime.Random.Range(0, possibleOperations.Length)].ToString();
            secondNumber = Runtime.Random.Range(1, currentNumbersRange);
            result = Result(firstNumber, operation[0], secondNumber);
            var q = questions[i] = new Question
            {
                question = $"{Number(firstNumber)} {operation} {Number(secondNumber)}",
                bonus = bonusPerQuestion + level * bonusIncrease,
                time = timePerQuestion + level * timeIncrease,
                answers = new Answer[answers],
            };
            q.answers[0] = new Answer { answer = Number(result), isCorrect = true };
            for (int b = 1; b < answers; b++)
                q.answers[b] = new Answer { answer = Number(Runtime.Random.Value > 0.5f ? result + b * b : result - b * b) };
        }
    }

    /// <summary>The operators allowed at question position <paramref name="i"/> (from 0); "+" when the settings allow none.</summary>
    public string OperationsAt(int i)
    {
        var ops = "";
        if (i >= useAdditionAtLevel - 1) ops += "+";
        if (i >= useSubtractionAtLevel - 1) ops += "-";
        if (i >= useMultiplicationAtLevel - 1) ops += "×";
        if (i >= useDivisionAtLevel - 1) ops += "÷";
        return ops.Length > 0 ? ops : "+";
    }

    /// <summary>The right answer; a quotient is rounded to two decimals, halves to the even neighbour.</summary>
    public static float Result(float a, char op, float b) => op switch
    {
        '-' => a - b,
        '×' => a * b,
        '÷' => MathF.Round(a / b * 100f, MidpointRounding.ToEven) / 100f,
        _ => a + b,
    };

    /// <summary>A number as the quiz shows it: up to 7 significant digits, no decimal point for whole values.</summary>
    public static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
