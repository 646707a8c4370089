/*
 * Checks how real time, game time and fixed steps relate under different time scales. Clocks
 * starts one wait in game time, one in real time and a scheduled call from Start, and counts its
 * fixed updates. Each test makes its own Driver, because the frame length differs between them.
 */
using System.Collections;
using Greenhill.Engine.Testing;

namespace Greenhill.Engine.Tests.Core;

public class TimeTests
{
    sealed class Clocks : Component
    {
        public bool GameWaitDone, RealWaitDone;
        public int Fixed, Invoked;
        public override void Start()
        {
            StartRoutine(GameWait());
            StartRoutine(RealWait());
            Invoke(nameof(Ring), 1f);
        }
        IEnumerator GameWait()
        {
            yield return Wait.Seconds(1f);
            GameWaitDone = true;
        }
        IEnumerator RealWait()
        {
            yield return Wait.RealSeconds(1f);
            RealWaitDone = true;
        }
        public override void FixedUpdate() => Fixed++;
        public void Ring() => Invoked++;
    }

    [Fact]
    public void Time_scale_zero_holds_game_waits_fixed_steps_and_scheduled_calls_while_real_time_goes_on()
    {
        using var d = new Driver(frameDelta: 0.1f);
        var c = d.Runtime.CreateObject("C").AddComponent<Clocks>();
        // Start has to run before time is frozen, so that the waits and the call are already
        // pending when the scale drops to zero.
        d.Frame();
        d.Runtime.Time.TimeScale = 0f;
        int fixedBefore = c.Fixed;
        double gameBefore = d.Runtime.Time.GameTime;
        // Two real seconds are twice what either wait or the call asks for, so only the clock they
        // follow decides which complete.
        d.Seconds(2f);
        Assert.True(c.RealWaitDone);
        Assert.False(c.GameWaitDone);
        Assert.Equal(0, c.Invoked);
        Assert.Equal(fixedBefore, c.Fixed);
        Assert.Equal(gameBefore, d.Runtime.Time.GameTime);
        Assert.Equal(0f, d.Runtime.Time.DeltaTime);
        Assert.Equal(0.1f, d.Runtime.Time.UnscaledDeltaTime);

        d.Runtime.Time.TimeScale = 1f;
        d.Seconds(1f);
        Assert.True(c.GameWaitDone);
        Assert.Equal(1, c.Invoked);
        Assert.True(c.Fixed > fixedBefore);
    }

    [Theory]
    [InlineData(0.02f, 1f, 1f, 50)]
    [InlineData(0.1f, 1f, 1f, 50)]
    [InlineData(1f / 60f, 0.5f, 2f, 50)]
    [InlineData(0.02f, 2f, 1f, 100)]
    public void Fixed_steps_follow_game_time_in_steps_of_two_hundredths(float frame, float scale, float realSeconds, int expected)
    {
        using var d = new Driver(frameDelta: frame);
        var c = d.Runtime.CreateObject("C").AddComponent<Clocks>();
        d.Runtime.Time.TimeScale = scale;
        // Expected steps are real seconds × scale / 0.02, for example 2 × 0.5 / 0.02 = 50. A 0.1 s
        // frame holds five steps, while 1/60 s at half scale is under one, so some frames run
        // none.
        d.Seconds(realSeconds);
        // One step fewer is accepted, since rounding in the summed frame times can leave the last
        // step just short of due.
        Assert.InRange(c.Fixed, expected - 1, expected);
    }

    [Fact]
    public void Frame_count_real_time_and_game_time_advance_with_each_frame()
    {
        using var d = new Driver(frameDelta: 0.25f);
        d.Runtime.Time.TimeScale = 2f;
        // Four frames of 0.25 s make 1 s of real time; scale 2 doubles that to 2 s of game time
        // and each delta to 0.5.
        d.Frames(4);
        Assert.Equal(4, d.Runtime.Time.FrameCount);
        Assert.Equal(1.0, d.Runtime.Time.RealTime, 6);
        Assert.Equal(2.0, d.Runtime.Time.GameTime, 6);
        Assert.Equal(0.5f, d.Runtime.Time.DeltaTime, 6);
    }
}
