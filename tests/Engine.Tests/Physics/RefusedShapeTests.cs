/*
 * Runs box colliders of extreme size through a driven scene and checks that the physics survives
 * them. A scale it can't take unregisters the collider until the scale is usable again, while a
 * size without usable inertia still leaves a body that falls. Both tests also count log lines, so
 * a warning repeated on each frame fails them.
 */
using System.Numerics;

namespace Greenhill.Engine.Tests.Physics;

public class RefusedShapeTests
{
    [Theory]
    [InlineData(1e20f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void A_collider_grown_past_what_the_physics_takes_is_left_out_with_one_line_and_comes_back_when_it_shrinks(float scale)
    {
        using var d = PhysicsScene.NewDriver();
        var rt = d.Runtime;
        rt.Ground();
        var wall = rt.Box("Wall", new Vector3(0, 1, 0), Vector3.One);
        d.Frames(2);
        wall.Transform.LocalScale = new Vector3(scale, 1, 1);
        d.Frames(5);
        var box = wall.GetComponent<BoxCollider>()!;
        Assert.False(box.IsRegistered);
        // Five frames ran with the bad scale, so a count of 1 shows the refusal is logged once and
        // not per frame.
        Assert.Equal(1, d.Log.Count("is left out of the physics"));

        wall.Transform.LocalScale = Vector3.One;
        d.Frames(2);
        Assert.True(box.IsRegistered);
        // The flag alone could be stale, so a ray from X -5 must also strike the box, whose near
        // face is at X -0.5.
        Assert.True(rt.Physics.Raycast(new Vector3(-5, 1, 0), Vector3.UnitX, out var hit, 10f) && hit.Collider == box);
        rt.Destroy(wall);
        d.Frames(1);
        Assert.DoesNotContain(box, rt.Physics.Colliders);
    }

    [Theory]
    [InlineData(1e5f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(1e4f, 1e-4f)]
    public void A_body_whose_shape_gives_no_usable_inertia_falls_and_turns_like_a_ball(float length, float thickness)
    {
        using var d = PhysicsScene.NewDriver();
        var rt = d.Runtime;
        var plank = rt.CreateObject("Plank");
        plank.Transform.Position = new Vector3(0, 10, 0);
        plank.AddComponent<BoxCollider>().Size = new Vector3(length, thickness, thickness);
        plank.AddComponent<PhysicsBody>().Mass = 5f;
        d.Frames(25);
        Assert.True(plank.Transform.Position.Y < 9f);
        Assert.True(float.IsFinite(plank.Transform.Position.Y));
        Assert.Equal(1, d.Log.Count("give no inertia the physics can use"));
    }
}
