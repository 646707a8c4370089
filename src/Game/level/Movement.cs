using Greenhill.Engine;
using Greenhill.Kits;

namespace Greenhill.Game.Level;

/// <summary>Kept for the scene files: a walking speed and a stick that no code reads.</summary>
public sealed class Movement : Component
{
    public float speed = 5f;
    public Joystick? moveJoy;
}
