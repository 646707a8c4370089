namespace Greenhill.Game.Rpg;

using Greenhill.Engine;

/// <summary>A mount the hero rides; it goes away when told to ("DestroySelf"), as before a teleport.</summary>
public sealed class MountC : Component
{
    public void DestroySelf() => Destroy(Owner);
}
