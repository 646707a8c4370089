namespace Greenhill.Game.Missions;

using System.Numerics;
using Greenhill.Engine;

/// <summary>A lift that rises to its top point at 2 m/s and stays there; the top point is put at <see cref="top"/> first.</summary>
public sealed class elevator : Component
{
    public const float Speed = 2f;

    public Transform? uppos;
    public Transform? downpos;
    public Vector3 top = new(-12f, -12.28f, 8f);

    public override void Start()
    {
        if (uppos != null) uppos.Position = top;
    }

    public override void Update()
    {
        if (uppos != null) Transform.Position = MathX.MoveTowards(Transform.Position, uppos.Position, Speed * Time.DeltaTime);
    }
}
