using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>Wins the level as soon as the object that carries it is switched on.</summary>
public sealed class levelcomp : Component
{
    public override void Start() => GameManager.Instance?.onSuccess();
}
