/*
 * Exercises breakable props and the melee blow on a bare physics scene, without any level content.
 * Small builders make a piece template and crates of a chosen health, and the tests then strike
 * through a melee area or damage a prop directly. Broken events, remaining health, body velocities
 * and the objects left among the scene's roots show the result. A frame is stepped after a blow
 * before looking, since removal and spawning are only checked once the scene has moved on.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Kits.Destruction;

namespace Greenhill.Game.Tests.Missions;

public class DestructionTests
{
    /// <summary>
    /// The template is made with new and not through the runtime, so it does not stand in the scene
    /// itself. Its name is how the tests later find the pieces, by prefix.
    /// </summary>
    static SceneObject Piece()
    {
        var piece = new SceneObject("Plank");
        piece.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.1f, 0.3f) });
        piece.AddComponent<PhysicsBody>();
        return piece;
    }

    /// <summary>
    /// The default health of 30 is below the 40 that the blow deals, so such a crate breaks at the
    /// first hit.
    /// </summary>
    static Destructible Crate(Runtime rt, string name, Vector3 at, float health = 30f)
    {
        var o = rt.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider { Size = Vector3.One });
        return (Destructible)o.AddComponent(new Destructible { Health = health, PieceTemplate = Piece(), PieceCount = 5, PieceLifetime = 2f });
    }

    [Fact]
    public void A_blow_breaks_props_in_its_radius_into_flying_pieces_and_pushes_loose_bodies()
    {
        using var d = new Driver(frameDelta: 0.02f);
        var rt = d.Runtime;
        var ground = rt.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(40, 1, 40) });
        var near = Crate(rt, "Near", new Vector3(2, 0.5f, 0));
        var tough = Crate(rt, "Tough", new Vector3(-2, 0.5f, 0), health: 100);
        var far = Crate(rt, "Far", new Vector3(8, 0.5f, 0));
        var ball = rt.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0, 0.5f, 2);
        ball.AddComponent(new SphereCollider { Radius = 0.3f });
        var body = (PhysicsBody)ball.AddComponent(new PhysicsBody());
        var hero = rt.CreateObject("Hero");
        hero.Tag = "Player";
        var heroBody = (PhysicsBody)hero.AddComponent(new PhysicsBody());
        hero.AddComponent(new SphereCollider { Radius = 0.4f });
        // The area hangs on the hero at the origin with a radius of 3. Near, Tough and the ball
        // are 2 away and within reach, while Far at 8 is not.
        var area = (MeleeArea)rt.CreateObject("Area", hero).AddComponent(new MeleeArea { Damage = 40, Radius = 3, PushForce = 8 });
        var broken = new List<string>();
        near.Broken += p => broken.Add(p.Name);
        tough.Broken += p => broken.Add(p.Name);
        d.Frames(10);

        // The count covers the two crates and not the ball. Near goes from 30 below zero and
        // breaks, and Tough drops from 100 to 60.
        Assert.Equal(2, area.Strike());
        d.Frame();
        Assert.Equal(new[] { "Near" }, broken);
        Assert.True(near.Owner.IsRemoved);
        Assert.Equal(60f, tough.Health);
        Assert.Equal(30f, far.Health);
        Assert.True(body.Velocity.Z > 2f);
        // The hero's own body lies inside the radius too, and the blow must not push the one who
        // strikes.
        Assert.Equal(0f, heroBody.Velocity.X, 3);

        var pieces = rt.ActiveScene.Roots.Where(r => r.Name.StartsWith("Plank")).ToList();
        Assert.Equal(5, pieces.Count);
        Assert.All(pieces, p => Assert.True(p.GetComponent<PhysicsBody>()!.Velocity.Length() > 1f));
        // Just past the pieces' lifetime of 2 seconds, by which time they must have cleared
        // themselves away.
        d.Seconds(2.1f);
        Assert.All(pieces, p => Assert.True(p.IsRemoved));

        // Tough has 60 left, so the first of these leaves 20 and the second breaks it. The further
        // damage must neither raise Broken a second time nor throw out another five pieces.
        area.Strike();
        area.Strike();
        Assert.True(tough.IsBroken);
        tough.TakeDamage(50, Vector3.Zero);
        area.Strike();
        d.Frame();
        Assert.Equal(new[] { "Near", "Tough" }, broken);
        Assert.Equal(5, rt.ActiveScene.Roots.Count(r => r.Name.StartsWith("Plank") && !r.IsRemoved));
    }

    [Fact]
    public void A_survived_blow_shows_the_hit_effect_and_breaking_shows_the_break_effect_which_clears_away()
    {
        using var d = new Driver(frameDelta: 0.02f);
        var rt = d.Runtime;
        var fence = Crate(rt, "Fence", new Vector3(3, 0, 1), health: 50);
        fence.Owner.AddComponent(new PropEffects { HitEffect = new SceneObject("Sparks"), BreakEffect = new SceneObject("Dust"), Lifetime = 1f });
        d.Frame();
        List<SceneObject> Named(string name) => rt.ActiveScene.Roots.Where(r => r.Name.StartsWith(name) && !r.IsRemoved).ToList();

        // Health 50 becomes 20, so the prop survives and shows only sparks. The same blow again
        // takes it below zero and brings the dust.
        fence.TakeDamage(30, Vector3.Zero);
        d.Frame();
        Assert.Single(Named("Sparks"));
        Assert.Empty(Named("Dust"));

        fence.TakeDamage(30, Vector3.Zero);
        d.Frame();
        var dust = Assert.Single(Named("Dust"));
        // The dust appears half a unit above the fence's own position, which is at height 0.
        Assert.Equal(new Vector3(3, 0.5f, 1), dust.Transform.Position);
        Assert.Single(Named("Sparks"));

        d.Seconds(1.1f);
        Assert.Empty(Named("Dust"));
        Assert.Empty(Named("Sparks"));
    }
}
