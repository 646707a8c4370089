/*
 * Tests walking and turning objects, both as chain steps and on the mover component directly. The
 * walking tests put a counting step behind the move step, so slot 1 of the shared number table
 * tells whether and how often the chain went on. The expected times follow from a speed of 5 units
 * per second. The turning test uses no chain and sets the mover's fields by hand.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Events;
using static Greenhill.Game.Events.EventSetting.ParametersType;

namespace Greenhill.Game.Tests.Events;

/// <summary>The object mover of the chain: it arrives, never overshoots, and reports once to the step still waiting.</summary>
public class MoverTests
{
    /// <summary>
    /// Fills a move step that takes the prop to the mark at speed 5 and stops within the given
    /// reach. With sendBack set, the chain waits for the arrival.
    /// </summary>
    static void Walk(EventBench b, EventSetting s, float reach)
    {
        s.target = b.Prop;
        s.target2 = b.Mark;
        s.floatVar = 5f;
        s.floatVar2 = reach;
        s.sendBack = true;
        s.stopMoving = true;
    }

    /// <summary>
    /// Adds 1 to slot 1 instead of setting it, so a walk that reported twice would leave 2.
    /// </summary>
    static void Count(EventSetting s)
    {
        s.intVar = 1;
        s.math = EventSetting.IntValueSet.Plus;
        s.intVar2 = 1;
    }

    /// <summary>
    /// Reach 0 demands arrival at the very point, where a frame's stride could easily carry the
    /// object past it; reach 0.1 allows stopping short.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void A_walk_that_reports_back_arrives_without_overshooting_and_then_the_chain_goes_on(float reach)
    {
        using var b = new EventBench();
        b.Mark.Transform.Position = new Vector3(3f, 0f, 0.01f);
        b.Step(MoveObjectTowards, s => Walk(b, s, reach));
        b.Step(ControlVariable, Count);
        b.Driver.Frame();

        b.Activator.ActivateEvent();
        b.Driver.Seconds(0.4f);
        // The walk is about 3 units long and takes 0.6 s. After 0.4 s only 2 are covered, so the
        // next step must not have run; by 0.9 s it must have.
        Assert.Equal(0, EventSetting.globalInt[1]);

        b.Driver.Seconds(0.5f);
        Assert.Equal(1, EventSetting.globalInt[1]);
        Assert.InRange(Vector3.Distance(b.Prop.Transform.Position, b.Mark.Transform.Position), 0f, reach + 1e-4f);
        Assert.False(b.Prop.GetComponent<MovingLookingEvent>()!.onMoving);
    }

    /// <summary>
    /// At 0.3 s the prop has gone about 1.5 of 4 units when the mark is destroyed. The remaining
    /// 2.5 need half a second, so one more second is ample.
    /// </summary>
    [Fact]
    public void A_destination_removed_mid_walk_is_walked_to_where_it_last_stood_and_the_chain_goes_on()
    {
        using var b = new EventBench();
        b.Mark.Transform.Position = new Vector3(4f, 0f, 0f);
        b.Step(MoveObjectTowards, s => Walk(b, s, 0f));
        b.Step(ControlVariable, Count);
        b.Driver.Frame();
        b.Activator.ActivateEvent();
        b.Driver.Seconds(0.3f);

        b.Runtime.Destroy(b.Mark);
        b.Driver.Seconds(1f);

        Assert.Equal(new Vector3(4f, 0f, 0f), b.Prop.Transform.Position);
        Assert.Equal(1, EventSetting.globalInt[1]);
    }

    /// <summary>
    /// Levelling the direction to (2, 5, 0) leaves +X to turn to. Levelling (0, 5, 0) leaves no
    /// direction at all, so the prop must keep its forward of +Z.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, false)]
    [InlineData(2f, 5f, 0f, true)]
    public void A_turn_about_the_vertical_toward_a_target_above_keeps_level_and_leaves_a_target_straight_above_alone(float x, float y, float z, bool turns)
    {
        using var b = new EventBench();
        b.Mark.Transform.Position = new Vector3(x, y, z);
        var mover = b.Prop.AddComponent<MovingLookingEvent>();
        mover.lookAtObject = b.Mark;
        mover.lockYAngle = true;
        mover.onLooking = true;
        mover.lookSpeed = 50f;

        b.Driver.Seconds(1f);

        var forward = b.Prop.Transform.Forward;
        Assert.Equal(0f, forward.Y, 3);
        Assert.Equal(turns ? Vector3.UnitX.X : 0f, forward.X, 3);
    }

    [Fact]
    public void A_walk_without_report_lets_the_chain_go_on_at_once_while_the_object_moves()
    {
        using var b = new EventBench();
        b.Mark.Transform.Position = new Vector3(3f, 0f, 0f);
        // Walk switches reporting on, so it has to be switched off after that call.
        b.Step(MoveObjectTowards, s => { Walk(b, s, 0.1f); s.sendBack = false; });
        b.Step(ControlVariable, Count);
        b.Driver.Frame();

        b.Activator.ActivateEvent();

        Assert.Equal(1, EventSetting.globalInt[1]);
        b.Driver.Seconds(0.2f);
        // 0.2 s at speed 5 is about 1 unit; the wide range allows for frame steps.
        Assert.InRange(b.Prop.Transform.Position.X, 0.5f, 1.5f);
    }
}
