/*
 * Checks how NavAgent plans and walks a path in small scenes built in code: round a wall, up to a
 * stopping distance, through a pause, and after a failed plan and a rebake. Each test builds its
 * scene with the PhysicsScene helpers, sets a destination and steps the driver, because a
 * requested path stays pending until a frame has run. Arrival shows as HasPath turning false. The
 * last test asks the navigation grid directly and uses no agent.
 */
using System.Numerics;
using Greenhill.Engine.Tests.Physics;

namespace Greenhill.Engine.Tests.Navigating;

public class NavAgentTests
{
    /// <summary>
    /// The caller owns the returned driver and has to dispose it. The walker starts 4 units in
    /// front of the middle of the wall, and withMover decides whether it also carries a
    /// CharacterMover.
    /// </summary>
    static (Testing.Driver Driver, NavAgent Agent) WallScene(bool withMover)
    {
        var d = PhysicsScene.NewDriver();
        d.Runtime.Ground();
        d.Runtime.Box("Wall", new Vector3(0f, 1.5f, 0f), new Vector3(10f, 3f, 0.4f));
        var walker = d.Runtime.CreateObject("Walker");
        walker.Transform.Position = new Vector3(0f, 0f, -4f);
        if (withMover) walker.AddComponent<CharacterMover>().Radius = 0.35f;
        var agent = walker.AddComponent<NavAgent>();
        agent.Speed = 4f;
        return (d, agent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_agent_walks_around_a_wall_to_its_destination_and_reports_the_distance_left(bool withMover)
    {
        var (d, agent) = WallScene(withMover);
        using var _ = d;
        d.Frame();
        agent.SetDestination(new Vector3(0f, 0f, 4f));
        Assert.True(agent.PathPending);
        d.Frame();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        // The wall spans X -5 to 5, so a path round either end needs a corner beyond 5.
        Assert.Contains(agent.Corners, c => MathF.Abs(c.X) > 5f);
        float start = agent.RemainingDistance;
        // The straight line is 8 long, while rounding an end at X 5 takes at least 2 * sqrt(25 +
        // 16) = 12.8. A path through the wall falls below 12 and a needlessly wide detour rises
        // above 16.
        Assert.InRange(start, 12f, 16f);

        float lowest = start;
        bool crossed = false;
        float lastZ = agent.Transform.Position.Z;
        d.Until(() =>
        {
            var p = agent.Transform.Position;
            // Z has to change sign on the way from -4 to 4, and doing so with X within the wall's
            // span means walking through it. A lastZ of exactly 0 is skipped because its sign
            // differs from that of both sides.
            if (MathF.Abs(p.X) < 5f && MathF.Sign(p.Z) != MathF.Sign(lastZ) && lastZ != 0f) crossed = true;
            lastZ = p.Z;
            // Comparing with the lowest value so far, not the previous one, also catches a
            // distance that creeps up over many steps.
            Assert.True(agent.RemainingDistance <= lowest + 0.05f, "the distance left only shrinks");
            lowest = MathF.Min(lowest, agent.RemainingDistance);
            return !agent.HasPath;
        }, 10f, "the agent to arrive");

        Assert.False(crossed, "the agent went through the wall");
        Assert.InRange(Vector3.Distance(agent.Transform.Position with { Y = 0f }, new Vector3(0f, 0f, 4f)), 0f, 0.1f);
        Assert.InRange(agent.RemainingDistance, 0f, 0.05f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void An_agent_with_a_stopping_distance_stops_short_and_a_stopped_agent_holds_still()
    {
        var (d, agent) = WallScene(withMover: false);
        using var _ = d;
        agent.StoppingDistance = 2f;
        // This target is on the walker's own side of the wall, so the path is a straight 8 units
        // and should end 2 short, at X 6. Half a second at speed 4 covers about 2 units, so the
        // stop comes in mid-walk.
        agent.Destination = new Vector3(8f, 0f, -4f);
        d.Seconds(0.5f);
        agent.IsStopped = true;
        // A full second passes before the position is sampled, so the exact comparison below is
        // not upset by an agent still slowing down.
        d.Seconds(1f);
        var held = agent.Transform.Position;
        d.Seconds(0.5f);
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        d.Until(() => !agent.HasPath, 10f, "arrival");
        Assert.InRange(agent.Transform.Position.X, 5.9f, 6.05f);
        Assert.InRange(agent.RemainingDistance, 1.9f, 2.01f);
    }

    [Fact]
    public void An_unreachable_destination_fails_and_a_rebake_opens_a_way_through_a_removed_wall()
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Ground();
        var ring = new List<SceneObject>();
        // The 10.4 long sides overlap the corners, which closes the ring round the destination.
        foreach (var (pos, size) in new[] { (new Vector3(0f, 1f, 5f), new Vector3(10.4f, 2f, 0.4f)), (new Vector3(0f, 1f, -5f), new Vector3(10.4f, 2f, 0.4f)),
                                            (new Vector3(5f, 1f, 0f), new Vector3(0.4f, 2f, 10f)), (new Vector3(-5f, 1f, 0f), new Vector3(0.4f, 2f, 10f)) })
            ring.Add(d.Runtime.Box("Fence", pos, size));
        var walker = d.Runtime.CreateObject("Walker");
        walker.Transform.Position = new Vector3(-10f, 0f, 0f);
        var agent = walker.AddComponent<NavAgent>();
        agent.SetDestination(Vector3.Zero);
        d.Frame();
        Assert.False(agent.HasPath);
        Assert.True(agent.PathFailed);

        // Index 3 is the side at X -5, the one facing the walker at X -10.
        d.Runtime.Destroy(ring[3]);
        d.Frame();
        Greenhill.Engine.Navigation.Of(d.Runtime).Rebake();
        agent.SetDestination(Vector3.Zero);
        // HasPath is also false while the new path is still pending, so without the first
        // condition the wait would end before the walk began. A failed plan would satisfy both,
        // which is why failure and position are checked afterwards.
        d.Until(() => !agent.PathPending && !agent.HasPath, 10f, "arrival");
        Assert.False(agent.PathFailed);
        Assert.InRange(agent.Transform.Position.X, -0.1f, 0.1f);
    }

    [Fact]
    public void The_grid_keeps_agents_a_radius_away_from_walls_and_off_tall_blocks()
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Ground();
        d.Runtime.Box("Wall", new Vector3(0f, 1.5f, 0f), new Vector3(10f, 3f, 0.4f));
        d.Runtime.Box("Step", new Vector3(6f, 0.15f, 6f), new Vector3(2f, 0.3f, 2f));
        var grid = Greenhill.Engine.Navigation.Of(d.Runtime).Grid;
        Assert.Equal(0.5f, grid.CellSize);
        // The wall's face is at Z 0.2, so this point is clear of the box itself by 0.05 and is
        // refused only for being too close.
        Assert.False(grid.IsWalkable(new Vector3(0f, 0f, 0.25f)));
        Assert.False(grid.IsWalkable(new Vector3(0f, 0f, -0.25f)));
        Assert.True(grid.IsWalkable(new Vector3(0f, 0f, 0.9f)));
        Assert.True(grid.IsWalkable(new Vector3(6f, 0f, 6f)));
        // The step is 0.3 high and centred at 0.15, which puts its top at 0.3.
        Assert.Equal(0.3f, grid.GroundHeight(new Vector3(6f, 0f, 6f)), 3);
        var path = grid.FindPath(new Vector3(6f, 0f, 3f), new Vector3(6f, 0f, 6f));
        Assert.NotNull(path);
        // Two points make a single straight segment, so the path goes onto the step without
        // bending round it.
        Assert.Equal(2, path!.Count);
    }
}
