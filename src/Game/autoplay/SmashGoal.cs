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
        var prop = Current(runtime)!.Standing.MinBy(p => Vector3.DistanceSquared(p.Transform.Position, here))!;
        if (walker.WalkTo(hero, prop.Transform.Position, arriveWithin: StrikeDistance) && attackmanager.instance is { } attacks)
            Strike(attacks);
    }

    /// <summary>Special attack 3 when it is ready, else special attack 1, else the plain attack.</summary>
    static void Strike(attackmanager attacks)
    {
        foreach (var button in new[] { attacks.AT3BUT, attacks.AT1BUT, attacks.simpleatk })
            if (button is { IsInteractable: true })
            {
                button.Press();
                return;
            }
    }
}
