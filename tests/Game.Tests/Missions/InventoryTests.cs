using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Missions;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Missions;

/// <summary>The night level's carried things: the torch's battery and the item chain.</summary>
public class InventoryTests
{
    sealed class Kit : IDisposable
    {
        public readonly Driver D;
        public readonly inventory Items = new();

        /// <summary>
        /// A driver passed in lets the script share a running level's scene. The kit disposes the
        /// driver it holds in either case.
        /// </summary>
        public Kit(float frameDelta = 1f / 60f, Driver? driver = null)
        {
            D = driver ?? new Driver(frameDelta: frameDelta);
            // Objects are inactive unless asked otherwise, so anything found active later was
            // switched on by the script or was created with true.
            SceneObject O(string name, bool on = false)
            {
                var o = D.Runtime.CreateObject(name);
                o.SetActive(on);
                return o;
            }
            Button B(string name) => O(name, true).AddComponent<Button>();
            var i = Items;
            i.tourchon = O("TorchOn", true);
            i.tourchoff = O("TorchOff");
            i.tourch = O("Light");
            i.batry = O("Battery");
            i.maintorch = O("HandTorch", true);
            i.Mask = O("BatteryFill", true).AddComponent<Image>();
            i.Mask.FillAmount = 1f;
            i.inventrypanel = O("Panel");
            i.hintpanel = O("Hints");
            (i.key1, i.spear, i.axe, i.firsaidbox, i.fuse, i.bloodbowl) = (O("Key", true), O("Spear", true), O("Axe", true), O("Kit", true), O("Fuse", true), O("Bowl", true));
            (i.Key1btn, i.spearpanelbtn, i.axepanelbtn, i.firstaidpanelbtn, i.fusepanelbtn, i.bloodbowlpanelinhand) = (B("KeyB"), B("SpearB"), B("AxeB"), B("KitB"), B("FuseB"), B("BowlB"));
            // Panel buttons begin locked, as the script is expected to unlock each one when its
            // item is picked up.
            foreach (var b in new[] { i.Key1btn, i.spearpanelbtn, i.axepanelbtn, i.firstaidpanelbtn, i.fusepanelbtn, i.bloodbowlpanelinhand }) b.Interactable = false;
            (i.keyinhand, i.spearinhand, i.axeinhand, i.firstaidinhandd, i.fuseinhand, i.bloodbowlinhand) = (O("KeyH"), O("SpearH"), O("AxeH"), O("KitH"), O("FuseH"), O("BowlH"));
            O("Inventory", true).AddComponent(i);
            // The fields must be filled before the component is attached, because it reads them
            // when it starts, within the two frames that follow.
            D.Frames(2);
        }

        public void Dispose() => D.Dispose();
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 300f)]
    public void A_full_battery_gives_about_ninety_seven_seconds_of_light_at_any_frame_rate(float frame)
    {
        using var kit = new Kit(frame);
        kit.Items.torchon();
        Assert.True(kit.Items.tourch!.ActiveSelf);
        // The two waits bracket the end of the charge: there is light at 95 seconds and none at
        // 98. The three frame rates show that the drain goes by time and not by frames.
        kit.D.Seconds(95f);
        Assert.True(kit.Items.tourch.ActiveSelf);
        Assert.True(kit.Items.maintorch!.ActiveSelf);
        kit.D.Seconds(3f);
        Assert.False(kit.Items.tourch.ActiveSelf);
        Assert.False(kit.Items.maintorch.ActiveSelf);
        // When the battery dies the switch goes back to offering "on", so a recharge is enough for
        // the torch to be lit again.
        Assert.True(kit.Items.tourchon!.ActiveSelf);

        kit.Items.batryrecharge();
        kit.Items.torchon();
        Assert.True(kit.Items.tourch.ActiveSelf);
    }

    [Fact]
    public void The_battery_drains_only_while_the_torch_is_on()
    {
        using var kit = new Kit();
        kit.D.Seconds(30f);
        Assert.Equal(1f, kit.Items.Mask!.FillAmount);
        kit.Items.torchon();
        kit.D.Seconds(10f);
        kit.Items.torchoff();
        float left = kit.Items.Mask.FillAmount;
        // The expected charge comes from the script's own rate: ten seconds of light are taken
        // from a full 1. The dark periods before and after take nothing.
        Assert.Equal(1f - 10f * inventory.DrainPerSecond, left, 3);
        kit.D.Seconds(10f);
        Assert.Equal(left, kit.Items.Mask.FillAmount);
    }

    [Fact]
    public void A_panel_button_before_its_pick_does_nothing_and_after_it_puts_the_item_in_hand()
    {
        using var kit = new Kit();
        var i = kit.Items;
        // The kit created the spear active, so its being off here shows that the script hides it
        // at the start.
        Assert.False(i.spear!.ActiveSelf);
        i.inventorybtn();
        // The spear has not been picked up, so the press is ignored: the panel stays open and time
        // stays stopped.
        i.speackpickbtn();
        Assert.False(i.spearinhand!.ActiveSelf);
        Assert.True(i.inventrypanel!.ActiveSelf);
        Assert.Equal(0f, kit.D.Runtime.Time.TimeScale);

        i.key1pick();
        i.keybtn1();
        // The spear is switched on by hand so that there is something to pick up. Taking it in
        // hand then puts away the key and the torch, closes the panel, restarts time and brings
        // out the axe, the next item in the chain.
        i.spear.SetActive(true);
        i.spearpicking();
        i.speackpickbtn();
        Assert.True(i.spearinhand.ActiveSelf);
        Assert.False(i.keyinhand!.ActiveSelf);
        Assert.False(i.maintorch!.ActiveSelf);
        Assert.False(i.inventrypanel.ActiveSelf);
        Assert.True(i.axe!.ActiveSelf);
        Assert.Equal(1f, kit.D.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_pick_out_of_turn_in_a_level_keeps_its_item_and_its_button()
    {
        using var level = new TestLevel();
        level.Start();
        // The kit shares the level's driver, so the script runs beside a started mission. There a
        // pick whose turn has not come is refused, and item, pick button and panel button all stay
        // as they were.
        using var kit = new Kit(driver: level.Driver);
        var pick = level.Runtime.CreateObject("FusePick");
        kit.Items.fusepickbtn = pick;
        kit.Items.fuse!.SetActive(true);
        kit.Items.fusepicking();
        Assert.True(kit.Items.fuse.ActiveSelf);
        Assert.True(pick.ActiveSelf);
        Assert.False(kit.Items.fusepanelbtn!.Interactable);
    }

    [Fact]
    public void The_hint_panel_stops_time_and_its_close_starts_it_again()
    {
        using var kit = new Kit();
        kit.Items.hintbtn();
        Assert.True(kit.Items.hintpanel!.ActiveSelf);
        // Time stops at the call itself, with no frame stepped in between, and closing the panel
        // sets the scale back to 1 in the same way.
        Assert.Equal(0f, kit.D.Runtime.Time.TimeScale);
        kit.Items.hintclose();
        Assert.False(kit.Items.hintpanel.ActiveSelf);
        Assert.Equal(1f, kit.D.Runtime.Time.TimeScale);
    }
}
