/*
 * Tests the mission components around cars by placing tagged boxes in and out of trigger volumes.
 * Subject makes a box, Volume makes a trigger that carries the component under test, and MoveTo
 * sets a box down and runs a few frames so that the contact is noticed. Most subjects wait at x =
 * 30 or beyond, clear of a volume around x = 20. Subjects are created before Start, and outcomes
 * are read from the flow, the HUD and the component itself.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;
using Greenhill.Game.Tests.Support;
using Greenhill.Kits.Vehicles;

namespace Greenhill.Game.Tests.Missions;

/// <summary>The level pieces around cars: the garage door, the race finish, the chase's rams, the rescue and the drag zones.</summary>
public class CarMissionTests
{
    /// <summary>A solid box tagged <paramref name="tag"/>, moved by code like a car or the hero would move.</summary>
    static SceneObject Subject(TestLevel l, string tag, Vector3 at, string name = "Subject")
    {
        var o = l.Runtime.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = at;
        // Centred half its height up, the box stands on y = 0 instead of sinking halfway below it.
        o.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 1), Center = new Vector3(0, 0.5f, 0) });
        return o;
    }

    /// <summary>A trigger volume 4 m across at <paramref name="at"/> carrying <paramref name="c"/>.</summary>
    static T Volume<T>(TestLevel l, T c, Vector3 at) where T : Component
    {
        var o = l.Runtime.CreateObject(typeof(T).Name);
        o.Transform.Position = at;
        // The trigger reaches 2 m each way from its centre, so one at x = 20 covers 18 to 22 and a
        // subject at 30 is outside.
        o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4, 3, 4), Center = new Vector3(0, 1.5f, 0) });
        o.AddComponent(c);
        return c;
    }

    static void MoveTo(TestLevel l, SceneObject o, Vector3 to)
    {
        // The position is set at once, not travelled, so nothing on the way is touched; the frames
        // let enter and leave events arrive.
        o.Transform.Position = to;
        l.Driver.Frames(3);
    }

    [Theory]
    [InlineData("Player", PlayerState.onFoot, 1)]
    [InlineData("Player", PlayerState.onRide, 0)]
    [InlineData("PlayerVehicle", PlayerState.onRide, 1)]
    [InlineData("PlayerVehicle", PlayerState.onFoot, 0)]
    public void The_garage_door_opens_for_the_hero_as_he_is_and_closes_when_he_leaves(string tag, PlayerState state, int open)
    {
        using var l = new TestLevel();
        var door = l.Runtime.CreateObject("Door");
        var anim = door.AddComponent<Animator>();
        Volume(l, new GarageDoorController { GarageDoor = door.Transform }, new Vector3(20, 0, 0));
        var who = Subject(l, tag, new Vector3(30, 0, 0));
        l.Start();
        l.Level.SetPlayerState(state);
        MoveTo(l, who, new Vector3(20, 0, 0));
        Assert.Equal(open, anim.GetInteger("door"));
        // The door is forced open so that the leaving step shows in each row: a matching subject
        // closes it to 0, while one that does not match must leave the 1 alone.
        anim.SetInteger("door", 1);
        MoveTo(l, who, new Vector3(30, 0, 0));
        Assert.Equal(open == 1 ? 0 : 1, anim.GetInteger("door"));
    }

    [Fact]
    public void Only_the_rival_at_the_finish_loses_the_race()
    {
        using var l = new TestLevel();
        Volume(l, new RaceDestination(), new Vector3(20, 0, 0));
        var hero = Subject(l, "PlayerVehicle", new Vector3(30, 0, 0), "Hero car");
        var rival = Subject(l, "Rival", new Vector3(40, 0, 0), "Rival");
        l.Start();
        MoveTo(l, hero, new Vector3(20, 0, 0));
        // Long enough for a failure popup to have come up, had the hero's car counted as losing.
        l.Seconds(2.5f);
        Assert.False(l.Flow.OutcomeDecided);
        MoveTo(l, rival, new Vector3(21, 0, 0));
        l.Driver.Until(() => l.Shown(l.Hud.LevelFailPopup), 3f, "the failure popup");
        Assert.Equal(RaceDestination.RivalFirstReason, l.Hud.FailReasonText!.Value);
    }

    [Fact]
    public void Five_rams_win_and_touches_of_one_ram_count_once()
    {
        using var l = new TestLevel();
        var bar = l.Runtime.CreateObject("Bar").AddComponent<Slider>();
        bar.MaxValue = 100;
        var chase = Volume(l, new collisionchase { health = 40, slid = bar, levelupp = l.Flow.Owner }, new Vector3(20, 0, 0));
        var van = Subject(l, "criminal", new Vector3(30, 0, 0), "Van");
        var rear = Subject(l, "criminal", new Vector3(31, 0, 0), "Van rear");
        l.Start();
        // The 40 given above is replaced at the start by the slider's MaxValue, so the chase
        // begins at 100.
        Assert.Equal(100, chase.health);

        // Drives two boxes with the same tag into the volume together, as two parts of one van,
        // and pulls them out again. settle is the time before the next ram may come.
        void Ram(float settle)
        {
            van.Transform.Position = new Vector3(20, 0, 0);
            rear.Transform.Position = new Vector3(20.5f, 0, 0);
            l.Driver.Frames(3);
            van.Transform.Position = new Vector3(30, 0, 0);
            rear.Transform.Position = new Vector3(31, 0, 0);
            l.Seconds(settle);
        }

        Ram(0.2f);
        Assert.Equal(80, chase.health);
        // Only 0.2 s has passed since the last ram, so this one is taken as the same hit and
        // health stays at 80. The rams after it come 1.5 s apart and take 20 each: 80 to 20 in
        // three, then 0, five counted hits in all.
        Ram(1.5f);
        Assert.Equal(80, chase.health);
        for (int i = 0; i < 3; i++) Ram(1.5f);
        Assert.Equal(20, chase.health);
        Assert.Equal(20f, bar.Value);
        Assert.False(l.Flow.OutcomeDecided);
        Ram(1.5f);
        Assert.Equal(0, chase.health);
        Assert.True(l.Flow.OutcomeDecided);
        l.Driver.Until(() => l.Shown(l.Hud.LevelUpPopup), 3f, "the success popup");
    }

    [Fact]
    public void Pushing_the_wreck_frees_the_man_stops_the_clock_and_wins_five_seconds_later()
    {
        using var l = new TestLevel();
        var heroAnim = l.Hero.AddComponent<Animator>();
        var dad = l.Runtime.CreateObject("Dad").AddComponent<Animator>();
        // The wreck is its own trigger, so each push also moves the volume, and the hands must
        // follow it to z = -3 for the second one.
        var wreck = Volume(l, new saveamen { tr = new Vector3(0, 0, 1), playeranim = heroAnim, dad = dad }, new Vector3(20, 0, 0));
        var hands = Subject(l, "P", new Vector3(30, 0, 0), "Hands");
        var body = Subject(l, "Player", new Vector3(30, 0, 4), "Body");
        l.Start();
        l.Seconds(1f);
        MoveTo(l, hands, new Vector3(20, 0, 0));
        MoveTo(l, body, new Vector3(20, 0, -1));
        Assert.Equal(new Vector3(20, 0, -3), wreck.Transform.Position);
        Assert.True(heroAnim.GetBool("push"));
        Assert.False(l.Level.UseTimer);
        // The text is kept here, after the clock has stopped, and compared once more when the
        // level is won.
        string clock = l.Clock;
        MoveTo(l, hands, new Vector3(30, 0, 0));
        Assert.True(heroAnim.GetBool("push"), "the hands leaving keep the pose");
        MoveTo(l, hands, new Vector3(20, 0, -3));
        Assert.Equal(new Vector3(20, 0, -8), wreck.Transform.Position);
        // The pose belongs to the body, not the hands: it ends when the box tagged Player is taken
        // away.
        MoveTo(l, body, new Vector3(30, 0, 4));
        Assert.False(heroAnim.GetBool("push"));
        // 4.5 s falls short of the five-second wait, and 0.6 s more carries it past.
        l.Seconds(4.5f);
        Assert.False(l.Flow.OutcomeDecided);
        l.Seconds(0.6f);
        Assert.True(l.Flow.OutcomeDecided);
        Assert.Equal(clock, l.Clock);
        Assert.Equal(2, wreck.Pushes);
    }

    [Fact]
    public void The_man_stands_while_the_players_car_is_by_him()
    {
        using var l = new TestLevel();
        var dad = l.Runtime.CreateObject("Dad").AddComponent<Animator>();
        Volume(l, new ogresavemen { dad = dad }, new Vector3(20, 0, 0));
        var car = Subject(l, "mycar", new Vector3(30, 0, 0), "Car");
        l.Start();
        l.Seconds(0.5f);
        Assert.False(dad.IsTriggerSet("idle"));
        MoveTo(l, car, new Vector3(20, 0, 0));
        Assert.True(dad.IsTriggerSet("idle"));
        // Clearing the trigger first means that a set one afterwards must have been sent anew, not
        // left over from the entry.
        dad.ResetTrigger("idle");
        l.Seconds(0.05f);
        Assert.True(dad.IsTriggerSet("idle"), "sent again every physics step the car stays");
        MoveTo(l, car, new Vector3(30, 0, 0));
        // Cleared after the car has left, so the trigger staying off shows that sending has
        // stopped.
        dad.ResetTrigger("idle");
        l.Seconds(0.05f);
        Assert.False(dad.IsTriggerSet("idle"));
    }

    [Theory]
    [InlineData("destroycarcounter", "car", 10f, 1f)]
    [InlineData("destroycurscene", "Player", 100f, 1f)]
    [InlineData("cardrag", "PlayerVehicle", 10f, 10f)]
    public void Drag_zones_hold_a_body_while_their_subject_is_inside_and_the_leaving_ones_put_drag_1_back(string zone, string tag, float inside, float after)
    {
        using var l = new TestLevel();
        var holder = l.Runtime.CreateObject("Zone");
        holder.Transform.Position = new Vector3(20, 0, 0);
        // Drag starts at 0.3, unlike any expected value, so an after value of 1 is written by the
        // zone and not the old drag restored. Being kinematic and without gravity, the body stays
        // in place.
        var body = holder.AddComponent(new PhysicsBody { Drag = 0.3f, UseGravity = false, IsKinematic = true });
        holder.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4, 3, 4), Center = new Vector3(0, 1.5f, 0) });
        switch (zone)
        {
            case "destroycarcounter": holder.AddComponent(new destroycarcounter { car = (PhysicsBody)body }); break;
            // This one is handed no body, yet the drag checked is that of the body on its own
            // object.
            case "destroycurscene": holder.AddComponent(new destroycurscene()); break;
            // Unlike the other two zones, this one leaves its drag of 10 in place when the car
            // goes.
            case "cardrag": holder.AddComponent(new cardrag { car = (PhysicsBody)body }); break;
        }
        var who = Subject(l, tag, new Vector3(30, 0, 0));
        l.Start();
        MoveTo(l, who, new Vector3(20, 0, 0));
        Assert.Equal(inside, ((PhysicsBody)body).Drag);
        MoveTo(l, who, new Vector3(30, 0, 0));
        Assert.Equal(after, ((PhysicsBody)body).Drag);
    }

    [Fact]
    public void A_load_falling_off_the_truck_loses_the_level_for_good()
    {
        using var l = new TestLevel();
        var truck = l.Runtime.CreateObject("Truck").AddComponent(new PhysicsBody { UseGravity = false, IsKinematic = true });
        Volume(l, new truckload { car = (PhysicsBody)truck }, new Vector3(20, 0, 0));
        var crate = Subject(l, "crate", new Vector3(30, 0, 0), "Crate");
        l.Start();
        MoveTo(l, crate, new Vector3(20, 0, 0));
        Assert.Equal(10f, ((PhysicsBody)truck).Drag);
        // A success reported right after the crate has fallen must not win: the failure popup
        // appears and openlevel stays at 1.
        l.Flow.onSuccess();
        l.Driver.Until(() => l.Shown(l.Hud.LevelFailPopup), 3f, "the failure popup");
        Assert.Equal(truckload.Reason, l.Hud.FailReasonText!.Value);
        Assert.False(l.Hud.LevelUpPopup!.ActiveSelf);
        Assert.Equal(1, l.Runtime.Settings.GetInt("openlevel"));
    }

    [Fact]
    public void Stopping_a_car_by_hand_takes_its_driver_off_holds_it_and_wins()
    {
        using var l = new TestLevel();
        var car = l.Runtime.CreateObject("Car");
        car.Transform.Position = new Vector3(20, 0, 0);
        var body = (PhysicsBody)car.AddComponent(new PhysicsBody { UseGravity = false });
        car.AddComponent(new BoxCollider { Size = new Vector3(2, 1, 4), Center = new Vector3(0, 0.8f, 0) });
        var controller = (CarController)car.AddComponent(new CarController());
        var driver = (AIDriver)car.AddComponent(new AIDriver { maxSpeed = 50 });
        var button = l.Runtime.CreateObject("Stop");
        button.SetActive(false);
        // The volume covers x = 24 to 28 and the car 19 to 21, so the hands can reach the one
        // without touching the other.
        var stop = Volume(l, new carstop { car = car, actionbtn = button }, new Vector3(26, 0, 0));
        var hands = Subject(l, "P", new Vector3(40, 0, 0), "Hands");
        l.Start();
        MoveTo(l, hands, new Vector3(26, 0, 0));
        Assert.True(button.ActiveSelf);
        MoveTo(l, hands, new Vector3(40, 0, 0));
        Assert.False(button.ActiveSelf);
        // Called directly while the button is hidden, since the stop does not depend on the hands
        // being in the volume. Both the driver and the controller are switched off, and the drag
        // of 10 holds the car.
        stop.stopit();
        Assert.Equal(0f, driver.maxSpeed);
        Assert.False(driver.Enabled);
        Assert.False(controller.Enabled);
        Assert.Equal(10f, body.Drag);
        Assert.True(l.Flow.OutcomeDecided);
    }
}
