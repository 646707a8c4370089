using System.Numerics;

namespace Greenhill.Engine;

/// <summary>
/// Walks its object to a destination along a path over the scene's walkable grid: through its
/// <see cref="CharacterMover"/> when it has one (with gravity), otherwise by setting its position on
/// the ground. It speeds up and brakes with <see cref="Acceleration"/>, turns at <see cref="AngularSpeed"/>
/// and stops <see cref="StoppingDistance"/> short of the destination.
/// </summary>
public sealed class NavAgent : Component
{
    const float CornerReach = 0.1f;

    readonly List<Vector3> corners = new();
    Vector3 destination;
    int next;
    float fall;
    float remainingAtRest;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float Acceleration { get; set; } = 8f;

    public float StoppingDistance { get; set; }

    /// <summary>Slows down before the destination so as not to overshoot it.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Turns the object to face where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Holds the agent where it is; the path is kept.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>A destination was set and its path is not worked out yet (it is, at the agent's next update).</summary>
    public bool PathPending { get; private set; }

    public bool HasPath => next < corners.Count;

    /// <summary>Set when the last destination could not be reached at all.</summary>
    public bool PathFailed { get; private set; }

    public IReadOnlyList<Vector3> Corners => corners;

    public Vector3 Velocity { get; private set; }

    /// <summary>How far is left along the path, on the ground; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return remainingAtRest;
            var pos = Transform.Position;
            float total = Flat(corners[next] - pos).Length();
            for (int i = next + 1; i < corners.Count; i++) total += Flat(corners[i] - corners[i - 1]).Length();
            return total;
        }
    }

    public bool SetDestination(Vector3 target)
    {
        destination = target;
        PathPending = true;
        PathFailed = false;
        return true;
    }

    /// <summary>Forgets the path and stops.</summary>
    public void ResetPath()
    {
        corners.Clear();
        next = 0;
        PathPending = false;
        remainingAtRest = 0f;
    }

    /// <summary>Puts the agent at a place at once; a destination it had is planned again from there.</summary>
    public bool Warp(Vector3 position)
    {
        Transform.Position = position;
        Velocity = Vector3.Zero;
        if (HasPath) PathPending = true;
        return true;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (PathPending) Plan();
        var pos = Transform.Position;
        var desired = Vector3.Zero;
        if (HasPath && !IsStopped)
        {
            while (next < corners.Count - 1 && Flat(corners[next] - pos).Length() <= MathF.Max(CornerReach, Speed * dt)) next++;
            float remaining = RemainingDistance;
            if (remaining <= MathF.Max(StoppingDistance, 0.01f))
            {
                remainingAtRest = remaining;
                corners.Clear();
                next = 0;
            }
            else
            {
                float speed = Speed;
                if (AutoBraking && next == corners.Count - 1)
                    speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * (remaining - StoppingDistance)) + 0.1f);
                var dir = Flat(corners[next] - pos);
                desired = Vector3.Normalize(dir) * MathF.Min(speed, (remaining - StoppingDistance) / MathF.Max(dt, 1e-4f));
            }
        }
        Velocity = HasPath || IsStopped ? MathX.MoveTowards(Velocity, desired, Acceleration * dt) : Vector3.Zero;
        Step(pos, dt);
    }

    void Plan()
    {
        PathPending = false;
        corners.Clear();
        next = 0;
        if (!Navigation.Of(Runtime).FindPath(Transform.Position, destination, corners))
        {
            PathFailed = true;
            remainingAtRest = 0f;
            return;
        }
        next = corners.Count > 1 ? 1 : 0;
    }

    void Step(Vector3 pos, float dt)
    {
        var motion = Velocity * dt;
        if (GetComponent<CharacterMover>() is { IsRegistered: true } mover)
        {
            fall = mover.IsGrounded ? -1f : fall - 9.81f * dt;
            mover.Move(motion + new Vector3(0f, fall * dt, 0f));
        }
        else if (motion != Vector3.Zero)
        {
            var to = pos + motion;
            to.Y = GroundAlongPath(to);
            Transform.Position = to;
        }
        Turn(dt);
    }

    /// <summary>The height between the two corners the agent walks between, where it now is.</summary>
    float GroundAlongPath(Vector3 p)
    {
        if (!HasPath || next == 0) return p.Y;
        var a = corners[next - 1];
        var b = corners[next];
        var ab = Flat(b - a);
        float t = ab.LengthSquared() < 1e-8f ? 1f : Math.Clamp(Vector3.Dot(Flat(p - a), ab) / ab.LengthSquared(), 0f, 1f);
        return a.Y + (b.Y - a.Y) * t;
    }

    void Turn(float dt)
    {
        var flat = Flat(Velocity);
        if (!UpdateRotation || flat.LengthSquared() < 0.01f) return;
        var goal = MathX.LookRotation(flat, Vector3.UnitY);
        var now = Transform.Rotation;
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(now, goal)), 0f, 1f)) * MathX.Rad2Deg;
        float t = angle < 1e-3f ? 1f : MathF.Min(1f, AngularSpeed * dt / angle);
        Transform.Rotation = Quaternion.Slerp(now, goal, t);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
