namespace Greenhill.Game.Missions;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;

/// <summary>
/// A locked door opened with the carried key: the hero who comes with the key in hand gets the "use"
/// button; its press swings the door open, reveals the spear behind it, uses up the key and completes
/// the door's objective, once. While the door's objective is not the current one the press does nothing
/// and the button stays.
/// </summary>
public sealed class lockeddoor : Component
{
    public Animator? doorToOpen;
    public SceneObject? hand;
    public Button? keypanelbtn;
    public SceneObject? dooropensound;
    public SceneObject? key1;
    public string ObjectiveName = "";

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player" && key1 is { ActiveInHierarchy: true }) hand?.SetActive(true);
    }

    public void actionbtndoor()
    {
        if (key1 is not { ActiveInHierarchy: true } || !StoryFlow.IsCurrent(this, ObjectiveName)) return;
        inventory.instamce?.spear?.SetActive(true);
        doorToOpen?.SetTrigger("close");
        hand?.SetActive(false);
        StartRoutine(DoorSound(dooropensound));
        if (keypanelbtn != null) keypanelbtn.Interactable = false;
        key1.SetActive(false);
        LevelManager.instance?.TaskCompleted(ObjectiveName);
    }

    /// <summary>The door's creak for 5 s.</summary>
    public static IEnumerator DoorSound(SceneObject? sound)
    {
        sound?.SetActive(true);
        yield return Wait.Seconds(5f);
        sound?.SetActive(false);
    }
}
