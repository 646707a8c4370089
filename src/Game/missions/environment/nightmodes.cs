namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>Night: the environment lit by the (dim) night light, the trees see-through.</summary>
public sealed class nightmodes : EnvironmentLook
{
    protected override (Look Environment, Look Trees) Looks => (Look.Lit, Look.Transparent);
}
