/*
 * Checks how PhysicsBody moves under gravity, drag, forces, contacts and direct changes from code.
 * Each test builds a scene with a new driver, sets up the body, steps a known number of frames of
 * 0.02 seconds and compares the outcome with a value worked out by hand. Tests that measure one
 * effect set gravity to zero so that it cannot blur the result. RunPile is the exception in style:
 * it returns a fingerprint of a whole busy scene, which is compared between two runs.
 */
using System.Numerics;

namespace Greenhill.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Each call builds and disposes its own driver, so two runs share nothing through the scene.
    /// The result holds five numbers for each of 12 crates and two for the walker, 62 in all.
    /// </summary>
    static List<int> RunPile()
    {
        using var d = PhysicsScene.NewDriver();
        var rt = d.Runtime;
        rt.Ground();
        var bodies = new List<SceneObject>();
        for (int i = 0; i < 12; i++)
        {
            // Crates are 1.1 apart in height but shifted sideways by less than their width, so
            // they fall onto each other. The differing turns and masses make the pile topple
            // unevenly, giving many contacts whose order could affect the outcome.
            var o = rt.Box("Crate" + i, new Vector3((i % 3) * 0.4f, 1f + i * 1.1f, (i % 2) * 0.3f), Vector3.One);
            o.Transform.EulerAngles = new Vector3(0f, i * 17f, i * 5f);
            o.AddComponent<PhysicsBody>().Mass = 1f + i;
            bodies.Add(o);
        }
        var walker = rt.Walker("Walker", new Vector3(-4f, 0f, 0f));
        d.Runtime.CreateObject("Driver").AddComponent<WalkInto>().Mover = walker;
        // 150 frames are 3 seconds. At 2 units per second the walker would get from X -4 to 2
        // unhindered, so its way leads into the pile.
        d.Frames(150);
        // Floats are compared by their bits, so even a difference in the last digit, or between 0
        // and -0, fails the test.
        return bodies.SelectMany(b => new[] { b.Transform.Position.X, b.Transform.Position.Y, b.Transform.Position.Z,
                                              b.Transform.Rotation.X, b.Transform.Rotation.W })
                     .Append(walker.Transform.Position.X).Append(walker.Transform.Position.Z)
                     .Select(BitConverter.SingleToInt32Bits).ToList();
    }

    sealed class WalkInto : Component
    {
        public CharacterMover? Mover;
        /// <summary>
        /// Mover has to be set before the first step. The downward speed is a constant 4.905 and
        /// does not build up, so the motion asked for is the same in each step.
        /// </summary>
        public override void FixedUpdate() => Mover!.Move(new Vector3(2f, -9.81f * 0.5f, 0.3f) * Time.DeltaTime);
    }

    [Fact]
    public void The_same_scene_stepped_twice_ends_bit_for_bit_the_same()
    {
        var first = RunPile();
        var second = RunPile();
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_body_falls_onto_the_ground_and_comes_to_rest_on_it()
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Ground();
        var ball = d.Runtime.Ball("Ball", new Vector3(0f, 5f, 0f));
        d.Frames(10);
        // After 0.2 seconds the ball must have moved visibly but still be well above the ground.
        Assert.InRange(ball.Transform.Position.Y, 3f, 4.9f);
        d.Frames(200);
        // The centre of a resting ball lies one radius, 0.5, above the ground's top at Y 0.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(ball.GetComponent<PhysicsBody>()!.IsSleeping);
    }

    /// <summary>
    /// The expected speeds match dividing by (1 + drag * 0.02) in each of 25 steps. For drag 1 that
    /// is 4 / 1.02^25 = 2.438, and for drag 10 it is 4 / 1.2^25 = 0.0419. Multiplying by (1 - drag
    /// * 0.02) instead would flip the velocity at drag 100 without slowing it.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(1f, 2.438f)]
    [InlineData(10f, 0.0419f)]
    [InlineData(100f, 0f)]
    public void Drag_slows_a_moving_body_by_its_share_per_second(float drag, float speedAfterHalfASecond)
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Physics.Gravity = Vector3.Zero;
        var body = d.Runtime.Ball("Ball", new Vector3(0f, 5f, 0f)).GetComponent<PhysicsBody>()!;
        body.Drag = drag;
        body.Velocity = new Vector3(4f, 0f, 0f);
        d.Seconds(0.5f);
        Assert.Equal(speedAfterHalfASecond, body.Velocity.Length(), 0.01f + speedAfterHalfASecond * 0.01f);
    }

    /// <summary>
    /// With mass 2 and one step of 0.02, Force gives 10 / 2 * 0.02 = 0.1 and Acceleration gives 10
    /// * 0.02 = 0.2. Impulse gives 10 / 2 = 5 and VelocityChange the full 10, both regardless of
    /// the step length.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f, 2f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 10f, 2f, 0.2f)]
    [InlineData(ForceMode.Impulse, 10f, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 2f, 10f)]
    public void Forces_change_velocity_by_their_mode(ForceMode mode, float amount, float mass, float expectedSpeed)
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Physics.Gravity = Vector3.Zero;
        var body = d.Runtime.Ball("Ball", new Vector3(0f, 5f, 0f), mass: mass).GetComponent<PhysicsBody>()!;
        body.Drag = 0f;
        body.AddForce(new Vector3(amount, 0f, 0f), mode);
        d.Frame();
        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    [Fact]
    public void A_fast_small_shot_is_stopped_by_a_thin_wall_only_with_continuous_collision()
    {
        float Shoot(bool continuous)
        {
            using var d = PhysicsScene.NewDriver();
            d.Runtime.Physics.Gravity = Vector3.Zero;
            d.Runtime.Box("Wall", new Vector3(5f, 0f, 0f), new Vector3(0.05f, 4f, 4f));
            var shot = d.Runtime.Ball("Shot", Vector3.Zero, radius: 0.05f, mass: 0.05f);
            var body = shot.GetComponent<PhysicsBody>()!;
            body.ContinuousCollision = continuous;
            // The shot covers 150 * 0.02 = 3 units per step, so it stands at X 3 and then 6 and
            // never overlaps the wall at 5 at the end of a step.
            body.Velocity = new Vector3(150f, 0f, 0f);
            d.Frames(10);
            return shot.Transform.Position.X;
        }
        Assert.True(Shoot(continuous: false) > 6f, "without continuous collision the shot tunnels (the wall is thin enough)");
        // The wall's front face is at X 4.975. The lower bound leaves room for a small bounce
        // back.
        Assert.InRange(Shoot(continuous: true), -1f, 4.98f);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_hit_off_centre()
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Physics.Gravity = Vector3.Zero;
        var o = d.Runtime.Box("Crate", Vector3.Zero, Vector3.One);
        var body = o.AddComponent<PhysicsBody>();
        body.FreezeRotation = true;
        // The shot meets the crate's face near a corner, 0.45 off centre in both Y and Z, so a
        // body free to rotate would start to spin.
        var shot = d.Runtime.Ball("Shot", new Vector3(-3f, 0.45f, 0.45f), radius: 0.1f, mass: 5f);
        shot.GetComponent<PhysicsBody>()!.Velocity = new Vector3(10f, 0f, 0f);
        d.Frames(30);
        // Without this check the test would also pass if the shot missed.
        Assert.True(o.Transform.Position.X > 0.1f, "the crate was hit");
        Assert.Equal(Quaternion.Identity, o.Transform.Rotation);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_and_follows_move_position()
    {
        using var d = PhysicsScene.NewDriver();
        var o = d.Runtime.Box("Lift", new Vector3(0f, 2f, 0f), Vector3.One);
        var body = o.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        // The impulse is given after the body becomes kinematic, and gravity is left on, so the
        // exact position below covers both.
        body.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);
        d.Frames(5);
        Assert.Equal(new Vector3(0f, 2f, 0f), o.Transform.Position);
        body.MovePosition(new Vector3(0f, 3f, 0f));
        d.Frame();
        Assert.Equal(3f, o.Transform.Position.Y, 3);
        // Further frames show that the move was a single step to a target and left no velocity
        // behind.
        d.Frames(3);
        Assert.Equal(3f, o.Transform.Position.Y, 3);
    }

    [Fact]
    public void Moving_a_body_object_by_code_teleports_the_body()
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Ground();
        var ball = d.Runtime.Ball("Ball", new Vector3(0f, 0.5f, 0f));
        d.Frames(5);
        ball.Transform.Position = new Vector3(10f, 3f, 0f);
        d.Frame();
        Assert.Equal(10f, ball.Transform.Position.X, 3);
        // One step of falling from rest loses only a few thousandths, so the ball is still just
        // under the height it was given.
        Assert.InRange(ball.Transform.Position.Y, 2.9f, 3f);
    }
}
