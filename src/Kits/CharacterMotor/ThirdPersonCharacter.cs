namespace Greenhill.Kits.CharacterMotor;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;

/// <summary>
/// The third-person character motor: moves and turns a character from a movement vector, a crouch
/// flag and a jump flag, on the character mover of the same object, and keeps the character's
/// animator parameters ("Forward", "Turn", "Crouch", "OnGround", "Jump") up to date.
/// A movement vector of length 1 moves at <see cref="MoveSpeed"/>; longer vectors (running) move faster.
/// </summary>
public sealed class ThirdPersonCharacter : Component
{
    /// <summary>Metres per second for a movement vector of length 1.</summary>
    public float MoveSpeed = 5f;

    /// <summary>Turn speed in degrees per second when standing and when moving at full speed.</summary>
    public float StationaryTurnSpeed = 360f;
    public float MovingTurnSpeed = 720f;

    public float JumpPower = 6f;
    public float Gravity = 20f;

    /// <summary>Speed factor while crouching.</summary>
    public float CrouchSpeedFactor = 0.5f;

    /// <summary>Movement vectors are cut to this length.</summary>
    public float MaxMoveLength = 1.5f;

    public Vector3 Velocity { get; private set; }
    public bool IsGrounded { get; private set; }
    public bool IsCrouching { get; private set; }

    /// <summary>The horizontal movement of the last call, as handed in (after the length cut).</summary>
    public Vector3 LastMove { get; private set; }

    CharacterMover? mover;
    Animator? animator;
    float verticalSpeed;

    public override void Start()
    {
        mover = GetComponent<CharacterMover>();
        animator = GetComponent<Animator>() ?? Owner.GetComponentInChildren<Animator>();
    }

    /// <summary>Called once per physics step by the character's control.</summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        move.Y = 0f;
        float length = move.Length();
        if (length > MaxMoveLength) { move *= MaxMoveLength / length; length = MaxMoveLength; }
        LastMove = move;
        float dt = Time.DeltaTime;

        IsGrounded = mover?.IsGrounded ?? true;
        IsCrouching = crouch && IsGrounded;
        float turn = TurnTowards(move, length, dt);

        if (IsGrounded)
        {
            verticalSpeed = MathF.Min(verticalSpeed, 0f);
            if (jump && !IsCrouching) { verticalSpeed = JumpPower; IsGrounded = false; }
        }
        verticalSpeed -= Gravity * dt;

        var horizontal = move * MoveSpeed * (IsCrouching ? CrouchSpeedFactor : 1f);
        Velocity = horizontal + new Vector3(0f, verticalSpeed, 0f);
        if (mover != null)
        {
            mover.Move(Velocity * dt);
            if (mover.IsGrounded && verticalSpeed < 0f) verticalSpeed = 0f;
        }
        else Transform.Position += horizontal * dt;

        UpdateAnimator(length, turn);
    }

    float TurnTowards(Vector3 move, float length, float dt)
    {
        if (length < 1e-4f) return 0f;
        var local = Transform.InverseTransformDirection(move);
        float turn = MathF.Atan2(local.X, local.Z);
        float speed = MathX.Lerp(StationaryTurnSpeed, MovingTurnSpeed, length);
        float step = Math.Clamp(turn * MathX.Rad2Deg, -speed * dt, speed * dt);
        Transform.RotateWorld(Vector3.UnitY, step);
        return turn;
    }

    void UpdateAnimator(float forward, float turn)
    {
        if (animator == null) return;
        animator.SetFloat("Forward", forward);
        animator.SetFloat("Turn", turn);
        animator.SetBool("Crouch", IsCrouching);
        animator.SetBool("OnGround", IsGrounded);
        animator.SetFloat("Jump", verticalSpeed);
    }
}
