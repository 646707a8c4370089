namespace Greenhill.Game.Combat;

using System.Collections;
using System.Globalization;
using Greenhill.Engine;

/// <summary>
/// The fight demo. With <see cref="autoFight"/> set (a window run of the demo) it works the hero's
/// on-screen buttons itself: summons the pet, throws a bolt, bursts the ground under the enemies and
/// punches until they are down. Either way it writes how the fight went when the enemies are down
/// or <see cref="length"/> seconds have passed.
/// </summary>
public sealed class FightDemoDirector : Component
{
    public AttackTriggerC? hero;
    public bool autoFight = true;
    public float length = 20f;
    public int boltSkill, burstSkill = 1, petSkill = 2;

    /// <summary>The line written at the end, for tests and the log.</summary>
    public string outcome = "";

    public override void Start()
    {
        if (autoFight) StartRoutine(Fight());
        StartRoutine(Ending());
    }

    IEnumerator Fight()
    {
        yield return Wait.Seconds(0.5f);
        Cast(petSkill);
        yield return Wait.Seconds(1.2f);
        Cast(boltSkill);
        yield return Wait.Seconds(1.2f);
        if (Alive() && EnemiesLeft() > 0)
        {
            hero!.skillSpawnPos = Nearest()!.Transform.Position;
            hero.StartRoutine(hero.MagicSkill(burstSkill));
        }
        while (Alive() && EnemiesLeft() > 0)
        {
            hero!.TriggerAttack();
            yield return null;
        }
    }

    void Cast(int slot)
    {
        if (!Alive()) return;
        hero!.skSelect = slot;
        hero.TriggerSkill(slot);
    }

    IEnumerator Ending()
    {
        float start = (float)Time.GameTime;
        yield return Wait.Until(() => EnemiesLeft() == 0 || Time.GameTime - start >= length || !Alive());
        var status = Alive() ? hero!.GetComponent<StatusC>() : null;
        bool pet = hero is { IsRemoved: false, pet: { IsRemoved: false } };
        outcome = string.Create(CultureInfo.InvariantCulture,
            $"Fight demo: hero level {status?.level ?? 0}, {EnemiesLeft()} enemies left, {(pet ? "pet at his side" : "no pet")} after {Time.GameTime - start:0.0} s");
        Log.Info(outcome);
    }

    bool Alive() => hero is { IsRemoved: false } && hero.Owner.GetComponent<StatusC>() is { dead: false };

    int EnemiesLeft() => Runtime.FindAllWithTag("Enemy").Count(e => !e.RemovalPending && !e.IsRemoved);

    SceneObject? Nearest() => Runtime.FindAllWithTag("Enemy").Where(e => !e.RemovalPending)
        .OrderBy(e => System.Numerics.Vector3.DistanceSquared(e.Transform.Position, hero!.Transform.Position)).FirstOrDefault();
}
