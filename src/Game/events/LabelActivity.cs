namespace Greenhill.Game.Events;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// What the labelling exercises share: the instruction on the start button for
/// <see cref="InstructionSeconds"/>, then "Tap to Start"; labels dropped on their slots; once every
/// label is placed the exercise gives way to <see cref="NextObject"/>.
/// </summary>
public abstract class LabelActivity : Component
{
    public const string LanguageKey = "Language";

    /// <summary>Game seconds the instruction shows before the start button can be pressed.</summary>
    public const float InstructionSeconds = 8f;

    public string Language = "English";

    /// <summary>The labels to place.</summary>
    public SceneObject?[] Draggables = Array.Empty<SceneObject?>();

    /// <summary>The start button; its first child's label shows the instruction, then "Tap to Start".</summary>
    public Button? TaptoStart;

    public SceneObject? NextObject;

    public string Instruction = "";

    public Text? Counts;

    public int RightDecisions, WrongDecisions;

    /// <summary>The start button is up and locked as soon as the exercise is, so a press in its first frame is not undone.</summary>
    public override void Awake()
    {
        TaptoStart?.Owner.SetActive(true);
        if (TaptoStart != null) TaptoStart.Interactable = false;
    }

    public override void Start()
    {
        Runtime.Settings.SetString(LanguageKey, Language);
        Language = Runtime.Settings.GetString(LanguageKey, Language);
        RightDecisions = WrongDecisions = 0;
        ActivityScore.Show(Counts, 0, 0);
        if (Draggables.Length == 0)
        {
            ActivityCompleted();
            return;
        }
        StartRoutine(ShowInstruction());
    }

    IEnumerator ShowInstruction()
    {
        var label = StartLabel;
        if (label != null) label.Value = Instruction;
        yield return Wait.Seconds(InstructionSeconds);
        if (label != null) label.Value = "Tap to Start";
        if (TaptoStart != null) TaptoStart.Interactable = true;
    }

    Text? StartLabel => TaptoStart is { Owner.ChildCount: > 0 } button ? button.Owner.GetChild(0).GetComponent<Text>() : null;

    public void TaptooStart() => TaptoStart?.Owner.SetActive(false);

    public abstract void Slotted();

    public void NotSlotted()
    {
        WrongDecisions++;
        ActivityScore.Show(Counts, RightDecisions, WrongDecisions);
    }

    /// <summary>One more label placed; the counts show it.</summary>
    protected void CountMatch()
    {
        RightDecisions++;
        ActivityScore.Show(Counts, RightDecisions, WrongDecisions);
    }

    protected bool AllPlaced => RightDecisions >= Draggables.Length;

    public void ActivityCompleted()
    {
        Log.Info(Owner.Name + " is completed");
        NextObject?.SetActive(true);
        Owner.SetActive(false);
    }
}
