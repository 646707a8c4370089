namespace Greenhill.Game.Missions;

using System.Numerics;
using Greenhill.Engine;

/// <summary>Turns its object about its own up axis, <see cref="speed"/> degrees a second (negative: the other way).</summary>
public sealed class rotate : Component
{
    public int speed;

    public override void Update() => Transform.Rotate(new Vector3(0f, Time.DeltaTime * speed, 0f));
}
