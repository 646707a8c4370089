namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>Locks (and hides) the pointer for the camera when the scene starts.</summary>
public sealed class LockMouseC : Component
{
    public override void Start() => Input.PointerLocked = true;
}
