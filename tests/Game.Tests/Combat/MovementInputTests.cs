/*
 * Checks how ThirdPersonUserControl turns pad input, camera angles and hold flags into the vector
 * the motor receives, and what running does to the stamina bar. Each test builds a Rig, sets an
 * axis or a control field, runs frames through the Driver and reads LastMove, IsGrounded or
 * FillAmount. The Rig owns the Driver, so it is disposed with the test. The freeze flags on
 * GlobalConditionC are static and outlive a Rig, which is why the test that sets them also resets
 * them.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Combat;
using Greenhill.Game.Missions;
using Greenhill.Kits.CharacterMotor;

namespace Greenhill.Game.Tests.Combat;

public class MovementInputTests
{
    sealed class Rig : IDisposable
    {
        public readonly Driver D;
        public readonly ThirdPersonUserControl Control;
        public readonly ThirdPersonCharacter Motor;
        public readonly Image Stamina;

        /// <summary>
        /// With no camera angles no camera is created, which the missing-camera test depends on.
        /// The stamina image has to exist before the attackmanager that takes it as its mask.
        /// </summary>
        public Rig(float frameDelta = 0.02f, Vector3? cameraAngles = null)
        {
            D = new Driver(frameDelta: frameDelta);
            var rt = D.Runtime;
            if (cameraAngles is { } angles)
            {
                var cam = rt.CreateObject("Camera");
                cam.Tag = "MainCamera";
                cam.Transform.EulerAngles = angles;
            }
            Stamina = UiBuilder.Image(UiBuilder.Canvas(rt, "Bars").Owner, "Stamina", Vector2.Zero, new Vector2(100, 10), Color.White);
            var hero = rt.CreateObject("Hero");
            hero.Tag = "Player";
            Motor = hero.AddComponent<ThirdPersonCharacter>();
            Control = hero.AddComponent<ThirdPersonUserControl>();
            hero.AddComponent(new attackmanager { mask = Stamina });
        }

        public void Dispose() => D.Dispose();
    }

    [Fact]
    public void Walking_forward_hands_the_flattened_camera_forward_at_half_length_and_costs_nothing()
    {
        using var rig = new Rig(cameraAngles: new Vector3(20, 30, 0));
        rig.D.PadAxis("LeftY", 1f).Frames(10);
        // A yaw of 30 gives the direction (0.5, 0, 0.866), halved for walking to (0.25, 0, 0.433).
        // The camera's pitch of 20 must leave no trace in it.
        var expected = Vector3.Normalize(new Vector3(MathF.Sin(30 * MathX.Deg2Rad), 0, MathF.Cos(30 * MathX.Deg2Rad))) * 0.5f;
        Assert.Equal(expected.X, rig.Control.m_Move.X, 4);
        Assert.Equal(0f, rig.Control.m_Move.Y, 4);
        Assert.Equal(expected.Z, rig.Control.m_Move.Z, 4);
        Assert.Equal(rig.Control.m_Move, rig.Motor.LastMove);
        Assert.Equal(1f, rig.Stamina.FillAmount);
    }

    [Theory]
    [InlineData("held by an attack")]
    [InlineData("stunned")]
    [InlineData("everyone frozen")]
    [InlineData("hero frozen")]
    public void A_hero_held_by_an_attack_an_ailment_or_a_scripted_moment_does_not_steer(string hold)
    {
        // A flag left set by another test would hold the hero in the wrong case, so the state is
        // cleared before the rig starts and again in the finally block, even when an assertion
        // throws.
        GlobalConditionC.Reset();
        using var rig = new Rig(cameraAngles: Vector3.Zero);
        var status = rig.Control.Owner.AddComponent<StatusC>();
        switch (hold)
        {
            case "held by an attack": status.canControl = false; break;
            case "stunned": status.freeze = true; break;
            case "everyone frozen": GlobalConditionC.freezeAll = true; break;
            case "hero frozen": GlobalConditionC.freezePlayer = true; break;
        }
        try
        {
            rig.D.PadAxis("LeftY", 1f).Frames(10);
            Assert.Equal(Vector3.Zero, rig.Motor.LastMove);
        }
        finally { GlobalConditionC.Reset(); }
    }

    /// <summary>
    /// No axis is set, so the hero stands still while running is switched on. Stamina drains at 0.1
    /// and refills at 0.03 a second, so two seconds leave 1 - 2 * 0.07 = 0.86. The three frame
    /// rates must agree on this, since all of them run the same 100 physics steps of 0.02 s.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(50)]
    [InlineData(144)]
    public void Running_outpaces_the_refill_in_every_physics_step_even_standing_still(int framesPerSecond)
    {
        using var rig = new Rig(1f / framesPerSecond, new Vector3(0, 0, 0));
        rig.Control.Walk = false;
        rig.D.Seconds(2f);
        Assert.Equal(Vector3.Zero, rig.Motor.LastMove);
        // Rounding absorbs the floating-point error of the division before the steps are counted.
        Assert.Equal(100, (int)Math.Round(rig.D.Runtime.Time.FixedTime / 0.02));
        Assert.Equal(1f - 2f * (0.1f - 0.03f), rig.Stamina.FillAmount, 3);
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 1.4f)]
    public void A_steep_camera_still_gives_a_level_direction_scaled_for_walk_or_run(bool walk, float length)
    {
        // At a pitch of 80 the level part of the camera's forward is only cos 80, about 0.17 long.
        // The expected lengths of 0.5 and 1.4 therefore hold only if the direction is normalised
        // again after it is flattened.
        using var rig = new Rig(cameraAngles: new Vector3(80, 45, 0));
        rig.Control.Walk = walk;
        rig.D.PadAxis("LeftY", 1f).Frames(3);
        Assert.Equal(length, rig.Motor.LastMove.Length(), 4);
        Assert.Equal(0f, rig.Motor.LastMove.Y);
    }

    [Fact]
    public void Without_a_main_camera_it_warns_and_moves_along_the_world_axes()
    {
        // No angles are passed, so there is no camera. A full push to the right then becomes world
        // +x at the walking half length.
        using var rig = new Rig();
        rig.D.PadAxis("LeftX", 1f).Frames(2);
        Assert.Contains(rig.D.Log.Lines, l => l.Level == LogLevel.Warning &&
            l.Text == "Warning: no main camera found. Third person character needs a Camera tagged \"MainCamera\", for camera-relative controls.");
        Assert.Equal(new Vector3(0.5f, 0, 0), rig.Motor.LastMove);
        Assert.True(rig.Motor.Transform.Position.X > 0f);
    }

    /// <summary>
    /// The rig creates no floor, so IsGrounded does not depend on a landing here. It has to read
    /// false in five held frames, still false in the first frame after release, and true in the
    /// second, when m_Jump is cleared too.
    /// </summary>
    [Fact]
    public void A_held_jump_button_asks_for_a_jump_in_every_step_until_released()
    {
        using var rig = new Rig(cameraAngles: Vector3.Zero);
        rig.Control.J = true;
        rig.D.Frame();
        Assert.True(rig.Control.m_Jump);
        for (int i = 0; i < 5; i++)
        {
            rig.D.Frame();
            Assert.False(rig.Motor.IsGrounded);
        }
        rig.Control.J = false;
        rig.D.Frame();
        Assert.False(rig.Motor.IsGrounded);
        rig.D.Frame();
        Assert.True(rig.Motor.IsGrounded);
        Assert.False(rig.Control.m_Jump);
    }
}
