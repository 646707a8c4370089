using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.Animation;

namespace Greenhill.Game.Level;

/// <summary>
/// A walker that goes from point to point: each time it has arrived it waits 4 s and sets off for a
/// random point (<see cref="isRandom"/>) or for point <see cref="destPoint"/>, which moves on to the
/// next point only with <see cref="MoveToStart"/> (without it the walker keeps going back to the
/// same point). A walker with no points stands still.
/// </summary>
public sealed class NM_Patrol : Component
{
    public const float PauseAtPoint = 4f;

    public Transform?[] points = Array.Empty<Transform?>();
    public int destPoint;
    public NavAgent? agent;
    public bool MoveToStart;
    public bool isRandom;
    public Animator? anim;
    /// <summary>The next leg is scheduled.</summary>
    public bool go;

    bool toldNoPoints;

    public override void Start()
    {
        agent = GetComponent<NavAgent>();
        anim = GetComponent<Animator>();
    }

    public override void Update()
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
        WalkAnimation.Feed(anim, agent, Transform);
    }

    IEnumerator GotoNextPoint()
    {
        yield return Wait.Seconds(PauseAtPoint);
        int count = points.Length;
        int index = isRandom ? Runtime.Random.Range(0, count) : Wrap(destPoint, count);
        if (points[index] is { } point) agent?.SetDestination(point.Position);
        if (MoveToStart) destPoint = (Wrap(destPoint, count) + 1) % count;
        go = false;
    }

    static int Wrap(int i, int count) => ((i % count) + count) % count;

    void SayNoPoints()
    {
        if (toldNoPoints) return;
        toldNoPoints = true;
        Log.Info($"{Owner.Name}: a patrol without points stays where it is");
    }
}
