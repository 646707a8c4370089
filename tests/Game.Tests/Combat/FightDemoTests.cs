/*
 * Plays the FightDemo scene with simulated keys and clicks and checks the fight, the skill buttons
 * and the interaction button. Demo is the common start: it resets the static conditions, loads the
 * scene, chooses who fights and runs two frames, and the caller disposes the Driver it returns.
 * One test fights by keys and another leaves the fight to the director, and both must reach the
 * same closing line. The remaining tests keep autoFight off so that nothing but their own input
 * acts.
 */
using Greenhill.Engine.Testing;
using Greenhill.Game.Combat;
using Greenhill.Game.Tests.PlayThrough;

namespace Greenhill.Game.Tests.Combat;

public class FightDemoTests
{
    static Driver Demo(bool autoFight, out FightDemoDirector director)
    {
        GlobalConditionC.Reset();
        var d = new Driver(GameContent.Library());
        d.Load("FightDemo");
        director = d.Get<FightDemoDirector>("Director");
        // Set before the two frames below, so the director already has the choice when they run.
        director.autoFight = autoFight;
        d.Frames(2);
        return d;
    }

    [Fact]
    public void The_player_punches_both_goblins_casts_a_bolt_and_a_burst_calls_his_pet_and_gains_a_level_with_the_keys()
    {
        using var d = Demo(autoFight: false, out var director);
        var hero = d.Get<AttackTriggerC>("Hero");
        var status = d.Get<StatusC>("Hero");
        int mostPopups = 0;
        // A popup soon vanishes, so the peak is taken inside the polling condition. Only the final
        // melee wait calls Watch, so earlier popups count only if they are still there by then.
        void Watch() => mostPopups = Math.Max(mostPopups, d.Runtime.FindObjectsOfType<DamagePopupC>().Count);

        Assert.True(d.Shown(d.Find("FightControls/Skill3")));
        d.Tap("3");
        // The pattern is also false for a null pet, so the wait covers the time before the pet
        // exists.
        d.Until(() => hero.pet is { IsRemoved: false }, 2f, "the pet");
        d.Seconds(0.5f);
        d.Tap("1");
        d.Until(() => d.Runtime.FindObjectOfType<BulletShotC>() != null, 2f, "the bolt");
        d.Seconds(0.6f);
        // This key only starts aiming. The next press of j confirms the aimed skill, and the
        // cool-down at index 1 shows that the burst was really cast.
        d.Tap("2");
        Assert.True(hero.skillAim);
        Assert.True(hero.skillAimProj!.ActiveSelf);
        d.Frames(3);
        d.Hold("j").Frames(3).Release("j");
        Assert.False(hero.skillAim);
        d.Until(() => hero.skillCoolDown[1] > 0, 3f, "the burst");
        d.Hold("j");
        // An enemy already marked for removal counts as down, and All is also true once no enemy
        // is found.
        d.Until(() => { Watch(); return d.Runtime.FindAllWithTag("Enemy").All(e => e.RemovalPending || e.IsRemoved); }, 20f, "both goblins down");
        d.Release("j");
        d.Seconds(0.5f);

        Assert.Equal(2, status.level);
        Assert.True(mostPopups >= 1);
        Assert.True(d.Shown(d.Find("FightControls/Attack")));
        Assert.False(hero.pet!.IsRemoved);
        Assert.Equal("Ally", hero.pet.Tag);
        Assert.True(d.Log.Count("enemydead") >= 2);
        d.Until(() => director.outcome.Length > 0, 2f, "the demo's last line");
        Assert.StartsWith("Fight demo: hero level 2, 0 enemies left, pet at his side", director.outcome);
    }

    [Fact]
    public void Left_to_itself_the_demo_fights_to_the_same_end()
    {
        using var d = Demo(autoFight: true, out var director);
        d.Until(() => director.outcome.Length > 0, 25f, "the end of the demo");
        Assert.StartsWith("Fight demo: hero level 2, 0 enemies left, pet at his side", director.outcome);
    }

    [Fact]
    public void A_click_on_a_skill_button_casts_it_and_a_shade_sweeps_away_over_the_cool_down()
    {
        using var d = Demo(autoFight: false, out _);
        var hero = d.Get<AttackTriggerC>("Hero");
        var shade = d.Get<Engine.UI.Image>("FightControls/Skill1/Shade");
        Assert.Equal("1", d.Get<Engine.UI.Button>("FightControls/Skill1").Key);
        Assert.Equal("Energy Bolt", d.Get<Engine.UI.Text>("FightControls/Skill1/Text").Value);
        // Tab frees the locked pointer, which the click on the button needs.
        d.Tap("tab");
        Assert.False(d.Runtime.Input.PointerLocked);
        d.Click("FightControls/Skill1");
        Assert.True(hero.isCasting);
        Assert.Equal(110, hero.stat!.mana);
        d.Until(() => shade.FillAmount > 0f, 2f, "the cool-down shade");
        // The wait stops at the first sight of a shade, so it must start completely full and not
        // partway through its sweep.
        Assert.Equal(1f, shade.FillAmount);
        Assert.Equal("1", d.Get<Engine.UI.Text>("FightControls/Skill1/Seconds").Value);
        d.Until(() => shade.FillAmount == 0f, 1.5f, "the end of the cool-down");
        Assert.Equal("", d.Get<Engine.UI.Text>("FightControls/Skill1/Seconds").Value);
    }

    sealed class Chest : Engine.Component
    {
        /// <summary>
        /// Open is reached through the name handed to GetActivator, so renaming the method means
        /// changing that string too. The counter shows that one tap makes exactly one call.
        /// </summary>
        public int Opened;
        public void Open() => Opened++;
    }

    [Fact]
    public void The_interaction_button_shows_what_is_in_reach_and_E_acts_on_it()
    {
        using var d = Demo(autoFight: false, out _);
        var hero = d.Get<AttackTriggerC>("Hero");
        var chest = d.Runtime.CreateObject("Chest");
        var open = (Chest)chest.AddComponent(new Chest());
        Assert.False(d.Shown(d.Find("FightControls/Interact")));
        hero.GetActivator(chest, "Open", "Open the chest");
        d.Frames(2);
        Assert.True(d.Shown(d.Find("FightControls/Interact")));
        Assert.Equal("Open the chest", d.Get<Engine.UI.Text>("FightControls/Interact/Text").Value);
        d.Tap("e");
        Assert.Equal(1, open.Opened);
        hero.RemoveActivator(chest);
        d.Frames(2);
        Assert.False(d.Shown(d.Find("FightControls/Interact")));
    }
}
