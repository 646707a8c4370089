/*
 * Checks how question lists are parsed, appended to, written back and found on disk. Read parses a
 * sample file from the test output into an empty list, and the Log passed to it catches the
 * warnings. A list that cannot be read shows up as a QuestionListException from the reader, while
 * an address that cannot be read comes back as a failed FetchResult. The bundled lists go through
 * both steps, first the file and then the parser.
 */
using Greenhill.Engine;
using Greenhill.Game.Quiz;
using Greenhill.Kits.Http;

namespace Greenhill.Game.Tests.Quiz;

/// <summary>Reading and writing question lists, and the bundled lists' folder.</summary>
public class QuestionListTests
{
    /// <summary>
    /// Points at the game's real content folder, while List below reads samples that lie beside the
    /// test binaries.
    /// </summary>
    static readonly string BundledFolder = Path.Combine(Greenhill.Engine.Content.ContentLibrary.FindContentFolder()!, QuestionListFiles.Folder);

    static string List(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Quiz", "Lists", name));

    /// <summary>
    /// Starts from an empty held list with appending off, so the result holds just the file's own
    /// records. The button count matters only for the warning about too many answers.
    /// </summary>
    static Question[] Read(string name, Log log, int buttons = 4) => QuestionListReader.Read(List(name), [], false, buttons, log).Questions;

    [Fact]
    public void A_list_reads_records_at_any_depth_with_their_texts_pictures_sounds_and_numbers()
    {
        var log = new Log();
        var list = Read("three.xml", log);
        Assert.Equal(new[] { "Which animal pulls the milk cart?", "What colour is the post box?", "Who keeps the gate?" }, list.Select(q => q.question));
        Assert.Equal(150f, list[0].bonus);
        Assert.Equal(12f, list[0].time);
        var postBox = list[1];
        Assert.Equal("It has been red since the town began.", postBox.followup);
        Assert.Equal("star", postBox.image);
        Assert.Equal("correct", postBox.sound?.Name);
        Assert.Equal("Red & shiny", postBox.answers[0].answer);
        Assert.True(postBox.answers[0].isCorrect, "\" TRUE \" is true");
        Assert.Equal(("heart", "wrong"), (postBox.answers[0].image, postBox.answers[0].sound?.Name));
        Assert.False(postBox.answers[1].isCorrect, "an answer without \"correct\" is wrong");
        Assert.Equal(new[] { false, true }, list[2].answers.Select(a => a.isCorrect));
        // An empty log shows that every picture and sound named in the sample was accepted without
        // a warning.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_comment_among_the_answers_takes_a_slot_as_an_empty_wrong_answer()
    {
        // The empty slot pushes the real answers back by one, so the right answer "4" stands at
        // index 1 and not at 0.
        var answers = Read("comment-slot.xml", new Log())[0].answers;
        Assert.Equal(new[] { "", "4", "5" }, answers.Select(a => a.answer));
        Assert.Equal(new[] { false, true, false }, answers.Select(a => a.isCorrect));
    }

    /// <summary>
    /// The sample has records with six and five answers. At four buttons both are over, yet there
    /// is one warning for the whole list and it names the larger number, 6.
    /// </summary>
    [Theory]
    [InlineData(4, "6")]
    [InlineData(5, "6")]
    [InlineData(6, null)]
    public void More_answers_than_buttons_warn_with_the_buttons_needed_and_the_list_still_loads_whole(int buttons, string? needed)
    {
        var log = new Log();
        var list = Read("six-answers.xml", log, buttons);
        Assert.Equal(new[] { 6, 5 }, list.Select(q => q.answers.Length));
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        if (needed == null) Assert.Empty(warnings);
        else Assert.Equal(string.Format(QuestionListReader.TooManyAnswersWarning, needed), Assert.Single(warnings));
    }

    [Fact]
    public void A_document_without_records_reads_as_an_empty_list_or_appends_nothing()
    {
        Assert.Empty(Read("no-records.xml", new Log()));
        var held = Read("three.xml", new Log());
        var appended = QuestionListReader.Read(List("no-records.xml"), held, true, 4, new Log()).Questions;
        // Appending gives back a new array even when nothing was added, with the held questions in
        // it.
        Assert.NotSame(held, appended);
        Assert.Equal(held, appended);
    }

    /// <summary>
    /// Numbers such as "5:6:" in front of a message give the place in the file. Both samples with a
    /// DTD must be refused for the DTD itself.
    /// </summary>
    [Theory]
    [InlineData("bonus-not-whole.xml", "5:6: Bonus \"1.5\" is not a whole number")]
    [InlineData("correct-maybe.xml", "neither true nor false")]
    [InlineData("malformed.xml", "4:5:")]
    [InlineData("dtd.xml", "DTD")]
    [InlineData("entity-bomb.xml", "DTD")]
    public void A_list_that_does_not_read_is_refused_naming_the_place(string file, string message)
    {
        var e = Assert.Throws<QuestionListException>(() => Read(file, new Log()));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_list_over_the_size_cap_is_refused_before_it_is_parsed()
    {
        // The padding alone fills the cap and the tags take it over. The text is otherwise well
        // formed, so only its size can be the reason for the refusal.
        var big = "<data-set>" + new string(' ', QuestionListReader.MaxCharacters) + "</data-set>";
        var e = Assert.Throws<QuestionListException>(() => QuestionListReader.Read(big, [], false, 4, new Log()));
        Assert.Contains("larger than 1 MB", e.Message);
    }

    [Fact]
    public void A_video_is_ignored_with_a_warning_and_an_unknown_picture_is_left_out_once()
    {
        var log = new Log();
        var q = Read("video.xml", log)[0];
        Assert.Null(q.image);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text == string.Format(QuestionListReader.VideoWarning, "Watch this"));
        // The picture's name must appear in the log exactly once, and the question itself still
        // loads with a null image.
        Assert.Equal(1, log.Count("\"no-such-picture\""));
    }

    [Fact]
    public void Appending_keeps_the_held_records_first_and_saving_reads_back_the_same_list_follow_ups_included()
    {
        var held = Read("three.xml", new Log());
        var both = QuestionListReader.Read(List("comment-slot.xml"), held, true, 4, new Log()).Questions;
        Assert.Equal(4, both.Length);
        // The held questions are carried over as the same objects; three of them plus one new
        // record make four.
        Assert.Same(held[2], both[2]);
        Assert.Equal("Two plus two?", both[3].question);

        var saved = QuestionListWriter.Write(both);
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<data-set xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\">\n  <record>\n", saved);
        Assert.Contains("<Answer image=\"heart\" sound=\"wrong\" correct=\"true\">Red &amp; shiny</Answer>", saved);
        var again = QuestionListReader.Read(saved, [], false, 4, new Log()).Questions;
        Assert.Equal(Describe(both), Describe(again));
        // Writing what was read back must give the very same text, so saving a list again does not
        // change it.
        Assert.Equal(QuestionListWriter.Write(again), saved);
    }

    /// <summary>
    /// Turns each question into one line of text, so lists are compared by content and a mismatch
    /// is easy to read. Sounds are compared by name. A new field on Question or Answer is checked
    /// by the round trip only once it is added here.
    /// </summary>
    static IEnumerable<string> Describe(Question[] list) => list.Select(q =>
        $"{q.question}|{q.followup}|{q.image}|{q.sound?.Name}|{q.bonus}|{q.time}|" +
        string.Join(";", q.answers.Select(a => $"{a.answer},{a.isCorrect},{a.image},{a.sound?.Name}")));

    /// <summary>
    /// What counts is where the path ends up: "sub/../animals.xml" comes back into the folder and
    /// is read, while "sub/../../levels/level10.yaml" climbs out and fails. "missing.xml" stays
    /// inside and fails because nothing is there.
    /// </summary>
    [Theory]
    [InlineData("animals.xml", true)]
    [InlineData("file:///animals.xml", true)]
    [InlineData("../scenes/Menu.yaml", false)]
    [InlineData("file:///../../README.md", false)]
    [InlineData("/etc/hostname", false)]
    [InlineData("sub/../animals.xml", true)]
    [InlineData("sub/../../levels/level10.yaml", false)]
    [InlineData("missing.xml", false)]
    public void Bundled_lists_are_read_from_the_quiz_folder_and_nowhere_else(string address, bool read)
    {
        FetchResult result = QuestionListFiles.Read(BundledFolder, address);
        Assert.Equal(read, result.Succeeded);
        // Every address that succeeds leads to the same animals list, hence the fixed 12.
        if (read) Assert.Equal(12, QuestionListReader.Read(result.Text, [], false, 4, new Log()).Questions.Length);
        else Assert.StartsWith("Failed", result.Error);
    }

    [Theory]
    [InlineData("animals.xml")]
    [InlineData("colours.xml")]
    [InlineData("town.xml")]
    public void Each_bundled_list_holds_a_dozen_questions_with_one_right_answer_among_four(string name)
    {
        var list = QuestionListReader.Read(QuestionListFiles.Read(BundledFolder, name).Text, [], false, 4, new Log()).Questions;
        Assert.Equal(12, list.Length);
        // The pair is the number of answers and the number of right ones, so a list with two right
        // answers to a question fails as well.
        Assert.All(list, q => Assert.Equal((4, 1), (q.answers.Length, q.answers.Count(a => a.isCorrect))));
    }
}
