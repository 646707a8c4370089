namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>The torch's pool of light on the ground: it keeps <see cref="ahead"/> metres in front of whoever holds the torch, turned as he is.</summary>
public sealed class TorchBeam : Component
{
    public Transform? holder;
    public float ahead = 2.4f;

    public override void LateUpdate()
    {
        if (holder is not { Owner.IsRemoved: false }) return;
        var forward = holder.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-6f) return;
        forward = System.Numerics.Vector3.Normalize(forward);
        Transform.Position = holder.Position + forward * ahead;
        Transform.Rotation = holder.Rotation;
    }
}
