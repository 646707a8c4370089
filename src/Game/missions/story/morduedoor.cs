namespace Greenhill.Game.Missions;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.UI;

/// <summary>The morgue door: the hero at it gets the "use" button (anyone else coming hides it); the press opens the door and then the bed slides out.</summary>
public sealed class morduedoor : Component
{
    public Button? hand;
    public Animator? doorToOpen;
    public SceneObject? dooropensound;
    public Animator? morguebed;

    public override void OnTriggerEnter(Collider other) => hand?.Owner.SetActive(other.Owner.Tag == "Player");

    public void actionbtndoor() => StartRoutine(Open());

    IEnumerator Open()
    {
        hand?.Owner.SetActive(false);
        doorToOpen?.SetTrigger("close");
        yield return lockeddoor.DoorSound(dooropensound);
        morguebed?.SetTrigger("close");
    }
}
