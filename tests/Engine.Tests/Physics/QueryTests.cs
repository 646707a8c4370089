/*
 * Checks the physics queries: rays, line tests, sphere overlaps and sphere casts. The scenes are
 * static boxes, balls and capsules at known places, so each expected distance follows from a
 * shape's position and size. Most queries run without stepping a frame, straight after the scene
 * is built. The last test moves, disables and re-enables a collider's objects and checks that
 * queries follow.
 */
using System.Numerics;

namespace Greenhill.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void A_ray_hits_the_nearest_collider_on_its_layers_and_triggers_only_when_asked()
    {
        using var d = PhysicsScene.NewDriver();
        var rt = d.Runtime;
        rt.Box("Zone", new Vector3(2f, 0f, 0f), new Vector3(1f, 4f, 4f), trigger: true);
        rt.Box("Near", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f), layer: 3);
        rt.Box("Far", new Vector3(9f, 0f, 0f), new Vector3(1f, 4f, 4f), layer: 4);

        // Along X the ray meets Zone at 1.5, Near at 4.5 and Far at 8.5. By default triggers
        // count, so Zone comes first.
        Assert.True(rt.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal("Zone", hit.Collider.Name);
        Assert.True(rt.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, includeTriggers: false));
        Assert.Equal("Near", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(4.5f, 0f, 0f), hit.Point);
        Assert.Equal(-1f, hit.Normal.X, 3);
        // The direction is three units long, and only its heading should matter. The mask has one
        // bit per layer, so 1 << 4 leaves just Far, which is on layer 4.
        Assert.True(rt.Physics.Raycast(Vector3.Zero, new Vector3(3f, 0f, 0f), out hit, layerMask: 1 << 4));
        Assert.Equal("Far", hit.Collider.Name);
        // A ray limited to 4 units ends 0.5 before Near.
        Assert.False(rt.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 4f, includeTriggers: false));
        Assert.False(rt.Physics.Raycast(Vector3.Zero, -Vector3.UnitX));
        Assert.False(rt.Physics.Raycast(Vector3.Zero, Vector3.UnitX, layerMask: 1 << 7, includeTriggers: false));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_does_not_hit_it()
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Box("Around", Vector3.Zero, new Vector3(2f, 2f, 2f));
        d.Runtime.Box("Ahead", new Vector3(0f, 0f, 6f), Vector3.One);
        // The ray starts in the middle of Around and leaves through its far face, and neither may
        // count as a hit.
        Assert.True(d.Runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Ahead", hit.Collider.Name);
    }

    [Fact]
    public void A_line_test_sees_only_what_lies_between_its_two_points()
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Box("Wall", new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 0.2f));
        var physics = d.Runtime.Physics;
        Assert.True(physics.Linecast(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 10f), out var hit));
        Assert.Equal("Wall", hit.Collider.Name);
        Assert.Equal(4.9f, hit.Distance, 3);
        // The wall's near face is at Z 4.9, so a line ending at 4.8 stops 0.1 short of it.
        Assert.False(physics.Linecast(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 4.8f)));
        // The wall is 2 high, so a line at Y 3 passes over it.
        Assert.False(physics.Linecast(new Vector3(0f, 3f, 0f), new Vector3(0f, 3f, 10f)));
    }

    /// <summary>
    /// Each centre is that of a probe of radius 0.5. The box has half size 1, so its face is
    /// touched up to 1.5. At its corner, 1.45 on both axes leaves a gap of 0.45 * sqrt(2) = 0.64,
    /// too far, while 1.3 leaves 0.42. The capsule is touched up to 1 from its side and 2.5 from
    /// its middle along Y. The beam's last case lies within its bounds but about 1.5 from its
    /// surface. Cases like these fail if only bounds are compared.
    /// </summary>
    public static TheoryData<string, Vector3, bool> SphereCases => new()
    {
        { "box face, just inside", new Vector3(1.49f, 0f, 0f), true },
        { "box face, just outside", new Vector3(1.51f, 0f, 0f), false },
        { "box corner, inside its bounds but off the corner", new Vector3(1.45f, 1.45f, 0f), false },
        { "box corner, just touching", new Vector3(1.3f, 1.3f, 0f), true },
        { "ball, just inside", new Vector3(10f, 0f, 1.49f), true },
        { "ball, just outside", new Vector3(10f, 0f, 1.51f), false },
        { "ball, off diagonal", new Vector3(11.1f, 1.1f, 0f), false },
        { "capsule side, just inside", new Vector3(20f + 0.99f, 0.5f, 0f), true },
        { "capsule side, just outside", new Vector3(20f + 1.01f, 0.5f, 0f), false },
        { "capsule cap, just inside", new Vector3(20f, 2.49f, 0f), true },
        { "capsule cap, just outside", new Vector3(20f, 2.51f, 0f), false },
        { "capsule cap, off the rim", new Vector3(20.9f, 2.2f, 0f), false },
        { "tilted box, along its long axis", new Vector3(30f + 2.1f, 2.1f, 0f), true },
        { "tilted box, beside it", new Vector3(30f + 1.2f, -1.2f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(SphereCases))]
    public void A_sphere_overlap_tests_the_exact_shapes(string where, Vector3 center, bool found)
    {
        using var d = PhysicsScene.NewDriver();
        var rt = d.Runtime;
        rt.Box("Box", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var ball = rt.CreateObject("Ball");
        ball.Transform.Position = new Vector3(10f, 0f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 1f;
        var pill = rt.CreateObject("Pill");
        pill.Transform.Position = new Vector3(20f, 0f, 0f);
        var capsule = pill.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        // The height includes the round caps: the ends are at Y 2 and -2, and the cap centres at
        // 1.5 and -1.5.
        capsule.Height = 4f;
        var beam = rt.Box("Beam", new Vector3(30f, 0f, 0f), new Vector3(6f, 0.4f, 0.4f));
        beam.Transform.EulerAngles = new Vector3(0f, 0f, 45f);
        // The beam was turned after its collider was added, and no frame runs here, so the new
        // transform is handed to the physics by this call.
        rt.Physics.SyncTransforms();

        var hits = rt.Physics.OverlapSphere(center, 0.5f);
        // The shapes are 10 units apart, so the probe can reach one of them at most.
        Assert.True(found == (hits.Count == 1), $"{where}: found {string.Join(", ", hits.Select(h => h.Name))}");
    }

    [Fact]
    public void A_sphere_overlap_lists_colliders_in_order_and_honours_mask_and_triggers()
    {
        using var d = PhysicsScene.NewDriver();
        var rt = d.Runtime;
        rt.Box("A", new Vector3(1f, 0f, 0f), Vector3.One, layer: 2);
        rt.Box("B", new Vector3(-1f, 0f, 0f), Vector3.One, trigger: true);
        rt.Box("C", new Vector3(0f, 1f, 0f), Vector3.One, layer: 5);
        rt.Box("Far", new Vector3(9f, 0f, 0f), Vector3.One);
        // A, B and C are equally near, each with a face 0.5 from the centre, so distance cannot
        // explain the order. The expected order is the one in which they were created.
        Assert.Equal(new[] { "A", "B", "C" }, rt.Physics.OverlapSphere(Vector3.Zero, 1f).Select(c => c.Name));
        Assert.Equal(new[] { "A", "C" }, rt.Physics.OverlapSphere(Vector3.Zero, 1f, includeTriggers: false).Select(c => c.Name));
        Assert.Equal(new[] { "C" }, rt.Physics.OverlapSphere(Vector3.Zero, 1f, 1 << 5).Select(c => c.Name));
    }

    [Fact]
    public void A_sphere_cast_finds_where_a_ball_would_first_touch()
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Box("Wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f));
        Assert.True(d.Runtime.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("Wall", hit.Collider.Name);
        // The wall's face is at Z 9.5 and the ball touches it with its centre one radius earlier,
        // at 9. Distance is therefore the path of the centre, not that of the touching point.
        Assert.Equal(9f, hit.Distance, 2);
        Assert.Equal(-1f, hit.Normal.Z, 2);
        // At Y 3 the ball's lowest point is at 2.5, above the wall's top at 2.
        Assert.False(d.Runtime.Physics.SphereCast(new Vector3(0f, 3f, 0f), 0.5f, Vector3.UnitZ, out _, 20f));
    }

    [Fact]
    public void Colliders_follow_their_objects_parents_scale_and_activation()
    {
        using var d = PhysicsScene.NewDriver();
        var rt = d.Runtime;
        var parent = rt.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var child = rt.CreateObject("Child", parent);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        child.Transform.LocalScale = new Vector3(1f, 1f, 4f);
        // The child's scale also applies to this offset: 0.25 * 4 = 1 puts the box's centre at Z 5
        // + 1 = 6. Its depth becomes 4, so it reaches from Z 4 to 8.
        child.AddComponent<BoxCollider>().Center = new Vector3(0f, 0f, 0.25f);
        var physics = rt.Physics;
        Assert.True(physics.Linecast(new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 20f), out var hit));
        Assert.Equal(4f, hit.Distance, 3);

        // A quarter turn about Y swings the child from the parent's Z side to its X side, so the
        // box now reaches from X 14 to 18. The line from X 10 again meets it after 4 units.
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        d.Frame();
        Assert.False(physics.Linecast(new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 20f)));
        Assert.True(physics.Linecast(new Vector3(10f, 0f, 0f), new Vector3(30f, 0f, 0f), out hit));
        Assert.Equal(4f, hit.Distance, 3);
        // The turn leaves tiny rounding errors in the bounds, so they are rounded before the exact
        // comparison.
        Assert.Equal(new Bounds(new Vector3(14f, -0.5f, -0.5f), new Vector3(18f, 0.5f, 0.5f)), Rounded(child.GetComponent<BoxCollider>()!.Bounds));

        // No frame is run from here on: switching the parent or the collider off or on has to show
        // in the very next query.
        parent.SetActive(false);
        Assert.False(physics.Linecast(new Vector3(10f, 0f, 0f), new Vector3(30f, 0f, 0f)));
        Assert.Empty(physics.Colliders);
        parent.SetActive(true);
        Assert.True(physics.Linecast(new Vector3(10f, 0f, 0f), new Vector3(30f, 0f, 0f)));
        child.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(physics.Linecast(new Vector3(10f, 0f, 0f), new Vector3(30f, 0f, 0f)));
    }

    /// <summary>
    /// Rounds both corners to two decimals, enough to hide float noise but not a real shift of 0.01
    /// or more.
    /// </summary>
    static Bounds Rounded(Bounds b) => new(Round(b.Min), Round(b.Max));

    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
