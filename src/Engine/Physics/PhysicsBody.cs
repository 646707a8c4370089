using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Greenhill.Engine;

/// <summary>
/// Makes its object move under physics: dynamic (gravity, forces, hits) or kinematic (moved by
/// code, pushes dynamic bodies, is not pushed). The colliders on the object and below it are its shape.
/// </summary>
public sealed class PhysicsBody : Component
{
    float mass = 1f, drag, angularDrag = 0.05f;
    bool isKinematic, useGravity = true, continuous;
    BodyConstraints constraints;
    Vector3 velocity, angularVelocity;
    internal RigidBody? Rigid;
    internal int Id;
    internal Vector3 LastPosition;
    internal Quaternion LastRotation;
    internal Vector3 PendingAcceleration;
    internal Vector3? MoveTarget;
    internal Quaternion? RotateTarget;
    internal Vector3 VelocityBeforeStep;
    bool inertiaRefused;

    /// <summary>Kilograms, up to a billion (a small hill).</summary>
    [ContentRange(0, 1e9)]
    public float Mass
    {
        get => mass;
        set { mass = MathF.Max(value, 1e-4f); ApplyMass(); }
    }

    /// <summary>Linear drag: the share of velocity lost per second is about drag × seconds (1 = gentle, 10 = brake, 100 = stop).</summary>
    public float Drag
    {
        get => drag;
        set => drag = MathF.Max(0f, value);
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = MathF.Max(0f, value);
    }

    /// <summary>Moved by code only: forces and hits do not move it, but it pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (Rigid == null) return;
            Rigid.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) { Rigid.Velocity = default; Rigid.AngularVelocity = default; }
            else ApplyMass();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Rigid != null) Rigid.AffectedByGravity = value; }
    }

    /// <summary>Sweeps the body between steps so a fast small body cannot pass through a thin wall.</summary>
    public bool ContinuousCollision
    {
        get => continuous;
        set { continuous = value; if (Rigid != null) Rigid.EnableCcd = value; }
    }

    public BodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; if (Rigid != null) Rigid.AllowedMotion = AllowedMotion(value); }
    }

    /// <summary>Keeps the body from turning about any axis.</summary>
    public bool FreezeRotation
    {
        get => (constraints & BodyConstraints.FreezeRotation) == BodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | BodyConstraints.FreezeRotation : constraints & ~BodyConstraints.FreezeRotation;
    }

    public Vector3 Velocity
    {
        get => Rigid?.Velocity.ToV() ?? velocity;
        set
        {
            velocity = value;
            if (Rigid == null) return;
            Rigid.Velocity = value.ToJ();
            if (value != Vector3.Zero) Rigid.SetActivationState(true);
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Rigid?.AngularVelocity.ToV() ?? angularVelocity;
        set
        {
            angularVelocity = value;
            if (Rigid == null) return;
            Rigid.AngularVelocity = value.ToJ();
            if (value != Vector3.Zero) Rigid.SetActivationState(true);
        }
    }

    /// <summary>The body's world position as the physics world holds it.</summary>
    public Vector3 Position => Rigid?.Position.ToV() ?? Transform.Position;

    public Quaternion Rotation => Rigid?.Orientation.ToQ() ?? Transform.Rotation;

    public bool IsSleeping => Rigid is { IsActive: false } && !isKinematic;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
        Rigid?.SetActivationState(true);
    }

    /// <summary>Adds a force given in the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>Kinematic: glides to the position over the next fixed step, pushing what is in the way. Dynamic: jumps there.</summary>
    public void MovePosition(Vector3 position) => MoveTarget = position;

    public void MoveRotation(Quaternion rotation) => RotateTarget = Quaternion.Normalize(rotation);

    public void Sleep() => Rigid?.SetActivationState(false);

    public void WakeUp() => Rigid?.SetActivationState(true);

    public override void OnEnable() => Runtime.Physics.Add(this);

    public override void OnDisable() => Runtime.Physics.Remove(this);

    /// <summary>Applies the settings made before the body joined the world.</summary>
    internal void Configure(RigidBody rigid)
    {
        Rigid = rigid;
        rigid.Tag = this;
        rigid.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rigid.AffectedByGravity = useGravity;
        rigid.EnableCcd = continuous;
        rigid.AllowedMotion = AllowedMotion(constraints);
        if (!isKinematic)
        {
            rigid.Velocity = velocity.ToJ();
            rigid.AngularVelocity = angularVelocity.ToJ();
        }
    }

    /// <summary>Remembers the motion when the body leaves the world, so it resumes when it comes back.</summary>
    internal void Release()
    {
        if (Rigid != null) { velocity = Rigid.Velocity.ToV(); angularVelocity = Rigid.AngularVelocity.ToV(); }
        Rigid = null;
    }

    /// <summary>
    /// Spreads the mass over the body's shapes; kinematic bodies have none to spread. Shapes too thin
    /// or too long for an inertia the solver can invert make the body turn like a ball of its mass.
    /// </summary>
    internal void ApplyMass()
    {
        if (Rigid == null || isKinematic) return;
        try { Rigid.SetMassInertia(mass); }
        catch (InvalidOperationException e)
        {
            Rigid.SetMassInertia(JSymmetricMatrix.Identity * (0.1f * mass), mass);
            if (inertiaRefused) return;
            inertiaRefused = true;
            Runtime.Log.Warning($"{this}: its shapes give no inertia the physics can use ({e.Message}); it turns like a ball");
        }
    }

    static MotionAxes AllowedMotion(BodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & BodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & BodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & BodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & BodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & BodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & BodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
