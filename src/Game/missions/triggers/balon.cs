namespace Greenhill.Game.Missions;

using System.Numerics;
using Greenhill.Engine;

/// <summary>A balloon: every physics step it is pushed up along its own up by <see cref="thrust"/>.</summary>
public sealed class balon : Component
{
    public float thrust = 1f;
    public PhysicsBody? rb;

    public override void Start() => rb ??= GetComponent<PhysicsBody>();

    public override void FixedUpdate() => rb?.AddForce(Transform.Up * thrust);
}
