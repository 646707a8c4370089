namespace Greenhill.Game.Events;

using System.Numerics;
using Greenhill.Engine;

/// <summary>
/// Walks or slides its object to a destination and turns it toward an object, each physics step;
/// on arrival it tells the event step that started it, once. A step never goes past the
/// destination, so a small reach cannot make it swing round it for ever.
/// </summary>
public sealed class MovingLookingEvent : Component
{
    public Vector3 destinationPosition;
    public SceneObject? destinationObject;
    public float moveSpeed = 5f;
    public Vector3 lookToRotation;
    public SceneObject? lookAtObject;
    public float lookSpeed = 5f;
    public bool onMoving;
    public bool onLooking;
    public bool useCharacterController;
    public bool lockYAngle;
    public float reachDistance = 0.1f;
    public string sendMsgWhenReact = "";
    public bool stopWhenReach;
    public bool stopSending;
    public EventSetting? source;

    int ticket;

    /// <summary>Tells <paramref name="step"/> of the arrival, if it is still the chain's current step then.</summary>
    public void Report(EventSetting step, int stepTicket)
    {
        source = step;
        ticket = stepTicket;
        stopSending = false;
    }

    public override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        if (onLooking && lookAtObject is { IsRemoved: false }) Turn(dt);
        if (!onMoving) return;
        if (destinationObject != null)
        {
            if (destinationObject.IsRemoved)
            {
                destinationObject = null;
                Owner.Runtime.Log.Info($"{Name}: the destination was removed; it goes on to where it last stood");
            }
            else destinationPosition = destinationObject.Transform.Position;
        }
        MoveTowardsTarget(destinationPosition);
    }

    /// <summary>
    /// One step toward <paramref name="point"/>, through the character mover when asked and present,
    /// else directly; within reach, the arrival.
    /// </summary>
    public void MoveTowardsTarget(Vector3 point)
    {
        var offset = point - Transform.Position;
        float m = offset.Length();
        if (m <= reachDistance || m == 0f)
        {
            Arrive();
            return;
        }
        var delta = offset / m * MathF.Min(Math.Max(0f, moveSpeed) * Time.DeltaTime, m);
        if (useCharacterController && GetComponent<CharacterMover>() is { } mover) mover.Move(delta);
        else Transform.Position += delta;
    }

    void Turn(float dt)
    {
        var d = lookAtObject!.Transform.Position - Transform.Position;
        if (lockYAngle) d.Y = 0f;
        if (d.LengthSquared() < 1e-12f) return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MathX.LookRotation(d), Math.Clamp(dt * lookSpeed, 0f, 1f));
    }

    void Arrive()
    {
        if (stopWhenReach) onMoving = onLooking = false;
        if (sendMsgWhenReact.Length > 0) Owner.SendMessage(sendMsgWhenReact);
        if (source == null || stopSending) return;
        stopSending = true;
        source.Resume(ticket);
    }
}
