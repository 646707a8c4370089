/*
 * Covers the summoned turret, from flight through landing and firing to removal, and the pulses of
 * HpMpRegenC. Summon builds a turret as a spell would leave it, with its attack values and side
 * held by a BulletStatusC on the same object, and the tests then let time run and count the bolts
 * and wrecks cloned into the scene. Timings are checked as ranges or just before and after the
 * expected moment, because things happen on whole frames.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Combat;

namespace Greenhill.Game.Tests.Combat;

public class TurretAndRegenTests : IDisposable
{
    readonly Arena arena = new();
    readonly SceneObject bolt = Arena.Template("Bolt", new BulletStatusC());
    readonly SceneObject wreck = Arena.Template("Wreck");

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// Counts the bolts in the scene now, not those ever fired.
    /// </summary>
    int Bolts => arena.Runtime.ActiveScene.AllObjects().Count(o => o.Name == "Bolt(Clone)");

    /// <summary>
    /// Order matters: the BulletStatusC gets its values and the caller's settings are applied
    /// before the turret joins the object, so they are in place when it starts. A summoner not
    /// tagged Enemy counts as the Player side.
    /// </summary>
    TurretC Summon(StatusC summoner, Action<TurretC>? set = null)
    {
        var o = arena.Runtime.CreateObject("Turret");
        o.Transform.Position = summoner.Transform.Position + new Vector3(0, 1, 0);
        o.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.3f });
        var b = (BulletStatusC)o.AddComponent(new BulletStatusC());
        b.Setting(summoner.addAtk, summoner.addMatk, summoner.Tag == "Enemy" ? "Enemy" : "Player", summoner.Owner);
        var turret = new TurretC { bullet1 = bolt, destroyEffect = wreck };
        set?.Invoke(turret);
        o.AddComponent(turret);
        return turret;
    }

    /// <summary>
    /// The weapon attack of 50 is there to be left out: a turret's strength must come out as the
    /// base 12.
    /// </summary>
    StatusC Hero() => arena.Character("Player", Vector3.Zero, c => { c.atk = 12; c.matk = 7; c.weaponAtk = 50; });

    /// <summary>
    /// The delay is about one second: still flying at 0.5, landed by 1.06. It covers some 20 units
    /// in that time and then keeps the same z.
    /// </summary>
    [Fact]
    public void A_turret_flies_for_its_start_delay_then_lands_and_takes_its_summoners_base_attack()
    {
        var turret = Summon(Hero());
        arena.Seconds(0.5f);
        Assert.Equal(0, turret.state);
        arena.Seconds(0.56f);
        Assert.Equal(1, turret.state);
        float z = turret.Transform.Position.Z;
        Assert.InRange(z, 19.5f, 20.5f);
        arena.Seconds(0.5f);
        Assert.Equal(z, turret.Transform.Position.Z);
        Assert.Equal((12, 7, "Enemy"), (turret.str, turret.matk, turret.targetTag));
    }

    /// <summary>
    /// Half a second is well inside the start delay, so a landed state can come only from the wall.
    /// The wall's near face is at z 5.95, and at about 20 units a second the turret would otherwise
    /// be at 10.
    /// </summary>
    [Fact]
    public void A_turret_lands_early_on_touching_a_wall()
    {
        var wall = arena.Runtime.CreateObject("Wall");
        wall.Tag = "Wall";
        wall.Transform.Position = new Vector3(0, 1, 6);
        wall.AddComponent(new BoxCollider { Size = new Vector3(4, 4, 0.1f) });
        var turret = Summon(Hero());
        arena.Seconds(0.5f);
        Assert.Equal(1, turret.state);
        Assert.InRange(turret.Transform.Position.Z, 5f, 6f);
    }

    /// <summary>
    /// The turret lands near z 20, so the enemy is first 30 units to its side, out of reach, and
    /// then 8. Facing it means looking along +X.
    /// </summary>
    [Fact]
    public void A_turret_fires_nothing_with_no_enemy_in_reach_then_aims_and_fires_bursts_at_one_that_comes_near()
    {
        var turret = Summon(Hero(), t => t.lockYAxis = true);
        var enemy = arena.Character("Enemy", new Vector3(30, 0, 20));
        arena.Seconds(3f);
        Assert.Equal(0, Bolts);
        Assert.Null(turret.lockTarget);

        enemy.Transform.Position = new Vector3(8, 0, 20);
        var times = new List<double>();
        for (int i = 0; i < 200; i++)
        {
            arena.Frames(1);
            // A shot is noted when the live count passes the number already noted, so this relies
            // on bolts staying in the scene for these 200 frames.
            if (Bolts > times.Count) times.Add(arena.Runtime.Time.GameTime);
        }
        Assert.Same(enemy.Transform, turret.lockTarget);
        var facing = turret.Transform.Forward;
        Assert.True(facing.X > 0.99f, $"the turret faces {facing}");
        Assert.True(times.Count >= 6, $"{times.Count} shots");
        // Three shots make a burst, 0.2 seconds apart; the next gap is 0.2 plus a pause of 1
        // second.
        Assert.InRange(times[1] - times[0], 0.19, 0.23);
        Assert.InRange(times[2] - times[1], 0.19, 0.23);
        Assert.InRange(times[3] - times[2], 1.19, 1.23);   // the burst's last gap, then the pause
        var shot = arena.All<BulletStatusC>().First(b => b.Owner.Name == "Bolt(Clone)");
        Assert.Equal("Player", shot.shooterTag);
    }

    /// <summary>
    /// The lifetime is about 11 seconds: present at 10.9, gone at 11.1 with one wreck left behind.
    /// </summary>
    [Fact]
    public void A_turret_is_removed_with_its_wreck_when_its_time_ends()
    {
        var turret = Summon(Hero());
        arena.Seconds(10.9f);
        Assert.False(turret.Owner.IsRemoved);
        arena.Seconds(0.2f);
        Assert.True(turret.Owner.IsRemoved);
        Assert.Equal(1, arena.Runtime.ActiveScene.AllObjects().Count(o => o.Name == "Wreck(Clone)"));
    }

    [Fact]
    public void A_turret_summoned_while_everyone_is_frozen_never_fires()
    {
        // Must be set before the summoning, since the test is about a turret that starts its life
        // frozen.
        GlobalConditionC.freezeAll = true;
        Summon(Hero(), t => t.lockon = false);
        arena.Seconds(4f);
        Assert.Equal(0, Bolts);
    }

    [Fact]
    public void A_turret_without_lock_on_stays_put_and_fires_straight_along_its_attack_point()
    {
        var turret = Summon(Hero(), t => t.lockon = false);
        var start = turret.Transform.Position;
        // Long enough for the first burst of three and too short for the second.
        arena.Seconds(1.7f);
        Assert.Equal(start, turret.Transform.Position);
        Assert.Equal(3, Bolts);
        var shot = arena.All<BulletStatusC>().First(b => b.Owner.Name == "Bolt(Clone)");
        Assert.Equal(Quaternion.Identity, shot.Transform.Rotation);
    }

    [Fact]
    public void A_turret_whose_summoner_is_gone_fires_nothing_and_says_so_once()
    {
        var hero = Hero();
        var turret = Summon(hero, t => t.lockon = false);
        // The turret needs a frame with its summoner alive, so that the loss happens during its
        // life.
        arena.Frames(1);
        arena.Runtime.Destroy(hero.Owner);
        arena.Seconds(3f);
        Assert.Equal(0, Bolts);
        // Several shots would have come due in three seconds, but the message is logged once and
        // the turret stays.
        Assert.Equal(1, arena.D.Log.Count("summoner is gone"));
        Assert.False(turret.Owner.IsRemoved);
    }

    /// <summary>
    /// A pulse comes every 3 seconds: nothing at 2.98, one by 3.04, a second by 6.14. 10 % of 200
    /// gives 20 each time; 3 % of 20 is 0.6, which is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(3, 20, 1)]      // 3 % of 20 is under 1: at least 1
    [InlineData(10, 200, 20)]
    public void Regeneration_gives_back_a_share_of_the_maximum_every_pulse(int percent, int max, int perPulse)
    {
        var s = arena.Character("Enemy", set: c => { c.maxMana = max; c.mana = 0; c.maxHealth = max; c.health = 1; });
        s.Owner.AddComponent(new HpMpRegenC { mpRegen = percent, hpRegen = percent });
        arena.Seconds(2.98f);
        Assert.Equal((0, 1), (s.mana, s.health));
        arena.Seconds(0.06f);
        Assert.Equal((perPulse, 1 + perPulse), (s.mana, s.health));
        arena.Seconds(3.1f);
        Assert.Equal(2 * perPulse, s.mana);
    }

    /// <summary>
    /// Half of 100 would take mana from 99 to 149, but it is capped at 100. Had the timer run
    /// during the 5 full seconds, mana would rise soon after dropping to 10; instead nothing has
    /// come 2.9 seconds later.
    /// </summary>
    [Fact]
    public void Regeneration_stops_at_the_maximum_and_gathers_no_time_while_full()
    {
        var s = arena.Character("Enemy", set: c => { c.maxMana = 100; c.mana = 99; });
        var regen = (HpMpRegenC)s.Owner.AddComponent(new HpMpRegenC { mpRegen = 50, hpRegen = 50 });
        arena.Seconds(3.1f);
        Assert.Equal(100, s.mana);
        arena.Seconds(5f);
        Assert.Equal((0f, 0f), (regen.mpTime, regen.hpTime));
        s.mana = 10;
        arena.Seconds(2.9f);
        Assert.Equal(10, s.mana);
    }
}
