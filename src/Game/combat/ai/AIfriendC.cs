/*
 * Drives a pet through two cooperating parts: a state machine that Update runs through Think, and
 * the Attack routine that plays out a chain of blows over time. Attack holds freeze while it runs,
 * which makes Update return before Think, so the two do not steer at once. When a chain ends,
 * CheckDistance picks the next state or starts another chain. A hit enters through Flinch, which
 * sets cancelAttack for the running chain and sets the state to resume from. Movement and poses go
 * through the AiBody built in Start.
 */
namespace Greenhill.Game.Combat;

using System.Collections;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;

/// <summary>
/// A pet's brain: it follows its master, engages the nearest enemy that comes within
/// <see cref="detectRange"/>, strikes it with a chain of blows on the hero's side, runs back when
/// it strays too far, and dies when its master is gone.
/// </summary>
public sealed class AIfriendC : Component
{
    public enum AIStatef { Moving = 0, Pausing = 1, Escape = 2, Idle = 3, FollowMaster = 4 }

    public enum AIatkType { Immobile = 0, MeleeDash = 1 }

    public Transform? master;
    public SceneObject? mainModel;
    public bool useMecanim;
    public Animator? animator;
    public Transform? followTarget;
    public float approachDistance = 3f;
    public float detectRange = 15f;
    public float lostSight = 100f;
    public float speed = 4f;
    public string? movingAnimation, idleAnimation, hurtAnimation;
    public List<string?> attackAnimation = new() { null };
    public bool flinch, stability, freeze;
    public SceneObject? attackPrefab;
    public Transform? attackPoint;
    public float attackCast = 0.5f;
    public float attackDelay = 1f;
    public int continueAttack = 1;
    public float continueAttackDelay = 0.8f;
    public AIStatef followState = AIStatef.FollowMaster;
    public float distance, masterDistance;
    public int atk, mag;
    public bool cancelAttack;
    public bool meleefwd;
    public AIatkType attackType = AIatkType.Immobile;
    public List<AudioClip?> attackVoice = new() { null, null, null };
    public AudioClip? hurtVoice;
    public SceneObject? castEffect;

    /// <summary>How far a pet may be left behind before it is put back at its master's side.</summary>
    public const float TeleportDistance = 30f;

    StatusC? status;
    /// <summary>
    /// Null until Start has run, so Flinch and CheckDistance must not be called before then.
    /// </summary>
    AiBody body = null!;
    AudioSource? voice;

    public override void Start()
    {
        Owner.Tag = "Ally";
        mainModel ??= Owner;
        status = GetComponent<StatusC>();
        if (status != null)
        {
            status.mainModel = mainModel;
            status.useMecanim = useMecanim;
        }
        if (master == null) Log.Info("Please Assign It's Master first");
        attackPoint ??= Transform;
        // The chain length comes from the animation list and replaces any value set on the field.
        // A null entry still counts as a blow, so the default list gives one.
        continueAttack = attackAnimation.Count;
        ReadAttack();
        followState = AIStatef.FollowMaster;
        body = new AiBody(this, mainModel, useMecanim, animator);
        animator = body.Animator;
        body.StartPoses(idleAnimation, hurtAnimation);
        animator?.SetBool("run", true);
        voice = GetComponent<AudioSource>();
        // Pet and master pass through each other, so a pet following closely cannot block him.
        if (master != null && GetComponent<Collider>() is { } mine && master.Owner.GetComponent<Collider>() is { } theirs)
            Runtime.Physics.IgnoreCollision(mine, theirs);
    }

    /// <summary>
    /// Without a StatusC the atk and mag set on the component stay in force.
    /// </summary>
    void ReadAttack()
    {
        if (status == null) return;
        atk = status.atk;
        mag = status.matk;
    }

    public override void Update()
    {
        // A master that was never set counts as gone too, so such a pet ends on its first Update.
        if (master is not { Owner.IsRemoved: false })
        {
            if (status != null) status.Death();
            else Destroy(Owner);
            return;
        }
        // Must come before the freeze test: Attack has already set freeze when it starts a dash,
        // and the dash would otherwise not move. An ailment's freeze on the status still stops it.
        if (meleefwd && status is not { freeze: true })
        {
            body.Move(Transform.Forward * 5f * Time.DeltaTime);
            return;
        }
        if (freeze || status is { freeze: true } || GlobalConditionC.freezeAll) return;
        // Set ahead of the flinch test so the flag is also cleared once the flinch is over.
        animator?.SetBool("hurt", flinch);
        if (flinch)
        {
            cancelAttack = true;
            body.Move(-Transform.Forward * 5f * Time.DeltaTime);
            return;
        }
        if (Vector3.Distance(Transform.Position, master.Position) > TeleportDistance)
        {
            // Put down a little above the master. Think is skipped for this frame and the state is
            // kept, so the pet carries on from its new place in the next one.
            Transform.Position = master.Position + new Vector3(0f, 1.7f, 0f);
            return;
        }
        FindClosest();
        masterDistance = body.DistanceAtOwnHeight(master.Position);
        // FindClosest keeps the old target when it finds no enemy, so a removed one has to be
        // dropped here before Think reads its position.
        if (followTarget is { Owner.IsRemoved: true }) followTarget = null;
        Think();
        body.EndFrame();
    }

    void Think()
    {
        switch (followState)
        {
            case AIStatef.Moving:
                // The order of tests matters: the master's distance outranks the fight (beyond 20
                // with the default detectRange), and the approach test stores the distance that
                // the lostSight test after it reads.
                if (masterDistance > detectRange + 5f) Follow();
                else if (followTarget == null) GoIdle();
                else if ((distance = body.DistanceAtOwnHeight(followTarget.Position)) <= approachDistance)
                {
                    // Only Moving starts a chain from Think, so leaving it here prevents a second
                    // one from starting beside the first.
                    followState = AIStatef.Pausing;
                    body.Idle(idleAnimation);
                    StartRoutine(Attack());
                }
                else if (distance < lostSight) body.StepToward(followTarget.Position, speed);
                else
                {
                    // Giving up on a target at lostSight or beyond restores the pet's full health.
                    if (status != null) status.health = status.maxHealth;
                    GoIdle();
                }
                break;
            // Reached only while no chain holds freeze. A target still in reach needs nothing
            // here, because CheckDistance starts the next chain.
            case AIStatef.Pausing:
                if (followTarget == null) { GoIdle(); break; }
                body.Face(followTarget.Position);
                distance = body.DistanceAtOwnHeight(followTarget.Position);
                if (masterDistance > 12f) Follow();
                else if (distance > approachDistance) Chase();
                break;
            case AIStatef.Idle:
                // An enemy is considered before the master, but only within 4 units of height, so
                // the pet does not set off after one on another level.
                if (followTarget != null && body.DistanceAtOwnHeight(followTarget.Position) < detectRange &&
                    MathF.Abs(followTarget.Position.Y - Transform.Position.Y) <= 4f) Chase();
                else if (masterDistance > 3f) Follow();
                break;
            case AIStatef.FollowMaster:
                // Enemies are ignored on the way back: the pet must come within 3 units of its
                // master and turn idle before it can chase again.
                if (masterDistance <= 3f) GoIdle();
                else
                {
                    body.StepToward(master!.Position, speed);
                }
                break;
        }
    }

    void Follow()
    {
        followState = AIStatef.FollowMaster;
        body.Run(movingAnimation);
    }

    void Chase()
    {
        followState = AIStatef.Moving;
        body.Run(movingAnimation);
    }

    void GoIdle()
    {
        followState = AIStatef.Idle;
        body.Idle(idleAnimation);
    }

    /// <summary>The nearest object tagged "Enemy" anywhere; with none, the old target stays.</summary>
    void FindClosest()
    {
        Transform? best = null;
        float bestDistance = float.MaxValue;
        foreach (var enemy in Runtime.FindAllWithTag("Enemy"))
        {
            float d = Vector3.DistanceSquared(enemy.Transform.Position, Transform.Position);
            if (d < bestDistance) { bestDistance = d; best = enemy.Transform; }
        }
        if (best != null) followTarget = best;
    }

    /// <summary>The chain of blows, one attack object each, then the pause.</summary>
    public IEnumerator Attack()
    {
        // Read once per chain, so a change of stats during the blows counts from the next chain
        // on.
        ReadAttack();
        cancelAttack = false;
        if (flinch) yield break;
        bool cancelled = false;
        try
        {
            // With default timings a chain of one blow takes 0.5 + 0.8 + 1 = 2.3 seconds, and one
            // of three takes 3 × 1.3 + 1 = 4.9. A target removed between blows ends the chain
            // early, but the closing pause still follows.
            for (int c = 0; c < continueAttack && followTarget is { Owner.IsRemoved: false }; c++)
            {
                freeze = true;
                if (attackType == AIatkType.MeleeDash) StartRoutine(MeleeDash());
                body.Face(followTarget.Position);
                body.PlayNow(c < attackAnimation.Count ? attackAnimation[c] : null);
                castEffect?.SetActive(true);
                yield return Wait.Seconds(attackCast);
                // Tested only after the cast wait, so a hit during the delay between blows lets
                // the next blow wind up before the chain is dropped.
                if (cancelAttack && status is not { freeze: true })
                {
                    cancelled = true;
                    break;
                }
                if (c < attackVoice.Count && attackVoice[c] is { } clip) voice?.PlayOneShot(clip);
                if (attackPrefab != null && attackPoint != null &&
                    Instantiate(attackPrefab, attackPoint.Position, attackPoint.Rotation).GetComponent<BulletStatusC>() is { } bullet)
                    bullet.Setting(atk, mag, "Player", Owner);
                yield return Wait.Seconds(continueAttackDelay);
            }
            castEffect?.SetActive(false);
            // Still inside the try, so the pet stays frozen through the pause. A cancelled chain
            // skips both this and CheckDistance, since Flinch has already chosen the state.
            if (!cancelled) yield return Wait.Seconds(attackDelay);
        }
        finally { freeze = false; }
        if (!cancelled) CheckDistance();
    }

    /// <summary>After a chain: back to the master, the next chain, the chase, or idle.</summary>
    public void CheckDistance()
    {
        if (master == null) return;
        masterDistance = body.DistanceAtOwnHeight(master.Position);
        if (masterDistance > detectRange + 5f) Follow();
        else if (followTarget is not { Owner.IsRemoved: false }) GoIdle();
        else if (body.DistanceAtOwnHeight(followTarget.Position) <= approachDistance)
        {
            // The state stays Pausing from one chain to the next, so only the facing is renewed
            // here.
            body.Face(followTarget.Position);
            StartRoutine(Attack());
        }
        else Chase();
    }

    public IEnumerator MeleeDash()
    {
        // At 5 units a second for 0.2 seconds, Update carries the pet about 1 unit forward.
        meleefwd = true;
        yield return Wait.Seconds(0.2f);
        meleefwd = false;
    }

    /// <summary>A hit: the pending blow and the rest of the chain are dropped and the pet is pushed back.</summary>
    public void Flinch(Vector3 dir)
    {
        // A stable pet ignores the hit altogether: no sound, no cancelled blow, no push.
        if (stability) return;
        // Silent once health is below 1, so a killing blow brings no hurt cry.
        if (hurtVoice != null && status is { health: >= 1 }) voice?.PlayOneShot(hurtVoice);
        cancelAttack = true;
        if (followTarget != null) body.Face(followTarget.Position);
        StartRoutine(KnockBack());
        body.PlayHurt(hurtAnimation, movingAnimation);
        // Moving lets Think close in and start a fresh chain after the flinch, in place of the one
        // just cancelled.
        followState = followTarget != null ? AIStatef.Moving : AIStatef.Idle;
    }

    public IEnumerator KnockBack()
    {
        // While this is set, Update pushes the pet backwards and skips Think.
        flinch = true;
        yield return Wait.Seconds(0.2f);
        flinch = false;
    }
}
