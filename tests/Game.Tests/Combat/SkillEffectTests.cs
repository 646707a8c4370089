/*
 * Exercises skill effects in a simulated scene: ailments carried by shots, damage areas, heals,
 * the hook and its line, and volleys. Each test places characters through the arena, puts the
 * skill component on an object that also holds the shot's data (side, caster, damage), then steps
 * frames or seconds and reads health, flags or object counts. Order matters in the helpers: the
 * shot's data goes on first and the skill last, so that the skill finds its side and caster when
 * it starts. Effects with a random part are checked against a range, or repeated until both
 * outcomes have surely come up.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Combat;

namespace Greenhill.Game.Tests.Combat;

public class SkillEffectTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so the scene,
    /// the clock and the log start empty, and Dispose closes them afterwards.
    /// </summary>
    readonly Arena arena = new();
    /// <summary>
    /// The long duration keeps the popups in the scene until a test counts them. Clones are found
    /// by the template's name with "(Clone)" behind it, so renaming the template breaks those
    /// counts.
    /// </summary>
    readonly SceneObject popup = Arena.Template("DamagePopupC", new DamagePopupC { duration = 100 });

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// The health is high enough to outlast every hit here, so damage taken is simply 10_000 less
    /// the health left. The maxima are raised along with it because working out the stats cuts
    /// health down to the total maximum.
    /// </summary>
    StatusC Tough(string tag, Vector3 at = default, string? name = null) =>
        arena.Character(tag, at, c => { c.maxHealth = c.totalMaxHealth = c.health = 10_000; }, name);

    int Count(string name) => arena.Runtime.ActiveScene.AllObjects().Count(o => o.Name == name);

    /// <summary>
    /// 51 draws in 100 over 2000 tries give 1020 on average. The standard deviation is about 22, so
    /// the margin of 70 is a little over three of them and a correct build seldom falls outside it.
    /// </summary>
    [Fact]
    public void An_ailment_attack_with_chance_50_takes_hold_on_51_draws_in_100_and_stops_the_target_running()
    {
        var target = Tough("Enemy");
        var animator = target.Owner.AddComponent<Animator>();
        animator.SetBool("run", true);
        // The shot lies 30 units from the target and never touches it. The only ailments come from
        // the direct calls in the loop.
        var shot = arena.Shot("Player", new Vector3(30, 0, 0));
        // The duration is this short so that the silence has run out by the next round; a target
        // still silent from an earlier draw would be counted again.
        var ailment = (AbnormalStatAttackC)shot.Owner.AddComponent(new AbnormalStatAttackC { inflictStatus = AbnormalStatAttackC.AbStat.Silence, chance = 50, statusDuration = 0.01f });
        arena.Frames(1);
        int took = 0;
        for (int i = 0; i < 2000; i++)
        {
            ailment.Inflict(target.Owner);
            if (target.silence) took++;
            arena.Frames(1);
        }
        Assert.InRange(took, 1020 - 70, 1020 + 70);
        Assert.False(animator.GetBool("run"));
    }

    /// <summary>
    /// The rows differ only in the two tags: player against enemy and enemy against ally do harm,
    /// player against ally does not.
    /// </summary>
    [Theory]
    [InlineData("Player", "Enemy", true)]
    [InlineData("Player", "Ally", false)]
    [InlineData("Enemy", "Ally", true)]
    public void An_ailment_attack_inflicts_on_what_its_side_may_hurt(string side, string tag, bool stunned)
    {
        var target = Tough(tag);
        var shot = arena.Shot(side, Vector3.Zero, b => b.penetrate = true);
        shot.Owner.AddComponent(new AbnormalStatAttackC { inflictStatus = AbnormalStatAttackC.AbStat.Stun, statusDuration = 2 });
        arena.Frames(3);
        Assert.Equal(stunned, target.stun);
        // The stun looks for an animation state machine, which this target lacks, and logs that.
        // One line shows a single attempt over the three frames, and none shows that a spared
        // target was not even tried.
        Assert.Equal(stunned ? 1 : 0, arena.D.Log.Count("has no animation state machine"));
    }

    [Fact]
    public void A_shot_that_stops_at_its_first_victim_stuns_only_that_one()
    {
        // Both stand on the same spot, so either may be struck first. The test therefore picks the
        // victim by lost health, and Single fails if the shot hurt both or neither.
        var first = Tough("Enemy", Vector3.Zero, "First");
        var second = Tough("Enemy", Vector3.Zero, "Second");
        var shot = arena.Shot("Player", Vector3.Zero);
        shot.Owner.AddComponent(new AbnormalStatAttackC { inflictStatus = AbnormalStatAttackC.AbStat.Stun, statusDuration = 2 });
        arena.Frames(3);
        var hurt = new[] { first, second }.Single(s => s.health < 10_000);
        Assert.True(hurt.stun);
        Assert.False(new[] { first, second }.Single(s => s != hurt).stun);
    }

    /// <summary>A damage area of 100 (before its spread) on <paramref name="side"/>'s side, cast by <paramref name="shooter"/>.</summary>
    AreaDamageSkillC Area(string side, SceneObject? shooter, Vector3 at = default, Action<AreaDamageSkillC>? set = null)
    {
        var o = arena.Runtime.CreateObject("Area");
        o.Transform.Position = at;
        var b = new BulletStatusC { Popup = popup };
        o.AddComponent(b);
        // Setting comes before the fixed damage, so the 100 stands whatever Setting works out from
        // its arguments.
        b.Setting(0, 0, side, shooter);
        b.totalDamage = 100;
        var area = new AreaDamageSkillC();
        // The caller's changes are made before the component joins the object, so they are in
        // place when the area starts.
        set?.Invoke(area);
        o.AddComponent(area);
        return area;
    }

    [Fact]
    public void A_hero_area_pulses_at_once_and_every_second_for_3_1_seconds_each_enemy_with_its_own_spread_never_the_hero()
    {
        // The hero stands half a unit from the centre, well inside the reach, so his full health
        // at the end comes from his side and not from distance.
        var hero = Tough("Player", new Vector3(0, 0, 0.5f), "Hero");
        var enemies = new[] { Tough("Enemy", new Vector3(2, 0, 0), "A"), Tough("Enemy", new Vector3(-2, 0, 0), "B"), Tough("Enemy", new Vector3(0, 0, 2), "C") };
        // A second collider on the third enemy checks that a victim is hit once per pulse and not
        // once per collider; otherwise both its damage and the popup count would be too high.
        enemies[2].Owner.AddComponent(new SphereCollider { Radius = 0.4f, Center = new Vector3(0, 2.1f, 0) });
        var far = Tough("Enemy", new Vector3(0, 0, 9), "Far");
        var area = Area("Player", hero.Owner);
        arena.Frames(2);
        Assert.All(enemies, e => Assert.InRange(10_000 - e.health, 85, 115));
        arena.Seconds(3.3f);
        Assert.True(area.Owner.IsRemoved);
        // Pulses fall at 0, 1, 2 and 3 seconds, and a fifth at 4 would come after the 3.1 seconds
        // are over. Four pulses on three enemies make 12 popups, and each enemy loses between 340
        // and 460.
        Assert.Equal(4 * 3, Count("DamagePopupC(Clone)"));
        var taken = enemies.Select(e => 10_000 - e.health).ToList();
        Assert.All(taken, t => Assert.InRange(t, 4 * 85, 4 * 115));
        Assert.True(taken.Distinct().Count() > 1, "every victim draws its own spread");
        Assert.Equal((10_000, 10_000), (hero.health, far.health));
    }

    [Fact]
    public void An_enemy_area_hurts_the_hero_and_his_pets_and_never_its_caster()
    {
        // The caster wears the Player tag although his area is on the enemy side. The tag rule
        // alone would hurt him, so he is spared only because he is the shooter.
        var caster = Tough("Player", new Vector3(1, 0, 0), "Traitor");
        var hero = Tough("Player", new Vector3(-1, 0, 0), "Hero");
        var pet = Tough("Ally", new Vector3(0, 0, 1), "Pet");
        var enemy = Tough("Enemy", new Vector3(0, 0, -1), "Orc");
        Area("Enemy", caster.Owner);
        arena.Frames(2);
        Assert.True(hero.health < 10_000 && pet.health < 10_000);
        Assert.Equal((10_000, 10_000), (caster.health, enemy.health));
    }

    [Fact]
    public void An_area_with_an_ailment_inflicts_it_only_on_hits_that_took_health()
    {
        var open = Tough("Enemy", new Vector3(1, 0, 0), "Open");
        var guarded = Tough("Enemy", new Vector3(-1, 0, 0), "Guarded");
        // A blocked hit takes no health, and the ailment depends on health lost, so this enemy
        // must stay free of the web although the pulse reaches him.
        guarded.block = true;
        var area = Area("Player", null, set: a => a.duration = 0);
        area.Owner.AddComponent(new AbnormalStatAttackC { inflictStatus = AbnormalStatAttackC.AbStat.WebbedUp });
        arena.Frames(2);
        Assert.True(open.web);
        Assert.False(guarded.web);
        // Four seconds is longer than an area with the default duration lasts. With a duration of
        // 0 it still pulses but does not remove itself.
        arena.Seconds(4f);
        Assert.False(area.Owner.IsRemoved);
    }

    SceneObject Caster(out StatusC status)
    {
        // Health starts at 100 of 1000, so a heal of 100 fits whole and is not cut by the maximum.
        status = arena.Character("Player", new Vector3(4, 0, 0), c => { c.maxHealth = 1000; c.health = 100; });
        return status.Owner;
    }

    HealingSkillC Heal(SceneObject caster, HealingSkillC skill)
    {
        var o = arena.Runtime.CreateObject("Heal");
        var b = (BulletStatusC)o.AddComponent(new BulletStatusC());
        // The heal has no target of its own in these tests; it goes to the shooter named here, so
        // this must be set before the skill is added.
        b.Setting(0, 0, "Player", caster);
        o.AddComponent(skill);
        return skill;
    }

    [Fact]
    public void A_heal_of_100_with_no_variance_heals_99_or_100_shows_it_and_is_gone()
    {
        var healed = new HashSet<int>();
        // The result is one of two values, so 60 fresh casters make it practically certain that
        // both turn up. Each caster is destroyed at the end of its round, while the popups stay
        // and add up to 60.
        for (int i = 0; i < 60; i++)
        {
            var caster = Caster(out var status);
            var skill = Heal(caster, new HealingSkillC { hpRestore = 100, variance = 0, Popup = popup });
            arena.Frames(1);
            healed.Add(status.health - 100);
            Assert.True(skill.Owner.IsRemoved);
            arena.Runtime.Destroy(caster);
        }
        Assert.Equal(new HashSet<int> { 99, 100 }, healed);
        Assert.Equal(60, Count("DamagePopupC(Clone)"));
    }

    [Fact]
    public void A_brave_heal_raises_the_casters_attack_for_its_time()
    {
        var caster = Caster(out var status);
        Heal(caster, new HealingSkillC { buffs = HealingSkillC.buff.Brave, statusAmount = 10, statusDuration = 5.5f });
        arena.Frames(1);
        Assert.Equal(10, status.buffAtk);
        // The first frame and 5.4 seconds still lie within the 5.5 of the buff, and the next 0.2
        // pass its end. The unchanged health of 100 shows that this heal restores nothing by
        // default.
        arena.Seconds(5.4f);
        Assert.Equal(10, status.buffAtk);
        arena.Seconds(0.2f);
        Assert.Equal(0, status.buffAtk);
        Assert.Equal(100, status.health);
    }

    Hook FireHook(StatusC shooter, Hook hook)
    {
        // The shot starts just ahead of the shooter along Z, the axis on which the tests put
        // enemies and walls. It penetrates so that striking an enemy does not use it up before the
        // drag.
        var shot = arena.Shot("Player", shooter.Transform.Position + new Vector3(0, 0, 0.8f), b => b.penetrate = true, shooter.Owner);
        shot.Owner.AddComponent(hook);
        return hook;
    }

    /// <summary>
    /// The time range tells which limit ended the hook. In the second row an end near 0.7 less a
    /// pull of 0.2 puts the catch at about 0.5 seconds, while the third row ends at 1 second, the
    /// hook's whole life, wherever the enemy is by then.
    /// </summary>
    [Theory]
    [InlineData(10f, 3f, 10f, 0.9f, 1.0f, true)]     // pulled in to within a unit
    [InlineData(10f, 0.2f, 10f, 0.65f, 0.75f, false)] // the pull's own limit
    [InlineData(15f, 3f, 1f, 1.0f, 1.04f, false)]    // the hook's lifetime, mid-pull
    public void A_hook_catches_an_enemy_and_drags_it_until_the_first_of_its_three_limits(
        float distance, float hookDuration, float duration, float endFrom, float endTo, bool arrived)
    {
        var hero = arena.Character("Player", Vector3.Zero);
        var enemy = Tough("Enemy", new Vector3(0, 0, distance));
        var hook = FireHook(hero, new Hook { hookDuration = hookDuration, duration = duration });
        arena.D.Until(() => hook.state == 1, 2f, "the catch");
        Assert.Same(enemy.Owner, hook.target);
        arena.D.Until(() => hook.Owner.IsRemoved, 5f, "the hook's end");
        Assert.InRange(arena.Runtime.Time.GameTime, endFrom, endTo);
        float left = enemy.Transform.Position.Z;
        if (arrived) Assert.True(left <= 1.05f, $"the enemy is {left} away");
        else Assert.True(left > 1.5f && left < distance - 1f, $"the enemy is {left} away");
    }

    [Fact]
    public void The_hooks_line_runs_from_the_hook_back_to_the_shooters_hand()
    {
        var hero = arena.Character("Player", Vector3.Zero);
        var hook = FireHook(hero, new Hook { duration = 5 });
        var line = arena.Runtime.CreateObject("Line", hook.Owner);
        line.AddComponent(new HookLine());
        arena.Seconds(0.3f);
        // The hand is taken as 1.1 above the shooter's position, and he stands at the origin.
        var hand = new Vector3(0, 1.1f, 0);
        var tip = hook.Transform.Position;
        var mid = line.Transform.Position;
        Assert.True(Vector3.Distance((hand + tip) / 2, mid) < 1e-3f, $"the line's middle is at {mid}");
        Assert.Equal(Vector3.Distance(hand, tip) / 2, line.Transform.LossyScale.Y, 3);   // a cylinder is 2 long
        var along = Vector3.Normalize(Vector3.Transform(Vector3.UnitY, line.Transform.Rotation));
        // The absolute value accepts a line pointing either way, since a cylinder looks the same
        // from both ends.
        Assert.True(MathF.Abs(Vector3.Dot(along, Vector3.Normalize(tip - hand))) > 0.999f);
    }

    [Fact]
    public void A_wall_removes_a_flying_hook()
    {
        var hero = arena.Character("Player", Vector3.Zero);
        var wall = arena.Runtime.CreateObject("Wall");
        wall.Tag = "Wall";
        wall.Transform.Position = new Vector3(0, 1, 5);
        wall.AddComponent(new BoxCollider { Size = new Vector3(4, 4, 0.1f) });
        var hook = FireHook(hero, new Hook());
        arena.Seconds(0.4f);
        Assert.True(hook.Owner.IsRemoved);
        Assert.Equal(2, hook.state);
    }

    [Fact]
    public void A_volley_fires_its_shots_half_a_second_apart_from_random_points_each_rolling_its_own_damage()
    {
        var points = Enumerable.Range(0, 3).Select(i =>
        {
            var p = arena.Runtime.CreateObject("Point" + i);
            p.Transform.Position = new Vector3(i * 10, 0, 0);
            return p.Transform;
        }).ToList();
        var bolt = Arena.Template("Bolt", new BulletStatusC { damage = 0, damageMax = 100 });
        var hero = arena.Character("Player", new Vector3(0, 0, -5));
        var o = arena.Runtime.CreateObject("Volley");
        var b = (BulletStatusC)o.AddComponent(new BulletStatusC());
        // The attack of 30, the side and the hero belong to the volley's own shot data, and each
        // bolt must come out carrying the same attack and side.
        b.Setting(30, 0, "Player", hero.Owner);
        var volley = (BulletMultipleSpawnC)o.AddComponent(new BulletMultipleSpawnC { spawnPrefab = bolt, randomSpawnPoint = points! });
        var times = new List<double>();
        arena.D.Until(() =>
        {
            // The condition is run again as the frames pass, so the time is noted when the count
            // of bolts first exceeds the times already written down.
            if (Count("Bolt(Clone)") > times.Count) times.Add(arena.Runtime.Time.GameTime);
            return o.IsRemoved;
        }, 3f, "the volley's end");
        Assert.Equal(3, times.Count);
        Assert.InRange(times[0], 0.5, 0.56);
        Assert.InRange(times[1] - times[0], 0.5, 0.54);
        Assert.InRange(times[2] - times[1], 0.5, 0.54);
        // The volley itself also holds a BulletStatusC, so the bolts are sorted out by their clone
        // name.
        var shots = arena.All<BulletStatusC>().Where(s => s.Owner.Name == "Bolt(Clone)").ToList();
        Assert.All(shots, s => Assert.Equal((30, "Player"), (s.playerAttack, s.shooterTag)));
        Assert.Same(hero.Owner, shots[0].shooter);
        Assert.All(shots, s => Assert.Contains(s.Transform.Position.X, new[] { 0f, 10f, 20f }));
        Assert.Equal(3, volley.sp);
    }
}
