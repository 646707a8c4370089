using System.Numerics;

namespace Greenhill.Engine;

/// <summary>
/// A short burst of small primitives flying out of the object (hits, sparks, dust, pick-ups). They
/// move in game time, fall with gravity, shrink and fade over their life.
/// </summary>
public sealed class ParticleBurst : Component
{
    public int Count = 16;

    public Shape Shape = Shape.Sphere;

    public Color Color = new(1f, 0.85f, 0.3f);

    public Color EndColor = new(1f, 0.3f, 0.1f, 0f);

    public Look Look = Look.Unlit;

    public float Size = 0.25f;

    public float EndSize;

    /// <summary>Metres per second at launch; each particle takes between half and all of it.</summary>
    public float Speed = 5f;

    public float Lifetime = 0.6f;

    /// <summary>Downward acceleration in metres per second squared.</summary>
    public float Gravity = 6f;

    /// <summary>Half-angle in degrees of the cone around the object's up direction the particles fly in; 180 is every way.</summary>
    public float Spread = 180f;

    public bool PlayOnAwake = true;

    internal struct Particle
    {
        public Vector3 Position, Velocity, SpinAxis;
        public float Age, Life;
    }

    readonly List<Particle> particles = new();
    readonly Random random = new(7);

    internal IReadOnlyList<Particle> Particles => particles;

    public int AliveCount => particles.Count;

    public bool IsPlaying => particles.Count > 0;

    public override void OnEnable()
    {
        RenderSystem.For(Runtime).Add(this);
        if (PlayOnAwake) Play();
    }

    public override void OnDisable()
    {
        RenderSystem.For(Runtime).Remove(this);
        particles.Clear();
    }

    /// <summary>Launches a new burst from the object's position, on top of any still flying.</summary>
    public void Play()
    {
        var origin = Transform.Position;
        var up = Transform.Up;
        for (int i = 0; i < Count; i++)
        {
            var direction = RandomDirection(up);
            particles.Add(new Particle
            {
                Position = origin,
                Velocity = direction * Speed * (0.5f + 0.5f * random.NextSingle()),
                SpinAxis = RandomDirection(Vector3.UnitY),
                Life = Lifetime * (0.7f + 0.3f * random.NextSingle()),
            });
        }
    }

    public void Stop() => particles.Clear();

    Vector3 RandomDirection(Vector3 axis)
    {
        float cosMax = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * MathX.Deg2Rad);
        float cos = 1f - random.NextSingle() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float turn = random.NextSingle() * MathF.Tau;
        var side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var other = Vector3.Cross(axis, side);
        return axis * cos + (side * MathF.Cos(turn) + other * MathF.Sin(turn)) * sin;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || particles.Count == 0) return;
        var fall = new Vector3(0f, -Gravity * dt, 0f);
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) { particles.RemoveAt(i); continue; }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }
    }
}
