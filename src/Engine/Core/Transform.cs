using System.Numerics;

namespace Greenhill.Engine;

/// <summary>
/// The position holder of a scene object: local position, rotation and scale under its parent,
/// and the world placement derived from them.
/// </summary>
public sealed class Transform
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Quaternion rotation = Quaternion.Identity;
    bool dirty = true;

    internal Transform(SceneObject owner) { Owner = owner; }

    public SceneObject Owner { get; }

    public Transform? Parent => Owner.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (dirty) Refresh();
            return localToWorld;
        }
    }

    /// <summary>Works out the world matrix and rotation again from the parent's, after this or a parent moved.</summary>
    void Refresh()
    {
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is { } p)
        {
            localToWorld = local * p.LocalToWorld;
            rotation = Quaternion.Normalize(p.Rotation * localRotation);
        }
        else
        {
            localToWorld = local;
            rotation = localRotation;
        }
        dirty = false;
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            LocalPosition = Parent is { } p ? Vector3.Transform(value, p.WorldToLocal) : value;
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (dirty) Refresh();
            return rotation;
        }
        set => LocalRotation = Parent is { } p ? Quaternion.Inverse(p.Rotation) * value : value;
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>
    /// The world scale along the object's own axes, ignoring skew: a parent stretched along X and
    /// turned a quarter about Y stretches its child along the child's Z.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent == null) return localScale;
            var m = LocalToWorld * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Rotation));
            return new(m.M11, m.M22, m.M33);
        }
    }

    /// <summary>Sets the local scale that gives this world scale (each world axis scales with its local one).</summary>
    internal void SetWorldScale(Vector3 world)
    {
        if (Parent == null) { LocalScale = world; return; }
        var now = LossyScale;
        LocalScale = new(Fit(world.X, localScale.X, now.X), Fit(world.Y, localScale.Y, now.Y), Fit(world.Z, localScale.Z, now.Z));
        static float Fit(float want, float local, float now) => MathF.Abs(now) < 1e-9f ? want : want * local / now;
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathX.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var d = worldPoint - Position;
        if (d.LengthSquared() > 1e-12f) Rotation = MathX.LookRotation(d, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void Translate(Vector3 delta, bool inWorld = false) =>
        Position += inWorld ? delta : Vector3.Transform(delta, Rotation);

    /// <summary>Rotates by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathX.Euler(eulerDegrees);

    /// <summary>Rotates about a world axis through the object's position.</summary>
    public void RotateWorld(Vector3 axis, float degrees) =>
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathX.Deg2Rad) * Rotation;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    internal void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        var children = Owner.Children;
        for (int i = 0; i < children.Count; i++) children[i].Transform.MarkDirty();
    }
}
