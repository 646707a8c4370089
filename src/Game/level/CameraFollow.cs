using System.Numerics;
using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>Each physics step moves its object a tenth of the way to above <see cref="target"/>, <see cref="ZOffset"/> along z, at its own height.</summary>
public sealed class CameraFollow : Component
{
    public Transform? target;
    public float ZOffset;

    public override void FixedUpdate()
    {
        if (target == null) return;
        var pos = Transform.Position;
        var to = new Vector3(target.Position.X, pos.Y, target.Position.Z + ZOffset);
        Transform.Position = Vector3.Lerp(pos, to, 0.1f);
    }
}
