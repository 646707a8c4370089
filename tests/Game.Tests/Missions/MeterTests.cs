/*
 * Checks two tasks that move a fill by small steps: the jog, whose meter drains with game time
 * once OK is pressed, and the work task, whose slider rises with each press. The first runs in a
 * full level and ends in a fail; the second needs just a driver and a few objects.
 */
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Missions;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Missions;

/// <summary>The jog's draining meter and the work task's presses.</summary>
public class MeterTests
{
    /// <summary>
    /// Three frame lengths must give the same duration, which fails if the drain is counted per
    /// frame and not by elapsed time.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Without_taps_the_jog_empties_in_about_23_seconds_from_OK_whatever_the_frame_rate(float frame)
    {
        joging? jog = null;
        using var level = new TestLevel(frameDelta: frame, before: t =>
        {
            var o = t.Runtime.CreateObject("Jog");
            jog = new joging { Mask = o.AddComponent<Image>(), GM = t.Driver.Find("GameManager") };
            o.AddComponent(jog);
        });
        level.UntilOK();
        level.Seconds(5);
        // Five seconds pass before OK is pressed, and the meter must still be at its starting
        // fill.
        Assert.Equal(joging.StartFill, jog!.Mask!.FillAmount);
        level.Press("return");
        double start = level.Runtime.Time.GameTime;
        level.Driver.Until(() => level.Flow.OutcomeDecided, 40f, "the jog running out");
        Assert.InRange(level.Runtime.Time.GameTime - start, 22.8, 23.4);
        Assert.Equal(0f, jog.Mask.FillAmount);
        Assert.True(level.Driver.Log.Contains("level fail"));
        Assert.True(jog.d);
    }

    [Fact]
    public void The_work_task_ends_on_the_twentieth_press()
    {
        using var d = new Driver();
        var o = d.Runtime.CreateObject("Work");
        var slider = o.AddComponent<Slider>();
        var button = d.Runtime.CreateObject("Button", o).AddComponent<Button>();
        var anim = d.Runtime.CreateObject("Working", o);
        var task = new levelthingsworking { slide = slider, playtask = button, workinganim = anim };
        o.AddComponent(task);
        d.Frame();
        for (int i = 0; i < 19; i++) task.starttask();
        Assert.False(task.Finished);
        Assert.True(button.Owner.ActiveSelf);
        // 19 presses at 0.05 each give 0.95; the range allows for rounding in the repeated sum.
        Assert.InRange(slider.Value, 0.94f, 0.96f);
        task.starttask();
        Assert.True(task.Finished);
        Assert.False(button.Owner.ActiveSelf);
        Assert.False(slider.Owner.ActiveSelf);
        Assert.False(anim.ActiveSelf);
    }
}
