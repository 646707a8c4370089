namespace Greenhill.Game.Combat;

using System.Numerics;
using Greenhill.Engine;

/// <summary>The hook's line: stretches its object (a thin cylinder) from the hook back to the shooter's hand.</summary>
public sealed class HookLine : Component
{
    /// <summary>Height above the shooter's feet where the line starts.</summary>
    public float handHeight = 1.1f;
    public float thickness = 0.04f;

    Hook? hook;

    public override void Start() => hook = Owner.GetComponentInParent<Hook>();

    public override void LateUpdate()
    {
        if (hook?.shooter is not { IsRemoved: false } shooter) return;
        var from = hook.Transform.Position;
        var to = shooter.Transform.Position + new Vector3(0f, handHeight, 0f);
        var along = to - from;
        float length = along.Length();
        if (length < 1e-4f) return;
        Transform.Position = (from + to) * 0.5f;
        Transform.Rotation = MathX.LookRotation(along / length) * MathX.Euler(90f, 0f, 0f);
        var parentScale = hook.Transform.LossyScale;
        Transform.LocalScale = new Vector3(thickness / parentScale.X, length * 0.5f / parentScale.Y, thickness / parentScale.Z);
    }
}
