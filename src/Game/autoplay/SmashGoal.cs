namespace Greenhill.Game.Autoplay;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Missions;

/// <summary>Smashes the props of the current smash objective with the special attacks, nearest first.</summary>
public sealed class SmashGoal : IAutoplayGoal
{
    const float StrikeDistance = 1.6f;

    readonly SceneComponents<SmashObjective> objectives = new();

    SmashObjective? Current(Runtime runtime)
    {
        foreach (var o in objectives.In(runtime))
            if (o.IsActiveAndEnabled && o.IsCurrent && o.StandingCount > 0)
                return o;
        return null;
    }

    public bool Applies(Runtime runtime) => Current(runtime) != null;

    public void Pursue(Runtime runtime, SceneObject hero, Walker walker)
    {
        var here = hero.Transform.Position;
        var prop = Nearest(Current(runtime)!, here);
        if (walker.WalkTo(hero, prop, arriveWithin: StrikeDistance) && attackmanager.instance is { } attacks)
            Strike(runtime, attacks);
    }

    /// <summary>Where the standing prop nearest to <paramref name="here"/> is.</summary>
    static Vector3 Nearest(SmashObjective objective, Vector3 here)
    {
        var best = Vector3.Zero;
        float bestDistance = float.PositiveInfinity;
        foreach (var p in objective.Standing)
        {
            float distance = Vector3.DistanceSquared(p.Transform.Position, here);
            if (distance < bestDistance) (best, bestDistance) = (p.Transform.Position, distance);
        }
        return best;
    }

    /// <summary>Special attack 3 when it is ready, else special attack 1, else the plain attack.</summary>
    static void Strike(Runtime runtime, attackmanager attacks)
    {
        if (!Hands.Press(runtime, attacks.AT3BUT) && !Hands.Press(runtime, attacks.AT1BUT)) Hands.Press(runtime, attacks.simpleatk);
    }
}
