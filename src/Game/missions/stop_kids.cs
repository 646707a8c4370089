namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Level;

/// <summary>
/// Stops a walking child ("ped") who comes in: its walk is switched off, it stands where it is and
/// plays "HumanoidIdle". A "ped" without a walk or an animator is left alone.
/// </summary>
public sealed class stop_kids : Component
{
    bool toldIncomplete;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "ped") return;
        var walk = other.Owner.GetComponent<NM_MoveToDes>();
        var anim = other.Owner.GetComponent<Animator>();
        if (walk == null || anim == null)
        {
            if (!toldIncomplete) Log.Info($"{Owner.Name}: {other.Owner.Name} has no walk or no animator to stop");
            toldIncomplete = true;
            return;
        }
        walk.Enabled = false;
        if (other.Owner.GetComponent<NavAgent>() is { } agent) agent.IsStopped = true;
        anim.Play("HumanoidIdle");
    }
}
