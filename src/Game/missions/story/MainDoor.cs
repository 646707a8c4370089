namespace Greenhill.Game.Missions;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.Animation;

/// <summary>The main door opens ("MainDoor" = <see cref="value"/>) for whoever comes, and closes 3 s after someone leaves.</summary>
public sealed class MainDoor : Component
{
    public Animator? MainDoorAnim;
    public int value;

    public override void Start()
    {
        for (var o = Owner; o != null && MainDoorAnim == null; o = o.Parent) MainDoorAnim = o.GetComponent<Animator>();
    }

    public override void OnTriggerEnter(Collider other) => MainDoorAnim?.SetInteger("MainDoor", value);

    public override void OnTriggerExit(Collider other) => StartRoutine(CloseLater());

    IEnumerator CloseLater()
    {
        yield return Wait.Seconds(3f);
        MainDoorAnim?.SetInteger("MainDoor", 0);
    }
}
