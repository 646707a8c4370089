/*
 * Tests how a quiz takes its question list from a web address, against a loopback server owned by
 * the test class. Quiz builds a rig with a loader and a hidden error panel, and AwaitFetch waits
 * for the loader's task and then runs frames so the outcome reaches the scene. The server's
 * request count tells a network fetch from a cached answer. The last two tests need no rig: they
 * check the wording of errors and the refusal of other address schemes.
 */
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Quiz;

namespace Greenhill.Game.Tests.Quiz;

/// <summary>Question lists fetched from a web address (a server on the loopback), and what a failed fetch leaves.</summary>
public class RemoteListTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the request count starts
    /// afresh every time.
    /// </summary>
    readonly LoopbackServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>A quiz of four held questions whose scene has a loader for <paramref name="path"/> (none: no address) with an error panel.</summary>
    static QuizRig Quiz(LoopbackServer server, string? path, out OrvDynamicXML loader, float timeout = 5f)
    {
        // A lambda cannot capture an out parameter, so this local carries the loader out of the
        // callback.
        OrvDynamicXML? made = null;
        var rig = new QuizRig(before: r =>
        {
            var panel = UiBuilder.Image(r.Runtime.FindIncludingInactive("Canvas")!, "ListError", new(300, 10), new(680, 40), Color.White).Owner;
            UiBuilder.Label(panel, "Text", new(0, 0), new(680, 40), "");
            // The panel starts hidden, so finding it active later proves that the loader showed
            // it.
            panel.SetActive(false);
            made = (OrvDynamicXML)r.Runtime.CreateObject("Loader").AddComponent(new OrvDynamicXML { xmlAddress = path == null ? "" : server.Address + path, xmlLoadTimeout = timeout, xmlLoadErrorCanvas = panel });
        });
        loader = made!;
        // These frames let the loader start by itself; AwaitFetch relies on Pending being set by
        // then.
        rig.Driver.Frames(3);
        return rig;
    }

    static void AwaitFetch(QuizRig rig, OrvDynamicXML loader)
    {
        // The fetch runs in real time, not in game frames, so the test thread blocks here. The
        // frames afterwards let the game pick up the finished result.
        Assert.True(loader.Pending!.Wait(TimeSpan.FromSeconds(20)), "the fetch ends within its time limit");
        rig.Driver.Frames(2);
    }

    [Theory]
    [InlineData("missing", "Question list can't be found (404)")]
    [InlineData("big", "Question list can't be found")]
    [InlineData("loop", "Question list can't be found")]
    [InlineData("stall", "Question list can't be found")]
    [InlineData("broken", "Question list can't be read")]
    public void A_failed_fetch_says_why_and_the_quiz_keeps_the_list_it_had(string path, string message)
    {
        // The short time limit keeps the "stall" case from holding up the run.
        using var rig = Quiz(server, path, out var loader, timeout: 0.5f);
        Assert.Equal(OrvGameController.LoadingText, rig.QuestionText);
        AwaitFetch(rig, loader);
        var panel = rig.Runtime.FindIncludingInactive("ListError")!;
        Assert.True(panel.ActiveSelf);
        Assert.Equal(message, panel.Find("Text")!.GetComponent<Text>()!.Value);
        Assert.Empty(loader.questionsFromAddress);
        rig.UntilAsked();
        Assert.Equal(new[] { "Q1", "Q2", "Q3", "Q4" }, rig.Quiz.questions.Select(q => q.question));
        Assert.Equal("Q1", rig.QuestionText);
        // The log line names the full address, and only the broken list has "3:3: " in front of
        // its error.
        Assert.True(rig.Driver.Log.Contains($"Question list \"{server.Address}{path}\":" + (path == "broken" ? "3:3: " : " ")));
    }

    [Fact]
    public void A_fetched_list_becomes_the_quiz_and_is_kept_for_its_address_while_a_late_one_only_fills_the_cache()
    {
        using var rig = Quiz(server, "list", out var loader);
        AwaitFetch(rig, loader);
        rig.UntilAsked();
        Assert.Equal("Served one", rig.QuestionText);
        Assert.Equal(2, loader.questionsFromAddress.Length);
        Assert.Equal(1, server.Requests);

        // A second loader for the same address must answer from the cache: the quiz is first given
        // two other questions, then ends up with the very array the first loader holds, and the
        // request count stays at 1.
        var again = (OrvDynamicXML)rig.Runtime.CreateObject("Again").AddComponent(new OrvDynamicXML { xmlAddress = server.Address + "list", gameController = rig.Quiz });
        rig.Quiz.SetQuestions(QuizRig.Questions(2));
        again.GetXMLFromAddress("Online");
        Assert.Equal(1, server.Requests);
        Assert.Same(loader.questionsFromAddress, rig.Quiz.questions);

        // With alwaysLoadXML set the cached list is passed over and a second request goes out. The
        // result lands in this loader's own questionsFromAddress, while the quiz keeps the array
        // assigned just before the call.
        var late = (OrvDynamicXML)rig.Runtime.CreateObject("Late").AddComponent(new OrvDynamicXML { xmlAddress = server.Address + "list", alwaysLoadXML = true, gameController = rig.Quiz });
        var held = rig.Quiz.questions = QuizRig.Questions(3);
        late.GetXMLFromAddress("Online");
        AwaitFetch(rig, late);
        Assert.Equal(2, server.Requests);
        Assert.Same(held, rig.Quiz.questions);
        Assert.Equal("Served one", late.questionsFromAddress[0].question);
    }

    [Fact]
    public void A_loader_without_an_address_asks_nothing_and_leaves_the_list()
    {
        using var rig = Quiz(server, null, out var loader);
        rig.UntilAsked();
        // A null Pending means no fetch was even begun, which the server's count of 0 confirms
        // from the other side.
        Assert.Null(loader.Pending);
        Assert.Equal(0, server.Requests);
        Assert.Equal("Q1", rig.QuestionText);
    }

    /// <summary>
    /// A 404 is recognised with or without "Failed:" in front. "Host Not Found" shares words with
    /// the first row but must give the connection message, and unknown text passes through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("404 Not Found", "Question list can't be found (404)")]
    [InlineData("Failed: 404", "Question list can't be found (404)")]
    [InlineData("Host Not Found: nowhere.invalid", "Internet connection problem")]
    [InlineData("Failed: connection refused", "Question list can't be found")]
    [InlineData("Something else", "Something else")]
    public void The_panel_message_follows_the_words_of_the_error(string error, string message) =>
        Assert.Equal(message, OrvDynamicXML.MessageFor(error));

    [Theory]
    [InlineData("ftp://127.0.0.1/list.xml")]
    [InlineData("file:///etc/hostname")]
    public async Task Only_web_addresses_are_fetched(string address)
    {
        // A refused scheme comes back as a failed result, not as an exception.
        var result = await new Greenhill.Kits.Http.WebFetch().Get(address, CancellationToken.None);
        Assert.False(result.Succeeded);
        Assert.StartsWith("Failed", result.Error);
    }
}
