/*
 * Tries three mission scripts on small objects placed in a running test level: a police call that
 * ends in a win, a cage that springs by distance, and a first aid button. Each test builds its own
 * objects, hands them to the script through its fields, and then either calls the script's method
 * or lets a few frames pass. The result is read from the level's outcome and from which objects
 * are still active.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Missions;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Missions;

/// <summary>The follower, the cage and first aid, played in the proving-ground level.</summary>
public class CriminalTests
{
    /// <summary>
    /// Returns the component with its own type, so a script can be built, attached and kept in a
    /// single expression.
    /// </summary>
    static T Add<T>(SceneObject o, T component) where T : Component
    {
        o.AddComponent(component);
        return component;
    }

    [Fact]
    public void The_police_call_stops_the_clock_for_good_through_a_pause_and_wins_nine_seconds_later()
    {
        using var level = new TestLevel().Start();
        var runs = level.Runtime.CreateObject("Runs");
        runs.SetActive(false);
        var follower = Add(level.Runtime.CreateObject("Follower"), new followeroff { pedorun = runs });
        level.Seconds(1f);
        follower.policesound();
        level.Seconds(3.2f);
        Assert.True(runs.ActiveSelf);
        Assert.False(level.Level.UseTimer);
        // The clock text is taken after the timer is switched off and compared after a pause and a
        // resume, because resuming must not set the countdown going again.
        string clock = level.Clock;
        level.Press("escape");
        Assert.True(level.Flow.IsPaused);
        level.Press("escape");
        Assert.False(level.Flow.IsPaused);
        level.Seconds(2f);
        Assert.Equal(clock, level.Clock);
        // About 5.2 seconds have passed since the call, too early for the win. Four more make 9.2,
        // just past the nine. The empty fail reason is what tells the win from a loss.
        Assert.False(level.Flow.OutcomeDecided);
        level.Seconds(4f);
        Assert.True(level.Flow.OutcomeDecided);
        Assert.Equal("", level.Flow.FailReason);
    }

    [Theory]
    [InlineData(0.5f, 8f, true)]   // the thief in the cage, the hero well away: sprung
    [InlineData(0.5f, 2f, false)]  // the hero too close: not yet
    [InlineData(3f, 8f, false)]    // the thief not in yet
    public void The_cage_springs_only_on_the_thief_with_the_hero_away(float thiefOff, float heroOff, bool sprung)
    {
        using var level = new TestLevel().Start();
        var cage = level.Runtime.CreateObject("Cage");
        cage.Transform.Position = new Vector3(40, 0, 40);
        var thief = level.Runtime.CreateObject("Thief");
        thief.Transform.Position = cage.Transform.Position + new Vector3(thiefOff, 0, 0);
        var hero = level.Runtime.CreateObject("Watcher");
        // Thief and hero are set off along different axes, so each number in the data is that
        // figure's plain distance from the cage: 0.5 and 8 spring it, while 0.5 and 2 do not.
        hero.Transform.Position = cage.Transform.Position + new Vector3(0, 0, heroOff);
        Add(cage, new cageon { pedop = thief.Transform, cubep = cage.Transform, mplayer = hero.Transform });
        level.Seconds(0.2f);
        Assert.Equal(sprung, level.Flow.OutcomeDecided);
    }

    [Fact]
    public void First_aid_out_of_turn_keeps_its_button_and_the_kit()
    {
        using var level = new TestLevel().Start();
        var kit = level.Runtime.CreateObject("KitInHand");
        var action = level.Runtime.CreateObject("GiveFirstAid");
        var patient = level.Runtime.CreateObject("Hurt");
        var aid = Add(level.Runtime.CreateObject("Patient"), new firstaidgive { firdaidinhand = kit, firstaidaction = action, patient1 = patient });
        // The level has only just started and first aid is not yet its task, so the press must
        // leave all three objects as they were.
        aid.firstaidactionbtnfun();
        Assert.True(kit.ActiveSelf && action.ActiveSelf && patient.ActiveSelf);
    }
}
