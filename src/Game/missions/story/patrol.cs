namespace Greenhill.Game.Missions;

using System.Numerics;
using Greenhill.Engine;

/// <summary>A flat mover that drifts to one spot picked at random at the start, in the x–y plane; with no spots it stays put.</summary>
public sealed class patrol : Component
{
    public float speed;
    public Transform?[] movespots = Array.Empty<Transform?>();
    public int randomspot;

    public override void Start()
    {
        if (movespots.Length == 0) Log.Info($"{Owner.Name}: a patrol without spots stays where it is");
        else randomspot = Runtime.Random.Range(0, movespots.Length);
    }

    public override void Update()
    {
        if (randomspot < 0 || randomspot >= movespots.Length || movespots[randomspot] is not { } spot) return;
        var to = MathX.MoveTowards(Transform.Position, spot.Position, speed * Time.DeltaTime);
        Transform.Position = new Vector3(to.X, to.Y, 0f);
    }
}
