namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Engine.Animation;

/// <summary>The hero pushes the ball while he is at it ("pushball").</summary>
public sealed class ballmove : Component
{
    public Animator? myplayer;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player") myplayer?.SetBool("pushball", true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Owner.Tag == "Player") myplayer?.SetBool("pushball", false);
    }
}
