namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>
/// Keeps the pointer locked and hidden while the game runs; while it is stopped (a popup, a pause)
/// the pointer stays free for the buttons.
/// </summary>
public sealed class CursorLockHide : Component
{
    public override void Start() => Input.PointerLocked = true;

    public override void Update()
    {
        if (Time.TimeScale > 0f) Input.PointerLocked = true;
    }
}
