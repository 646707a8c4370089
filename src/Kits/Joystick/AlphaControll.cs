namespace Greenhill.Kits;

/// <summary>The joystick's transparency: while the stick is held, and while it is not.</summary>
public sealed class AlphaControll
{
    public float idleAlpha = 0.5f;

    public float pressedAlpha = 1f;
}
