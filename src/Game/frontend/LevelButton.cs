using Greenhill.Engine;

namespace Greenhill.Game.Frontend;

/// <summary>The level a button of the level selection stands for.</summary>
public sealed class LevelButton : Component
{
    public int level = 1;
}
