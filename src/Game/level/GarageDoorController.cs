using Greenhill.Engine;
using Greenhill.Engine.Animation;

namespace Greenhill.Game.Level;

/// <summary>
/// A garage door that opens (integer "door" = 1 on its animator) for the hero as he is: on foot
/// ("Player" while the level says on foot) or in his car ("PlayerVehicle" while it says driving),
/// stays open while he is inside and closes ("door" = 0) when he leaves.
/// </summary>
public sealed class GarageDoorController : Component
{
    public Transform? GarageDoor;
    public Animator? anim;
    public LevelManager? LM;

    public override void Start()
    {
        anim = GarageDoor?.Owner.GetComponent<Animator>();
        LM = FindLevel();
    }

    LevelManager? FindLevel() => Runtime.FindWithTag("LevelManager")?.GetComponent<LevelManager>();

    bool Counts(Collider other)
    {
        LM ??= FindLevel();
        if (LM == null) return false;
        var state = LM.getPlayerState();
        return (other.Owner.CompareTag("Player") && state == PlayerState.onFoot)
            || (other.Owner.CompareTag("PlayerVehicle") && state == PlayerState.onRide);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!Counts(other) || anim == null || anim.GetInteger("door") == 1) return;
        anim.SetInteger("door", 1);
        Log.Info("enter");
    }

    public override void OnTriggerStay(Collider other)
    {
        if (!Counts(other) || anim == null) return;
        anim.SetInteger("door", 1);
        Log.Info("stay");
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!Counts(other) || anim == null || anim.GetInteger("door") == 0) return;
        anim.SetInteger("door", 0);
        Log.Info("exit");
    }
}
