/*
 * Checks which colliders ignore each other, set either by a pair of layers or by a pair of single
 * colliders. Each test drops balls over the ground and reads from their height whether they were
 * caught or fell through. Rules are set both before the first step and while a body is already
 * resting, so a change has to take effect on existing contacts too.
 */
using System.Numerics;

namespace Greenhill.Engine.Tests.Physics;

public class LayerTests
{
    [Theory]
    [InlineData(10, 11, true, false)]
    [InlineData(11, 10, true, false)]
    [InlineData(10, 12, true, true)]
    [InlineData(10, 11, false, true)]
    public void The_layer_matrix_decides_whether_a_ball_lands_and_a_volume_it_falls_through_notices_it(int ballLayer, int groundLayer, bool ignore10And11, bool lands)
    {
        using var d = PhysicsScene.NewDriver();
        var physics = d.Runtime.Physics;
        if (ignore10And11) physics.IgnoreLayerCollision(10, 11);
        // The pair was set as (10, 11) and is read as (11, 10), because the order of the layers
        // must not matter.
        Assert.Equal(ignore10And11, physics.GetIgnoreLayerCollision(11, 10));
        d.Runtime.Ground(groundLayer);
        // The zone shares the ground's layer and lies in the ball's way, so one rule decides both
        // the landing and the trigger event.
        var zone = d.Runtime.Box("Zone", new Vector3(0f, 2f, 0f), new Vector3(3f, 1f, 3f), trigger: true, layer: groundLayer);
        var log = zone.Log();
        var ball = d.Runtime.Ball("Ball", new Vector3(0f, 3f, 0f), layer: ballLayer);
        d.Seconds(1.5f);
        Assert.Equal(lands, ball.Transform.Position.Y > 0f);
        Assert.Equal(lands, log.Count("enter Ball") == 1);
    }

    [Fact]
    public void Ignoring_a_layer_pair_at_run_time_drops_a_resting_body_and_restoring_it_catches_the_next()
    {
        using var d = PhysicsScene.NewDriver();
        var physics = d.Runtime.Physics;
        d.Runtime.Ground(11);
        var ball = d.Runtime.Ball("Ball", new Vector3(0f, 0.5f, 0f), layer: 10);
        d.Frames(20);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.55f);
        physics.IgnoreLayerCollision(10, 11);
        // In 0.6 seconds the ball falls about 1.8 units, from 0.5 to below -1, provided that the
        // resting body is set moving again.
        d.Frames(30);
        Assert.True(ball.Transform.Position.Y < -1f);
        physics.IgnoreLayerCollision(10, 11, false);
        // The first ball is already below the ground, so a new one tests the restored rule.
        var second = d.Runtime.Ball("Second", new Vector3(3f, 1f, 0f), layer: 10);
        d.Frames(60);
        Assert.InRange(second.Transform.Position.Y, 0.4f, 0.55f);
    }

    [Fact]
    public void Ignoring_one_pair_of_colliders_lets_them_pass_while_others_still_collide()
    {
        using var d = PhysicsScene.NewDriver();
        var ground = d.Runtime.Ground();
        var ghost = d.Runtime.Ball("Ghost", new Vector3(0f, 2f, 0f));
        var solid = d.Runtime.Ball("Solid", new Vector3(3f, 2f, 0f));
        d.Runtime.Physics.IgnoreCollision(ghost.GetComponent<Collider>()!, ground.GetComponent<Collider>()!);
        // Asked with the two colliders swapped, since the rule holds for the pair and not for one
        // side.
        Assert.True(d.Runtime.Physics.GetIgnoreCollision(ground.GetComponent<Collider>()!, ghost.GetComponent<Collider>()!));
        d.Seconds(1.5f);
        Assert.True(ghost.Transform.Position.Y < -1f);
        Assert.InRange(solid.Transform.Position.Y, 0.4f, 0.55f);
    }
}
