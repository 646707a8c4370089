namespace Greenhill.Game.Frontend;

using Greenhill.Engine;
using Greenhill.Kits.Links;
using Greenhill.Kits.Sharing;

/// <summary>The share button: passes the invitation and the store address on (a button target).</summary>
public sealed class share : Component
{
    public const string Subject = "Hi Guys Download This Game At";

    public void shareus() => ShareSheet.Share(Runtime, Subject, StoreLink.Address(Runtime));
}
