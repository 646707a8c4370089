/*
 * Plays level 2 from its real content with the sprint keys held down, and checks how fast the
 * stamina bar falls: partly used at the yard gate, spent after 12 to 15 seconds, at three frame
 * rates.
 */
using Greenhill.Engine.UI;
using Greenhill.Game.Combat;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;
using Greenhill.Game.Tests.PlayThrough;

namespace Greenhill.Game.Tests.Missions;

/// <summary>Level 2 as the player gets it: after OK he holds Shift and W down the lane.</summary>
public class RunningStaminaTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Holding_shift_down_the_lane_runs_the_stamina_bar_down_and_out_within_fifteen_seconds(int framesPerSecond)
    {
        using var d = GameContent.Playing(2, 1f / framesPerSecond);
        var stamina = d.Get<Image>("HeroControls/Bars/Stamina/Fill");
        var plain = d.Find("HeroControls/Plain");
        Assert.Equal(1f, stamina.FillAmount);

        d.Hold("left shift").Hold("w");
        double start = d.Runtime.Time.GameTime;
        // The objective turning to crates marks the arrival at the gate.
        d.Until(() => LevelManager.instance!.ObjectiveName == "crates", 8f, "the sprint to the yard gate");
        Assert.InRange(stamina.FillAmount, 0.4f, 0.75f);

        // The limit is what remains of 15 seconds since the keys went down: 6 seconds to the gate
        // would leave 9.
        d.Until(() => d.Shown(plain), 15f - (float)(d.Runtime.Time.GameTime - start), "the stamina bar running out");
        Assert.InRange(d.Runtime.Time.GameTime - start, 12.0, 15.0);
        Assert.True(stamina.FillAmount <= attackmanager.Exhausted);
        // Shift is still held, yet he must be walking once the bar is spent.
        Assert.True(d.Get<ThirdPersonUserControl>("Hero").Walk);
    }
}
