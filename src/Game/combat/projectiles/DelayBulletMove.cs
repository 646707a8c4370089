/*
 * Start readies the shot and begins Launch, which raises moving after the delay; only then does
 * Update sweep it forward, while a wall trigger can end it in either phase.
 */
namespace Greenhill.Game.Combat;

using System.Collections;
using System.Numerics;
using Greenhill.Engine;

/// <summary>A shot that hangs where it was made for <see cref="delay"/> seconds, then flies like a straight shot.</summary>
public sealed class DelayBulletMove : Component
{
    public float delay = 1f;
    public float speed = 20f;
    public Vector3 relativeDirection = Vector3.UnitZ;
    public float duration = 1f;
    public string shooterTag = "Player";
    public SceneObject? hitEffect;
    public bool moving;

    BulletStatusC? bullet;

    public override void Start()
    {
        bullet = ShotFlight.Prepare(this, out hitEffect);
        StartRoutine(Launch());
    }

    IEnumerator Launch()
    {
        yield return Wait.Seconds(delay);
        moving = true;
        // The lifetime counts from launch, not from creation: with the defaults the shot exists
        // for about 2 seconds and flies for the last one, some 20 units unless a wall stops it.
        Destroy(Owner, duration);
    }

    public override void Update()
    {
        if (!moving) return;
        var motion = Vector3.Transform(relativeDirection, Transform.Rotation) * speed * Time.DeltaTime;
        if (ShotFlight.Fly(this, motion)) ShotFlight.HitWall(this, hitEffect, bullet);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag("Wall")) ShotFlight.HitWall(this, hitEffect, bullet);
    }
}
