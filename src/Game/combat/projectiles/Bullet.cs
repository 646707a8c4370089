namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>A physical bullet: gone at its first contact with anything, or after <see cref="lifeTime"/> seconds.</summary>
public sealed class Bullet : Component
{
    public float lifeTime = 3f;

    public override void Start() => Destroy(Owner, lifeTime);

    public override void OnCollisionEnter(Collision collision) => Destroy(Owner);
}
