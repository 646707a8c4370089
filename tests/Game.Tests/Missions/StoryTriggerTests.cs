/*
 * Tests small story components one at a time in a bare driver. Most tests put a component on a
 * trigger volume at the origin, start a body outside, move it in with Enter and look at which
 * objects were switched on or off or which animator triggers were set. The rest call a component's
 * press method directly or let time pass. Each test builds the objects it needs through the
 * helpers, and xUnit creates a new instance of the class per test, so no scene carries over.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Missions;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Missions;

/// <summary>The doors, picks, goals and props that react to who comes in.</summary>
public class StoryTriggerTests : IDisposable
{
    readonly Driver d = new();

    public void Dispose() => d.Dispose();

    SceneObject Body(string name, string tag, Vector3 at) => d.Body(name, tag, at);

    /// <summary>
    /// Hands the component back with its own type, so a test can build, attach and keep it in one
    /// expression.
    /// </summary>
    static T Add<T>(SceneObject o, T component) where T : Component
    {
        o.AddComponent(component);
        return component;
    }

    SceneObject Volume(string name)
    {
        var o = d.Runtime.CreateObject(name);
        // Reaches 1.5 units from the origin along x and z, so bodies that start 20 units away are
        // outside.
        o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3, 2, 3) });
        return o;
    }

    SceneObject Off(string name)
    {
        var o = d.Runtime.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>Walks a body into the volume at the origin (and back out).</summary>
    void Enter(SceneObject body)
    {
        // Sets the position outright instead of walking there; the three frames let the trigger
        // notice the new body.
        body.Transform.Position = Vector3.Zero;
        d.Frames(3);
    }

    void Leave(SceneObject body)
    {
        body.Transform.Position = new Vector3(0, 0, -20);
        d.Frames(3);
    }

    Button PanelButton(string name)
    {
        var o = d.Runtime.CreateObject(name);
        // Starts out not interactable; tests that check for a button being switched off must
        // enable it first.
        return Add(o, new Button { Interactable = false });
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_locked_door_offers_its_button_only_to_the_hero_with_the_key(bool keyInHand, bool offered)
    {
        var key = Off("KeyInHand");
        // The key in hand is an object's active state, so the case is chosen by switching that
        // object on or off.
        key.SetActive(keyInHand);
        var hand = Off("Use");
        Volume("Door").AddComponent(new lockeddoor { hand = hand, key1 = key, ObjectiveName = "2" });
        var hero = Body("Hero", "Player", new Vector3(0, 0, -20));
        d.Frames(2);
        Enter(hero);
        Assert.Equal(offered, hand.ActiveSelf);
    }

    [Fact]
    public void One_press_of_the_door_opens_it_uses_up_the_key_and_cannot_be_repeated()
    {
        var key = d.Runtime.CreateObject("KeyInHand");
        var hand = Off("Use");
        var spear = Off("Spear");
        var sound = Off("Creak");
        var keyButton = PanelButton("KeyButton");
        // Enabled first, otherwise the later check that the press disables it would prove nothing.
        keyButton.Interactable = true;
        var doorObject = d.Runtime.CreateObject("DoorLeaf");
        var door = doorObject.AddComponent<Animator>();
        door.AddState("Shut");
        // The door gets no reference to this inventory, yet its press must bring out the spear
        // that the inventory holds.
        d.Runtime.CreateObject("Items").AddComponent(new inventory { spear = spear });
        var lockObject = Volume("Door");
        var lockComponent = Add(lockObject, new lockeddoor { hand = hand, key1 = key, keypanelbtn = keyButton, doorToOpen = door, dooropensound = sound, ObjectiveName = "2" });
        var hero = Body("Hero", "Player", new Vector3(0, 0, -20));
        d.Frames(2);
        Enter(hero);

        lockComponent.actionbtndoor();
        // The trigger that opens the door is named close; the animator knows it by that name.
        Assert.True(door.IsTriggerSet("close"));
        Assert.True(spear.ActiveSelf);
        Assert.False(hand.ActiveSelf);
        Assert.False(key.ActiveSelf);
        Assert.False(keyButton.Interactable);
        Assert.True(sound.ActiveSelf);

        // Undoes the visible effects of the first press, so that a second one taking effect would
        // show.
        door.ResetTrigger("close");
        spear.SetActive(false);
        lockComponent.actionbtndoor();
        Assert.False(door.IsTriggerSet("close"));
        Assert.False(spear.ActiveSelf);
        // The creak is switched off by a timer, not by a further press.
        d.Seconds(5.1f);
        Assert.False(sound.ActiveSelf);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("ped", false)]
    public void The_morgue_door_shows_its_button_to_the_hero_and_hides_it_for_anyone_else(string tag, bool shown)
    {
        // The button starts out active, so the ped case shows that a stranger's entry hides it and
        // doesn't merely fail to show it.
        var hand = d.Runtime.CreateObject("Use").AddComponent<Button>();
        Volume("Morgue").AddComponent(new morduedoor { hand = hand });
        var comer = Body("Comer", tag, new Vector3(0, 0, -20));
        d.Frames(2);
        Enter(comer);
        Assert.Equal(shown, hand.Owner.ActiveSelf);
    }

    [Fact]
    public void A_box_switches_the_trigger_off_so_later_comers_are_not_seen()
    {
        var boy = d.Runtime.CreateObject("Boy");
        var trigger = Volume("Corner");
        trigger.AddComponent(new setoff { boy = boy });
        var box = Body("Box", "boxx", new Vector3(0, 0, -20));
        var runner = Body("Runner", "b", new Vector3(0, 0, 20));
        d.Frames(2);
        // The box must come first: it deactivates the trigger object itself, so the runner's entry
        // afterwards goes unnoticed and the boy stays.
        Enter(box);
        Assert.False(trigger.ActiveSelf);
        Enter(runner);
        Assert.True(boy.ActiveSelf);
    }

    [Fact]
    public void The_banana_goal_acts_once()
    {
        var walker = d.Runtime.CreateObject("Walker").AddComponent<Animator>();
        walker.AddState("Walk");
        var cheer = Off("Cheer");
        var camera = Off("EventCamera");
        var goal = Add(Volume("Pavement"), new bannafall { myPlayer = walker, sucesssound = cheer, evcam = camera });
        var banana = Body("Banana", "banana", new Vector3(0, 0, -20));
        d.Frames(2);
        Enter(banana);
        Assert.True(goal.a);
        Assert.True(walker.IsTriggerSet("bana"));
        Assert.True(cheer.ActiveSelf && camera.ActiveSelf);

        // Clears the trigger and the sound, then brings the banana in a second time. Leaving first
        // matters, since a body that stays inside makes no new entry.
        walker.ResetTrigger("bana");
        cheer.SetActive(false);
        Leave(banana);
        Enter(banana);
        Assert.False(walker.IsTriggerSet("bana"));
        Assert.False(cheer.ActiveSelf);
    }

    [Fact]
    public void Footprints_start_after_ten_seconds_come_every_three_and_never_number_more_than_four()
    {
        var print = d.Runtime.CreateObject("Print");
        print.Tag = "print";
        d.Runtime.CreateObject("Trail").AddComponent(new footstepsinitiate { footprint = print });
        // The template carries the print tag too, so one is taken off to count just the copies.
        int Prints() => d.Runtime.FindAllWithTag("print").Count - 1;
        d.Seconds(9.9f);
        Assert.Equal(0, Prints());
        d.Seconds(0.2f);
        Assert.Equal(1, Prints());
        int most = 0;
        // Counts after each of 2400 frames, because a brief fifth print could be gone by the end.
        // The closing check also requires that four are reached.
        for (int i = 0; i < 40 * 60; i++)
        {
            d.Frame();
            most = Math.Max(most, Prints());
        }
        Assert.Equal(4, most);
    }

    [Fact]
    public void The_lift_rises_to_its_top_point_at_two_metres_a_second_and_stays()
    {
        // Top is given no position here, so the expected end height of -12.28 doesn't come from
        // this setup.
        var top = d.Runtime.CreateObject("Top").Transform;
        var lift = d.Runtime.CreateObject("Lift");
        lift.Transform.Position = new Vector3(-12, -20, 8);
        lift.AddComponent(new elevator { uppos = top });
        d.Seconds(1f);
        Assert.Equal(-18f, lift.Transform.Position.Y, 1);
        // The whole rise is 20 - 12.28 = 7.72 units, or 3.86 seconds at 2 a second. Six seconds in
        // total go well past that, so the lift must have stopped at the top and not overshot.
        d.Seconds(5f);
        Assert.Equal(new Vector3(-12f, -12.28f, 8f), lift.Transform.Position);
    }

    [Fact]
    public void Three_presses_show_shampoo_then_soap_then_towel_and_the_cycle_starts_again()
    {
        var shampoo = Off("Shampoo");
        var soap = Off("Soap");
        var towel = Off("Towel");
        var shelf = Add(d.Runtime.CreateObject("Shelf"), new OnclickBoutton { Shampo = shampoo, Soap = soap, Towel = towel });
        (bool, bool, bool) Shown() => (shampoo.ActiveSelf, soap.ActiveSelf, towel.ActiveSelf);
        shelf.Onclick1();
        Assert.Equal((true, false, false), Shown());
        shelf.Onclick1();
        Assert.Equal((false, true, false), Shown());
        shelf.Onclick1();
        // The third press adds the towel and leaves the soap showing, while the step counter
        // returns to 0.
        Assert.Equal((false, true, true), Shown());
        Assert.Equal(0f, shelf.checker);
        shelf.Onclick1();
        // The fourth press starts the cycle again by showing the shampoo, and the soap and towel
        // from the third stay on, so all three show.
        Assert.Equal((true, true, true), Shown());
    }

    [Fact]
    public void The_shelf_buttons_follow_the_step()
    {
        var buttons = new[] { PanelButton("ShampooButton"), PanelButton("SoapButton"), PanelButton("TowelButton") };
        // All three start enabled, so the first frame has to switch two of them off.
        foreach (var b in buttons) b.Interactable = true;
        var shelf = Add(d.Runtime.CreateObject("Shelf"), new OnclickBoutton { ShampoBtn = buttons[0], SoapBtn = buttons[1], TowelBtn = buttons[2] });
        d.Frame();
        Assert.Equal([true, false, false], buttons.Select(b => b.Interactable));
        foreach (var step in new[] { 1, 2 })
        {
            shelf.Onclick1();
            // The buttons are updated by the frame after a press, not by the press itself. After
            // step 1 just the soap button is enabled, after step 2 just the towel button.
            d.Frame();
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == step), buttons.Select(b => b.Interactable));
        }
    }
}
