namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>The explosion an attack object makes at its first hit.</summary>
public sealed class BombHit
{
    public bool enable;
    public SceneObject? bombEffect;
    public float bombRadius = 20f;
}
