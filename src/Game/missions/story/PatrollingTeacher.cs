namespace Greenhill.Game.Missions;

using System.Collections;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Level;

/// <summary>
/// A teacher on patrol: she walks from waypoint to waypoint with a 4-second pause at each, turns to
/// the hero and walks after him when he comes near, and catches him. A catch shows itself and puts
/// the hero back; the third catch fails the level. She keeps still until the player's OK and once
/// the level is decided. With no waypoints she stands where she is.
/// </summary>
public abstract class PatrollingTeacher : Component
{
    public const float PauseAtPoint = 4f;
    public const float TurnRate = 15f;
    public const float FollowSpeed = 1f;
    public const string CaughtReason = "The teacher caught you three times!";

    public SceneObject? mplayer;
    public SceneObject? fAILSOUND;
    public Transform?[] points = Array.Empty<Transform?>();
    public int destPoint;
    public NavAgent? agent;
    public bool MoveToStart;
    public bool isRandom;
    public Animator? anim;
    /// <summary>A move to the next waypoint is pending.</summary>
    public bool go;
    /// <summary>The hero has been caught for good: the level is lost.</summary>
    public bool a;
    /// <summary>Where a caught hero is put back.</summary>
    public Transform? playerrespwanposition;
    public int catchesAllowed = 3;

    bool toldNoPoints;
    bool holding;

    /// <summary>Catches so far.</summary>
    public int Catches { get; private set; }


    public override void Start()
    {
        a = false;
        agent ??= GetComponent<NavAgent>();
        anim ??= GetComponent<Animator>();
        mplayer ??= Runtime.FindWithTag("Player");
    }

    /// <summary>Before OK, after the outcome and without a hero she does nothing.</summary>
    protected bool Idle =>
        mplayer == null || StoryFlow.BeforePlay(this) || StoryFlow.Decided(this);

    protected float DistanceToHero => Vector3.Distance(Transform.Position, mplayer!.Transform.Position);

    public override void Update()
    {
        if (agent != null) agent.IsStopped = Idle || a;
        if (Idle || a) return;
        Step();
    }

    /// <summary>One frame of watching the hero.</summary>
    protected abstract void Step();

    /// <summary>A catch: counted once until the hero is out of reach again; the last one fails the level.</summary>
    protected void Catch()
    {
        if (holding) return;
        holding = true;
        Catches++;
        fAILSOUND?.SetActive(false);
        if (Catches >= catchesAllowed)
        {
            a = true;
            if (agent != null) agent.Enabled = false;
            CaughtForGood();
            GameManager.Instance?.onFail(CaughtReason);
            return;
        }
        Caught(catchesAllowed - Catches);
        PutHeroBack();
    }

    /// <summary>The hero is out of reach: the next catch counts.</summary>
    protected void Release() => holding = false;

    /// <summary>A catch that leaves the level going; <paramref name="left"/> more catches are allowed.</summary>
    protected abstract void Caught(int left);

    /// <summary>The last catch, before the level fails.</summary>
    protected virtual void CaughtForGood() { }

    protected void PutHeroBack()
    {
        if (playerrespwanposition == null || mplayer == null) return;
        mplayer.Transform.Position = playerrespwanposition.Position;
        holding = false;
    }

    protected void TurnToHero()
    {
        var to = mplayer!.Transform.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f) return;
        var want = MathX.LookRotation(Vector3.Normalize(to));
        float maxDegrees = TurnRate * Time.DeltaTime * 180f / MathF.PI;
        Transform.Rotation = MathX.RotateTowards(Transform.Rotation, want, maxDegrees);
    }

    protected void FollowHero()
    {
        var to = mplayer!.Transform.Position - Transform.Position;
        if (to.LengthSquared() > 1e-6f) Transform.Position += Vector3.Normalize(to) * FollowSpeed * Time.DeltaTime;
        TurnToHero();
    }

    /// <summary>Sends her on to the next waypoint once she has arrived; then tells her animator how she moves.</summary>
    protected void PatrolCheck()
    {
        if (agent != null && !agent.PathPending && agent.RemainingDistance < 0.5f && !go)
        {
            if (points.Length == 0) SayNoPoints();
            else
            {
                go = true;
                StartRoutine(GotoNextPoint());
            }
        }
        if (anim != null && agent != null)
        {
            anim.SetFloat("x", agent.Velocity.X);
            anim.SetFloat("y", agent.Velocity.Y);
        }
    }

    /// <summary>The waypoint she walks to next: at random any but the last, or the next in order.</summary>
    public int NextPoint()
    {
        int count = points.Length;
        int index = isRandom ? Runtime.Random.Range(0, Math.Max(1, count - 1)) : ((destPoint % count) + count) % count;
        if (MoveToStart) destPoint = (((destPoint % count) + count) % count + 1) % count;
        return index;
    }

    IEnumerator GotoNextPoint()
    {
        yield return Wait.Seconds(PauseAtPoint);
        if (points.Length > 0 && points[NextPoint()] is { } point) agent?.SetDestination(point.Position);
        go = false;
    }

    void SayNoPoints()
    {
        if (toldNoPoints) return;
        toldNoPoints = true;
        Log.Info($"{Owner.Name}: a teacher without waypoints stays where she is");
    }
}
