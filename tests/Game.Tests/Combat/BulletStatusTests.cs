/*
 * Checks what an attack object does from its damage roll to its touch: who is hurt, by how much,
 * and which popups, pushes, drains and blasts follow. Arena.Shot calls Setting at once, which
 * fills totalDamage, and the touch itself happens in the physics steps of the frames run
 * afterwards. Tests therefore read or overwrite totalDamage between the two. Damage is then
 * measured as the health missing from 10,000.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Combat;

namespace Greenhill.Game.Tests.Combat;

public class BulletStatusTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's characters
    /// or shots.
    /// </summary>
    readonly Arena arena = new();
    readonly SceneObject popup = Arena.Template("DamagePopupC", new DamagePopupC());

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// Stands in for whatever reacts to a push. It implements no interface, so the shot has to
    /// reach Flinch by its name and signature; renaming the method would silence it.
    /// </summary>
    sealed class Flinches : Component
    {
        public readonly List<Vector3> Heard = new();
        public void Flinch(Vector3 dir) => Heard.Add(dir);
    }

    /// <summary>
    /// With this much health no ordinary hit kills, and the current and both maximum values agree,
    /// so the target starts at full health.
    /// </summary>
    StatusC Tough(string tag, Vector3 at = default, string? name = null) =>
        arena.Character(tag, at, c => { c.maxHealth = c.totalMaxHealth = c.health = 10_000; }, name);

    List<DamagePopupC> Popups() => arena.All<DamagePopupC>();

    [Fact]
    public void The_roll_stays_within_its_bounds_and_reaches_them()
    {
        // Placed at X 50, away from any target, so only Setting is at work. Each call replaces the
        // last roll rather than adding to it.
        var shot = arena.Shot("Player", new Vector3(50, 0, 0));
        var rolls = new List<int>();
        for (int i = 0; i < 3000; i++)
        {
            shot.Setting(5, 99, "Player", null);
            rolls.Add(shot.totalDamage);
        }
        // The bounds follow from the first attack value, 5; the 99 passed beside it plays no part
        // until the type becomes Magic. 3000 rolls make missing either end very unlikely.
        Assert.Equal((12, 27), (rolls.Min(), rolls.Max()));

        shot.AttackType = AtkType.Magic;
        shot.damage = shot.damageMax = 10;
        shot.variance = 1;
        for (int i = 0; i < 50; i++)
        {
            shot.Setting(99, 40, "Enemy", null);
            Assert.InRange(shot.totalDamage, 49, 50);   // (40 + 10) x 99..100 %
        }
        // playerAttack keeps the value that was used, here the magic 40 and not the 99.
        Assert.Equal((40, "Enemy"), (shot.playerAttack, shot.shooterTag));
    }

    [Fact]
    public void Variance_is_held_to_1_to_100_once_the_object_starts()
    {
        var wide = arena.Shot("Player", new Vector3(50, 0, 0), b => b.variance = 500);
        var none = arena.Shot("Player", new Vector3(60, 0, 0), b => b.variance = 0);
        arena.Frames(1);
        Assert.Equal((100, 1), (wide.variance, none.variance));
    }

    /// <summary>
    /// Enemy shots hurt heroes and allies, and hero shots hurt enemies. A shot whose side is "Ally"
    /// leaves an enemy unhurt.
    /// </summary>
    [Theory]
    [InlineData("Player", "Enemy", true)]
    [InlineData("Enemy", "Player", true)]
    [InlineData("Enemy", "Ally", true)]
    [InlineData("Player", "Player", false)]
    [InlineData("Player", "Ally", false)]
    [InlineData("Enemy", "Enemy", false)]
    [InlineData("Ally", "Enemy", false)]
    public void A_touch_hurts_only_the_other_side_and_a_friendly_touch_leaves_the_shot_and_drains_nothing(string side, string tag, bool hurts)
    {
        // The shooter stands 20 back, out of the shot's reach, so his health can change only
        // through the drain.
        var shooter = arena.Character(side == "Enemy" ? "Enemy" : "Player", new Vector3(0, 0, -20), c => c.health = 10);
        var target = Tough(tag);
        var flinches = target.Owner.AddComponent<Flinches>();
        var shot = arena.Shot(side, Vector3.Zero, b => { b.drainHp = 50; b.flinch = true; b.Popup = popup; }, shooter.Owner);
        arena.Frames(2);
        Assert.Equal(hurts, target.health < 10_000);
        Assert.Equal(hurts, shot.Owner.IsRemoved);
        Assert.Equal(hurts, shooter.health > 10);
        Assert.Equal(hurts ? 1 : 0, flinches.Heard.Count);
        Assert.Equal(hurts ? 2 : 0, Popups().Count);   // the hit and the drain
    }

    [Fact]
    public void A_hero_hit_shows_its_number_over_the_target_and_an_enemy_hit_shows_red_at_the_shot()
    {
        var enemy = Tough("Enemy", new Vector3(0, 0, 0));
        arena.Shot("Player", Vector3.Zero, b => b.Popup = popup);
        var hero = Tough("Player", new Vector3(10, 0, 0));
        var enemyShot = arena.Shot("Enemy", new Vector3(10, 0, 0), b => b.Popup = popup);
        // Taken before the frames run, because a shot that hurts someone is removed.
        var at = enemyShot.Transform.Position;
        arena.Frames(2);
        var shown = Popups().OrderBy(p => p.Transform.Position.X).ToList();
        Assert.Equal(2, shown.Count);
        // Arena.Shot raises the shot by 1, so a zero position proves that the number stands at the
        // target and not at the shot.
        Assert.Equal(Vector3.Zero, shown[0].Transform.Position);
        Assert.Equal((10_000 - enemy.health).ToString(), shown[0].damage);
        Assert.Equal(Color.White, shown[0].fontStyle.Color);
        Assert.Equal(at, shown[1].Transform.Position);
        Assert.Equal((10_000 - hero.health).ToString(), shown[1].damage);
        Assert.Equal(new Color(1, 0, 0, 1), shown[1].fontStyle.Color);
    }

    [Fact]
    public void A_penetrating_shot_doubles_its_damage_at_every_critical_and_saturates_instead_of_wrapping()
    {
        var first = Tough("Enemy", new Vector3(0, 0, 0), "First");
        var second = Tough("Enemy", new Vector3(0, 0, 0), "Second");
        // A chance of 250 makes each hit critical. The doubling is stored in totalDamage and
        // carries over: a roll of 20 deals 40 to the first target and 80 to the second.
        var shot = arena.Shot("Player", Vector3.Zero, b => { b.criticalChance = 250; b.penetrate = true; b.Popup = popup; });
        int rolled = shot.totalDamage;
        arena.Frames(2);
        Assert.Equal(rolled * 4, shot.totalDamage);
        Assert.Equal(rolled * 2, 10_000 - first.health);
        Assert.Equal(rolled * 4, 10_000 - second.health);
        Assert.All(Popups(), p => Assert.True(p.critical));
        Assert.False(shot.Owner.IsRemoved);

        // The smallest value whose double no longer fits: 1,073,741,824 x 2 is one more than
        // int.MaxValue.
        shot.totalDamage = int.MaxValue / 2 + 1;
        Tough("Enemy", new Vector3(0, 0, 0), "Third");
        arena.Frames(2);
        Assert.Equal(int.MaxValue, shot.totalDamage);
    }

    [Theory]
    [InlineData(50, false, 90)]    // half of the 80 taken comes back
    [InlineData(1, false, 51)]     // under 1 point rounds up to 1
    [InlineData(50, true, 50)]     // a guarded hit drains nothing
    public void Drain_returns_a_share_of_the_damage_to_the_shooter_as_health(int drainHp, bool guarded, int shooterHealth)
    {
        // Starting at 50 leaves room to gain, so the returned health is not hidden by the maximum.
        var shooter = arena.Character("Player", new Vector3(0, 0, -20), c => c.health = 50);
        var target = Tough("Enemy");
        target.block = guarded;
        var shot = arena.Shot("Player", Vector3.Zero, b => { b.drainHp = drainHp; b.Popup = popup; }, shooter.Owner);
        // Overwrites the random roll so that the shares are exact: 50 % of 80 gives 40, and 1 %
        // gives 0.8, which counts as 1.
        shot.totalDamage = 80;
        arena.Frames(2);
        Assert.Equal(shooterHealth, shooter.health);
        if (!guarded)
        {
            // The hit shows a popup too; the green colour singles out the one for the drain.
            var drain = Popups().Single(p => p.fontStyle.Color == new Color(0, 1, 0, 1));
            Assert.Equal(shooter.Transform.Position + new Vector3(0, 0.75f, 0), drain.Transform.Position);
        }
    }

    [Fact]
    public void A_bomb_hurts_each_enemy_of_a_group_once_and_the_one_it_hit_twice_and_explodes_once()
    {
        var hit = Tough("Enemy", Vector3.Zero, "Hit");
        var near = Tough("Enemy", new Vector3(3, 0, 0), "Near");
        var big = Tough("Enemy", new Vector3(-3, 0, 0), "Big");
        // A second collider inside the blast. The bomb has to count characters and not colliders,
        // or this one would be hurt twice.
        big.Owner.AddComponent(new SphereCollider { Radius = 0.5f, Center = new Vector3(0, 2.2f, 0) });
        var far = Tough("Enemy", new Vector3(30, 0, 0), "Far");
        var friend = Tough("Ally", new Vector3(0, 0, 3), "Pet");
        var bombEffect = Arena.Template("Blast");
        // No attack value and a variance of 1 keep the roll at 99 to 100, and d holds the exact
        // figure.
        var shot = arena.Shot("Player", Vector3.Zero, b => { b.damage = b.damageMax = 100; b.variance = 1; b.bombHitSetting = new BombHit { enable = true, bombRadius = 6, bombEffect = bombEffect }; }, attack: 0);
        int d = shot.totalDamage;
        arena.Frames(2);
        // Once for the touch and once for the blast, which does not leave out the target that set
        // it off.
        Assert.Equal(2 * d, 10_000 - hit.health);
        Assert.Equal(d, 10_000 - near.health);
        Assert.Equal(d, 10_000 - big.health);
        Assert.Equal((10_000, 10_000), (far.health, friend.health));
        // The explosion switches its own setting off, which keeps it from going off a second time.
        Assert.False(shot.bombHitSetting.enable);
        Assert.Single(arena.Runtime.ActiveScene.AllObjects(), o => o.Name == "Blast(Clone)");
    }

    [Fact]
    public void A_shot_that_hits_two_at_once_without_penetrating_hurts_only_one()
    {
        var a = Tough("Enemy", Vector3.Zero, "A");
        var b = Tough("Enemy", Vector3.Zero, "B");
        arena.Shot("Player", Vector3.Zero);
        arena.Frames(2);
        // Which of the two is touched first is left open; only the count matters.
        Assert.Equal(1, new[] { a, b }.Count(s => s.health < 10_000));
    }

    [Fact]
    public void A_tagged_target_without_a_status_is_skipped_with_one_line()
    {
        var post = arena.Runtime.CreateObject("Post");
        post.Tag = "Enemy";
        post.AddComponent(new CharacterMover());
        var shot = arena.Shot("Player", Vector3.Zero, b => b.penetrate = true);
        arena.Frames(2);
        // A new shot meets the same post and adds no second line, so the memory of having logged
        // it cannot live in the shot.
        arena.Shot("Player", Vector3.Zero);
        arena.Frames(2);
        Assert.False(shot.Owner.IsRemoved);
        Assert.Equal(1, arena.D.Log.Count("'Post' is tagged Enemy but has no status"));
    }

    [Fact]
    public void The_push_points_from_the_shot_to_the_target()
    {
        var target = Tough("Enemy", new Vector3(0.3f, 0, 0));
        var flinches = target.Owner.AddComponent<Flinches>();
        var shot = arena.Shot("Player", Vector3.Zero, b => b.flinch = true);
        // The shot is 1 above the ground, so the push also points down: (0.3, -1, 0) normalised is
        // about (0.29, -0.96, 0).
        var expected = Vector3.Normalize(target.Transform.Position - shot.Transform.Position);
        arena.Frames(2);
        var dir = Assert.Single(flinches.Heard);
        Assert.Equal(expected.X, dir.X, 4);
        Assert.Equal(expected.Y, dir.Y, 4);
    }
}
