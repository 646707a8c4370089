namespace Greenhill.Game.Events;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// Putting things in order, over stages: each stage is one panel of slots in <see cref="Order"/>;
/// <see cref="OrderSlotLength"/> matches finish a stage and, half a second later, the next panel
/// replaces it; after the last stage the exercise gives way to <see cref="NextObject"/>.
/// </summary>
public sealed class PlaceInOrder : Component
{
    /// <summary>One panel of slots per stage.</summary>
    public SceneObject?[] Order = Array.Empty<SceneObject?>();

    /// <summary>Matches a stage needs (0 counts as 1).</summary>
    public int OrderSlotLength;

    public Button? TaptoStart;

    public SceneObject? NextObject;

    public Text? Counts;

    public int RightDecisions, WrongDecision;

    /// <summary>Matches in the current stage.</summary>
    public int currentIndex;

    /// <summary>The current stage.</summary>
    public int OrderIndex;

    public override void Start()
    {
        ActivityScore.Show(Counts, 0, 0);
        if (Order.Length == 0) ActivityCompleted();
    }

    public void TaptooStart()
    {
        StartRoutine(ShowStage());
        TaptoStart?.Owner.SetActive(false);
    }

    IEnumerator ShowStage()
    {
        yield return Wait.Seconds(0.5f);
        if (OrderIndex < Order.Length) Order[OrderIndex]?.SetActive(true);
        if (OrderIndex >= 1) Order[OrderIndex - 1]?.SetActive(false);
    }

    public void Slotted()
    {
        RightDecisions++;
        currentIndex++;
        ActivityScore.Show(Counts, RightDecisions, WrongDecision);
        if (currentIndex < Math.Max(1, OrderSlotLength)) return;
        currentIndex = 0;
        OrderIndex++;
        if (OrderIndex < Order.Length) StartRoutine(ShowStage());
        else ActivityCompleted();
    }

    public void NotSlotted()
    {
        WrongDecision++;
        ActivityScore.Show(Counts, RightDecisions, WrongDecision);
    }

    public void ActivityCompleted()
    {
        Log.Info(Owner.Name + " is completed");
        NextObject?.SetActive(true);
        Owner.SetActive(false);
    }
}
