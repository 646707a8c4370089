/*
 * Runs a summoned gun on two tracks that share its fields. The Activate routine keeps the
 * timeline: spawn clip, start delay, taking the summoner's side, starting the Attack routine, and
 * removal when the duration is over. Meanwhile Update flies the turret until state becomes 1, then
 * searches and aims each frame. Attack fires from wherever Update has left attackPoint pointing,
 * and only while the summoner exists.
 */
namespace Greenhill.Game.Combat;

using System.Collections;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;

/// <summary>
/// A summoned turret: flies forward until it lands (on contact or when its start delay ends),
/// then for <see cref="duration"/> seconds aims at the nearest opponent within <see cref="radius"/>
/// and fires bursts of attack objects on its summoner's side.
/// </summary>
public sealed class TurretC : Component
{
    public float startDelay = 1f;
    public float speed = 20f;
    public float radius = 20f;
    public Transform? attackPoint;
    public Transform? lockTarget;
    public bool lockon = true;
    public float duration = 10f;
    public float attackDelay = 1f;
    public int continous = 3;
    public float continueDelay = 0.2f;
    public SceneObject? bullet1;
    public SceneObject? destroyEffect;
    public int str, matk;
    public SceneObject? shooter;
    public string shooterTag = "Player";
    public string targetTag = "Enemy";
    /// <summary>0 flying, 1 landed.</summary>
    public int state;
    public Vector3 relativeDirection = Vector3.UnitZ;
    public SceneObject? closest;
    public float rotateSpeed = 40f;
    public SceneObject? mainModel;
    public string idleAnim = "", attackAnim = "", spawnAnim = "";
    public SceneObject? attackEffect;
    public bool lockYAxis;
    public float aimUpward = 0.8f;

    static readonly List<Collider> inReach = new();

    public override void Start()
    {
        // Without a separate muzzle or model, the turret's own transform and object serve, so
        // later code can rely on both being set.
        attackPoint ??= Transform;
        mainModel ??= Owner;
        if (lockYAxis) Transform.Rotation = MathX.Euler(0f, Transform.EulerAngles.Y, 0f);
        StartRoutine(Activate());
    }

    /// <summary>
    /// A contact may land the turret earlier, and it then aims at once, but firing still waits for
    /// this routine. With a spawn clip of 0.5 s and a start delay of 1, that is 1.5 s after the
    /// start.
    /// </summary>
    IEnumerator Activate()
    {
        if (spawnAnim.Length > 0) yield return Wait.Seconds(Play(spawnAnim));
        yield return Wait.Seconds(startDelay);
        state = 1;
        // Must come before Attack starts, since the shots carry the side, attack values and
        // shooter set here.
        TakeSide();
        StartRoutine(Attack());
        yield return Wait.Seconds(duration);
        if (destroyEffect != null) Instantiate(destroyEffect, Transform.Position, Transform.Rotation);
        Destroy(Owner);
    }

    void TakeSide()
    {
        if (GetComponent<BulletStatusC>() is { } bullet)
        {
            shooter = bullet.shooter;
            shooterTag = bullet.shooterTag;
        }
        if (shooter is { IsRemoved: false } && shooter.GetComponent<StatusC>() is { } summoner)
        {
            // Copied once, so later changes to the summoner's stats don't reach this turret.
            str = summoner.atk;
            matk = summoner.matk;
        }
        else OnceLog.Write(Runtime, $"{Name}: the turret's summoner is gone or has no status; it fires nothing");
        targetTag = shooterTag is "Player" or "Ally" ? "Enemy" : "Player";
    }

    public override void Update()
    {
        // With lockon off the turret neither flies nor turns, and Attack fires without needing a
        // target.
        if (!lockon) return;
        if (state == 0)
        {
            if (ShotFlight.Fly(this, Vector3.Transform(relativeDirection, Transform.Rotation) * speed * Time.DeltaTime)) state = 1;
            return;
        }
        Search();
        if (lockTarget is { Owner.IsRemoved: false } aim) Aim(aim.Position);
    }

    /// <summary>The nearest opponent in reach becomes the target; with none in reach the old target stays.</summary>
    void Search()
    {
        // The list is shared by all turrets; that works because each search fills it and reads it
        // within the same call.
        Runtime.Physics.OverlapSphere(Transform.Position, radius, inReach);
        float best = float.PositiveInfinity;
        foreach (var c in inReach)
        {
            if (!c.Owner.CompareTag(targetTag)) continue;
            // Squared distances sort the same way as real ones and save a square root.
            float d = Vector3.DistanceSquared(c.Owner.Transform.Position, Transform.Position);
            if (d >= best) continue;
            best = d;
            lockTarget = c.Owner.Transform;
        }
    }

    void Aim(Vector3 target)
    {
        var t = Transform;
        if (lockYAxis)
        {
            // The target is brought to the turret's own height so that the body turns without
            // tilting. Each frame covers a fraction of the remaining turn: rotateSpeed 40 and a
            // 0.02 s frame give 0.8, and from 0.025 s on it snaps round.
            var level = new Vector3(target.X, t.Position.Y, target.Z) - t.Position;
            if (level.LengthSquared() > 1e-8f)
                t.Rotation = Quaternion.Slerp(t.Rotation, MathX.LookRotation(level), Math.Clamp(rotateSpeed * Time.DeltaTime, 0f, 1f));
        }
        else if ((target - t.Position).LengthSquared() > 1e-8f) t.LookAt(target);
        var point = attackPoint!;
        // The upward offset applies only when muzzle and target differ in height by more than 0.3.
        // For a target at height 0, a muzzle at 1.5 aims at 0.8, while one at 0.2 aims at 0.
        var aimAt = MathF.Abs(point.Position.Y - target.Y) > 0.3f ? target + new Vector3(0f, aimUpward, 0f) : target;
        if ((aimAt - point.Position).LengthSquared() > 1e-8f) point.LookAt(aimAt);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (state == 0 && (other.Owner.CompareTag("Wall") || other.Owner.CompareTag("Enemy"))) state = 1;
    }

    IEnumerator Attack()
    {
        if (GlobalConditionC.freezeAll) yield break;
        while (true)
        {
            // Checked again before each shot, so a burst breaks off when the target or summoner is
            // removed. Three shots 0.2 s apart plus an attackDelay of 1 put burst starts about 1.6
            // s apart.
            for (int shots = 0; shots < continous && shooter is { IsRemoved: false } && (lockTarget is { Owner.IsRemoved: false } || !lockon); shots++)
            {
                if (attackAnim.Length > 0) Play(attackAnim);
                var point = attackPoint!;
                if (attackEffect != null) Instantiate(attackEffect, point.Position, point.Rotation);
                if (bullet1 != null)
                    Instantiate(bullet1, point.Position, point.Rotation).GetComponent<BulletStatusC>()?.Setting(str, matk, shooterTag, shooter);
                yield return Wait.Seconds(continueDelay);
            }
            if (idleAnim.Length > 0) Play(idleAnim);
            // Reached even when no shot was possible, so an idle turret pauses here before it
            // checks again.
            yield return Wait.Seconds(attackDelay);
        }
    }

    /// <summary>Plays a clip on the model's animation player; answers its length (0 when there is none).</summary>
    float Play(string clip)
    {
        // Inside this method, state is the clip's animation state and hides the turret's field of
        // that name.
        if (mainModel?.GetComponentInChildren<AnimationPlayer>() is { } player && player[clip] is { } state && player.Play(clip))
            return state.Length;
        OnceLog.Write(Runtime, $"{Name}: no animation clip '{clip}' on the turret's model");
        return 0f;
    }
}
