namespace Greenhill.Game.Quiz;

using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// Reads a question list: a <c>data-set</c> of <c>record</c> elements, each with Question, Followup,
/// Image, Sound, Video, Bonus, Time and Answers (of Answer elements with the attributes correct, image
/// and sound). Lists come from outside the game, so the reader refuses document types and entities,
/// resolves nothing, and stops at <see cref="MaxCharacters"/>. Pictures and sounds are looked up by
/// name among the game's own painters and clips.
/// </summary>
public static class QuestionListReader
{
    /// <summary>The largest list read, in characters (about 1 MB).</summary>
    public const int MaxCharacters = 1_000_000;

    public const string TooManyAnswersWarning =
        "Some of the questions in the Xml file have more answers than the maximum number of Answer Objects you have in the game. Increase the number of Answer Objects to {0} to accomodate the extra answers. Read more about it in the documentation file.";

    public const string VideoWarning = "A question of this list has a video. Videos are not supported in this game, so the video is ignored. The question is '{0}'";

    /// <summary>What one read produced: the new list and the records it came from.</summary>
    public sealed record Result(Question[] Questions, IReadOnlyList<XElement> Records);

    static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreWhitespace = true,
        MaxCharactersInDocument = MaxCharacters,
        MaxCharactersFromEntities = 0,
    };

    /// <summary>
    /// Parses <paramref name="text"/>; with <paramref name="append"/> the new questions follow
    /// <paramref name="existing"/> (the same records), otherwise they replace it. A question with an
    /// answer at a position of <paramref name="answerButtons"/> or beyond logs the warning once.
    /// Throws <see cref="QuestionListException"/> naming the line and column of what is wrong.
    /// </summary>
    public static Result Read(string text, IReadOnlyList<Question> existing, bool append, int answerButtons, Log log)
    {
        if (text.Length > MaxCharacters) throw new QuestionListException($"the list is larger than {MaxCharacters / 1_000_000} MB");
        XDocument document;
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), Settings);
            document = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new QuestionListException($"{e.LineNumber}:{e.LinePosition}: {e.Message}", e);
        }

        var records = document.Descendants("record").ToList();
        int start = append ? existing.Count : 0;
        var list = new Question[start + records.Count];
        for (int i = 0; i < start; i++) list[i] = existing[i];
        var unknown = new HashSet<string>(StringComparer.Ordinal);
        int widest = 0;
        for (int r = 0; r < records.Count; r++)
            list[start + r] = ReadRecord(records[r], answerButtons, ref widest, unknown, log);
        if (widest >= 1) log.Warning(string.Format(CultureInfo.InvariantCulture, TooManyAnswersWarning, widest + 1));
        return new Result(list, records);
    }

    static Question ReadRecord(XElement record, int answerButtons, ref int widest, HashSet<string> unknown, Log log)
    {
        var q = new Question();
        foreach (var node in record.Nodes())
        {
            if (node is not XElement e) continue;
            switch (e.Name.LocalName)
            {
                case "Question": q.question = e.Value; break;
                case "Followup": q.followup = e.Value; break;
                case "Image": q.image = Picture(e.Value, unknown, log); break;
                case "Sound": q.sound = Clip(e.Value, unknown, log); break;
                case "Video":
                    if (e.Value.Length > 0) log.Warning(string.Format(CultureInfo.InvariantCulture, VideoWarning, q.question));
                    break;
                case "Bonus": q.bonus = WholeNumber(e); break;
                case "Time": q.time = WholeNumber(e); break;
                case "Answers": q.answers = ReadAnswers(e, answerButtons, ref widest, unknown, log); break;
            }
        }
        return q;
    }

    static Answer[] ReadAnswers(XElement answers, int answerButtons, ref int widest, HashSet<string> unknown, Log log)
    {
        var slots = answers.Nodes().ToList();
        var result = new Answer[slots.Count];
        for (int k = 0; k < slots.Count; k++)
        {
            var a = result[k] = new Answer();
            if (slots[k] is not XElement { Name.LocalName: "Answer" } e) continue;
            a.answer = e.Value;
            if (e.Attribute("correct") is { } correct) a.isCorrect = Bool(correct);
            if (e.Attribute("image") is { } image) a.image = Picture(image.Value, unknown, log);
            if (e.Attribute("sound") is { } sound) a.sound = Clip(sound.Value, unknown, log);
            if (k >= answerButtons && k > widest) widest = k;
        }
        return result;
    }

    static float WholeNumber(XElement e)
    {
        if (int.TryParse(e.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n;
        throw new QuestionListException($"{Place(e)}: {e.Name.LocalName} \"{e.Value}\" is not a whole number");
    }

    static bool Bool(XAttribute a) => a.Value.Trim().ToLowerInvariant() switch
    {
        "true" => true,
        "false" => false,
        _ => throw new QuestionListException($"{Place(a)}: correct=\"{a.Value}\" is neither true nor false"),
    };

    static string Place(IXmlLineInfo at) => $"{at.LineNumber}:{at.LinePosition}";

    static string? Picture(string name, HashSet<string> unknown, Log log)
    {
        if (SpriteLibrary.Contains(name)) return name;
        Unknown("picture", name, unknown, log);
        return null;
    }

    static AudioClip? Clip(string name, HashSet<string> unknown, Log log)
    {
        var clip = AudioClips.Get(name);
        if (clip == null) Unknown("sound", name, unknown, log);
        return clip;
    }

    static void Unknown(string kind, string name, HashSet<string> unknown, Log log)
    {
        if (name.Length > 0 && unknown.Add(kind + ":" + name)) log.Info($"The question list names a {kind} \"{name}\" the game does not have; it is left out");
    }
}
