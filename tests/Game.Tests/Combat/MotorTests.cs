/*
 * Runs a ThirdPersonCharacter over a flat floor in simulated frames of 0.02 s and checks distance,
 * facing, grounding and the Animator values that result. Walker builds the scene and hands back
 * the Driver, which the caller has to dispose. Drive pairs one Move call with one frame, so a
 * number of steps is also a time: 50 steps are one second.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.Testing;
using Greenhill.Kits.CharacterMotor;

namespace Greenhill.Game.Tests.Combat;

public class MotorTests
{
    /// <summary>
    /// The ground box is 1 high and centred at y = -0.5, so its top lies at 0. The hero starts 0.05
    /// above it, and five frames pass before a test gives input so that he can settle.
    /// </summary>
    static (Driver D, ThirdPersonCharacter Motor, CharacterMover Mover) Walker()
    {
        var d = new Driver(frameDelta: 0.02f);
        var ground = d.Runtime.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(80, 1, 80) });
        var hero = d.Runtime.CreateObject("Hero");
        hero.Transform.Position = new Vector3(0, 0.05f, 0);
        var mover = hero.AddComponent(new CharacterMover { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        hero.AddComponent<Animator>();
        var motor = hero.AddComponent<ThirdPersonCharacter>();
        d.Frames(5);
        return (d, motor, (CharacterMover)mover);
    }

    /// <summary>
    /// The jump flag goes out with the first step only, so a long drive asks for one jump.
    /// </summary>
    static void Drive(Driver d, ThirdPersonCharacter motor, Vector3 move, int steps, bool jump = false)
    {
        for (int i = 0; i < steps; i++)
        {
            motor.Move(move, false, jump && i == 0);
            d.Frame();
        }
    }

    /// <summary>
    /// Fifty steps last one second, so the X reached equals the speed: 0.5 gives 2.5 and 1.4 gives
    /// 7, both 5 units a second per unit of input. Facing +x is a yaw of 90.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1.4f, 7f)]
    public void Walking_and_running_cover_their_share_of_the_speed_and_turn_the_hero(float scale, float metresPerSecond)
    {
        var (d, motor, mover) = Walker();
        using var _ = d;
        Drive(d, motor, new Vector3(1, 0, 0) * scale, 50);
        var p = motor.Transform.Position;
        Assert.Equal(metresPerSecond, p.X, 1);
        Assert.Equal(0f, p.Z, 2);
        Assert.True(mover.IsGrounded);
        Assert.Equal(90f, motor.Transform.EulerAngles.Y, 1);
        var animator = motor.GetComponent<Animator>()!;
        Assert.Equal(scale, animator.GetFloat("Forward"), 3);
        Assert.True(animator.GetBool("OnGround"));
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_lands_again_and_a_crouch_slows_down()
    {
        var (d, motor, mover) = Walker();
        using var _ = d;
        Drive(d, motor, Vector3.Zero, 5);
        Assert.True(mover.IsGrounded);
        Drive(d, motor, Vector3.Zero, 10, jump: true);
        Assert.True(motor.Transform.Position.Y > 0.5f);
        Assert.False(motor.GetComponent<Animator>()!.GetBool("OnGround"));
        Drive(d, motor, Vector3.Zero, 60);
        Assert.True(mover.IsGrounded);
        Assert.Equal(0f, motor.Transform.Position.Y, 1);

        var start = motor.Transform.Position;
        // Jump is requested in every step here, yet the height must stay at 0 because he crouches.
        // Full input covers 2.5 in the second, half of the upright rate of 5.
        for (int i = 0; i < 50; i++) { motor.Move(new Vector3(0, 0, 1), true, true); d.Frame(); }
        Assert.Equal(2.5f, motor.Transform.Position.Z - start.Z, 1);
        Assert.Equal(0f, motor.Transform.Position.Y, 1);
        Assert.True(motor.GetComponent<Animator>()!.GetBool("Crouch"));
    }
}
