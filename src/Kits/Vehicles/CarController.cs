using System.Numerics;
using Greenhill.Engine;

namespace Greenhill.Kits.Vehicles;

/// <summary>
/// A car on four ray-cast wheels: a dynamic body held up by a spring and damper at each wheel, with
/// grip across and along each tyre, front-wheel steering, rear-wheel drive, brakes and a top speed.
/// The player drives it while <see cref="canControl"/> is set (W/S or the arrows, the stick, the
/// pad's triggers; Space is the hand brake); otherwise whoever calls <see cref="Drive"/> does (an
/// <see cref="AIDriver"/>), and with no one at the pedals it holds still on the brakes.
/// The wheel objects (front left, front right, rear left, rear right) turn with the steering and
/// spin with the road; their places in the template mark where the springs sit.
/// </summary>
public sealed class CarController : Component
{
    /// <summary>The game action whose key, when the game defines it, is the hand brake (Space otherwise).</summary>
    public const string HandBrakeAction = "HandBrake";

    public bool canControl;
    public bool engineRunning;
    /// <summary>Wheels in the order front left, front right, rear left, rear right.</summary>
    public Transform[] wheels = Array.Empty<Transform>();
    public float wheelRadius = 0.36f;
    /// <summary>Height of each spring's top above the car's origin.</summary>
    public float mountHeight = 0.62f;
    /// <summary>How far a wheel hangs below its spring's top when nothing presses it up.</summary>
    public float suspensionLength = 0.34f;
    public float spring = 36000f;
    public float damper = 4200f;
    /// <summary>Pull of the driven wheels at rest, newtons; it fades to none at <see cref="topSpeed"/>.</summary>
    public float engineForce = 7200f;
    public float brakeForce = 17500f;
    /// <summary>Kilometres an hour.</summary>
    public float topSpeed = 135f;
    public float reverseSpeed = 25f;
    /// <summary>The front wheels' full lock at walking pace, degrees; it narrows with speed.</summary>
    public float maxSteerAngle = 25f;
    /// <summary>Friction of a tyre: the largest sideways or braking force is this times its load.</summary>
    public float grip = 1.2f;
    /// <summary>Air resistance: newtons per (metre per second) squared.</summary>
    public float airResistance = 0.45f;
    /// <summary>
    /// The body's drag the car is tuned for: drag up to this much costs the car nothing (its engine
    /// makes up for it), so only drag above it (a slow zone, a stopped car) holds it back.
    /// </summary>
    public float neutralDrag = 1f;
    /// <summary>Size of the box whose inertia the wheel forces turn.</summary>
    public Vector3 inertiaBox = new(1.9f, 1.1f, 4.2f);

    /// <summary>Pedals: forward (+) or back (−) from −1 to 1; steering from −1 (left) to 1 (right).</summary>
    public float Throttle { get; private set; }
    public float Steer { get; private set; }
    public bool HandBrake { get; private set; }

    /// <summary>Metres a second, whichever way it moves.</summary>
    public float Speed => Body?.Velocity.Length() ?? 0f;

    public float SpeedKmh => Speed * 3.6f;

    /// <summary>Metres a second along the car's nose (negative backing up).</summary>
    public float ForwardSpeed => Body is { } b ? Vector3.Dot(b.Velocity, Vector3.Transform(Vector3.UnitZ, b.Rotation)) : 0f;

    /// <summary>Wheels touching the ground after the last physics step.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>The front wheels' angle now, degrees.</summary>
    public float SteerAngle { get; private set; }

    public PhysicsBody? Body { get; private set; }

    VehicleSettings? settings;
    SteeringWheel? screenWheel;
    Vector3[] mounts = Array.Empty<Vector3>();
    Quaternion[] wheelRest = Array.Empty<Quaternion>();
    float[] spin = Array.Empty<float>(), hang = Array.Empty<float>();
    bool wasControlled;
    float tilt, steerTarget;

    public override void Awake()
    {
        Body = GetComponent<PhysicsBody>();
        mounts = new Vector3[wheels.Length];
        wheelRest = new Quaternion[wheels.Length];
        spin = new float[wheels.Length];
        hang = new float[wheels.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            var local = wheels[i].LocalPosition;
            mounts[i] = new Vector3(local.X, mountHeight, local.Z);
            wheelRest[i] = wheels[i].LocalRotation;
            hang[i] = suspensionLength;
        }
    }

    public override void Start() => settings = VehicleSettings.For(Runtime);

    /// <summary>Turns the engine on (the "StartEngine" message).</summary>
    public void StartEngine() => engineRunning = true;

    public void StopEngine() => engineRunning = false;

    /// <summary>Sets the pedals and the wheel for a driver that is not the player.</summary>
    public void Drive(float throttle, float steer, bool handBrake = false)
    {
        Throttle = Math.Clamp(throttle, -1f, 1f);
        steerTarget = Math.Clamp(steer, -1f, 1f);
        HandBrake = handBrake;
    }

    public override void OnDisable() => Drive(0f, 0f, handBrake: true);

    public override void Update()
    {
        if (canControl) ReadPlayer();
        else if (wasControlled) Drive(0f, 0f, handBrake: true);
        wasControlled = canControl;
        PlaceWheels();
    }

    void ReadPlayer()
    {
        float pedal = Input.GetAxis("Vertical");
        float triggers = Input.GetPadAxis("RightTrigger") - Input.GetPadAxis("LeftTrigger");
        if (MathF.Abs(triggers) > MathF.Abs(pedal)) pedal = triggers;
        Drive(pedal, SteeringInput(), Input.GetKey(Input.KeyOf(HandBrakeAction, "space")) || Input.GetPadButton("X"));
    }

    float SteeringInput()
    {
        float axis = Input.GetAxis("Horizontal");
        if (settings is { useWheelSteering: true })
        {
            screenWheel ??= Runtime.FindObjectOfType<SteeringWheel>();
            return screenWheel is { IsActiveAndEnabled: true } wheel ? wheel.Value : axis;
        }
        if (settings is { useTiltSteering: true })
        {
            tilt = Math.Clamp(tilt + Input.MouseDelta.X * settings.tiltPerPixel, -1f, 1f);
            if (axis != 0f) tilt = axis;
            return tilt;
        }
        return axis;
    }

    public override void FixedUpdate()
    {
        if (Body is not { } body || body.IsKinematic || !body.IsActiveAndEnabled) return;
        float dt = Time.DeltaTime;
        Steer = MathX.MoveTowards(Steer, steerTarget, 4f * dt);
        var rot = body.Rotation;
        var origin = body.Position;
        var v = body.Velocity;
        var w = body.AngularVelocity;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var nose = Vector3.Transform(Vector3.UnitZ, rot);
        float forwardSpeed = Vector3.Dot(v, nose);
        float speedShare = Math.Clamp((MathF.Abs(forwardSpeed) - 5f) / 30f, 0f, 1f);
        SteerAngle = Steer * maxSteerAngle * (1f - 0.6f * speedShare);

        float mass = body.Mass;
        float share = wheels.Length > 0 ? mass / wheels.Length : mass;
        float reach = suspensionLength + wheelRadius;
        var force = Vector3.Zero;
        var torque = Vector3.Zero;
        int grounded = 0;
        for (int i = 0; i < wheels.Length; i++)
        {
            var mount = origin + Vector3.Transform(mounts[i], rot);
            if (!Runtime.Physics.Raycast(mount, -up, out var hit, reach, includeTriggers: false))
            {
                hang[i] = suspensionLength;
                continue;
            }
            grounded++;
            hang[i] = hit.Distance - wheelRadius;
            var arm = hit.Point - origin;
            var pointVelocity = v + Vector3.Cross(w, arm);
            float compression = reach - hit.Distance;
            float load = MathF.Max(0f, spring * compression - damper * Vector3.Dot(pointVelocity, up));
            var normal = hit.Normal;
            bool front = i < 2;
            var heading = front ? Vector3.Transform(Vector3.UnitZ, rot * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f)) : nose;
            var along = Vector3.Normalize(heading - normal * Vector3.Dot(heading, normal));
            var across = Vector3.Cross(normal, along);
            float slide = Vector3.Dot(pointVelocity, across);
            float roll = Vector3.Dot(pointVelocity, along);

            float sideways = -slide * share / dt * 0.5f;
            float lengthways = front ? 0f : Pull(roll) / 2f;
            lengthways += Braking(roll, share, dt, front);
            float limit = grip * load;
            float total = MathF.Sqrt(sideways * sideways + lengthways * lengthways);
            if (total > limit && total > 0f)
            {
                sideways *= limit / total;
                lengthways *= limit / total;
            }
            var f = up * load + across * sideways + along * lengthways;
            force += f;
            torque += Vector3.Cross(arm, f);
        }
        GroundedWheels = grounded;
        force -= v * v.Length() * airResistance;

        var neutral = v * (MathF.Min(body.Drag, neutralDrag) * dt);
        body.Velocity = v + neutral + force / mass * dt;
        body.AngularVelocity = w + WorldInverseInertia(rot, mass, torque) * dt;
    }

    /// <summary>The engine's pull along a driven wheel, for the pedal and the speed.</summary>
    float Pull(float roll)
    {
        if (!engineRunning || HandBrake) return 0f;
        if (Throttle > 0f && roll > -1f)
        {
            float s = Math.Clamp(roll / (topSpeed / 3.6f), 0f, 1f);
            return Throttle * engineForce * (1f - s * s);
        }
        if (Throttle < 0f && roll < 1f)
        {
            float s = Math.Clamp(-roll / (reverseSpeed / 3.6f), 0f, 1f);
            return Throttle * engineForce * 0.6f * (1f - s * s);
        }
        return 0f;
    }

    /// <summary>The brakes: the pedal against the motion, the hand brake on the rear wheels; off the pedals the engine holds it back a little, and a parked car more.</summary>
    float Braking(float roll, float share, float dt, bool front)
    {
        bool pressing = (Throttle < 0f && roll > 1f) || (Throttle > 0f && roll < -1f);
        float strength = pressing ? MathF.Min(1f, MathF.Abs(Throttle) * 2f) : 0f;
        if (HandBrake && !front) strength = 1f;
        if (Throttle == 0f) strength = MathF.Max(strength, engineRunning || canControl ? 0.05f : 0.3f);
        if (strength <= 0f) return -roll * share * 0.02f;
        float stop = MathF.Abs(roll) * share / dt;
        return -MathF.Sign(roll) * MathF.Min(strength * brakeForce / 4f, stop);
    }

    Vector3 WorldInverseInertia(Quaternion rot, float mass, Vector3 worldTorque)
    {
        var b = inertiaBox;
        var local = Vector3.Transform(worldTorque, Quaternion.Conjugate(rot));
        var inertia = new Vector3(b.Y * b.Y + b.Z * b.Z, b.X * b.X + b.Z * b.Z, b.X * b.X + b.Y * b.Y) * (mass / 12f);
        return Vector3.Transform(local / inertia, rot);
    }

    /// <summary>Puts each wheel where its spring holds it, turned by the steering and spun by the road.</summary>
    void PlaceWheels()
    {
        float dt = Time.DeltaTime;
        float roll = ForwardSpeed;
        for (int i = 0; i < wheels.Length; i++)
        {
            spin[i] = (spin[i] + roll / wheelRadius * dt) % (2f * MathF.PI);
            var local = mounts[i] - new Vector3(0f, hang[i], 0f);
            float steer = i < 2 ? SteerAngle * MathF.PI / 180f : 0f;
            wheels[i].LocalPosition = local;
            wheels[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin[i]) * wheelRest[i];
        }
    }
}
