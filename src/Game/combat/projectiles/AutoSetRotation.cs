namespace Greenhill.Game.Combat;

using System.Numerics;
using Greenhill.Engine;

/// <summary>Turns its object to a fixed world rotation when it starts.</summary>
public sealed class AutoSetRotation : Component
{
    public Vector3 rotationSet;

    public override void Start() => Transform.Rotation = MathX.Euler(rotationSet);
}
