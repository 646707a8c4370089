/*
 * Moves a projectile through three states held in one field. Update flies it while the state is 0
 * and calls Pull while it is 1; OnTriggerEnter makes the switch and starts the Pulling routine,
 * which acts as the time limit. Touching a wall, reaching the shooter or running out of pulling
 * time sets 2 and removes the object. Start must first copy the side and shooter from the damage
 * carrier, because both the choice of target and the pull depend on them.
 */
namespace Greenhill.Game.Combat;

using System.Collections;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;

/// <summary>
/// A grappling hook: flies forward, catches the first hostile character it touches and drags it
/// to the shooter. It ends at whichever comes first: the target within 1 unit, <see cref="hookDuration"/>
/// seconds of pulling, or its own <see cref="duration"/>.
/// </summary>
public sealed class Hook : Component
{
    public float hookDuration = 3f;
    public float hookSpeed = 8f;
    public SceneObject? target;
    public string shooterTag = "Player";
    public SceneObject? shooter;
    public bool penetrate;
    public Vector3 relativeDirection = Vector3.UnitZ;
    public float duration = 1f;
    public float speed = 20f;
    public string? pullAnimation;
    public SceneObject? mainModel;
    public SceneObject? hitEffect;
    /// <summary>0 flying, 1 pulling, 2 finished.</summary>
    public int state;

    public override void Start()
    {
        if (GetComponent<BulletStatusC>() is { } bullet)
        {
            hitEffect = bullet.hitEffect;
            shooterTag = bullet.shooterTag;
            shooter = bullet.shooter;
        }
        else OnceLog.Write(Runtime, $"{Name}: a hook needs a damage carrier to know its shooter");
        mainModel = shooter?.GetComponent<StatusC>()?.mainModel;
        // This clock runs from the start and is not extended by a catch: with a duration of 1, a
        // target caught after 0.4 s is pulled for at most 0.6 s, even if hookDuration is longer.
        Destroy(Owner, duration);
    }

    /// <summary>
    /// If the target or the shooter is removed during the pull, nothing moves any more and the hook
    /// waits for one of its timers.
    /// </summary>
    public override void Update()
    {
        if (state == 0)
        {
            // The direction is in the hook's own frame, so turning the object turns its flight.
            var motion = Vector3.Transform(relativeDirection, Transform.Rotation) * speed * Time.DeltaTime;
            if (penetrate) Transform.Position += motion;
            else if (ShotFlight.Fly(this, motion)) HitWall();
        }
        else if (state == 1 && target is { IsRemoved: false } && shooter is { IsRemoved: false }) Pull();
    }

    public override void OnTriggerEnter(Collider other)
    {
        // Only a flying hook reacts, so a second touch can't replace the target or start another
        // routine.
        if (state != 0) return;
        if (other.Owner.CompareTag("Wall")) HitWall();
        else if (Sides.IsHostile(shooterTag, other.Owner.Tag))
        {
            target = other.Owner;
            state = 1;
            StartRoutine(Pulling());
        }
    }

    /// <summary>
    /// A penetrating hook shows the effect but keeps its state and flies on.
    /// </summary>
    void HitWall()
    {
        if (hitEffect != null) Instantiate(hitEffect, Transform.Position, Transform.Rotation);
        if (penetrate) return;
        state = 2;
        Destroy(Owner);
    }

    IEnumerator Pulling()
    {
        if (!string.IsNullOrEmpty(pullAnimation) && mainModel?.GetComponentInChildren<AnimationPlayer>() is { } player
            && player[pullAnimation] is { } clip)
        {
            clip.Layer = 17;
            player.Play(pullAnimation);
        }
        // With its colliders off, the hook can be drawn along to the shooter without touching
        // anything else.
        foreach (var c in Owner.GetComponents<Collider>()) c.Enabled = false;
        yield return Wait.Seconds(hookDuration);
        state = 2;
        Destroy(Owner);
    }

    /// <summary>Drags the target towards the shooter, the hook with it, until the target is within a unit of him.</summary>
    void Pull()
    {
        var d = shooter!.Transform.Position - target!.Transform.Position;
        // Tested before the move, which also keeps Normalize away from a zero vector.
        if (d.Length() <= 1f)
        {
            state = 2;
            Destroy(Owner);
            return;
        }
        float step = speed * Time.DeltaTime;
        if (target.GetComponent<CharacterMover>() is { } mover) mover.Move(Vector3.Normalize(d) * step);
        else OnceLog.Write(Runtime, $"{Name}: '{target.Name}' has no character mover to be dragged by");
        Transform.Position = MathX.MoveTowards(Transform.Position, shooter.Transform.Position, step);
    }
}
