namespace Greenhill.Game.Missions;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;

/// <summary>
/// A roller door that follows its animator's integer "door": at 1 it rolls up by
/// <see cref="height"/>, at 0 it rolls back down, at <see cref="speed"/> metres a second.
/// </summary>
public sealed class GarageDoorLift : Component
{
    public float height = 3f;
    public float speed = 2.5f;

    Animator? anim;
    Vector3 closed;

    public override void Start()
    {
        anim = GetComponent<Animator>();
        closed = Transform.LocalPosition;
    }

    public override void Update()
    {
        if (anim == null) return;
        float target = anim.GetInteger("door") == 1 ? height : 0f;
        var at = Transform.LocalPosition;
        float y = MathX.MoveTowards(at.Y - closed.Y, target, speed * Time.DeltaTime);
        Transform.LocalPosition = closed + new Vector3(0f, y, 0f);
    }
}
