namespace Greenhill.Game.Missions;

using System.Collections;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Combat;
using Greenhill.Game.Level;

/// <summary>
/// The catcher's legs: from OK on it runs after the hero along the navigation grid, round houses and
/// fences, faster on a harder difficulty ("clowns": 2 easy, 3 medium, 4 difficult; medium when none
/// was chosen). A catch ("Caught", from <see cref="catchplayer"/>) shoves the hero away, thumps,
/// shakes the camera and says how many catches are used up; the catcher hops back, so that touch
/// ends even with the hero pinned against a hedge, and stands for a moment before it runs again.
/// It stops when the level is won or lost.
/// </summary>
public sealed class CatcherChase : Component
{
    public Transform? target;
    public float easySpeed = 2.8f;
    public float mediumSpeed = 3.2f;
    public float hardSpeed = 3.6f;
    /// <summary>Seconds between looks at where the hero is now.</summary>
    public float repathEvery = 0.25f;
    /// <summary>Seconds the catcher stands after a catch.</summary>
    public float pauseAfterCatch = 1.5f;
    /// <summary>How fast (m/s) and how long (s) a catch throws the hero away.</summary>
    public float shoveSpeed = 9f;
    public float shoveTime = 0.3f;
    /// <summary>How far the catcher hops back after a catch, in metres over the shove's time.</summary>
    public float hopBack = 2.2f;
    public int catchesAllowed = 5;
    public AudioSource? thump;

    NavAgent? agent;
    Animator? anim;
    bool running;
    double nextLook, standUntil;
    int caught;

    public float ChaseSpeed => Runtime.Settings.GetInt("clowns") switch
    {
        2 => easySpeed,
        4 => hardSpeed,
        _ => mediumSpeed,
    };

    public override void Start()
    {
        agent = GetComponent<NavAgent>();
        anim = GetComponent<Animator>();
        target ??= Runtime.FindWithTag("Player")?.Transform;
        if (agent != null)
        {
            agent.Speed = ChaseSpeed;
            agent.IsStopped = true;
        }
        RunningPhase.WhenStarted(Runtime, () => running = true);
    }

    public override void Update()
    {
        WalkAnimation.Feed(anim, agent, Transform);
        if (agent == null) return;
        bool chasing = running && !RunningPhase.Decided && Time.GameTime >= standUntil && target != null;
        agent.IsStopped = !chasing;
        if (!chasing || Time.GameTime < nextLook) return;
        nextLook = Time.GameTime + repathEvery;
        agent.SetDestination(target!.Position);
    }

    /// <summary>Told by <see cref="catchplayer"/> after each catch.</summary>
    public void Caught()
    {
        caught++;
        standUntil = Time.GameTime + pauseAfterCatch;
        thump?.PlayOneShot(thump.Clip);
        Runtime.FindWithTag("MainCamera")?.GetComponent<ARPGcameraC>()?.Shake(0.25f, 0.35f);
        int left = catchesAllowed - caught;
        if (left > 0) HUD_PopupManager.Instance?.ShowMessage(left == 1 ? "Caught! One more and you're out!" : $"Caught! {left} more and you're out", 1.6f);
        if (target == null) return;
        var away = target.Position - Transform.Position;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Transform.Forward;
        StartRoutine(Slide(target, away * shoveSpeed));
        StartRoutine(Slide(Transform, -away * (hopBack / shoveTime)));
    }

    /// <summary>Pushes a character along <paramref name="velocity"/> for the shove's time, through its mover when it has one.</summary>
    IEnumerator Slide(Transform who, Vector3 velocity)
    {
        var mover = who.Owner.GetComponent<CharacterMover>();
        double until = Time.GameTime + shoveTime;
        while (Time.GameTime < until)
        {
            var motion = velocity * Time.DeltaTime;
            if (mover is { IsRegistered: true }) mover.Move(motion);
            else who.Position += motion;
            yield return null;
        }
    }
}
