namespace Greenhill.Game.Rpg;

using Greenhill.Engine;

/// <summary>The clips of a hero animated by the legacy animation player.</summary>
public sealed class PlayerAnimationC : Component
{
    public string? idle, walk, run, jump, hurt;
}
