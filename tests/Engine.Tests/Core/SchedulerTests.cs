/*
 * Checks calls scheduled by method name on a component. Bell notes the game time of every ring,
 * and the tests run the Driver in frames of 0.1 s, so a call lands on the first frame at or after
 * its due time.
 */
using Greenhill.Engine.Testing;

namespace Greenhill.Engine.Tests.Core;

public class SchedulerTests
{
    sealed class Bell : Component
    {
        public readonly List<double> Rings = new();
        /// <summary>
        /// Rounding removes the error that builds up from adding 0.1 s frames, so the lists can be
        /// compared exactly.
        /// </summary>
        public void Ring() => Rings.Add(Math.Round(Time.GameTime, 2));
    }

    readonly Driver d = new(frameDelta: 0.1f);
    readonly Bell bell;

    public SchedulerTests() { bell = d.Runtime.CreateObject("B").AddComponent<Bell>(); }

    [Fact]
    public void A_call_by_name_runs_once_after_its_delay_in_game_time()
    {
        bell.Invoke(nameof(Bell.Ring), 0.35f);
        Assert.True(bell.IsInvoking(nameof(Bell.Ring)));
        // Due at 0.35 s, between two frames, the call runs in the frame that reaches 0.4 s.
        d.Seconds(1f);
        Assert.Equal(new[] { 0.4 }, bell.Rings);
        Assert.False(bell.IsInvoking(nameof(Bell.Ring)));
    }

    [Fact]
    public void A_repeating_call_runs_at_its_rate_until_cancelled()
    {
        bell.InvokeRepeating(nameof(Bell.Ring), 0.2f, 0.3f);
        // Rings fall at 0.2, 0.2 + 0.3 and 0.2 + 0.6; the next, at 1.1, lies past this second.
        d.Seconds(1f);
        Assert.Equal(new[] { 0.2, 0.5, 0.8 }, bell.Rings);
        bell.CancelInvoke(nameof(Bell.Ring));
        d.Seconds(1f);
        Assert.Equal(3, bell.Rings.Count);
    }

    [Fact]
    public void Cancelling_every_call_of_a_component_stops_them_all()
    {
        bell.Invoke(nameof(Bell.Ring), 0.5f);
        bell.InvokeRepeating(nameof(Bell.Ring), 0.1f, 0.1f);
        bell.CancelInvoke();
        d.Seconds(1f);
        Assert.Empty(bell.Rings);
    }

    [Fact]
    public void A_call_to_a_missing_method_is_logged_and_dropped()
    {
        bell.InvokeRepeating("Rnig", 0.1f, 0.1f);
        // Several repeats come due in this time, but the first failure drops the call, hence one
        // log entry.
        d.Seconds(0.5f);
        Assert.Equal(1, d.Log.Count("Trying to invoke method Bell.Rnig"));
        Assert.False(bell.IsInvoking("Rnig"));
    }
}
