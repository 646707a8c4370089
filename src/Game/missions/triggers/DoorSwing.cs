namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Engine.Animation;

/// <summary>A door leaf that swings open by <see cref="angle"/> degrees about its hinge (negative: the other way) once its animator's "close" trigger is set, at <see cref="speed"/> degrees a second.</summary>
public sealed class DoorSwing : Component
{
    public float angle = 100f;
    public float speed = 90f;

    Animator? anim;
    float closedYaw;
    float swung;

    public override void Start()
    {
        anim = GetComponent<Animator>();
        closedYaw = Transform.LocalEulerAngles.Y;
    }

    public override void Update()
    {
        if (anim == null || !anim.IsTriggerSet("close") || swung == angle) return;
        swung = MathX.MoveTowards(swung, angle, speed * Time.DeltaTime);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Y = closedYaw + swung };
    }
}
