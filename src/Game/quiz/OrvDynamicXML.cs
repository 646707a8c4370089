namespace Greenhill.Game.Quiz;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Kits.Http;

/// <summary>
/// Fetches a question list for the quiz from a web address or from the game's bundled lists, and
/// keeps what it fetched for the rest of the run, one list per address. A fetch that fails (an
/// error, a status that is not success, a list that does not read) changes nothing: the quiz keeps
/// the list it had, and the error panel says what went wrong.
/// </summary>
public sealed class OrvDynamicXML : Component
{
    public AddressType addressType = AddressType.Online;
    public OrvGameController? gameController;
    public string xmlAddress = "";

    /// <summary>Seconds a fetch may take before it is given up.</summary>
    public float xmlLoadTimeout = 10f;

    public bool alwaysLoadXML;

    /// <summary>Shown when a fetch fails; its child label "Text" gets the message.</summary>
    public SceneObject? xmlLoadErrorCanvas;

    static readonly Dictionary<string, Question[]> cache = new(StringComparer.Ordinal);

    CancellationTokenSource? cancel;

    /// <summary>The list fetched from this address earlier in the run, or an empty one.</summary>
    public Question[] questionsFromAddress => cache.TryGetValue(CacheKey, out var list) ? list : [];

    /// <summary>True while a fetch is under way.</summary>
    public bool Loading { get; private set; }

    /// <summary>The download under way or last made, for a caller that must wait on it outside the frame loop.</summary>
    public Task<FetchResult>? Pending { get; private set; }

    string CacheKey => addressType + ":" + xmlAddress;

    /// <summary>Forgets every fetched list (a new run).</summary>
    public static void ClearCache() => cache.Clear();

    /// <summary>The loader on <paramref name="o"/>, added when it has none.</summary>
    public static OrvDynamicXML On(SceneObject o) => o.GetComponent<OrvDynamicXML>() ?? o.AddComponent<OrvDynamicXML>();

    public override void Awake() => gameController ??= Runtime.FindObjectOfType<OrvGameController>();

    public override void OnDestroy() => cancel?.Cancel();

    /// <summary>Starts a fetch ("GetXMLFromAddress" message); <paramref name="addressType"/> is "Online" or "Local".</summary>
    public void GetXMLFromAddress(string addressType)
    {
        if (Loading || xmlAddress.Length == 0) return;
        if (cache.TryGetValue(CacheKey, out var cached) && !alwaysLoadXML)
        {
            gameController?.SetQuestions(cached);
            return;
        }
        Loading = true;
        cancel = new CancellationTokenSource();
        Pending = addressType == nameof(AddressType.Local)
            ? Task.FromResult(QuestionListFiles.Read(QuestionListFiles.FolderOf(Runtime), QuestionListFiles.FilePrefix + xmlAddress))
            : new WebFetch { TimeLimit = TimeSpan.FromSeconds(Math.Max(0.1f, xmlLoadTimeout)) }.Get(xmlAddress, cancel.Token);
        StartRoutine(Fetch(Pending));
    }

    IEnumerator Fetch(Task<FetchResult> download)
    {
        yield return Wait.Until(() => download.IsCompleted);
        Loading = false;
        var result = download.Result;
        if (!result.Succeeded)
        {
            Log.Warning($"Question list \"{xmlAddress}\": {result.Error}");
            ShowError(MessageFor(result.Error));
            yield break;
        }
        try
        {
            var read = QuestionListReader.Read(result.Text, [], false, gameController?.answerObjects.Count ?? 0, Log);
            cache[CacheKey] = read.Questions;
            if (gameController is { WaitingForList: true } waiting)
            {
                waiting.SetQuestions(read.Questions);
                waiting.xmlRecords = read.Records;
            }
        }
        catch (QuestionListException e)
        {
            Log.Warning($"Question list \"{xmlAddress}\":{e.Message}");
            ShowError("Question list can't be read");
        }
    }

    /// <summary>What the error panel says for an error text of the download.</summary>
    public static string MessageFor(string error) =>
        error.Contains("404", StringComparison.Ordinal) ? "Question list can't be found (404)"
        : error.Contains("Host Not Found", StringComparison.Ordinal) ? "Internet connection problem"
        : error.Contains("Failed", StringComparison.Ordinal) ? "Question list can't be found"
        : error;

    void ShowError(string message)
    {
        if (xmlLoadErrorCanvas == null) return;
        xmlLoadErrorCanvas.SetActive(true);
        if (xmlLoadErrorCanvas.Find("Text")?.GetComponent<Text>() is { } label) label.Value += message;
    }
}
