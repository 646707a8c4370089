/*
 * Checks how attack objects fly, stop and pass on damage, along with pellets, launch pushes and
 * hazard zones. Flying puts a mover component on a shot at the origin, Wall sets an obstacle in
 * its path, and the tests run the arena until the shot is removed. Spark clones are counted as
 * proof that the hit effect was spawned. xUnit builds a new instance of the class for each test,
 * so the arena and the spark template are not shared between tests.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Combat;

namespace Greenhill.Game.Tests.Combat;

public class ProjectileTests : IDisposable
{
    readonly Arena arena = new();
    readonly SceneObject spark = Arena.Template("Spark");

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// Matching the clone suffix counts spawned effects and leaves out the template, whose name is
    /// plain Spark.
    /// </summary>
    int Sparks => arena.Runtime.ActiveScene.AllObjects().Count(o => o.Name == "Spark(Clone)");

    /// <summary>
    /// The thickness lies along z, the direction of flight. A default wall at 6 therefore has its
    /// faces at 5.95 and 6.05. The tag matters, because shots stop at "Wall" and fly through an
    /// untagged box.
    /// </summary>
    SceneObject Wall(float z, float thickness = 0.1f, string tag = "Wall")
    {
        var w = arena.Runtime.CreateObject("Wall");
        w.Tag = tag;
        w.Transform.Position = new Vector3(0, 1, z);
        w.AddComponent(new BoxCollider { Size = new Vector3(6, 4, thickness) });
        return w;
    }

    /// <summary>A flying attack object at the origin facing +z, with a kinematic body, a trigger and its carrier.</summary>
    T Flying<T>(T mover, Action<BulletStatusC>? set = null, Vector3 at = default) where T : Component
    {
        // The spark is assigned before the caller's own settings run, so a test can override it.
        // The mover joins last, when the shot and its body are already in place.
        var shot = arena.Shot("Player", at, b => { b.hitEffect = spark; set?.Invoke(b); });
        shot.Owner.AddComponent(new PhysicsBody { UseGravity = false });
        shot.Owner.AddComponent(mover);
        return mover;
    }

    [Fact]
    public void A_straight_shot_that_touches_nothing_flies_20_units_in_1_second_and_vanishes()
    {
        var shot = Flying(new BulletShotC());
        arena.Frames(1);
        var body = shot.GetComponent<PhysicsBody>()!;
        // Flying sets only UseGravity on the body. It has to be kinematic after the first frame,
        // so that forces and collisions do not push the shot off its course.
        Assert.True(body.IsKinematic);
        float lastZ = 0;
        // The position is sampled only while the shot exists, which leaves the last live value in
        // lastZ. At 20 units a second a frame of 0.02 s covers 0.4, so the lower bound of 19.5
        // allows for the final frame.
        arena.D.Until(() => { if (!shot.Owner.IsRemoved) lastZ = shot.Transform.Position.Z; return shot.Owner.IsRemoved; }, 2f, "the shot's end");
        Assert.InRange(lastZ, 19.5f, 20.01f);
        Assert.InRange(arena.Runtime.Time.GameTime, 0.99, 1.05);
        Assert.Equal(0, Sparks);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(600f)]     // 12 units a frame: far more than the wall is thick
    public void A_wall_stops_a_shot_however_fast_with_its_hit_effect_at_the_wall(float speed)
    {
        Wall(6f);
        var shot = Flying(new BulletShotC { Speed = speed, duration = 5 });
        arena.D.Until(() => shot.Owner.IsRemoved, 2f, "the shot stopping");
        // At 600 units a second one frame leads from 0 to 12, so looking only at the end points
        // would miss a wall 0.1 thick. Stopping between 5 and 6 requires a check along the path.
        Assert.InRange(shot.Transform.Position.Z, 5f, 6f);
        Assert.Equal(1, Sparks);
    }

    [Fact]
    public void A_shot_passes_what_is_not_a_wall()
    {
        Wall(6f, tag: "Untagged");
        // The life of 0.1 s is five frames, so the shot still flies after three. By then it can
        // have covered 36 units, and anything past 20 shows that the box at 6 did not stop it.
        var shot = Flying(new BulletShotC { Speed = 600, duration = 0.1f });
        arena.Frames(3);
        Assert.True(shot.Transform.Position.Z > 20f);
    }

    /// <summary>
    /// Seen from the wall's centre at ground level, the hero is about 1.4 away and the enemy about
    /// 2.2, both inside the radius of 4. Only the enemy may lose health, so the side decides and
    /// not the distance.
    /// </summary>
    [Fact]
    public void A_bomb_shot_explodes_at_the_wall_and_hurts_the_enemies_around_it()
    {
        Wall(6f);
        var behind = arena.Character("Enemy", new Vector3(2, 0, 7), c => c.maxHealth = c.health = 1000);
        var hero = arena.Character("Player", new Vector3(-1, 0, 7), c => c.maxHealth = c.health = 1000);
        var shot = Flying(new BulletShotC(), b => b.bombHitSetting = new BombHit { enable = true, bombRadius = 4 });
        arena.D.Until(() => shot.Owner.IsRemoved, 2f, "the bomb");
        Assert.True(behind.health < 1000);
        Assert.Equal(1000, hero.health);
    }

    /// <summary>
    /// The checks at 0.98 s and 1.04 s bracket the delay of one second. The flight takes one more,
    /// so the shot ends at about 2 s and not at 1 s as an undelayed one does. Y is blanked because
    /// only the level position matters here.
    /// </summary>
    [Fact]
    public void A_delayed_shot_hangs_for_its_delay_then_flies_20_units_in_a_second()
    {
        var shot = Flying(new DelayBulletMove());
        arena.Seconds(0.98f);
        Assert.Equal(Vector3.Zero, shot.Transform.Position with { Y = 0 });
        Assert.False(shot.moving);
        arena.Seconds(0.06f);
        Assert.True(shot.moving);
        float lastZ = 0;
        arena.D.Until(() => { if (!shot.Owner.IsRemoved) lastZ = shot.Transform.Position.Z; return shot.Owner.IsRemoved; }, 2f, "the shot's end");
        Assert.InRange(lastZ, 19f, 20.01f);
        Assert.InRange(arena.Runtime.Time.GameTime, 1.99, 2.06);
    }

    [Fact]
    public void A_wall_where_a_delayed_shot_waits_removes_it_at_once()
    {
        // A wall 1 thick spans z from -0.5 to 0.5 and so encloses the waiting shot. Three frames
        // are only 0.06 s, well within the delay, so the removal cannot come from flying into it.
        Wall(0f, thickness: 1f);
        var shot = Flying(new DelayBulletMove());
        arena.Frames(3);
        Assert.True(shot.Owner.IsRemoved);
        Assert.Equal(1, Sparks);
    }

    /// <summary>
    /// The shooter stands at z = -10 facing world +x. The slash starts 1 ahead of him and 2 to his
    /// side, and only the distance ahead is brought to 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 1)]
    public void A_shooter_bound_slash_moves_with_him_and_only_a_non_penetrating_one_stops_at_a_wall(bool penetrate, bool stopped, int sparks)
    {
        var shooter = arena.Character("Player", new Vector3(0, 0, -10));
        shooter.Transform.Rotation = MathX.Euler(0, 90, 0);
        var slash = arena.Shot("Player", new Vector3(1, 0, -8), b => b.hitEffect = spark, shooter.Owner);
        slash.Owner.AddComponent(new BulletSetParentC { penetrate = penetrate, duration = 5 });
        arena.Frames(1);
        Assert.Same(shooter.Owner, slash.Owner.Parent);
        // Levelled with the shooter along his own forward (world x), keeping its place across him.
        var local = shooter.Transform.InverseTransformPoint(slash.Transform.Position);
        Assert.Equal(0f, local.Z, 4);
        Assert.Equal(-8f, slash.Transform.Position.Z, 4);

        // The slash is his child, so moving him by 3 takes it from z = -8 to -5. The wall is then
        // placed right on it, after the position checks, so that it cannot disturb them.
        shooter.Transform.Position += new Vector3(0, 0, 3);
        arena.Frames(1);
        Assert.Equal(-5f, slash.Transform.Position.Z, 4);

        Wall(-5f);
        arena.Frames(3);
        Assert.Equal(stopped, slash.Owner.IsRemoved);
        Assert.Equal(sparks, Sparks);
    }

    /// <summary>
    /// The child starts with the other side's tag and lies 10 units away, so matching values can
    /// only have come from its master. The master's rolled total is compared, not the raw damage of
    /// 300.
    /// </summary>
    [Fact]
    public void A_sub_object_hurts_with_its_masters_roll_and_side()
    {
        var master = arena.Shot("Enemy", new Vector3(40, 0, 0), b => { b.damage = b.damageMax = 300; });
        var child = arena.Shot("Player", new Vector3(50, 0, 0));
        child.Owner.AddComponent(new BulletChildGetDamageC { master = master.Owner });
        arena.Frames(1);
        Assert.Equal((master.totalDamage, "Enemy"), (child.totalDamage, child.shooterTag));
    }

    /// <summary>
    /// The pellet drops from 2 to a floor at 0 and must be gone before 1 s, long before its life of
    /// 10 s, so the contact ended it. The floater has neither collider nor body, so its life of 0.5
    /// s is what ends it.
    /// </summary>
    [Fact]
    public void A_physical_bullet_vanishes_at_its_first_contact_even_with_the_ground_or_after_its_life()
    {
        var ground = arena.Runtime.CreateObject("Ground");
        ground.AddComponent(new BoxCollider { Size = new Vector3(50, 1, 50), Center = new Vector3(0, -0.5f, 0) });
        var falling = arena.Runtime.CreateObject("Pellet");
        falling.Transform.Position = new Vector3(0, 2, 0);
        falling.AddComponent(new SphereCollider { Radius = 0.1f });
        falling.AddComponent(new PhysicsBody());
        falling.AddComponent(new Bullet { lifeTime = 10 });
        var floating = arena.Runtime.CreateObject("Floater");
        floating.Transform.Position = new Vector3(10, 5, 0);
        floating.AddComponent(new Bullet { lifeTime = 0.5f });
        arena.Seconds(0.4f);
        Assert.False(floating.IsRemoved);
        arena.D.Until(() => falling.IsRemoved, 2f, "the pellet landing");
        Assert.True(arena.Runtime.Time.GameTime < 1.0);
        arena.Seconds(0.2f);
        Assert.True(floating.IsRemoved);
    }

    /// <summary>
    /// A yaw of 90 turns the rock's own forward to world +x, so a push backwards shows as negative
    /// X velocity with no Z. A push along the world axes would show up in Z instead.
    /// </summary>
    [Fact]
    public void A_launch_push_throws_the_body_back_along_the_objects_own_axes_and_the_start_rotation_sets_the_facing()
    {
        var o = arena.Runtime.CreateObject("Rock");
        o.Transform.Rotation = MathX.Euler(0, 90, 0);
        o.AddComponent(new SphereCollider { Radius = 0.2f });
        var body = (PhysicsBody)o.AddComponent(new PhysicsBody { UseGravity = false, Mass = 1 });
        o.AddComponent(new AutoAddForce { force = 100 });
        var turned = arena.Runtime.CreateObject("Turned");
        turned.AddComponent(new AutoSetRotation { rotationSet = new Vector3(0, 45, 0) });
        arena.Frames(3);
        Assert.True(body.Velocity.X < -0.5f, $"velocity {body.Velocity}");
        Assert.Equal(0f, body.Velocity.Z, 3);
        Assert.Equal(45f, turned.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void A_hazard_hurts_the_hero_at_each_entry_and_no_one_else()
    {
        var zone = arena.Runtime.CreateObject("Spikes");
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2, 1, 2), Center = new Vector3(0, 0.5f, 0) });
        zone.AddComponent(new DamageAreaC());
        var hero = arena.Character("Player", new Vector3(5, 0, 0), c => c.maxHealth = c.health = 1000);
        var enemy = arena.Character("Enemy", new Vector3(-5, 0, 0), c => c.maxHealth = c.health = 1000);
        arena.Frames(2);
        // The hero is inside for three moves, outside for one and inside for two more, which makes
        // two entries. The loss of 100 is therefore 50 an entry, and staying inside adds nothing.
        // The enemy mirrors his path, so it enters just as often and must keep its full health.
        foreach (var x in new[] { 0f, 0f, 0f, 5f, 0f, 0f })
        {
            hero.Transform.Position = new Vector3(x, 0, 0);
            enemy.Transform.Position = new Vector3(-x, 0, 0);
            arena.Frames(2);
        }
        Assert.Equal(900, hero.health);
        Assert.Equal(1000, enemy.health);
    }
}
