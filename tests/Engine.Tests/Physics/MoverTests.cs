/*
 * Checks how CharacterMover handles walls, steps, slopes, falling, loose bodies and other movers.
 * The mover has no gravity of its own here: the Walk component adds it and calls Move once per
 * fixed step. Each test places a walker with a constant speed, steps for some seconds and compares
 * where it ended with the edge of the obstacle less the mover's radius. The expected ranges rest
 * on a default radius of about 0.5, which no test sets.
 */
using System.Numerics;

namespace Greenhill.Engine.Tests.Physics;

public class MoverTests
{
    /// <summary>Walks the mover with gravity for a number of fixed steps.</summary>
    sealed class Walk : Component
    {
        public Vector3 Speed;
        float fall;
        public override void FixedUpdate()
        {
            var mover = GetComponent<CharacterMover>()!;
            // IsGrounded comes from the previous Move. On the ground a small constant speed of -1
            // presses the mover down so that the next Move can find the ground again. In the air
            // the speed builds up from its last value, so stepping off an edge starts at -1 and
            // not at some large stored speed.
            fall = mover.IsGrounded ? -1f : fall - 9.81f * Time.DeltaTime;
            // Move takes a distance, not a speed, hence the multiplication by the step time.
            mover.Move((Speed + new Vector3(0f, fall, 0f)) * Time.DeltaTime);
        }
    }

    static CharacterMover Walker(Runtime rt, Vector3 feet, Vector3 speed)
    {
        var mover = rt.Walker("Hero", feet);
        mover.Owner.AddComponent<Walk>().Speed = speed;
        return mover;
    }

    [Fact]
    public void A_mover_is_stopped_by_a_wall_and_never_passes_through_it()
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Ground();
        d.Runtime.Box("Wall", new Vector3(0f, 1.5f, 3f), new Vector3(10f, 3f, 0.1f));
        // At speed 20 each step asks for 0.4 units, four times the wall's thickness, so a wall
        // that is merely checked at the end of a move could be missed.
        var hero = Walker(d.Runtime, Vector3.Zero, new Vector3(0f, 0f, 20f));
        d.Seconds(2f);
        // The wall's face is at Z 2.95, and a radius of 0.5 puts the mover at about 2.45.
        Assert.InRange(hero.Transform.Position.Z, 2.3f, 2.45f);
        Assert.True(hero.IsGrounded);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, hero.CollisionFlags);
        // Velocity reports the movement that really happened, not the speed of 20 still being
        // asked for.
        Assert.InRange(hero.Velocity.Length(), 0f, 0.01f);
    }

    [Fact]
    public void A_mover_walking_into_a_wall_at_an_angle_slides_along_it()
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Ground();
        d.Runtime.Box("Wall", new Vector3(0f, 1.5f, 3f), new Vector3(40f, 3f, 0.5f));
        var hero = Walker(d.Runtime, Vector3.Zero, new Vector3(3f, 0f, 3f));
        d.Seconds(2f);
        Assert.InRange(hero.Transform.Position.Z, 2.1f, 2.25f);
        // Two seconds at 3 units per second make 6 along X, so the wall takes away only the part
        // of the motion that points into it.
        Assert.InRange(hero.Transform.Position.X, 5.5f, 6.01f);
        Assert.InRange(hero.Velocity.X, 2.9f, 3.01f);
    }

    /// <summary>
    /// The cases put the limit between 0.3, which is still climbed, and 0.5, which already blocks.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.25f, true)]
    [InlineData(0.8f, false)]
    [InlineData(0.5f, false)]
    public void A_mover_climbs_small_steps_and_is_blocked_by_tall_ones(float stepHeight, bool climbs)
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Ground();
        // The step reaches from Z 3 to 7. A climbing mover ends on top at about Z 6, and a blocked
        // one stops a radius before the edge, at about 2.5.
        d.Runtime.Box("Step", new Vector3(0f, stepHeight / 2f, 5f), new Vector3(6f, stepHeight, 4f));
        var hero = Walker(d.Runtime, Vector3.Zero, new Vector3(0f, 0f, 3f));
        d.Seconds(2f);
        if (climbs)
        {
            Assert.InRange(hero.Transform.Position.Z, 5.5f, 6.1f);
            Assert.InRange(hero.Transform.Position.Y, stepHeight, stepHeight + 0.05f);
        }
        else
        {
            Assert.InRange(hero.Transform.Position.Z, 2.4f, 2.5f);
            Assert.InRange(hero.Transform.Position.Y, 0f, 0.05f);
        }
        Assert.True(hero.IsGrounded);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void A_mover_walks_up_gentle_slopes_but_not_steep_ones(float angle, bool climbs)
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Ground();
        float rad = angle * MathF.PI / 180f;
        // The centre is placed half the ramp's length, 6, up the slope from Y 0, Z 1, so the lower
        // end meets the ground there at any angle. For 30 degrees the centre is at Y 3, Z 6.2.
        var ramp = d.Runtime.Box("Ramp", new Vector3(0f, 6f * MathF.Sin(rad), 6f * MathF.Cos(rad) + 1f), new Vector3(6f, 0.2f, 12f));
        // The negative turn about X raises the far end, so the ramp climbs in the direction the
        // mover walks.
        ramp.Transform.EulerAngles = new Vector3(-angle, 0f, 0f);
        var hero = Walker(d.Runtime, Vector3.Zero, new Vector3(0f, 0f, 3f));
        d.Seconds(4f);
        if (climbs) Assert.True(hero.Transform.Position.Y > 1.5f, $"got up to {hero.Transform.Position.Y}");
        else Assert.True(hero.Transform.Position.Y < 0.5f, $"got up to {hero.Transform.Position.Y}");
    }

    [Fact]
    public void A_mover_falls_under_its_users_gravity_and_lands()
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Ground();
        var hero = Walker(d.Runtime, new Vector3(0f, 5f, 0f), Vector3.Zero);
        d.Frames(10);
        Assert.False(hero.IsGrounded);
        // Ten steps of 9.81 * 0.02 add up to about -1.96.
        Assert.True(hero.Velocity.Y < -1f);
        d.Seconds(2f);
        Assert.True(hero.IsGrounded);
        Assert.InRange(hero.Transform.Position.Y, 0f, 0.03f);
    }

    [Fact]
    public void A_mover_pushes_a_loose_crate_out_of_its_way()
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Ground();
        var crate = d.Runtime.Box("Crate", new Vector3(0f, 0.5f, 3f), Vector3.One);
        crate.AddComponent<PhysicsBody>().Mass = 20f;
        var hero = Walker(d.Runtime, Vector3.Zero, new Vector3(0f, 0f, 2f));
        d.Seconds(3f);
        Assert.True(crate.Transform.Position.Z > 5f, $"crate at {crate.Transform.Position}");
        Assert.True(hero.Transform.Position.Z > 3.5f, $"hero at {hero.Transform.Position}");
        // Half the crate's depth plus the mover's radius is about 1, so a smaller gap would mean
        // that the mover sinks into the crate.
        Assert.True(crate.Transform.Position.Z - hero.Transform.Position.Z > 0.9f, "the crate stays ahead of the hero");
    }

    [Fact]
    public void A_mover_is_blocked_by_another_mover_and_by_a_kinematic_body()
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Ground();
        d.Runtime.Walker("Other", new Vector3(0f, 0f, 3f));
        var gate = d.Runtime.Box("Gate", new Vector3(5f, 1f, 3f), new Vector3(1f, 2f, 1f));
        gate.AddComponent<PhysicsBody>().IsKinematic = true;
        var hero = Walker(d.Runtime, Vector3.Zero, new Vector3(0f, 0f, 3f));
        var second = Walker(d.Runtime, new Vector3(5f, 0f, 0f), new Vector3(0f, 0f, 3f));
        d.Seconds(2f);
        // Both lanes should end at about Z 2: here two radii short of the other mover at 3, and in
        // the second lane one radius short of the gate's face at 2.5.
        Assert.InRange(hero.Transform.Position.Z, 1.9f, 2.01f);
        Assert.InRange(second.Transform.Position.Z, 1.9f, 2.01f);
    }
}
