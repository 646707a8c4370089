namespace Greenhill.Game.Combat;

using System.Collections;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;

/// <summary>
/// What both monster brains do alike: every frame they pick the nearest hero or pet in sight,
/// chase it, stop at striking distance and attack it on the "Enemy" side; a hit pushes them back
/// and cancels the pending strike; a monster that loses its target far away heals and idles.
/// The attack itself is each brain's own.
/// </summary>
public abstract partial class MonsterBrain : Component
{
    public enum AIState { Moving = 0, Pausing = 1, Idle = 2, Patrol = 3 }

    /// <summary>How much higher than a monster its prey may stand and still be seen by one unhurt.</summary>
    public const float SightHeight = 4f;

    /// <summary>The speed of the push a hit gives, in units per second.</summary>
    public const float KnockSpeed = 6f;

    public const float KnockSeconds = 0.2f;

    public SceneObject? mainModel;
    public Transform? followTarget;
    public float approachDistance = 2f;
    public float detectRange = 15f;
    public float lostSight = 100f;
    public float speed = 4f;
    public bool useMecanim;
    public Animator? animator;
    public string? movingAnimation, idleAnimation, hurtAnimation;
    public bool flinch, stability, freeze;
    public SceneObject? bulletPrefab;
    public Transform? attackPoint;
    public float attackCast = 0.3f;
    public float attackDelay = 0.5f;
    public AIState followState = AIState.Idle;
    public float distance;
    public int atk, matk;
    public Vector3 knock;
    public bool cancelAttack;
    public bool attacking, castSkill;
    public List<SceneObject?> gos = new();
    public AudioClip? attackVoice, hurtVoice;
    public bool aimAtTarget = true;
    public float aimUpward = 0.8f;

    protected StatusC? status;
    protected AiBody body = null!;
    AudioSource? voice;

    public bool Hurt => status != null && status.health < status.maxHealth;

    public override void Start()
    {
        Owner.Tag = "Enemy";
        attackPoint ??= Transform;
        mainModel ??= Owner;
        status = GetComponent<StatusC>();
        if (status != null)
        {
            status.useMecanim = useMecanim;
            status.mainModel = mainModel;
            atk = status.atk;
            matk = status.matk;
        }
        followState = AIState.Idle;
        body = new AiBody(this, mainModel, useMecanim, animator);
        animator = body.Animator;
        body.StartPoses(idleAnimation, hurtAnimation);
        voice = GetComponent<AudioSource>() ?? AddQuietSource();
    }

    AudioSource AddQuietSource()
    {
        var source = new AudioSource { PlayOnAwake = false };
        Owner.AddComponent(source);
        return source;
    }

    public override void Update()
    {
        FindClosestEnemy();
        if (followTarget is { Owner.IsRemoved: true }) followTarget = null;
        animator?.SetBool("hurt", flinch);
        if (flinch) body.Move(knock * KnockSpeed * Time.DeltaTime);
        else Think();
        body.EndFrame();
    }

    void Think()
    {
        Stunned();
        if (freeze || status is { freeze: true }) return;
        if (GlobalConditionC.freezeAll)
        {
            GoIdle();
            return;
        }
        if (followTarget == null)
        {
            if (followState is AIState.Moving or AIState.Pausing) GoIdle();
            else if (followState == AIState.Idle) IdleStep();
            return;
        }
        distance = body.DistanceAtOwnHeight(followTarget.Position);
        switch (followState)
        {
            case AIState.Idle:
                IdleStep();
                if (Sees(followTarget) || Hurt) followState = AIState.Moving;
                break;
            case AIState.Pausing:
                body.Idle(idleAnimation);
                body.Face(followTarget.Position);
                if (distance > approachDistance) followState = AIState.Moving;
                break;
            case AIState.Moving:
                body.Run(movingAnimation);
                Chase(followTarget);
                break;
        }
    }

    /// <summary>In reach it strikes; within <see cref="lostSight"/> it runs on; beyond, it has lost its target, heals and idles.</summary>
    void Chase(Transform target)
    {
        if (distance <= approachDistance)
        {
            followState = AIState.Pausing;
            StartRoutine(Attack());
            return;
        }
        if (distance < lostSight)
        {
            body.StepToward(target.Position, speed);
            return;
        }
        if (status != null) status.health = status.maxHealth;
        GoIdle();
    }

    bool Sees(Transform target) =>
        distance < detectRange && MathF.Abs(target.Position.Y - Transform.Position.Y) <= SightHeight;

    /// <summary>What a stun does to the state; the plain brain chases again when it wears off.</summary>
    protected virtual void Stunned() { }

    /// <summary>What an idle monster does besides watching.</summary>
    protected virtual void IdleStep() { }

    protected void GoIdle()
    {
        followState = AIState.Idle;
        body.Idle(idleAnimation);
    }

    /// <summary>The nearest hero or pet within sight, which a hurt monster widens by <see cref="lostSight"/> + 3; with none the old target stays.</summary>
    public void FindClosestEnemy()
    {
        float r = detectRange + (Hurt ? lostSight + 3f : 0f);
        float best = r * r;
        foreach (var prey in Prey.Of(Runtime))
        {
            if (prey.Owner.IsRemoved) continue;
            float d = Vector3.DistanceSquared(prey.Position, Transform.Position);
            if (d > best) continue;
            best = d;
            followTarget = prey;
        }
    }

    /// <summary>The target's position at this monster's own height.</summary>
    public Vector3 GetDestination() => followTarget == null ? Transform.Position : body.AtOwnHeight(followTarget.Position);

    public abstract IEnumerator Attack();

    /// <summary>
    /// Whether an attack may begin. One refused because the monster is pushed, stunned or busy
    /// casting goes back to the chase rather than pausing with its target in reach.
    /// </summary>
    protected bool MayAttack()
    {
        cancelAttack = false;
        if (attacking) return false;
        if (!flinch && !freeze && status is not { freeze: true }) return true;
        followState = AIState.Moving;
        return false;
    }

    /// <summary>Turns the attack point to the target, a little higher when they stand at different heights.</summary>
    protected void Aim()
    {
        if (!aimAtTarget || followTarget == null || attackPoint == null) return;
        var at = followTarget.Position;
        if (MathF.Abs(attackPoint.Position.Y - at.Y) > 0.3f) at.Y += aimUpward;
        if (attackPoint == Transform) body.Face(at);
        else if (Vector3.DistanceSquared(at, attackPoint.Position) > 1e-8f)
            attackPoint.Rotation = MathX.LookRotation(Vector3.Normalize(at - attackPoint.Position));
    }

    /// <summary>The voice, and the attack object fired on the "Enemy" side from the attack point.</summary>
    protected SceneObject? Strike(SceneObject? prefab, AudioClip? clip)
    {
        if (clip != null && !flinch) voice?.PlayOneShot(clip);
        if (prefab == null || attackPoint == null) return null;
        var shot = Instantiate(prefab, attackPoint.Position, attackPoint.Rotation);
        shot.GetComponent<BulletStatusC>()?.Setting(atk, matk, "Enemy", Owner);
        return shot;
    }

    /// <summary>After an attack: idle without a target or while everyone is frozen, strike again in reach, else chase.</summary>
    public void CheckDistance()
    {
        if (followTarget == null || GlobalConditionC.freezeAll)
        {
            GoIdle();
            return;
        }
        float d = Vector3.Distance(Transform.Position, followTarget.Position);
        AfterAttack(d);
        if (d > approachDistance) followState = AIState.Moving;
        else
        {
            body.Face(followTarget.Position);
            StartRoutine(Attack());
        }
    }

    /// <summary>What a brain notes of the distance to its target after an attack.</summary>
    protected virtual void AfterAttack(float d) { }

    /// <summary>A hit: the pending strike is cancelled, the monster turns to its target and is pushed back.</summary>
    public void Flinch(Vector3 dir)
    {
        if (stability) return;
        if (hurtVoice != null && status is { health: >= 1 }) voice?.PlayOneShot(hurtVoice);
        cancelAttack = true;
        if (followTarget != null) body.Face(followTarget.Position);
        knock = -Transform.Forward;
        StartRoutine(KnockBack());
        body.PlayHurt(hurtAnimation, movingAnimation);
        followState = AIState.Moving;
    }

    public IEnumerator KnockBack()
    {
        flinch = true;
        yield return Wait.Seconds(KnockSeconds);
        flinch = false;
    }
}
