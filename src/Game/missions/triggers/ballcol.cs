namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Level;

/// <summary>The banana hits the walker: he slips, the level clock stops and the level is won.</summary>
public sealed class ballcol : Component
{
    public Animator? ped;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "banana") return;
        ped?.SetTrigger("bana");
        if (LevelManager.instance is { } level) level.UseTimer = false;
        GameManager.Instance?.onSuccess();
    }
}
