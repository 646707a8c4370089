namespace Greenhill.Kits.Destruction;

using System.Numerics;
using Greenhill.Engine;

/// <summary>
/// What a destructible prop shows and sounds when it is struck: a copy of <see cref="HitEffect"/>
/// for a blow it survives and of <see cref="BreakEffect"/> when it breaks, placed at the prop and
/// cleared away after <see cref="Lifetime"/> seconds. The effects are objects of their own (a burst
/// with its sound) because the broken prop is gone at once.
/// </summary>
public sealed class PropEffects : Component
{
    public SceneObject? HitEffect;
    public SceneObject? BreakEffect;

    /// <summary>Where the effects appear, above the prop's foot point.</summary>
    public float Height = 0.5f;

    public float Lifetime = 2f;

    public void OnDamaged() => Show(HitEffect);

    public void OnBroken() => Show(BreakEffect);

    void Show(SceneObject? effect)
    {
        if (effect == null) return;
        var copy = Runtime.Instantiate(effect, Transform.Position + new Vector3(0f, Height, 0f), Quaternion.Identity);
        Runtime.Destroy(copy, Lifetime);
    }
}
