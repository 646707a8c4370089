/*
 * Checks that an open popup in the gameplay scene swallows key presses until Return closes it.
 * Both tests press keys that would otherwise act, show that nothing happened, then press Return.
 * They differ in their stored progress: `LevelTwoRunning` sets "p1" to get past the tutorial,
 * while the tutorial test leaves it unset so that the overlay appears.
 */
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>The popups of the gameplay scene take every key while they are up.</summary>
public class ScenePopupTests
{
    static Driver LevelTwoRunning()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("openlevel", 2);
        store.SetInt("key", 2);
        store.SetInt("p1", 1);
        var d = GameContent.Game(store);
        d.Load("1");
        d.Until(() => d.Shown(LevelManager.instance!.hudPopupManager!.StartOKButton), 40, "the OK button");
        d.Tap("return");
        return d;
    }

    [Fact]
    public void The_empty_web_popup_takes_every_key_and_return_carries_on()
    {
        using var d = LevelTwoRunning();
        var bars = attackmanager.instance!;
        // Emptying the meter directly saves playing until it runs out; one frame is enough for the
        // popup to come up.
        bars.maskweb!.FillAmount = 0f;
        d.Frame();
        Assert.True(d.Shown(bars.webstemanapopup));
        // Noted before the keys are pressed, so an attack slipping through the popup would show as
        // a changed meter.
        float stamina = bars.mask!.FillAmount;

        d.Tap("q").Tap("t").Tap("escape");
        Assert.Equal(stamina, bars.mask.FillAmount);
        Assert.False(d.Shown(LevelManager.instance!.hudPopupManager!.PausePopup));
        Assert.True(d.Shown(bars.webstemanapopup));

        d.Tap("return");
        Assert.False(bars.webstemanapopup!.ActiveSelf);
        Assert.Equal(1f, d.Runtime.Time.TimeScale);
        // Escape did nothing a moment ago and must pause now, which shows that the keys were given
        // back and not merely ignored.
        d.Tap("escape");
        Assert.True(d.Shown(LevelManager.instance.hudPopupManager.PausePopup));
    }

    [Fact]
    public void The_first_play_tutorial_holds_the_keys_until_got_it()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("openlevel", 1);
        store.SetInt("key", 1);
        using var d = GameContent.Game(store);
        d.Load("1").Frames(2);
        var overlay = d.Find("Tutorial/Overlay");
        Assert.True(d.Shown(overlay));
        d.Tap("escape").Tap("e");
        Assert.True(d.Shown(overlay));
        Assert.False(LevelManager.instance!.hudPopupManager!.PausePopup!.ActiveSelf);
        d.Tap("return");
        Assert.False(overlay.ActiveInHierarchy);
    }
}
