using Greenhill.Engine.Testing;
using Greenhill.Game.Combat;
using Greenhill.Game.Tests.PlayThrough;

namespace Greenhill.Game.Tests.Combat;

public class FightDemoTests
{
    static Driver Demo(bool autoFight, out FightDemoDirector director)
    {
        GlobalConditionC.Reset();
        var d = new Driver(GameContent.Library());
        d.Load("FightDemo");
        director = d.Get<FightDemoDirector>("Director");
        director.autoFight = autoFight;
        d.Frames(2);
        return d;
    }

    [Fact]
    public void The_player_punches_both_goblins_casts_a_bolt_and_a_burst_calls_his_pet_and_gains_a_level_with_the_keys()
    {
        using var d = Demo(autoFight: false, out var director);
        var hero = d.Get<AttackTriggerC>("Hero");
        var status = d.Get<StatusC>("Hero");
        int mostPopups = 0;
        void Watch() => mostPopups = Math.Max(mostPopups, d.Runtime.FindObjectsOfType<DamagePopupC>().Count);

        Assert.True(d.Shown(d.Find("FightControls/Skill3")));
        d.Tap("3");
        d.Until(() => hero.pet is { IsRemoved: false }, 2f, "the pet");
        d.Seconds(0.5f);
        d.Tap("1");
        d.Until(() => d.Runtime.FindObjectOfType<BulletShotC>() != null, 2f, "the bolt");
        d.Seconds(0.6f);
        d.Tap("2");
        Assert.True(hero.skillAim);
        Assert.True(hero.skillAimProj!.ActiveSelf);
        d.Frames(3);
        d.Hold("j").Frames(3).Release("j");
        Assert.False(hero.skillAim);
        d.Until(() => hero.skillCoolDown[1] > 0, 3f, "the burst");
        d.Hold("j");
        d.Until(() => { Watch(); return d.Runtime.FindAllWithTag("Enemy").All(e => e.RemovalPending || e.IsRemoved); }, 20f, "both goblins down");
        d.Release("j");
        d.Seconds(0.5f);

        Assert.Equal(2, status.level);
        Assert.True(mostPopups >= 1);
        Assert.True(d.Shown(d.Find("FightControls/Attack")));
        Assert.False(hero.pet!.IsRemoved);
        Assert.Equal("Ally", hero.pet.Tag);
        Assert.True(d.Log.Count("enemydead") >= 2);
        d.Until(() => director.outcome.Length > 0, 2f, "the demo's last line");
        Assert.StartsWith("Fight demo: hero level 2, 0 enemies left, pet at his side", director.outcome);
    }

    [Fact]
    public void Left_to_itself_the_demo_fights_to_the_same_end()
    {
        using var d = Demo(autoFight: true, out var director);
        d.Until(() => director.outcome.Length > 0, 25f, "the end of the demo");
        Assert.StartsWith("Fight demo: hero level 2, 0 enemies left, pet at his side", director.outcome);
    }
}
