namespace Greenhill.Game.Quiz;

using System.Xml.Linq;

/// <summary>The question list: reading, writing, setting and ordering it.</summary>
public sealed partial class OrvGameController
{
    /// <summary>The records of the last list read.</summary>
    public IReadOnlyList<XElement> xmlRecords = [];

    /// <summary>
    /// Reads a list from its text (not a path) into <see cref="questions"/>, after the questions held
    /// with <paramref name="append"/>. A list that does not read leaves the questions as they were and
    /// throws <see cref="QuestionListException"/>.
    /// </summary>
    public void LoadXml(string xmlPath, bool append)
    {
        var read = QuestionListReader.Read(xmlPath, questions, append, answerObjects.Count, Log);
        xmlRecords = read.Records;
        questions = read.Questions;
    }

    public string SaveXml() => QuestionListWriter.Write(questions);

    public void SetQuestions(Question[] list) => questions = list;

    public void SetCategoryName(string name) => currentCategory = name;

    /// <summary>Shuffles the list, then sorts it by bonus (so groups climb), or makes it one group.</summary>
    public void SetQuestionList()
    {
        if (randomizeQuestions) Shuffle(questions);
        if (sortQuestions) Array.Sort(questions, (a, b) => a.bonus.CompareTo(b.bonus));
        else questionsPerGroup = questions.Length;
    }

    public void ShuffleQuestions(Question[] list) => Shuffle(list);

    public void ShuffleAnswers(Answer[] list) => Shuffle(list);

    void Shuffle<T>(T[] list)
    {
        for (int i = 0; i < list.Length; i++)
        {
            int j = Runtime.Random.Range(i, list.Length);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>
    /// After shuffling, a correct answer must sit on a button the player can press: when every correct
    /// one fell past the last button, the first correct one changes places with a wrong one on a button.
    /// </summary>
    void KeepCorrectAnswerOnAButton(Answer[] list)
    {
        int shown = Math.Min(list.Length, answerObjects.Count);
        if (shown == 0 || list.Take(shown).Any(a => a.isCorrect)) return;
        int correct = Array.FindIndex(list, a => a.isCorrect);
        if (correct < 0) return;
        int slot = Runtime.Random.Range(0, shown);
        (list[slot], list[correct]) = (list[correct], list[slot]);
    }
}
