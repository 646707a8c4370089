namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>Removes its object 1.8 s of game time after it starts.</summary>
public sealed class destroyy : Component
{
    public const float Lifetime = 1.8f;

    public override void Start() => Destroy(Owner, Lifetime);
}
