namespace Greenhill.Game.Events;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;

/// <summary>
/// A sorting exercise: the items come one at a time, in a random order, to be dropped on the slot of
/// their kind. <see cref="SuccessMatches"/> matches win the level (all the items when there are
/// fewer), <see cref="FailureMisses"/> misses lose it; the outcome is judged as each drop is, before
/// the last match puts the exercise away.
/// </summary>
public sealed class ClassificationActivity : Component
{
    public const int SuccessMatches = 8, FailureMisses = 2;

    public AudioManager? AM;

    /// <summary>Marks shown for a second after a match and after a miss.</summary>
    public SceneObject? RightImage, wrongimage;

    public GameManager? gm;

    /// <summary>The items to sort, shown one at a time.</summary>
    public SceneObject?[] Draggables = Array.Empty<SceneObject?>();

    public Button? TaptoStart;

    /// <summary>Not used: the sort ends the level itself.</summary>
    public SceneObject? NextObject;

    public Text? Counts;

    public int RightDecisions, WrongDecision;

    /// <summary>The last random draw.</summary>
    public int Rand;

    /// <summary>Position in <see cref="list"/> of the item shown.</summary>
    public int currentIndex;

    /// <summary>The showing order: the item numbers 1 to n, shuffled.</summary>
    public List<int> list = new();

    /// <summary>Failure (d) and success (e) already reported.</summary>
    public bool d, e;

    public override void Start()
    {
        RightDecisions = WrongDecision = currentIndex = 0;
        int n = Draggables.Length;
        list = new List<int>(new int[n]);
        Log.Info(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (int i = 0; i < n; i++)
        {
            do Rand = Runtime.Random.Range(1, n + 1);
            while (list.Contains(Rand));
            list[i] = Rand;
            Log.Info(Rand.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        ActivityScore.Show(Counts, 0, 0);
        if (n == 0) ActivityCompleted();
    }

    public void TaptooStart()
    {
        StartRoutine(ShowNext());
        TaptoStart?.Owner.SetActive(false);
    }

    IEnumerator ShowNext()
    {
        Log.Info(currentIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        yield return Wait.Seconds(0.5f);
        ItemAt(currentIndex)?.SetActive(true);
        yield return Wait.Seconds(0.5f);
        if (currentIndex >= 1) ItemAt(currentIndex - 1)?.SetActive(false);
    }

    SceneObject? ItemAt(int position) =>
        position >= 0 && position < list.Count && list[position] - 1 < Draggables.Length ? Draggables[list[position] - 1] : null;

    public void Slotted()
    {
        AM?.PlaySound(AM.correct);
        StartRoutine(Flash(RightImage));
        RightDecisions++;
        currentIndex++;
        ActivityScore.Show(Counts, RightDecisions, WrongDecision);
        JudgeOutcome();
        if (currentIndex < list.Count) StartRoutine(ShowNext());
        else ActivityCompleted();
    }

    public void NotSlotted()
    {
        WrongDecision++;
        AM?.PlaySound(AM.wrong);
        StartRoutine(Flash(wrongimage));
        ActivityScore.Show(Counts, RightDecisions, WrongDecision);
        JudgeOutcome();
    }

    /// <summary>The first outcome stands: enough matches win, enough misses lose, and nothing after counts.</summary>
    void JudgeOutcome()
    {
        if (d || e) return;
        if (RightDecisions >= Math.Min(SuccessMatches, Draggables.Length))
        {
            gm?.onSuccess();
            AM?.PlaySound(AM.Win);
            e = true;
        }
        else if (WrongDecision >= FailureMisses)
        {
            gm?.onFail("Two wrong sorts!");
            AM?.PlaySound(AM.Lose);
            d = true;
        }
    }

    IEnumerator Flash(SceneObject? mark)
    {
        if (mark == null) yield break;
        mark.SetActive(true);
        yield return Wait.Seconds(1f);
        mark.SetActive(false);
    }

    public void ActivityCompleted()
    {
        Log.Info(Owner.Name + " is completed");
        Owner.SetActive(false);
    }
}
