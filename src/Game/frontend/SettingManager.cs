namespace Greenhill.Game.Frontend;

using Greenhill.Engine;

/// <summary>Marks the settings screen's root; it has no behaviour of its own.</summary>
public sealed class SettingManager : Component
{
}
