/*
 * Checks what sets a checkpoint off and how the chain advances: the subject's tag, the trigger
 * phase, arming with the action button, and the timed steps of an objective task. Most tests set
 * fields in TestLevel's before callback, start the level, bring the hero or a car into a trigger,
 * step game time, and then read the HUD and the active state of the checkpoint objects. The
 * checkpoints are ordered children of one Checkpoints object, Gate, Guard, Meet, Door and Square,
 * and advancing switches on the second child and removes the first, so tests that start in the
 * middle must clear the earlier ones away.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Level;
using Greenhill.Game.Tests.Support;
using Greenhill.Kits;

namespace Greenhill.Game.Tests.Level;

public class CheckpointTests
{
    /// <summary>A kinematic car tagged as the hero's vehicle, parked away from the course.</summary>
    static SceneObject Car(TestLevel level, string tag = "PlayerVehicle")
    {
        var car = level.Runtime.CreateObject("Car");
        car.Tag = tag;
        car.Transform.Position = new Vector3(10, 0, -10);
        // Kinematic, so the car stays where Drive writes its position instead of falling or being
        // pushed.
        car.AddComponent<PhysicsBody>().IsKinematic = true;
        car.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1.4f, 1.6f);
        return car;
    }

    static void Drive(TestLevel level, SceneObject car, Vector3 to)
    {
        // Lifts the car by half its collider's height of 1.4, so a box centred on the transform
        // rests on the ground.
        car.Transform.Position = to + new Vector3(0, 0.7f, 0);
        // Gives the trigger a few frames to notice the car, which jumps there without travelling.
        level.Driver.Frames(3);
    }

    /// <summary>
    /// The message tells the subject what to change: a vehicle in a Player checkpoint is told to
    /// get out, and a hero on foot in a Vehicle checkpoint to get in.
    /// </summary>
    [Theory]
    [InlineData(Trigger.Player, "PlayerVehicle", CheckPointSystem.OutOfVehicleMessage)]
    [InlineData(Trigger.Vehicle, "Player", CheckPointSystem.InVehicleMessage)]
    public void The_wrong_subject_gets_a_two_second_message_and_sets_nothing_off(Trigger trigger, string subject, string message)
    {
        using var level = new TestLevel(before: l => l.Checkpoint("Gate").trigger = trigger);
        level.Start();
        var gate = new Vector3(0, 0, 8);
        if (subject == "Player") level.WalkTo(gate);
        else Drive(level, Car(level), gate);
        var line = level.Hud.SpecialMessage!;
        Assert.True(level.Shown(line.Owner));
        Assert.Equal(message, line.Value);
        // Just past the two seconds the message stays up.
        level.Seconds(2.1f);
        Assert.False(level.Shown(line.Owner));
        // Guard still off and Gate still on together show that the chain did not move.
        Assert.False(level.Checkpoint("Guard").Owner.ActiveSelf);
        Assert.True(level.Checkpoint("Gate").Owner.ActiveSelf);
    }

    [Fact]
    public void Any_other_tag_is_ignored_silently()
    {
        using var level = new TestLevel();
        level.Start();
        // Drops the log lines from starting up, so the check below covers only the car's visit.
        level.Driver.NewLogLines();
        Drive(level, Car(level, "Enemy"), new Vector3(0, 0, 8));
        Assert.False(level.Shown(level.Hud.SpecialMessage!.Owner));
        Assert.DoesNotContain(level.Driver.NewLogLines(), l => l.StartsWith("In Trigger Enter with right player", StringComparison.Ordinal));
        Assert.True(level.Checkpoint("Gate").Owner.ActiveSelf);
    }

    /// <summary>
    /// The last two values are Guard's state after each step, not separate events: in the Enter row
    /// it is still on after leaving because entering already switched it on. Only the Exit row
    /// changes between the two checks.
    /// </summary>
    [Theory]
    [InlineData(TriggerType.Enter, true, true)]
    [InlineData(TriggerType.Stay, false, false)]
    [InlineData(TriggerType.Exit, false, true)]
    public void Enter_sets_off_on_entering_Exit_on_leaving_and_Stay_never(TriggerType when, bool byEntering, bool byLeaving)
    {
        using var level = new TestLevel(before: l => l.Checkpoint("Gate").triggerType = when);
        level.Start();
        var guard = level.Checkpoint("Guard").Owner;
        // The full second inside gives a Stay checkpoint time to act, which it must not do.
        level.WalkTo(0, 8).Seconds(1);
        Assert.Equal(byEntering, guard.ActiveSelf);
        level.WalkTo(0, 11).Seconds(0.5f);
        Assert.Equal(byLeaving, guard.ActiveSelf);
    }

    [Fact]
    public void A_wrong_subject_staying_in_a_Stay_checkpoint_keeps_its_message_up()
    {
        using var level = new TestLevel(before: l => l.Checkpoint("Gate").triggerType = TriggerType.Stay);
        level.Start();
        Drive(level, Car(level), new Vector3(0, 0, 8));
        level.Seconds(1);
        Assert.True(level.Shown(level.Hud.SpecialMessage!.Owner));
        // 3.3 seconds in all, longer than the two seconds one message lasts, so staying inside
        // must have kept renewing it.
        level.Seconds(2.3f);
        Assert.True(level.Shown(level.Hud.SpecialMessage!.Owner));
        Assert.Equal(CheckPointSystem.OutOfVehicleMessage, level.Hud.SpecialMessage.Value);
    }

    [Fact]
    public void Arming_shows_the_action_button_and_locks_the_hero_leaving_withdraws_it_and_a_press_acts_once()
    {
        using var level = new TestLevel();
        level.Start();
        var hud = level.Hud;
        var stick = hud.controlss!.GetComponent<Joystick>()!;
        var guard = level.Checkpoint("Guard");
        // Guard is switched on only once Gate has been passed, so the hero pauses there before
        // walking on to z = 16.
        level.WalkTo(0, 8).Seconds(0.3f).WalkTo(0, 16);
        Assert.True(guard.IsArmed && level.Shown(hud.ActionButton));
        Assert.True(stick.domove);
        Assert.False(level.Shown(hud.PauseButton));

        level.Driver.NewLogLines();
        level.WalkTo(0, 20);
        // Both must be false: the checkpoint disarmed and its button gone.
        Assert.False(guard.IsArmed || level.Shown(hud.ActionButton));
        Assert.False(stick.domove);
        Assert.True(level.Shown(hud.PauseButton) && level.Shown(hud.PlayerControls));
        Assert.Contains("controls", level.Driver.NewLogLines());
        // No listener may be left on the shared button, or a later press would act for a
        // checkpoint the hero has left.
        Assert.Equal(0, hud.ActionButton!.OnClick.ListenerCount);

        level.WalkTo(0, 16);
        Assert.True(guard.IsArmed);
        level.Press("e");
        Assert.False(guard.IsArmed || level.Shown(hud.ActionButton));
        Assert.Equal(0, hud.ActionButton.OnClick.ListenerCount);
        Assert.True(level.Shown(guard.dialougeposimage));
        // A second press while the dialogue runs; with the listener already gone it must not start
        // the action again.
        hud.ActionButton.Press();
        // Long enough for the Guard's dialogue to run out, after which it is removed and the
        // controls are back.
        level.Seconds(6.2f);
        Assert.True(guard.IsRemoved);
        Assert.True(level.Shown(hud.PauseButton));
    }

    [Fact]
    public void The_chain_moves_to_the_parents_second_child_and_the_last_checkpoint_stays()
    {
        using var level = new TestLevel();
        level.Start();
        var chain = level.Driver.Find("Checkpoints");
        var names = new[] { "Gate", "Guard", "Meet", "Door", "Square" };
        for (int i = 0; i < names.Length - 1; i++)
        {
            var current = chain.GetChild(0).GetComponent<CheckPointSystem>()!;
            Assert.Equal(names[i], current.Owner.Name);
            // The next checkpoint must be off beforehand, so that seeing it on afterwards proves
            // the call did it.
            Assert.False(chain.GetChild(1).ActiveSelf);
            current.ActivateNextCheckPoint();
            Assert.True(chain.GetChild(1).ActiveSelf);
            // Removal takes effect a frame later. Until then the old checkpoint is still child 0,
            // which is why the next one was read as child 1 above.
            level.Driver.Frame();
            Assert.True(current.IsRemoved);
            // Five checkpoints shrink to 4, 3, 2 and 1 as i goes from 0 to 3.
            Assert.Equal(names.Length - 1 - i, chain.ChildCount);
        }
        var last = chain.GetChild(0).GetComponent<CheckPointSystem>()!;
        // With no second child to move to, the checkpoint stays, gets the tag CP and remains the
        // static instance.
        last.ActivateNextCheckPoint();
        level.Driver.Frame();
        Assert.False(last.IsRemoved);
        Assert.Equal("CP", last.Owner.Tag);
        Assert.Same(last, CheckPointSystem.instance);
    }

    [Fact]
    public void An_objective_task_moves_turns_animates_swaps_and_reports_on_its_own_clock()
    {
        using var level = new TestLevel(before: l =>
        {
            var door = l.Checkpoint("Door");
            (door.ObjectiveCompletionDelay, door.ActionDelay, door.AutoAction) = (3f, 1f, true);
            var animator = l.Hero.AddComponent<Engine.Animation.Animator>();
            animator.AddState("Stand", 1f, loop: true, layer: 5);
            animator.AddState("Place", 1f, loop: false, layer: 5);
        });
        level.Start();
        // Door reports the objective after "meet", and a report counts only for the current
        // objective, so "meet" must be done first. It also brings the count to 1.
        level.Level.TaskCompleted("meet");
        // Makes Door the first child, so that Square is the second child it will switch on.
        foreach (var done in new[] { "Gate", "Guard", "Meet" }) level.Runtime.Destroy(level.Driver.Find("Checkpoints/" + done));
        level.Driver.Frame();
        level.Driver.Find("Checkpoints/Door").SetActive(true);
        // Both the level and the checkpoint hold an animator reference, and both get the hero's.
        level.Level.PlayerAnimator = level.Checkpoint("Door").PlayerAnimator = level.Hero.GetComponent<Engine.Animation.Animator>();
        var door = level.Checkpoint("Door");
        var placed = level.Driver.Find("Town/PlacedParcel");
        var marker = door.Owner.GetChild(0);
        var hero = level.Hero.Transform;

        hero.Position = new Vector3(4.8f, 0, 23.2f);
        level.Driver.Until(() => door.otherTrigger != null, 1, "the hero at the door");
        double t0 = level.Runtime.Time.GameTime;
        level.Driver.Frame();
        // The hero was put down at z = 23.2 and is snapped to the door's z of 24 within one frame.
        Assert.Equal(new Vector3(4.8f, 0, 24), hero.Position);
        Assert.True(marker.IsRemoved);
        float Since() => (float)(level.Runtime.Time.GameTime - t0);

        // From here each step is bracketed by a check just before and just after it is due: the
        // turn is complete by 0.4 s, Place starts at about 0.7 s, the parcels swap at about 1.7 s
        // (ActionDelay, 1 s, after the animation), and the report comes at 3 s, the
        // ObjectiveCompletionDelay counted from entry.
        level.Driver.Until(() => Since() >= 0.3f, 1);
        Assert.NotEqual(door.Transform.Rotation, hero.Rotation);
        level.Driver.Until(() => Since() >= 0.4f, 1);
        Assert.Equal(door.Transform.Rotation, hero.Rotation);
        level.Driver.Until(() => Since() >= 0.65f, 1);
        Assert.NotEqual("Place", level.Level.PlayerAnimator!.GetCurrentState(5).Name);
        level.Driver.Until(() => Since() >= 0.75f, 1);
        Assert.Equal("Place", level.Level.PlayerAnimator.GetCurrentState(5).Name);
        level.Driver.Until(() => Since() >= 1.65f, 1);
        Assert.False(placed.ActiveSelf);
        level.Driver.Until(() => Since() >= 1.75f, 1);
        Assert.True(placed.ActiveSelf);
        Assert.False(level.Driver.Find("Hero/Parcel").ActiveSelf);
        level.Driver.Until(() => Since() >= 2.95f, 2);
        Assert.Equal(1, level.Level.ObjectiveCompleted);
        level.Driver.Until(() => Since() >= 3.05f, 1);
        Assert.Equal(2, level.Level.ObjectiveCompleted);
        Assert.True(level.Checkpoint("Square").Owner.ActiveSelf);
        Assert.True(door.IsRemoved);
    }

    [Fact]
    public void A_set_active_checkpoint_switches_its_objects_in_one_frame_and_moves_on()
    {
        using var level = new TestLevel(before: l =>
        {
            var gate = l.Checkpoint("Gate");
            gate.checkPointType = CheckPoint.SetActive;
            gate.Objects = new[]
            {
                new SetActiveObjects { gameObject = l.Driver.Find("Town/Door"), state = false },
                new SetActiveObjects { gameObject = l.Driver.Find("Town/PlacedParcel"), state = true },
            };
        });
        level.Start();
        var gate = level.Checkpoint("Gate");
        level.Hero.Transform.Position = new Vector3(0, 0, 8);
        level.Driver.Until(() => !level.Driver.Find("Town/Door").ActiveSelf, 1, "the door to go");
        // No frame is stepped between these checks, so both objects and the next checkpoint must
        // have switched in the frame that hid the door.
        Assert.True(level.Driver.Find("Town/PlacedParcel").ActiveSelf);
        Assert.True(level.Checkpoint("Guard").Owner.ActiveSelf);
        level.Driver.Frame();
        Assert.True(gate.IsRemoved);
    }

    [Fact]
    public void Two_instant_checkpoints_set_off_in_one_long_frame_both_move_the_chain_on()
    {
        using var level = new TestLevel(frameDelta: 0.1f, before: l =>
        {
            // The names follow the order of the objective table; "parcel" reported before "meet"
            // would not count.
            foreach (var (name, task) in new[] { ("Gate", "meet"), ("Guard", "parcel") })
            {
                var cp = l.Checkpoint(name);
                (cp.checkPointType, cp.objectiveTaskType, cp.AutoAction, cp.ObjectiveName) = (CheckPoint.ObjectiveTask, ObjectiveTaskType.None, true, task);
                // Both triggers lie on the same spot, so the hero is already standing inside Guard
                // when Gate switches it on.
                cp.Transform.Position = new Vector3(0, 0, 8);
            }
        });
        level.Start();
        level.Hero.Transform.Position = new Vector3(0, 0, 8);
        // Three frames of 0.1 s must be enough for both to act, neither advance being lost or
        // repeated.
        level.Driver.Frames(3);
        Assert.Equal(2, level.Level.ObjectiveCompleted);
        Assert.True(level.Checkpoint("Meet").Owner.ActiveSelf);
        Assert.Equal(new[] { "Meet", "Door", "Square" }, Enumerable.Range(0, 3).Select(i => level.Driver.Find("Checkpoints").GetChild(i).Name));
    }

    [Fact]
    public void A_hero_switched_off_inside_a_checkpoint_has_not_left_it()
    {
        using var level = new TestLevel(before: l => l.Checkpoint("Gate").triggerType = TriggerType.Exit);
        level.Start();
        var guard = level.Checkpoint("Guard").Owner;
        level.WalkTo(0, 8).Seconds(0.5f);
        // The hero vanishes from inside the trigger; an Exit checkpoint must not take this for
        // leaving.
        level.Hero.SetActive(false);
        level.Seconds(0.5f);
        Assert.False(guard.ActiveSelf);

        level.Hero.SetActive(true);
        // Once he is back, really walking out still sets it off, so the checkpoint has not lost
        // track of him.
        level.Seconds(0.2f).WalkTo(0, 11).Seconds(0.3f);
        Assert.True(guard.ActiveSelf);

        level.WalkTo(0, 16);
        Assert.True(level.Checkpoint("Guard").IsArmed);
        // The same rule for an armed checkpoint: it stays armed with its button up, unlike after
        // walking away.
        level.Hero.SetActive(false);
        level.Seconds(0.5f);
        Assert.True(level.Checkpoint("Guard").IsArmed);
        Assert.True(level.Shown(level.Hud.ActionButton));
    }
}
