/*
 * Tests the hero's guard, his flinch and the interaction key on a Fighter, through simulated keys
 * or direct calls to his attack controller. The guard tests hold k for one frame, then read the
 * block flag and the stamina it cost. The flinch tests look at the push and at who keeps control.
 * The rest register Door objects as zones, and check which one the button offers and whether E
 * reaches it.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Combat;
using Greenhill.Game.Missions;
using Greenhill.Game.Rpg;

namespace Greenhill.Game.Tests.Combat;

public class GuardAndFlinchTests
{
    [Fact]
    public void K_raises_the_guard_for_its_time_for_30_stamina_and_a_tired_hero_cannot_guard()
    {
        using var f = new Fighter();
        var stamina = f.Hero.GetComponent<PlayerInputControllerC>()!;
        f.D.Hold("k").Frame().Release("k");
        Assert.True(f.Status.block);
        // A guard costs 30, so a full 100 leaves 70.
        Assert.Equal(70f, stamina.stamina, 3);
        Assert.True(stamina.recover);
        Assert.Equal("Guard", f.Status.OnDamage(50, 0));
        f.Arena.Seconds(0.8f);
        Assert.False(f.Status.block);
        // With exactly the price of one guard left and recovery running, the key must still be
        // refused.
        stamina.ownStamina = 30f;
        stamina.recover = true;
        f.D.Hold("k").Frame().Release("k");
        Assert.False(f.Status.block);
    }

    [Fact]
    public void The_guard_spends_the_stamina_bar_the_player_sees()
    {
        using var f = new Fighter();
        var bar = f.Arena.Runtime.CreateObject("Bar");
        var fill = (Image)bar.AddComponent(new Image());
        f.Hero.AddComponent(new attackmanager { mask = fill });
        f.Arena.Frames(1);
        fill.FillAmount = 0.5f;
        f.D.Hold("k").Frame().Release("k");
        Assert.True(f.Status.block);
        // With an attackmanager present the cost comes off its mask image: 0.5 less 30 of 100
        // leaves 0.2.
        Assert.Equal(0.2f, fill.FillAmount, 2);
    }

    [Theory]
    [InlineData(whileAtk.WalkFree, false, true)]
    [InlineData(whileAtk.Immobile, false, false)]
    [InlineData(whileAtk.WalkFree, true, false)]
    public void A_hit_knocks_the_hero_back_unless_an_attack_holds_him_or_the_scene_freezes_him(whileAtk how, bool frozen, bool knocked)
    {
        using var f = new Fighter(a => a.whileAttack = how);
        // The attack must be under way before the hit, because whileAttack decides whether the
        // hero is held during it. WalkFree lets the push through, Immobile stops it, and
        // freezePlayer stops it even with WalkFree.
        f.Attack.TriggerAttack();
        GlobalConditionC.freezePlayer = frozen;
        f.Hero.SendMessage("Flinch", new Vector3(0, 0, -1));
        Assert.Equal(knocked, f.Attack.flinch);
        f.Arena.Seconds(0.3f);
        float z = f.Hero.Transform.Position.Z;
        // The push follows the vector sent with Flinch, here towards -z, and is over within the
        // 0.3 s, when the flag must be down again.
        if (knocked) Assert.InRange(z, -1.3f, -1.0f);
        else Assert.True(z > -0.05f, $"pushed to {z}");
        Assert.False(f.Attack.flinch);
        Assert.True(f.Status.canControl || f.Attack.isCasting);
    }

    [Fact]
    public void A_flinch_leaves_the_heros_own_steering_free()
    {
        using var f = new Fighter();
        f.Attack.Flinch(Vector3.UnitX);
        Assert.True(f.Status.canControl);
        Assert.True(f.Attack.flinch);
    }

    sealed class Door : Component
    {
        public int Opened;
        public void Open() => Opened++;
    }

    [Fact]
    public void E_acts_on_the_zone_entered_last_and_leaving_the_first_keeps_the_second()
    {
        using var f = new Fighter();
        var first = Arena.Place(f.Arena.Runtime, "First", new Door());
        var second = Arena.Place(f.Arena.Runtime, "Second", new Door());
        f.Attack.GetActivator(first, "Open", "Open the gate");
        f.Attack.GetActivator(second, "Open", "Open the shed");
        // The second zone has already replaced the first, so leaving the first must not clear the
        // button. Only removing the current zone empties the texts.
        f.Attack.RemoveActivator(first);
        Assert.Equal((true, "Open the shed"), (f.Attack.showButton, f.Attack.buttonText));
        f.D.Tap("e");
        Assert.Equal((0, 1), (first.GetComponent<Door>()!.Opened, second.GetComponent<Door>()!.Opened));
        f.Attack.RemoveActivator(second);
        Assert.Equal((false, "", ""), (f.Attack.showButton, f.Attack.buttonText, f.Attack.actvateMsg));
    }

    [Fact]
    public void A_zone_removed_while_the_hero_stands_in_it_takes_its_button_away()
    {
        using var f = new Fighter();
        var zone = Arena.Place(f.Arena.Runtime, "Zone", new Door());
        f.Attack.GetActivator(zone, "Open", "Open");
        // No RemoveActivator is called here, so the controller has to notice by itself that its
        // object is gone.
        f.Arena.Runtime.Destroy(zone);
        f.Arena.Frames(2);
        Assert.False(f.Attack.showButton);
        Assert.Null(f.Attack.actvateObj);
    }

    [Fact]
    public void A_frozen_hero_acts_on_nothing()
    {
        using var f = new Fighter();
        var zone = Arena.Place(f.Arena.Runtime, "Zone", new Door());
        f.Attack.GetActivator(zone, "Open", "Open");
        // The zone stays registered; the freeze alone must keep E from opening it.
        f.Status.freeze = true;
        f.D.Tap("e");
        Assert.Equal(0, zone.GetComponent<Door>()!.Opened);
    }
}
