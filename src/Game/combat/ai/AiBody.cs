namespace Greenhill.Game.Combat;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;

/// <summary>
/// What monsters and pets do alike with their bodies: measure at their own height, turn to face a
/// point on the level, run or stand (the state machine's "run", or 0.2 s cross-fades of the legacy
/// clips), and move on their character mover when they have one.
/// </summary>
public sealed class AiBody
{
    readonly Component owner;
    readonly Animator? animator;
    readonly AnimationPlayer? legacy;

    public AiBody(Component owner, SceneObject model, bool useMecanim, Animator? animator)
    {
        this.owner = owner;
        this.animator = useMecanim ? animator ?? model.GetComponentInChildren<Animator>() : null;
        legacy = useMecanim ? null : model.GetComponentInChildren<AnimationPlayer>();
        Mover = owner.GetComponent<CharacterMover>();
    }

    public Animator? Animator => animator;

    public AnimationPlayer? Legacy => legacy;

    public CharacterMover? Mover { get; }

    Transform Transform => owner.Transform;

    /// <summary>A point taken at this character's own height.</summary>
    public Vector3 AtOwnHeight(Vector3 p) => new(p.X, Transform.Position.Y, p.Z);

    public float DistanceAtOwnHeight(Vector3 p) => Vector3.Distance(Transform.Position, AtOwnHeight(p));

    /// <summary>Turns to face <paramref name="p"/> about the vertical axis only.</summary>
    public void Face(Vector3 p)
    {
        var d = AtOwnHeight(p) - Transform.Position;
        if (d.LengthSquared() > 1e-8f) Transform.Rotation = MathX.LookRotation(Vector3.Normalize(d));
    }

    /// <summary>Walks by <paramref name="motion"/> on the character mover, which also lets the body fall to the ground.</summary>
    public void Move(Vector3 motion)
    {
        if (Mover == null)
        {
            Transform.Position += motion;
            return;
        }
        fall = Mover.IsGrounded ? 0f : fall + Gravity * owner.Time.DeltaTime;
        Mover.Move(motion - new Vector3(0f, (fall + 1f) * owner.Time.DeltaTime, 0f));
        moved = true;
    }

    /// <summary>On the legacy player: the idle clip plays from the start and the hurt clip goes on layer 10, over the rest.</summary>
    public void StartPoses(string? idle, string? hurt)
    {
        if (legacy == null) return;
        legacy.Play(idle ?? "");
        if (!string.IsNullOrEmpty(hurt) && legacy[hurt] is { } state) state.Layer = 10;
    }

    /// <summary>Turns to <paramref name="p"/> and steps forward at <paramref name="speed"/> units per second.</summary>
    public void StepToward(Vector3 p, float speed)
    {
        Face(p);
        Move(Transform.Forward * speed * owner.Time.DeltaTime);
    }

    /// <summary>A hit's reaction on the legacy player: the hurt clip at once, then a 0.2 s cross-fade back to running.</summary>
    public void PlayHurt(string? hurt, string? moving)
    {
        if (legacy == null || string.IsNullOrEmpty(hurt)) return;
        legacy.Play(hurt);
        if (!string.IsNullOrEmpty(moving)) legacy.CrossFade(moving, 0.2f);
    }

    /// <summary>Ends the body's frame: one that took no step still falls to the ground; one standing on it stays as it is.</summary>
    public void EndFrame()
    {
        if (!moved && Mover is not { IsGrounded: true }) Move(Vector3.Zero);
        moved = false;
    }

    bool moved;

    const float Gravity = 9.81f;
    float fall;

    public void Run(string? clip) => Pose(true, clip);

    public void Idle(string? clip) => Pose(false, clip);

    void Pose(bool running, string? clip)
    {
        if (animator != null) animator.SetBool("run", running);
        else if (legacy != null && !string.IsNullOrEmpty(clip)) legacy.CrossFade(clip, 0.2f);
    }

    /// <summary>Plays a move at once: a state by name on the state machine, or the legacy clip.</summary>
    public void PlayNow(string? clip)
    {
        if (string.IsNullOrEmpty(clip)) return;
        if (animator != null) animator.Play(clip, -1, 0f);
        else legacy?.Play(clip);
    }
}
