using Greenhill.Engine;
using Greenhill.Engine.Animation;

namespace Greenhill.Game.Level;

/// <summary>A walker that sets off for <see cref="goal"/> when it starts and walks there once.</summary>
public sealed class NM_MoveToDes : Component
{
    public Transform? goal;
    public NavAgent? agent;
    public Animator? anim;

    public override void Start()
    {
        agent = GetComponent<NavAgent>();
        if (goal != null) agent?.SetDestination(goal.Position);
        anim = GetComponent<Animator>();
    }

    public override void Update() => WalkAnimation.Feed(anim, agent, Transform);
}
