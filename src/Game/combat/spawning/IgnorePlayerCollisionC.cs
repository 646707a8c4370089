namespace Greenhill.Game.Combat;

using System.Collections;
using Greenhill.Engine;

/// <summary>The hero walks through this object: their colliders ignore each other from 0.2 s after it starts.</summary>
public sealed class IgnorePlayerCollisionC : Component
{
    public override void Start() => StartRoutine(Ignore());

    IEnumerator Ignore()
    {
        yield return Wait.Seconds(0.2f);
        if (GlobalConditionC.mainPlayer is not { IsRemoved: false } hero) yield break;
        if (hero.GetComponent<Collider>() is { } a && GetComponent<Collider>() is { } b) Runtime.Physics.IgnoreCollision(a, b);
    }
}
