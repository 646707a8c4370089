namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>The clips of a mount animated by the legacy animation player, read by the riding components.</summary>
public sealed class MountLegacyC : Component
{
    public string? idleAnimation;
    public string? movingAnimation;
    public string? getOnAnimation;
    public string? getOffAnimation;
    public string? ridingAnimation;
}
