namespace Greenhill.Game.Autoplay;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;

/// <summary>On foot by something to push aside (a wreck on a trapped man): walks into it from the side it is pushed from, once.</summary>
public sealed class PushGoal : IAutoplayGoal
{
    readonly SceneComponents<saveamen> pushables = new();
    /// <summary>The wreck whose push side the hero has reached: from there he walks straight into it.</summary>
    saveamen? linedUp;

    saveamen? Wanted(Runtime runtime)
    {
        if (LevelManager.instance?.getPlayerState() != PlayerState.onFoot) return null;
        foreach (var p in pushables.In(runtime))
            if (p.IsActiveAndEnabled)
                return p;
        return null;
    }

    public bool Applies(Runtime runtime) => Wanted(runtime) != null;

    public void Pursue(Runtime runtime, SceneObject hero, Walker walker)
    {
        var wreck = Wanted(runtime)!;
        if (wreck.Pushes > 0)
        {
            walker.Stop();
            return;
        }
        var away = -new Vector3(wreck.tr.X, 0f, wreck.tr.Z + 2f);
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitZ;
        var side = wreck.Transform.Position - away * 5.5f;
        if (linedUp != wreck && walker.WalkTo(hero, side, arriveWithin: 0.6f)) linedUp = wreck;
        if (linedUp == wreck) walker.WalkTo(hero, wreck.Transform.Position, arriveWithin: 0.2f);
    }
}
