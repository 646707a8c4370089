/*
 * Checks the stamina bar, the web bar and the special attacks of attackmanager on an AttackRig.
 * Tests call the manager's methods or press a button, let frames pass, and then read the fill
 * amounts, the buttons and the crate's health. An empty bar changes what the player may use, and
 * the web bar also stops the game through the time scale. Expected values follow from a stamina
 * refill of 0.0005 a frame, so the frame counts matter.
 */
using Greenhill.Game.Missions;
using Greenhill.Game.Tests.Support;
using Greenhill.Kits.Adverts;

namespace Greenhill.Game.Tests.Missions;

public class AttackManagerTests : WithAdvertsOn
{
    [Fact]
    public void Exhaustion_swaps_in_the_plain_attack_until_stamina_is_over_one_half()
    {
        using var rig = new AttackRig();
        Assert.Same(rig.Manager, attackmanager.instance);
        // Leaves less than the attack costs, so the result has to stop at exactly 0 and not go
        // negative.
        rig.Manager.mask!.FillAmount = 0.011f;
        rig.Manager.attack1();
        Assert.Equal(0f, rig.Stamina);
        rig.D.Frame();
        Assert.True(rig.Plain.Owner.ActiveSelf);
        Assert.False(rig.Special1.Owner.ActiveSelf);
        Assert.False(rig.Special1.Interactable);
        Assert.False(rig.Run.Interactable);

        rig.D.Frames(500);
        Assert.InRange(rig.Stamina, 0.2f, 0.3f);
        Assert.True(rig.Plain.Owner.ActiveSelf);
        Assert.False(rig.Run.Interactable);

        // That makes 991 frames since the bar was emptied, or 0.4955, just short of one half. The
        // 20 frames after it bring 0.5055, and the special attack returns.
        rig.D.Frames(490);
        Assert.True(rig.Stamina <= 0.5f);
        Assert.False(rig.Special1.Owner.ActiveSelf);

        rig.D.Frames(20);
        Assert.True(rig.Special1.Owner.ActiveSelf);
        Assert.False(rig.Plain.Owner.ActiveSelf);
        Assert.True(rig.Special1.Interactable);
        Assert.True(rig.Run.Interactable);
    }

    [Fact]
    public void Stamina_costs_and_refill_stay_within_the_bar()
    {
        using var rig = new AttackRig();
        Assert.Equal(1f, rig.Stamina);
        rig.Manager.runningdeduction();
        Assert.Equal(0.98f, rig.Stamina, 5);
        // The two running costs differ: the first took 0.02, this one takes 0.0006, and the next
        // frame gives back 0.0005.
        rig.Manager.runningdeduction1();
        Assert.Equal(0.9794f, rig.Stamina, 5);
        rig.D.Frame();
        Assert.Equal(0.9799f, rig.Stamina, 5);
        // A hundred frames are worth 0.05 where only about 0.02 is lacking, so the bar must stop
        // at 1.
        rig.D.Frames(100);
        Assert.Equal(1f, rig.Stamina);
    }

    [Fact]
    public void Empty_web_bar_stops_the_game_with_its_popup_until_dismissed_or_refilled()
    {
        using var rig = new AttackRig(webBar: 0.02f);
        Assert.True(rig.Web.Interactable);
        rig.Manager.minweb();
        rig.D.Frame();
        Assert.False(rig.Web.Interactable);
        Assert.True(rig.Popup.ActiveSelf);
        Assert.Equal(0f, rig.D.Runtime.Time.TimeScale);

        rig.Manager.offpopup();
        // The bar is still empty in these frames, yet the dismissed popup must not come back by
        // itself; web stays true meanwhile.
        rig.D.Frames(5);
        Assert.True(rig.Manager.web);
        Assert.False(rig.Popup.ActiveSelf);
        Assert.False(rig.Web.Interactable);
        Assert.Equal(1f, rig.D.Runtime.Time.TimeScale);

        rig.Manager.popupwebon();
        Assert.True(rig.Popup.ActiveSelf);
        Assert.Equal(0f, rig.D.Runtime.Time.TimeScale);

        rig.Manager.watchvideo();
        // 4.9 s is just short of the video's end and the 0.2 s added later is just past it.
        rig.D.Seconds(4.9f);
        Assert.True(rig.Popup.ActiveSelf);     // the refill is the reward of the video
        Assert.Equal(0f, rig.Manager.maskweb!.FillAmount);
        rig.D.Seconds(0.2f);
        Assert.False(rig.Popup.ActiveSelf);
        Assert.Equal(1f, rig.Manager.maskweb!.FillAmount);
        Assert.False(rig.Manager.web);
        Assert.True(rig.Web.Interactable);
        Assert.Equal(1f, rig.D.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Special_attacks_strike_props_after_their_delay_and_never_the_hero()
    {
        using var rig = new AttackRig();
        rig.Manager.attack1();
        rig.D.Seconds(1.7f);
        Assert.Equal(60f, rig.Crate.Health);
        rig.D.Seconds(0.2f);
        Assert.Equal(20f, rig.Crate.Health);
        // The hero has 1 health and stands within the strike's radius, so a single hit would have
        // removed him.
        Assert.False(rig.Hero.IsRemoved);

        rig.Special3.Press();
        Assert.False(rig.Special3.Interactable);
        // The button is locked while the strike is pending, so this press does not count and
        // Clicks stays at 1.
        rig.Special3.Press();
        rig.D.Seconds(1.9f);
        Assert.True(rig.Crate.IsBroken);
        Assert.True(rig.Special3.Interactable);
        Assert.Equal(1, rig.Special3.Clicks);
        Assert.False(rig.Hero.IsRemoved);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Refilling_the_web_needs_the_whole_video_unless_adverts_are_off(bool adsOff, bool refilled)
    {
        using var rig = new AttackRig(webBar: 0f);
        rig.D.Frame();
        if (adsOff) rig.D.Runtime.Settings.SetInt(Adverts.NoAdsKey, 1);
        rig.Manager.watchvideo();
        // Escape leaves the video after one second, and the 6 s that follow would have been enough
        // to finish it.
        rig.D.Seconds(1).Tap("escape").Seconds(6);
        Assert.Equal(refilled, rig.Manager.maskweb!.FillAmount == 1f);
        Assert.Equal(!refilled, rig.Popup.ActiveSelf);
    }
}
