/*
 * Puts walkers on a flat ground with three stops and checks where they go and what their animators
 * are told. Each test makes a walker with a NavAgent and an Animator, usually adds a patrol or a
 * walk to a goal, and lets simulated time pass. xUnit creates a new instance of the class for each
 * test case, so the driver, ground and stops are never shared and Dispose ends them afterwards.
 * Times are chosen to suit the agent's speed of 3.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.Testing;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;

namespace Greenhill.Game.Tests.Level;

/// <summary>Walkers on open ground: patrols, the walk they show, and the children a stop volume halts.</summary>
public class WalkerTests : IDisposable
{
    readonly Driver d = new(frameDelta: 1f / 60f);
    readonly Transform[] stops;

    public WalkerTests()
    {
        var ground = d.Runtime.CreateObject("Ground");
        // The box is 1 high and centred at -0.5, which puts its top at y = 0, the height of stops
        // and walkers.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(40, 1, 40) });
        stops = new[] { new Vector3(0, 0, 6), new Vector3(6, 0, 0), new Vector3(-6, 0, -4) }
            .Select((p, i) =>
            {
                var o = d.Runtime.CreateObject("Stop" + i);
                o.Transform.Position = p;
                return o.Transform;
            }).ToArray();
    }

    public void Dispose() => d.Dispose();

    SceneObject Walker(string name, Vector3 at)
    {
        var o = d.Runtime.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent(new NavAgent { Speed = 3f });
        var anim = o.AddComponent<Animator>();
        anim.AddState("Idle");
        return o;
    }

    /// <summary>Which stop the walker stands at after each of its legs, over <paramref name="seconds"/>.</summary>
    List<int> StopsReached(SceneObject walker, float seconds)
    {
        // A stop is added only when it differs from the last one added, so a walker waiting at
        // stop 0 over many samples yields a single 0. Samples are 0.25 s apart, 0.75 units at
        // speed 3, which is less than the 1.2 across the circle around a stop, so a walk straight
        // through its centre is not missed.
        var reached = new List<int>();
        for (float t = 0; t < seconds; t += 0.25f)
        {
            d.Seconds(0.25f);
            for (int i = 0; i < stops.Length; i++)
                if (Vector3.Distance(Flat(walker.Transform.Position), Flat(stops[i].Position)) < 0.6f && (reached.Count == 0 || reached[^1] != i))
                    reached.Add(i);
        }
        return reached;
    }

    /// <summary>
    /// Drops the height, so that distances to a stop are measured on the ground alone.
    /// </summary>
    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    [Fact]
    public void A_random_patrol_over_three_stops_goes_to_every_one_of_them_the_last_included()
    {
        var w = Walker("Rambler", new Vector3(0, 0, -1));
        w.AddComponent(new NM_Patrol { points = stops, isRandom = true });
        var reached = StopsReached(w, 90f);
        Assert.Contains(0, reached);
        Assert.Contains(1, reached);
        Assert.Contains(2, reached);
    }

    [Fact]
    public void An_ordered_patrol_without_move_to_start_keeps_going_back_to_the_first_stop()
    {
        var w = Walker("Homebody", new Vector3(0, 0, -1));
        var patrol = new NM_Patrol { points = stops };
        w.AddComponent(patrol);
        d.Seconds(10);
        // Zero decimals means both values are rounded to whole numbers, so a walker near z = 6
        // passes.
        Assert.Equal(stops[0].Position.Z, w.Transform.Position.Z, 0);
        // The walker is put far off by hand and its path dropped, so only the patrol itself can
        // send it back. The way is about 14.3 units, under 5 s at speed 3, well inside the 12 s.
        w.Transform.Position = new Vector3(-3, 0, -8);
        w.GetComponent<NavAgent>()!.ResetPath();
        d.Seconds(12);
        Assert.Equal(0, patrol.destPoint);
        Assert.True(Vector3.Distance(Flat(w.Transform.Position), Flat(stops[0].Position)) < 0.6f, $"back at the first stop, at {w.Transform.Position}");
    }

    [Fact]
    public void An_ordered_patrol_with_move_to_start_walks_its_stops_in_turn()
    {
        var w = Walker("Postman", new Vector3(0, 0, -1));
        w.AddComponent(new NM_Patrol { points = stops, MoveToStart = true });
        // The four legs add up to about 40 units, some 13 s at speed 3, so 45 s leaves ample time
        // for waits at the stops.
        Assert.Equal(new[] { 0, 1, 2, 0 }, StopsReached(w, 45f).Take(4));
    }

    [Fact]
    public void A_patrol_without_stops_stands_still_and_says_so_once()
    {
        var w = Walker("Idler", new Vector3(2, 0, 2));
        w.AddComponent(new NM_Patrol());
        d.Seconds(10);
        Assert.Equal(new Vector3(2, 0, 2), w.Transform.Position);
        Assert.Single(d.Log.Lines, l => l.Text.Contains("a patrol without points"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(225f)]
    public void A_walker_heading_any_way_tells_its_animator_it_walks_forward(float heading)
    {
        var w = Walker("Strider", Vector3.Zero);
        var goal = d.Runtime.CreateObject("Goal");
        // Turns the heading into a point 12 units away: 0 gives (0, 0, 12) and 90 gives (12, 0,
        // 0). In 2 s at speed 3 the walker covers at most 6, so it is still walking when the
        // animator is read.
        goal.Transform.Position = 12f * new Vector3(MathF.Sin(heading * MathX.Deg2Rad), 0, MathF.Cos(heading * MathX.Deg2Rad));
        w.AddComponent(new NM_MoveToDes { goal = goal.Transform });
        d.Seconds(2);
        var anim = w.GetComponent<Animator>()!;
        // Here y is the speed along the walker's own forward axis and x the sideways part. In
        // world axes, a heading of 90 would put the speed in x instead.
        Assert.InRange(anim.GetFloat("y"), 2.5f, 3.01f);
        Assert.InRange(anim.GetFloat("x"), -0.3f, 0.3f);
    }

    [Fact]
    public void A_stop_volume_halts_a_walking_child_and_leaves_one_it_cannot_stop_alone()
    {
        var stop = d.Runtime.CreateObject("KidStop");
        stop.Transform.Position = new Vector3(0, 0, 5);
        // The volume reaches from z = 4.5 to 5.5 and from x = -4 to 4, so it lies across the way
        // of both children, whose goals are at z = 12.
        stop.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(8, 2, 1), Center = new Vector3(0, 1, 0) });
        stop.AddComponent<stop_kids>();
        var kid = Child("Kid", new Vector3(-1, 0, 0), withWalk: true);
        var stray = Child("Stray", new Vector3(1, 0, 0), withWalk: false);
        d.Seconds(4);
        Assert.InRange(kid.Transform.Position.Z, 4f, 6f);
        Assert.Equal("HumanoidIdle", kid.GetComponent<Animator>()!.GetCurrentState().Name);
        Assert.False(kid.GetComponent<NM_MoveToDes>()!.Enabled);
        Assert.True(stray.Transform.Position.Z > 9f);
        Assert.True(d.Log.Contains("Stray has no walk or no animator to stop"));
    }

    SceneObject Child(string name, Vector3 at, bool withWalk)
    {
        var kid = Walker(name, at);
        kid.Tag = "ped";
        kid.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.2f, Center = new Vector3(0, 0.6f, 0) });
        kid.GetComponent<Animator>()!.AddState("HumanoidIdle");
        var goal = d.Runtime.CreateObject(name + "Goal");
        goal.Transform.Position = at + new Vector3(0, 0, 12);
        // Both children walk to a goal, but the one without NM_MoveToDes is sent by its agent
        // directly, which leaves the stop volume no walk component to switch off.
        if (withWalk) kid.AddComponent(new NM_MoveToDes { goal = goal.Transform });
        else kid.GetComponent<NavAgent>()!.SetDestination(goal.Transform.Position);
        return kid;
    }
}
