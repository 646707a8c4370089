namespace Greenhill.Game.Combat;

using System.Collections;
using Greenhill.Engine;

/// <summary>
/// A monster's brain: it hunts the nearest hero or pet in sight, strikes it with one attack at a
/// time (its clip, then after <see cref="MonsterBrain.attackCast"/> the attack object), and chases
/// again once a stun wears off.
/// </summary>
public sealed class AIsetC : MonsterBrain
{
    public string? attackAnimation;

    protected override void Stunned()
    {
        if (status is { stun: true }) followState = AIState.Moving;
    }

    /// <summary>One strike: the wind-up, the attack object unless a hit cancelled it, the pause, then the next move.</summary>
    public override IEnumerator Attack()
    {
        if (!MayAttack()) yield break;
        freeze = attacking = true;
        bool struck = false;
        try
        {
            body.PlayNow(attackAnimation);
            Aim();
            yield return Wait.Seconds(attackCast);
            if (cancelAttack) yield break;
            Strike(bulletPrefab, attackVoice);
            yield return Wait.Seconds(attackDelay);
            struck = true;
        }
        finally { freeze = attacking = false; }
        if (struck) CheckDistance();
    }
}
