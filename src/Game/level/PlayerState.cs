namespace Greenhill.Game.Level;

/// <summary>Whether the hero walks or drives the level's vehicle.</summary>
public enum PlayerState
{
    onFoot = 0,
    onRide = 1,
}
