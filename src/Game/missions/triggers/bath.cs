namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>Marks the bath; it does nothing itself.</summary>
public sealed class bath : Component
{
}
