namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Engine.Animation;

/// <summary>Makes a man get up (trigger "idle") for as long as the player's car ("mycar") stands in its volume.</summary>
public sealed class ogresavemen : Component
{
    public Animator? dad;

    public override void OnTriggerStay(Collider other)
    {
        if (other.Owner.CompareTag("mycar")) dad?.SetTrigger("idle");
    }
}
