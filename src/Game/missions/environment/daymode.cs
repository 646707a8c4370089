namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>Day: the environment in its own full colour whatever the light, the trees see-through.</summary>
public sealed class daymode : EnvironmentLook
{
    protected override (Look Environment, Look Trees) Looks => (Look.Unlit, Look.Transparent);
}
