namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Engine.Animation;

/// <summary>Swings a door when the hero comes to it.</summary>
public sealed class doorclose : Component
{
    public Animator? doorToOpen;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player") doorToOpen?.SetTrigger("close");
    }
}
