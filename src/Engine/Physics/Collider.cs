using System.Numerics;
using Jitter2.Dynamics;

namespace Greenhill.Engine;

/// <summary>
/// A shape on a scene object: solid, or a trigger volume that reports what enters, stays inside and
/// leaves. It follows its object's transform (parents and scale included) and takes part only while
/// its object is active and the component enabled. Colliders on an object with a <see cref="PhysicsBody"/>
/// (or below one) move with that body; the others are fixed scenery that code may still move.
/// </summary>
public abstract class Collider : Component
{
    internal int Id;
    internal ColliderShape? Shape;
    internal PhysicsBody? Host;
    internal RigidBody? OwnBody;
    internal Vector3 LastPosition;
    internal Quaternion LastRotation;
    internal int LastLayer;
    internal bool LastTrigger;
    /// <summary>Set once code has moved this scenery collider, or it has left a body: it then counts as moving for triggers.</summary>
    internal bool MovedByCode;
    /// <summary>Set while the physics leaves the collider out: its size or place is beyond what it takes.</summary>
    internal bool LeftOut;

    bool isTrigger;
    Vector3 center;

    /// <summary>A trigger volume reports overlaps and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { isTrigger = value; ShapeChanged(); }
    }

    /// <summary>The shape's centre in the object's own axes.</summary>
    [ContentRange(-ContentRangeAttribute.Distance, ContentRangeAttribute.Distance)]
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>The physics body this collider moves with, if any.</summary>
    public PhysicsBody? AttachedBody => Host;

    /// <summary>Whether the collider is in the physics world right now.</summary>
    public bool IsRegistered => Shape != null;

    /// <summary>The world-space box around the shape (empty while not registered).</summary>
    public Bounds Bounds => Shape is { } s ? new Bounds(s.WorldBoundingBox.Min.ToV(), s.WorldBoundingBox.Max.ToV()) : default;

    public sealed override void OnEnable() => Runtime.Physics.Add(this);

    public sealed override void OnDisable() => Runtime.Physics.Remove(this);

    /// <summary>Puts a changed size or kind into the world at once, so queries made right after see it.</summary>
    protected void ShapeChanged()
    {
        if (IsRegistered) Runtime.Physics.Refresh(this);
    }

    /// <summary>The solid in the object's own frame, for the object's world scale.</summary>
    internal abstract ShapeGeometry LocalGeometry(Vector3 scale);

    /// <summary>Whether the shape stays upright whatever the object's rotation (character movers).</summary>
    internal virtual bool Upright => false;
}
