namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>Keeps its object (and everything under its root) across scene loads.</summary>
public sealed class DontDestroyOnloadC : Component
{
    public override void Awake() => Runtime.KeepAcrossLoads(Owner);
}
