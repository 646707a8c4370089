namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Engine.Animation;

/// <summary>Makes the figure jump ("j") when its animation says so.</summary>
public sealed class jumpanim : Component
{
    public Animator? player;

    public void myjump() => player?.SetTrigger("j");
}
