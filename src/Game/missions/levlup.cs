namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Level;

/// <summary>The hero reaches the man (his pushing collider "P" comes in): the man relaxes and the level is won.</summary>
public sealed class levlup : Component
{
    public Animator? dad;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "P") return;
        dad?.SetTrigger("idle1");
        GameManager.Instance?.onSuccess();
    }
}
