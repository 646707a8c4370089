namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>Removes its object <see cref="duration"/> seconds after it starts (effects, corpses, sparks).</summary>
public sealed class DestroyObjectC : Component
{
    public float duration = 1.5f;

    public override void Start() => Destroy(Owner, duration);
}
