/*
 * Checks the timing of ScreenFader through its Coverage, which runs from 0 for clear to 1 for
 * covered. Fades form a queue: a new one waits for the running one and starts from the coverage
 * that one leaves. The Driver steps time by 0.1 s a frame, so coverage is compared to three
 * decimals where steps add up.
 */
using Greenhill.Engine.Testing;

namespace Greenhill.Kits.Tests;

public class ScreenFaderTests
{
    static (Driver, ScreenFader) Fader()
    {
        var d = new Driver(frameDelta: 0.1f);
        var fader = d.Runtime.CreateObject("Fader").AddComponent<ScreenFader>();
        return (d, fader);
    }

    [Fact]
    public void Fades_queue_in_call_order_each_over_its_own_time()
    {
        var (d, fader) = Fader();
        using var _ = d;
        fader.FadeToCover(1f);
        fader.FadeToClear(0.5f);
        Assert.True(fader.IsFading);

        d.Seconds(0.5f);
        Assert.Equal(0.5f, fader.Coverage, 3);
        d.Seconds(0.5f);
        Assert.Equal(1f, fader.Coverage, 3);
        d.Seconds(0.2f);
        // The clear has run 0.2 s of its 0.5 s, so 40 % of the cover is gone and 0.6 is left.
        Assert.Equal(0.6f, fader.Coverage, 3);
        d.Seconds(0.3f);
        Assert.Equal(0f, fader.Coverage, 3);
        Assert.False(fader.IsFading);
    }

    [Fact]
    public void A_fade_asked_for_while_another_runs_waits_for_it_and_starts_where_it_ended()
    {
        var (d, fader) = Fader();
        using var _ = d;
        fader.FadeToCover(1f);
        d.Seconds(0.3f);
        fader.FadeToClear(1f);
        d.Seconds(0.7f);
        // The cover still finishes at its full second, 0.3 + 0.7, although the clear was asked for
        // on the way; IsFading stays true because the clear is waiting.
        Assert.Equal(1f, fader.Coverage, 3);
        Assert.True(fader.IsFading);
        d.Seconds(0.5f);
        Assert.Equal(0.5f, fader.Coverage, 3);
    }

    [Fact]
    public void Fades_run_on_real_time_through_a_pause_unless_told_to_follow_game_time()
    {
        var (d, fader) = Fader();
        using var _ = d;
        // Game time stands still, so only a fade on real time can move.
        d.Runtime.Time.TimeScale = 0f;
        fader.FadeToCover(0.5f);
        d.Seconds(0.5f);
        Assert.True(fader.IsCovered);

        fader.UseUnscaledTime = false;
        fader.FadeToClear(0.5f);
        d.Seconds(1f);
        // On game time the clear makes no progress during this second; it needs its full 0.5 s
        // once the scale is back to 1.
        Assert.Equal(1f, fader.Coverage);
        d.Runtime.Time.TimeScale = 1f;
        d.Seconds(0.5f);
        Assert.Equal(0f, fader.Coverage, 3);
    }

    /// <summary>
    /// NaN is listed because it compares false with every number, so a plain test for zero or less
    /// would miss it. No frame runs before the assertions: the jump happens inside the call.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_fade_of_no_time_jumps_at_once(float seconds)
    {
        var (d, fader) = Fader();
        using var _ = d;
        fader.FadeToCover(seconds);
        Assert.Equal(1f, fader.Coverage);
        Assert.False(fader.IsFading);
    }

    [Fact]
    public void A_fader_that_starts_covered_reveals_the_scene()
    {
        using var d = new Driver(frameDelta: 0.1f);
        // The object is put together outside the scene, so StartCovered is already set when the
        // fader joins it.
        var o = new Greenhill.Engine.SceneObject("Fader");
        o.AddComponent<ScreenFader>().StartCovered = true;
        d.Runtime.ActiveScene.Add(o);
        var fader = o.GetComponent<ScreenFader>()!;
        Assert.Equal(1f, fader.Coverage);
        fader.FadeToClear(1f);
        d.Seconds(1f);
        Assert.Equal(0f, fader.Coverage, 3);
    }
}
