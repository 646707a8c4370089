namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>
/// Whether an action that completes objective <c>name</c> may act now: only while that objective is
/// the level's current one, so that a door, a pick or a drop done out of turn keeps its button instead
/// of being used up for nothing. Outside a level (no level controller) it always may.
/// </summary>
public static class CurrentObjective
{
    public static bool Is(Component asking, string name) =>
        LevelManager.instance is not { IsRemoved: false } level || level.Runtime != asking.Runtime || level.ObjectiveName == name;
}
