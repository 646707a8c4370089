namespace Greenhill.Game.Missions;

using System.Collections;
using System.Numerics;
using Greenhill.Engine;

/// <summary>
/// When its object is switched on (a cutscene rig, say), swings <see cref="target"/> from
/// <see cref="fromAngles"/> to <see cref="toAngles"/> over <see cref="seconds"/> and then switches
/// <see cref="thenOff"/> off: the drawbridge comes down and stops blocking the way.
/// </summary>
public sealed class SwingOnEnable : Component
{
    public SceneObject? target;
    public Vector3 fromAngles;
    public Vector3 toAngles;
    public float seconds = 2f;
    public SceneObject? thenOff;

    public override void OnEnable()
    {
        if (target != null) StartRoutine(Swing(target));
    }

    IEnumerator Swing(SceneObject moving)
    {
        var from = MathX.Euler(fromAngles);
        var to = MathX.Euler(toAngles);
        for (float t = 0f; t < seconds; t += Time.DeltaTime)
        {
            moving.Transform.LocalRotation = Quaternion.Slerp(from, to, t / seconds);
            yield return null;
        }
        moving.Transform.LocalRotation = to;
        thenOff?.SetActive(false);
    }
}
