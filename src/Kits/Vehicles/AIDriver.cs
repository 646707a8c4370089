using System.Numerics;
using Greenhill.Engine;

namespace Greenhill.Kits.Vehicles;

/// <summary>
/// Drives its car along a line of points at up to <see cref="maxSpeed"/> km/h: it steers at the
/// next point, slows to <see cref="cornerSpeed"/> before a point where its line bends sharply, and takes the next point once within <see cref="reachDistance"/>.
/// At the last point it goes round again (<see cref="loop"/>) or stops. A maximum speed of 0, or
/// switching the driver off, brings the car to a stop. Switching it on starts the engine. Rammed off its line it steers back.
/// </summary>
public sealed class AIDriver : Component
{
    public CarController? car;
    public Transform[] points = Array.Empty<Transform>();
    public float maxSpeed = 60f;
    public float reachDistance = 6f;
    /// <summary>The speed, km/h, it slows to for a point where its line bends by more than 30 degrees.</summary>
    public float cornerSpeed = 35f;
    public bool loop = true;
    public int current;

    /// <summary>The last point is reached (a driver that does not loop).</summary>
    public bool Arrived { get; private set; }

    public override void Awake() => car ??= GetComponent<CarController>();

    public override void OnEnable() => car?.StartEngine();

    public override void OnDisable() => car?.Drive(0f, 0f, handBrake: true);

    public override void FixedUpdate()
    {
        if (car?.Body is not { } body) return;
        if (points.Length == 0 || maxSpeed <= 0f || Arrived)
        {
            car.Drive(0f, 0f, handBrake: true);
            return;
        }
        var here = body.Position;
        if (Flat(points[current].Position - here).Length() < reachDistance) Advance();
        if (Arrived)
        {
            car.Drive(0f, 0f, handBrake: true);
            return;
        }
        var rot = body.Rotation;
        var nose = Flat(Vector3.Transform(Vector3.UnitZ, rot));
        var toPoint = Flat(points[current].Position - here);
        float bend = SignedAngle(nose, toPoint);
        float steer = Math.Clamp(bend / MathF.Max(car.maxSteerAngle, 1f), -1f, 1f);
        float speed = car.ForwardSpeed * 3.6f;
        float wanted = maxSpeed * (MathF.Abs(bend) > 35f ? 0.5f : 1f);
        float braking = speed / 3.6f * (speed / 3.6f) / 12f + reachDistance;
        if (BendAt(current) > 30f && toPoint.Length() < braking) wanted = MathF.Min(wanted, cornerSpeed);
        float throttle = speed < wanted ? 1f : speed > wanted + 8f ? -0.6f : 0f;
        car.Drive(throttle, steer);
    }

    /// <summary>Degrees the line turns at point <paramref name="i"/> (none at the ends of a line that does not loop).</summary>
    float BendAt(int i)
    {
        int n = points.Length;
        if (n < 3 || (!loop && (i == 0 || i == n - 1))) return 0f;
        var before = Flat(points[i].Position - points[(i - 1 + n) % n].Position);
        var after = Flat(points[(i + 1) % n].Position - points[i].Position);
        return MathF.Abs(SignedAngle(before, after));
    }

    void Advance()
    {
        current++;
        if (current < points.Length) return;
        if (loop) current = 0;
        else
        {
            current = points.Length - 1;
            Arrived = true;
        }
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> about the up axis, positive to the right.</summary>
    static float SignedAngle(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-6f || to.LengthSquared() < 1e-6f) return 0f;
        float a = MathF.Atan2(to.X, to.Z) - MathF.Atan2(from.X, from.Z);
        if (a > MathF.PI) a -= 2f * MathF.PI;
        if (a < -MathF.PI) a += 2f * MathF.PI;
        return a * 180f / MathF.PI;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
