/*
 * Sends the hero to the first active CheckPointSystem, looked up afresh on each call, so no target
 * is kept between frames.
 */
namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>Walks into the active checkpoint of the level's chain.</summary>
public sealed class CheckpointGoal : IAutoplayGoal
{
    readonly SceneComponents<CheckPointSystem> checkpoints = new();

    CheckPointSystem? Active(Runtime runtime) => checkpoints.FirstActive(runtime);

    public bool Applies(Runtime runtime) => Active(runtime) != null;

    /// <summary>
    /// The lookup must not be null here: AutoPlayer calls this right after Applies returned true.
    /// </summary>
    public void Pursue(Runtime runtime, SceneObject hero, Walker walker) =>
        walker.WalkTo(hero, Active(runtime)!.Transform.Position, arriveWithin: 0.4f);
}
