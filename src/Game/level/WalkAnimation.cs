using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;

namespace Greenhill.Game.Level;

/// <summary>
/// What a walker's animator is told of its walking: "x" the sideways and "y" the forward speed, in
/// the walker's own frame, so a walker heading any way walks instead of sliding.
/// </summary>
public static class WalkAnimation
{
    public static void Feed(Animator? anim, NavAgent? agent, Transform walker)
    {
        if (anim == null || agent == null) return;
        var local = Vector3.Transform(agent.Velocity, Quaternion.Inverse(walker.Rotation));
        anim.SetFloat("x", local.X);
        anim.SetFloat("y", local.Z);
    }
}
