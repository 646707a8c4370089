namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;

/// <summary>One kind of thing a level can want of the player; the built-in player asks them in order.</summary>
public interface IAutoplayGoal
{
    /// <summary>Whether this goal is what the level wants now.</summary>
    bool Applies(Runtime runtime);

    /// <summary>Takes one frame's step toward it: walking, pressing buttons.</summary>
    void Pursue(Runtime runtime, SceneObject hero, Walker walker);
}
