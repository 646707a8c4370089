namespace Greenhill.Game.Combat;

using System.Collections;
using Greenhill.Engine;

public abstract partial class MonsterBrain
{
    /// <summary>Casts a special attack through this brain; called by the monster's skill timer.</summary>
    public void ActivateSkill(SceneObject? skill, float castTime, float delay, string? anim, float dist, bool atTarget = false) =>
        StartRoutine(UseSkill(skill, castTime, delay, anim, dist, atTarget));

    /// <summary>A skill cast at a target nearer than <paramref name="dist"/>: the pose, the cast, the skill object, the pause.</summary>
    public IEnumerator UseSkill(SceneObject? skill, float castTime, float delay, string? anim, float dist, bool atTarget)
    {
        cancelAttack = false;
        if (flinch || followTarget == null || castSkill || status is { silence: true } or { freeze: true }) yield break;
        if (DistanceTo(followTarget) >= dist) yield break;
        freeze = castSkill = true;
        try
        {
            body.PlayNow(anim);
            Aim();
            yield return Wait.Seconds(castTime);
            if (cancelAttack) yield break;
            var shot = Strike(skill, null);
            if (atTarget && shot != null && followTarget is { Owner.IsRemoved: false } target) shot.Transform.Position = target.Position;
            yield return Wait.Seconds(delay);
        }
        finally { freeze = castSkill = false; }
    }

    float DistanceTo(Transform target) => System.Numerics.Vector3.Distance(Transform.Position, target.Position);
}
