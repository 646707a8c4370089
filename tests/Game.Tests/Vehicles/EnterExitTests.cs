/*
 * Runs the get-in and get-out sequence on a CarYard, a small level with one parked car, and checks
 * who holds the controls at the stages in between. Most tests go through Parked, which leaves the
 * intro behind, and then GetIn, which presses F and waits out the fade. Both changes of seat take
 * about a second, so the assertions straight after a key press and those after the wait describe
 * different states. Order matters: a press on F soon after getting in is ignored, which is why the
 * tests wait before asking to get out.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Level;
using Greenhill.Kits.Vehicles;

namespace Greenhill.Game.Tests.Vehicles;

/// <summary>Getting into the car and out of it, by the on-screen buttons and by the key, as the player does.</summary>
public class EnterExitTests
{
    /// <summary>Past the intro with the car in front of the hero; the get-in button is up.</summary>
    static CarYard Parked(Action<CarYard>? before = null)
    {
        // The callback runs inside the yard's constructor, after the car is placed but before the
        // first frame, so a test can alter the seat or add objects before anything updates.
        var y = new CarYard(before: before);
        y.L.Start();
        y.L.Driver.Frames(2);
        return y;
    }

    /// <summary>Presses the get-in button (its key, F) and waits out the fade: the hero sits in the car.</summary>
    static void GetIn(CarYard y)
    {
        // Checking the button first makes a badly placed car fail here, and not later as a
        // puzzling seat error.
        Assert.True(y.L.Shown(y.L.Hud.SitInCar), "the get-in button shows with the car ahead");
        y.L.Press("f").Seconds(1.1f);
    }

    [Fact]
    public void The_get_in_button_covers_the_screen_seats_the_hero_a_second_later_and_hands_him_the_wheel()
    {
        using var y = Parked();
        var l = y.L;
        l.Press("f");
        // The controls go at once, but the hero counts as riding only when the fade is over; the
        // two assertions pin down that gap.
        Assert.False(l.Hud.PlayerControls!.Enabled);
        Assert.False(y.Riding);
        l.Seconds(1.1f);
        Assert.True(y.Riding);
        Assert.False(l.Hero.ActiveSelf);
        // The hero is switched off and hung under the car while he rides; getting out has to undo
        // both.
        Assert.Same(y.Car.Owner, l.Hero.Parent);
        Assert.True(l.Shown(l.Hud.VehicleCanvas));
        Assert.True(y.Seat.Driver!.ActiveSelf);
        Assert.False(y.Car.Owner.GetChild(0).ActiveSelf);
        Assert.True(y.Car.engineRunning);
        Assert.Equal(1, l.Level.ObjectiveCompleted);

        var from = y.Car.Transform.Position;
        l.Driver.Hold("w").Seconds(2f).Release("w");
        Assert.True(Vector3.Distance(y.Car.Transform.Position, from) > 5f, "W drives the car");
    }

    /// <summary>
    /// The button and the key have different limits. At 0.05 m/s the button shows and F works; at
    /// 0.3 the button is hidden yet F still works; at 0.7 neither lets him out.
    /// </summary>
    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.7f, false)]
    public void Getting_out_takes_a_car_almost_at_rest(float speed, bool getsOut)
    {
        using var y = Parked();
        GetIn(y);
        // Outlasts the wait after getting in, so that speed alone decides whether F works.
        y.L.Seconds(1.2f);
        y.Roll(speed);
        y.L.Driver.Frame();
        Assert.Equal(speed < 0.1f, y.L.Shown(y.Seat.GetOutCar));
        y.L.Press("f");
        Assert.Equal(!getsOut, y.Riding);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Button_and_key_let_the_hero_out_the_same_way(bool byButton)
    {
        using var y = Parked();
        var l = y.L;
        GetIn(y);
        l.Seconds(1.2f);
        if (byButton) l.Driver.Click("GameManager/VehicleCanvas/GetOut");
        else
        {
            // Rolling at 0.3 m/s hides the button, so this branch proves that the key does not
            // depend on it.
            y.Roll(0.3f);
            l.Driver.Frame();
            Assert.False(l.Shown(y.Seat.GetOutCar));
            l.Press("f");
        }
        Assert.False(y.Riding);
        Assert.False(l.Shown(l.Hud.VehicleCanvas));
        Assert.True(l.Shown(l.Hud.PlayerControls));
        // One objective, "meet", was completed by getting in and the second, "parcel", by getting
        // out; it counts at the press, before the hero is back on his feet.
        Assert.Equal(2, l.Level.ObjectiveCompleted);
        // Riding ends at once, but the hero stays switched off for about another second before he
        // appears at the door.
        Assert.False(l.Hero.ActiveSelf);
        l.Seconds(1.05f);
        Assert.True(l.Hero.ActiveSelf);
        Assert.Null(l.Hero.Parent);
        Assert.True(Vector3.Distance(y.Seat.getOutPosition!.Position, l.Hero.Transform.Position) < 0.05f, "out at the car's left door");
        Assert.False(y.Car.canControl);
        Assert.False(y.Car.engineRunning);
        Assert.True(y.Car.Owner.GetChild(0).ActiveSelf);
    }

    [Fact]
    public void Get_out_within_the_wait_after_getting_in_does_nothing()
    {
        // With a wait of 3 s, the first press comes about 1 s after GetIn returns and is ignored;
        // the second, 2.2 s later, falls past the wait and works.
        using var y = Parked(y => y.Seat.waitTime = 3f);
        GetIn(y);
        y.L.Seconds(1f).Press("f");
        Assert.True(y.Riding);
        y.L.Seconds(2.2f).Press("f");
        Assert.False(y.Riding);
    }

    [Fact]
    public void With_two_cars_the_shared_get_out_button_lets_the_hero_out_of_the_one_he_is_in()
    {
        // Filled by the callback during construction, so it is set by the time the test body reads
        // it.
        CarController? other = null;
        using var y = Parked(y => other = y.AddCar("Other", new Vector3(8, 0, 2.5f)));
        GetIn(y);
        y.L.Seconds(1.2f);
        Assert.True(y.L.Shown(y.Seat.GetOutCar));
        y.L.Press("f");
        Assert.False(y.Riding);
        // Both cars answer to the same button, so the other seat must stay untouched by the press.
        Assert.False(other!.GetComponent<VDK_EnterExitCar>()!.isPlayerIn);
        Assert.True(y.Seat.isPlayerIn, "out a second later, from this car");
        y.L.Seconds(1.1f);
        Assert.False(y.Seat.isPlayerIn);
    }

    [Fact]
    public void A_car_gone_during_the_fade_gives_the_hero_his_controls_back()
    {
        using var y = Parked();
        y.L.Press("f");
        // The press has already taken the controls away, so if the fade ended without a car to sit
        // in and did not return them, the player would be stuck.
        y.Runtime.Destroy(y.Car.Owner);
        y.L.Seconds(1.1f);
        Assert.False(y.Riding);
        Assert.True(y.L.Hero.ActiveSelf);
        Assert.True(y.L.Shown(y.L.Hud.PlayerControls));
    }

    [Fact]
    public void A_car_without_children_seats_the_hero()
    {
        // Built by hand, not from the template, so that it has no child objects; seating switches
        // the first child off on the normal car, and here there is none to fetch.
        VDK_EnterExitCar? bare = null;
        using var y = new CarYard(before: y =>
        {
            var car = y.Runtime.CreateObject("Bare");
            car.Transform.Position = new Vector3(-6, 0, 0);
            car.AddComponent(new PhysicsBody { Mass = 800 });
            car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 0.7f, 4), Center = new Vector3(0, 0.8f, 0) });
            car.AddComponent(new CarController());
            bare = (VDK_EnterExitCar)car.AddComponent(new VDK_EnterExitCar { getOutPosition = y.L.Hero.Transform });
        });
        Assert.Equal(0, bare!.Owner.ChildCount);
        y.L.Start();
        // The message goes straight to the hero, bypassing the button and its fade, so one frame
        // is enough to seat him.
        y.L.Hero.SendMessage("startSitIn", bare.Owner);
        y.L.Driver.Frame();
        Assert.True(bare.isPlayerIn);
        Assert.True(y.Riding);
    }

    [Fact]
    public void Getting_in_inside_an_exit_checkpoint_does_not_set_it_off()
    {
        // The trigger box reaches 1.5 m to each side of the origin, where the hero stands.
        // Switching him off and moving him under the car takes him out of it without his walking
        // out, and that must not count as an exit.
        CheckPointSystem? exit = null;
        using var y = Parked(y =>
        {
            var cp = y.Runtime.CreateObject("ExitCheck");
            cp.Tag = "CP";
            cp.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3, 3, 3), Center = new Vector3(0, 1.5f, 0) });
            exit = (CheckPointSystem)cp.AddComponent(new CheckPointSystem { trigger = Trigger.Player, triggerType = TriggerType.Exit, checkPointType = CheckPoint.ObjectiveTask, AutoAction = true, ObjectiveName = "meet" });
            // The checkpoint now carries the name "meet", so the seat gives it up and the zero
            // count below speaks for the checkpoint.
            y.Seat.sitInObjectiveName = "";
        });
        y.L.Seconds(0.5f);
        GetIn(y);
        y.L.Seconds(1f);
        Assert.True(y.Riding);
        Assert.Equal(0, y.L.Level.ObjectiveCompleted);
        Assert.False(exit!.IsRemoved);
    }

    [Fact]
    public void A_level_that_starts_in_the_car_seats_the_hero_at_once_but_gives_him_the_wheel_only_after_OK()
    {
        // Start is not called here, because the intro itself is under test: W is held all through
        // it and the car must stay within 0.1 m.
        using var y = new CarYard(startInCar: true);
        var l = y.L;
        Assert.True(y.Riding);
        Assert.True(y.Seat.isPlayerIn);
        Assert.False(l.Hero.ActiveSelf);
        var from = y.Car.Transform.Position;
        l.Driver.Hold("w");
        l.UntilOK();
        Assert.False(l.Shown(l.Hud.VehicleCanvas));
        Assert.True(Vector3.Distance(y.Car.Transform.Position, from) < 0.1f, "no driving during the intro");
        // W is let go before OK is pressed, so the drive that follows comes from a fresh press.
        l.Driver.Release("w");
        l.Press("return");
        Assert.True(l.Shown(l.Hud.VehicleCanvas));
        Assert.False(l.Shown(l.Hud.PlayerControls));
        l.Driver.Hold("w").Seconds(1.5f).Release("w");
        Assert.True(Vector3.Distance(y.Car.Transform.Position, from) > 2f);
    }
}
