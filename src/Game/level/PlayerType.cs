namespace Greenhill.Game.Level;

/// <summary>How the hero is seen: first person, or third person (his search ray then starts at chest height).</summary>
public enum PlayerType
{
    FPS = 0,
    TPS = 1,
}
