namespace Greenhill.Game.Combat;

using System.Numerics;
using Greenhill.Engine;

/// <summary>An attack that moves with its shooter (a slash, a swing) for <see cref="duration"/> seconds.</summary>
public sealed class BulletSetParentC : Component
{
    public float duration = 1f;
    public bool penetrate;
    public SceneObject? hitEffect;
    public bool setRotation;
    public Vector3 rotationSetTo;

    BulletStatusC? bullet;

    public override void Start()
    {
        bullet = GetComponent<BulletStatusC>();
        hitEffect = bullet?.hitEffect;
        if (setRotation) Transform.Rotation = MathX.Euler(rotationSetTo);
        if (bullet?.shooter is { IsRemoved: false } shooter)
        {
            Owner.SetParent(shooter);
            // Level with the shooter along his own forward axis, wherever he faces.
            var local = shooter.Transform.InverseTransformPoint(Transform.Position);
            Transform.Position = shooter.Transform.TransformPoint(new Vector3(local.X, local.Y, 0f));
        }
        else OnceLog.Write(Runtime, $"{Name}: no shooter to move with");
        Destroy(Owner, duration);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (penetrate || !other.Owner.CompareTag("Wall")) return;
        ShotFlight.HitWall(this, hitEffect, null);
    }
}
