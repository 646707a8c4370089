/*
 * Drives small scenes frame by frame and checks which trigger and contact events each object
 * receives, how often and in what order. Each test builds its objects, attaches logs before
 * running any frames, then compares the logs with the expected sequence. Folded() joins a run of
 * equal events into one entry with a count, such as "stay Crate x2", while Events keeps them one
 * by one. The stay counts rest on one physics step per driven frame.
 */
using System.Numerics;

namespace Greenhill.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Walks its object at Step units per second and needs a CharacterMover on the same object. The
    /// extra 0.05 downward is per fixed step, not scaled by time, and presses the mover against the
    /// ground.
    /// </summary>
    sealed class Walk : Component
    {
        public Vector3 Step;
        public override void FixedUpdate() => GetComponent<CharacterMover>()!.Move(Step * Time.DeltaTime + new Vector3(0f, -0.05f, 0f));
    }

    [Fact]
    public void A_character_walking_through_a_volume_enters_stays_and_leaves_on_both_sides()
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Ground();
        var zone = d.Runtime.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var hero = d.Runtime.Walker("Hero", new Vector3(-4f, 0f, 0f));
        hero.Owner.AddComponent<Walk>().Step = new Vector3(3f, 0f, 0f);
        var zoneLog = zone.Log();
        var heroLog = hero.Owner.Log();
        d.Seconds(3f);

        var folded = zoneLog.Folded();
        Assert.Equal(3, folded.Count);
        Assert.Equal("enter Hero", folded[0]);
        Assert.StartsWith("stay Hero x", folded[1]);
        Assert.Equal("exit Hero", folded[2]);
        // The zone is 2 wide and the hero covers 3 units a second, so the crossing takes at least
        // two thirds of a second, plus the time for the hero's own width.
        Assert.InRange(zoneLog.Count("stay Hero"), 40, 60);
        // Reusing the zone's stay entry with the name swapped demands the same number of stays on
        // both sides.
        Assert.Equal(new[] { "enter Zone", folded[1].Replace("Hero", "Zone"), "exit Zone" }, heroLog.Folded());
        // Three seconds at 3 units a second from X -4 end near X 5, so passing 4 shows the volume
        // didn't block the walk.
        Assert.True(hero.Transform.Position.X > 4f);
    }

    [Fact]
    public void A_kinematic_body_moved_through_a_volume_enters_and_leaves()
    {
        using var d = PhysicsScene.NewDriver();
        var zone = d.Runtime.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var cart = d.Runtime.Box("Cart", new Vector3(-3f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        var body = cart.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        var log = zone.Log();
        var cartLog = cart.Log();
        // Thirty moves of 0.2 carry the cart from X -3 to X 3. It overlaps the zone while its
        // centre is within 1 + 0.25 of the origin, so it starts and ends well outside.
        for (int i = 1; i <= 30; i++)
        {
            body.MovePosition(new Vector3(-3f + i * 0.2f, 0f, 0f));
            d.Frame();
        }
        var folded = log.Folded();
        Assert.Equal("enter Cart", folded[0]);
        Assert.Equal("exit Cart", folded[^1]);
        Assert.Equal(3, folded.Count);
        Assert.Equal(new[] { "enter Zone", folded[1].Replace("Cart", "Zone"), "exit Zone" }, cartLog.Folded());
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_a_volume_keeps_staying_and_never_leaves()
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Ground();
        var zone = d.Runtime.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var ball = d.Runtime.Ball("Ball", new Vector3(0f, 3f, 0f));
        var log = zone.Log();
        d.Until(() => ball.GetComponent<PhysicsBody>()!.IsSleeping, 10f, "the ball to fall asleep");
        int before = log.Count("stay Ball");
        d.Frames(50);
        Assert.True(ball.GetComponent<PhysicsBody>()!.IsSleeping);
        Assert.Equal(1, log.Count("enter Ball"));
        Assert.Equal(0, log.Count("exit Ball"));
        // Sleep must not silence the pair: each of the 50 frames after the ball fell asleep still
        // adds exactly one stay.
        Assert.Equal(before + 50, log.Count("stay Ball"));
    }

    /// <summary>
    /// A destroyed crate gets one more stay before its exit, while a deactivated one gets its exit
    /// with no further stay, hence x3 against x2.
    /// </summary>
    [Theory]
    [InlineData(true, "stay Crate x3")]
    [InlineData(false, "stay Crate x2")]
    public void Removing_or_deactivating_an_object_inside_a_volume_sends_its_exit(bool remove, string stays)
    {
        using var d = PhysicsScene.NewDriver();
        var zone = d.Runtime.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var crate = d.Runtime.Box("Crate", Vector3.Zero, Vector3.One);
        crate.AddComponent<PhysicsBody>().UseGravity = false;
        var log = zone.Log();
        d.Frames(3);
        if (remove) d.Runtime.Destroy(crate);
        else crate.SetActive(false);
        // Neither call sends anything by itself; the exit arrives only once frames run again. The
        // three frames so far gave one enter and two stays.
        Assert.Equal(new[] { "enter Crate", "stay Crate x2" }, log.Folded());
        d.Frames(3);
        Assert.Equal(new[] { "enter Crate", stays, "exit Crate" }, log.Folded());
    }

    [Fact]
    public void A_fixed_volume_and_fixed_scenery_ignore_each_other_until_code_moves_one()
    {
        using var d = PhysicsScene.NewDriver();
        d.Runtime.Ground();
        // The zone reaches from Y -1 to Y 1, so it cuts through the ground's surface at Y 0 and
        // would report it if fixed pairs counted.
        var zone = d.Runtime.Box("Zone", new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var door = d.Runtime.Box("Door", new Vector3(5f, 1f, 0f), new Vector3(0.2f, 2f, 2f));
        var log = zone.Log();
        d.Frames(3);
        Assert.Empty(log.Events);
        // Setting the transform of a collider without a body is enough to wake the pair: the first
        // frame gives the enter, the second the stay.
        door.Transform.Position = new Vector3(0.5f, 1f, 0f);
        d.Frames(2);
        Assert.Equal(new[] { "enter Door", "stay Door" }, log.Events);
    }

    [Fact]
    public void Events_come_pair_by_pair_in_the_order_the_colliders_were_made_and_fixed_volumes_ignore_each_other()
    {
        using var d = PhysicsScene.NewDriver();
        var order = new List<string>();
        var a = d.Runtime.Box("A", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var b = d.Runtime.Box("B", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var crates = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            crates.Add(d.Runtime.Box("C" + i, Vector3.Zero, Vector3.One));
            crates[i].AddComponent<PhysicsBody>().UseGravity = false;
        }
        // A, B and C0 share one list, which keeps the order across objects. C1 and C2 get no
        // recorder, so their pairs leave only the volume's entry.
        a.AddComponent<Recorder>().Into = order;
        b.AddComponent<Recorder>().Into = order;
        crates[0].AddComponent<Recorder>().Into = order;
        d.Frame();
        // All pairs of A come before those of B, and the volume hears of a pair before the crate
        // does. A and B coincide, yet no entry pairs them.
        Assert.Equal(new[] { "A+C0", "C0+A", "A+C1", "A+C2", "B+C0", "C0+B", "B+C1", "B+C2" }, order);
    }

    sealed class Recorder : Component
    {
        public List<string> Into = new();
        public override void OnTriggerEnter(Collider other) => Into.Add(Name + "+" + other.Name);
    }

    [Fact]
    public void A_ball_hitting_the_ground_reports_the_hit_with_point_normal_and_speed_then_the_parting()
    {
        using var d = PhysicsScene.NewDriver();
        var ground = d.Runtime.Ground();
        var ball = d.Runtime.Ball("Ball", new Vector3(0f, 3f, 0f));
        var ballLog = ball.Log();
        var groundLog = ground.Log();
        d.Until(() => ballLog.Hits.Count > 0, 3f, "the hit");
        var hit = ballLog.Hits[0];
        Assert.Equal("Ground", hit.Other.Name);
        Assert.True(hit.Normal.Y > 0.99f, $"normal {hit.Normal} points from the ground to the ball");
        Assert.InRange(hit.Point.Y, -0.05f, 0.05f);
        // Y is negative because the ball moves down relative to the ground. A free fall of 3 units
        // at 9.81 would end at about 7.7, and the ball's radius shortens the drop.
        Assert.InRange(hit.RelativeVelocity.Y, -8f, -6f);
        // Each side gets the normal pointing towards itself, so the ground's is the ball's
        // reversed.
        Assert.True(groundLog.Hits[0].Normal.Y < -0.99f);
        d.Frames(5);
        Assert.Contains("touch Ground", ballLog.Events);
        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        d.Frames(2);
        // Touch events repeat while contact lasts, so they are filtered out to find the last
        // change of state.
        Assert.Equal("part Ground", ballLog.Events.Last(e => !e.StartsWith("touch")));
    }
}
