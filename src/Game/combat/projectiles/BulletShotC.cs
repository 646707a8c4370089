/*
 * Start readies the shot through ShotFlight and times its removal; from then on Update sweeps it
 * forward each frame, and a wall met by the sweep or by a trigger contact leads to HitWall.
 */
namespace Greenhill.Game.Combat;

using System.Numerics;
using Greenhill.Engine;

/// <summary>A straight shot: flies along its own direction for <see cref="duration"/> seconds; a wall stops it.</summary>
public sealed class BulletShotC : Component
{
    public float Speed = 20f;
    public Vector3 relativeDirection = Vector3.UnitZ;
    public float duration = 1f;
    public string shooterTag = "Player";
    public SceneObject? hitEffect;

    BulletStatusC? bullet;

    public override void Start()
    {
        // Replaces any hitEffect set beforehand with the damage carrier's, or with null without a
        // carrier.
        bullet = ShotFlight.Prepare(this, out hitEffect);
        Destroy(Owner, duration);
    }

    public override void Update()
    {
        var motion = Vector3.Transform(relativeDirection, Transform.Rotation) * Speed * Time.DeltaTime;
        if (ShotFlight.Fly(this, motion)) ShotFlight.HitWall(this, hitEffect, bullet);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag("Wall")) ShotFlight.HitWall(this, hitEffect, bullet);
    }
}
