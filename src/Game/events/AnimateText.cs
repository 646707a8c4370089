namespace Greenhill.Game.Events;

using Greenhill.Game.Controls;
using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// Types a line into its label one letter at a time, on real time. E, Enter, "Fire1" or "Jump" shows
/// the whole line at once, and once it is whole, closes the dialogue of the step that started it.
/// The press that starts a line does not also skip it, and a mouse "Fire1" over the HUD does nothing.
/// </summary>
public sealed class AnimateText : Component
{
    public EventSetting? source;
    /// <summary>The step's ticket when the line started: a closing press reaches only that step.</summary>
    public int sourceTicket;
    public Text? textUI;
    public float wait;
    public float delay = 0.05f;
    public bool begin;
    public string wordComplete = "";
    public string showText = "";
    public int i;

    int startedFrame = -1;
    int doneFrame = -1;

    public override void Start()
    {
        textUI ??= GetComponent<Text>();
        begin = true;
    }

    public void StartAnimate(string? strComplete)
    {
        textUI ??= GetComponent<Text>();
        i = 0;
        begin = true;
        wordComplete = strComplete ?? "";
        showText = "";
        startedFrame = Time.FrameCount;
    }

    /// <summary>
    /// Once a frame, and not in the frame the line started: a key and the on-screen button answering
    /// the same press act once, and the press that opened the line does not also skip it.
    /// </summary>
    public void DoneText()
    {
        if (Time.FrameCount == doneFrame || Time.FrameCount == startedFrame) return;
        doneFrame = Time.FrameCount;
        if (begin)
        {
            showText = wordComplete;
            if (textUI != null) textUI.Value = wordComplete;
            begin = false;
        }
        else source?.FinishDialogue(sourceTicket);
    }

    public IEnumerator Baga()
    {
        Time.TimeScale = 1f;
        yield return Wait.Seconds(1.5f);
        begin = false;
    }

    public override void Update()
    {
        if (textUI == null) return;
        if (Skipped()) DoneText();
        if (!begin) return;
        if (wait >= delay)
        {
            if (i < wordComplete.Length) showText += wordComplete[i++];
            wait = 0f;
            if (i >= wordComplete.Length) begin = false;
        }
        else wait += Time.UnscaledDeltaTime;
        textUI.Value = showText;
    }

    bool Skipped()
    {
        bool mouseOverUi = Input.GetMouseButtonDown(0) && Runtime.UI.PointerOverUi;
        return Input.GetKeyDown(Input.KeyOf(GameActions.Action, "e")) || Input.GetKeyDown("return") || Input.GetKeyDown("enter") || Input.GetButtonDown("Jump")
               || (Input.GetButtonDown("Fire1") && !mouseOverUi);
    }
}
