namespace Greenhill.Game.Frontend;

using System.Numerics;
using Greenhill.Engine;

/// <summary>Turns its object slowly about the vertical axis (the hero on the menu's podium).</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 20f;

    public override void Update() => Transform.RotateWorld(Vector3.UnitY, degreesPerSecond * Time.DeltaTime);
}
