namespace Greenhill.Game.Combat;

using System.Numerics;
using Greenhill.Engine;

/// <summary>Moves its object back and forth along its own axes, <see cref="duration"/> seconds each way.</summary>
public sealed class UpDownObjectC : Component
{
    public float moveX;
    public float moveY = 5f;
    public float moveZ;
    public float wait;
    public float duration = 1f;

    public override void Update()
    {
        Transform.Translate(new Vector3(moveX, moveY, moveZ) * Time.DeltaTime);
        if (wait >= duration)
        {
            moveX = -moveX;
            moveY = -moveY;
            moveZ = -moveZ;
            wait = 0f;
        }
        else wait += Time.DeltaTime;
    }
}
