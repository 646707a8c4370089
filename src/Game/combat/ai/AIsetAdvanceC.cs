namespace Greenhill.Game.Combat;

using System.Collections;
using Greenhill.Engine;

/// <summary>
/// The advanced monster brain: it hunts like the plain one, but strikes with a combo of clips that
/// goes on while its target stays in reach, and an idle one may patrol, walking in random
/// directions between pauses. A stun does not change what it was doing.
/// </summary>
public sealed class AIsetAdvanceC : MonsterBrain
{
    public sealed class PatrollingSetting
    {
        public bool enable;
        public float patrolSpeed = 4f;
        public float idleDuration = 1.5f;
        public float moveDuration = 1.5f;
    }

    /// <summary>How far past its reach a target may step and still meet the next step of the combo.</summary>
    public const float ComboSlack = 0.55f;

    public List<string?> attackAnimation = new() { null };
    public int c;
    public float comboDelay = 0.3f;
    public PatrollingSetting patrolSetting = new();
    public int patrolState;
    public float patrolWait;

    /// <summary>While idle: stand, turn to a random heading and walk, and stand again.</summary>
    protected override void IdleStep()
    {
        if (!patrolSetting.enable) return;
        if (patrolState == 1) body.Move(Transform.Forward * patrolSetting.patrolSpeed * Time.DeltaTime);
        if (patrolState == 0 && patrolWait >= patrolSetting.idleDuration)
        {
            var e = Transform.EulerAngles;
            Transform.EulerAngles = new(e.X, Runtime.Random.Range(0, 360), e.Z);
            body.Run(movingAnimation);
            patrolState = 1;
            patrolWait = 0f;
        }
        else if (patrolState == 1 && patrolWait >= patrolSetting.moveDuration)
        {
            body.Idle(idleAnimation);
            patrolState = 0;
            patrolWait = 0f;
        }
        patrolWait += Time.DeltaTime;
    }

    /// <summary>One step of the combo; a cancelled step and a finished combo start again at the first.</summary>
    public override IEnumerator Attack()
    {
        if (attackAnimation.Count == 0)
        {
            OnceLog.Write(Runtime, $"{Owner.Name}: no attack clips; the monster only walks");
            followState = AIState.Moving;
            yield break;
        }
        if (!MayAttack()) yield break;
        if (c >= attackAnimation.Count) c = 0;
        freeze = attacking = true;
        bool struck = false;
        try
        {
            body.PlayNow(attackAnimation[c]);
            Aim();
            yield return Wait.Seconds(attackCast);
            if (cancelAttack)
            {
                c = 0;
                yield break;
            }
            Strike(bulletPrefab, attackVoice);
            c++;
            if (c < attackAnimation.Count) yield return Wait.Seconds(comboDelay);
            else
            {
                yield return Wait.Seconds(attackDelay);
                c = 0;
            }
            struck = true;
        }
        finally { freeze = attacking = false; }
        if (struck) CheckDistance();
    }

    protected override void AfterAttack(float d)
    {
        if (d > approachDistance + ComboSlack) c = 0;
    }
}
