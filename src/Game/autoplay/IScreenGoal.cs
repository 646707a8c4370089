namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;

/// <summary>A mini-game on screen buttons: the hero stands still, so it says how far the game has come.</summary>
public interface IScreenGoal : IAutoplayGoal
{
    /// <summary>A number that grows as the mini-game goes on (points, a meter, a held countdown).</summary>
    int Progress(Runtime runtime);
}
