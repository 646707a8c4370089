/*
 * Exercises the two ways a hero aims: a skill aimed at the ground with a ring, and an attack point
 * turned by a ray through the view. Aimer sets up a hero, ground and camera for the ring tests,
 * while the ray tests build their own Fighter. A test sends keys or runs frames, then reads the
 * state of f.Attack, because aim, ring and facing are worked out as frames pass.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Combat;

namespace Greenhill.Game.Tests.Combat;

public class AimingTests
{
    static readonly Color Green = new(0.2f, 0.9f, 0.3f, 0.8f);
    static readonly Color Red = new(0.95f, 0.15f, 0.1f, 0.8f);

    /// <summary>A hero with a ground under him, a ground-ring marker, and a camera whose centre looks at the ground <paramref name="reach"/> ahead of him.</summary>
    static Fighter Aimer(float reach)
    {
        var marker = Arena.Template("Ring", new MeshRenderer());
        var f = new Fighter(a => { a.skillAimProjector = marker; a.aimingType = AimType.Normal; }, camera: true);
        var ground = f.Arena.Runtime.CreateObject("Ground");
        // The top face lies at Y 0 (centre -0.1 plus half of 0.2), which the pitch below relies
        // on.
        ground.AddComponent(new BoxCollider { Size = new Vector3(200, 0.2f, 200), Center = new Vector3(0, -0.1f, 0) });
        var cam = f.Arena.Runtime.FindWithTag("MainCamera")!;
        cam.Transform.Position = new Vector3(0, 5, -4);
        // The camera is 5 up and 4 back, so its centre ray must fall 5 over reach + 4. For reach
        // 24 that is atan(5/28), about 10.1 degrees.
        cam.Transform.Rotation = MathX.Euler(MathF.Atan2(5, reach + 4) * 180 / MathF.PI, 0, 0);
        f.Skill(0, s => s.skillSpawn = BSpawnType.AtMouse);
        f.Arena.Frames(1);
        return f;
    }

    /// <summary>
    /// The two reaches bracket the range limit, which lies between 24 and 26. Out of range, Fire1
    /// still ends the aiming but casts nothing.
    /// </summary>
    [Theory]
    [InlineData(24f, true)]
    [InlineData(26f, false)]
    public void An_aimed_skill_shows_a_ring_coloured_by_range_and_Fire1_casts_it_only_within_range(float reach, bool casts)
    {
        using var f = Aimer(reach);
        f.D.Tap("1");
        Assert.True(f.Attack.skillAim);
        Assert.True(f.Attack.skillAimProj!.ActiveSelf);
        f.Attack.TriggerAttack();
        f.Arena.Frames(3);
        Assert.Equal(0, f.HitBoxes);
        Assert.Equal(reach, f.Attack.dist, 1);
        Assert.Equal(casts ? Green : Red, f.Attack.MarkerColour);
        Assert.Equal(reach, f.Attack.skillAimProj.Transform.Position.Z, 1);
        f.D.Hold("j").Frame().Release("j");
        Assert.False(f.Attack.skillAim);
        Assert.False(f.Attack.skillAimProj.ActiveSelf);
        f.Arena.Seconds(0.8f);
        Assert.Equal(casts ? 1 : 0, f.Count("Bolt"));
        // The press that confirms the skill must not strike a normal attack as well.
        Assert.Equal(0, f.HitBoxes);
        if (casts) Assert.Equal(reach, f.Arena.All<BulletStatusC>().Single().Transform.Position.Z, 1);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("e")]
    [InlineData("k")]
    public void Aiming_ends_on_the_same_skill_key_on_E_or_on_the_guard(string key)
    {
        using var f = Aimer(10f);
        f.D.Tap("1");
        Assert.True(f.Attack.skillAim);
        f.D.Tap(key);
        Assert.False(f.Attack.skillAim);
        Assert.False(f.Attack.skillAimProj!.ActiveSelf);
        // Full mana shows that leaving the aim costs nothing.
        Assert.Equal(100, f.Status.mana);
    }

    [Fact]
    public void The_attack_point_faces_what_the_centre_of_the_view_hits_beyond_the_hero()
    {
        using var f = new Fighter(a => a.aimingType = AimType.Raycast, camera: true);
        var wall = f.Arena.Runtime.CreateObject("Wall");
        wall.Transform.Position = new Vector3(3, 2, 12);
        wall.AddComponent(new BoxCollider { Size = new Vector3(10, 10, 1) });
        f.Arena.Frames(2);
        var point = f.Attack.attackPoint!;
        // The near face is at Z 12 - 0.5 = 11.5. The wall's centre is 3 to the side, so facing the
        // wall's middle instead of the point hit would fail.
        var expected = Vector3.Normalize(new Vector3(0, 2, 11.5f) - point.Position);
        Assert.True(Vector3.Dot(point.Forward, expected) > 0.9999f, $"faces {point.Forward}, expected {expected}");
    }

    [Fact]
    public void With_nothing_beyond_the_hero_the_attack_point_faces_a_point_right_of_and_above_the_centre()
    {
        using var f = new Fighter(a => a.aimingType = AimType.Raycast, camera: true);
        f.Arena.Frames(2);
        var camera = f.Arena.Runtime.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        var aim = camera.ViewportToWorldPoint(new Vector3(0.52f, 0.46f, 100f));
        // Guards the expected value itself: a viewport Y of 0.46 has to come out above the centre.
        Assert.True(aim.X > 0.5f && aim.Y > 2.5f, $"aim point {aim}");
        var point = f.Attack.attackPoint!;
        Assert.True(Vector3.Dot(point.Forward, Vector3.Normalize(aim - point.Position)) > 0.9999f);
    }
}
