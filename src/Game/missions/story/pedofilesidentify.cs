namespace Greenhill.Game.Missions;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;

/// <summary>
/// The suspect line-up: the hero who comes to it gets the choice; the right suspect shows the moral and
/// the event camera and succeeds, the wrong one fails. A tip shows for 10 s.
/// </summary>
public sealed class pedofilesidentify : Component
{
    public const string WrongReason = "That was the wrong person!";

    public SceneObject? canvass;
    public Button? btn;
    public SceneObject? moralimage;
    public SceneObject? EventCamera;
    public SceneObject? Tip;
    /// <summary>Where the outcome goes: a stage adapter between the stages of a level, or the level itself.</summary>
    public ILevelOutcome? GM;

    public override void Start() => canvass?.SetActive(true);

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player") btn?.Owner.SetActive(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Owner.Tag == "Player") btn?.Owner.SetActive(false);
    }

    public void wrongbtn()
    {
        if (Outcome is GameManager flow) flow.onFail(WrongReason);
        else Outcome?.onFail();
    }

    public void rightbtn()
    {
        moralimage?.SetActive(true);
        EventCamera?.SetActive(true);
        Outcome?.onSuccess();
    }

    public void Tipp() => StartRoutine(ShowTip());

    ILevelOutcome? Outcome => GM ?? GameManager.Instance;

    IEnumerator ShowTip()
    {
        Tip?.SetActive(true);
        yield return Wait.Seconds(10f);
        Tip?.SetActive(false);
    }
}
