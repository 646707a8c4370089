namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>Walks into the active checkpoint of the level's chain.</summary>
public sealed class CheckpointGoal : IAutoplayGoal
{
    readonly SceneComponents<CheckPointSystem> checkpoints = new();

    CheckPointSystem? Active(Runtime runtime)
    {
        foreach (var c in checkpoints.In(runtime))
            if (c.IsActiveAndEnabled)
                return c;
        return null;
    }

    public bool Applies(Runtime runtime) => Active(runtime) != null;

    public void Pursue(Runtime runtime, SceneObject hero, Walker walker) =>
        walker.WalkTo(hero, Active(runtime)!.Transform.Position, arriveWithin: 0.4f);
}
