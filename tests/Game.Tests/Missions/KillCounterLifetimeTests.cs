/*
 * Closes a game while its kill counter is running, then checks in a fresh level that
 * KillCounter.Running is null and that a heavy blow kills the hero as usual.
 */
using Greenhill.Game.Combat;
using Greenhill.Game.Missions;
using Greenhill.Game.Tests.PlayThrough;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Missions;

/// <summary>A kill-count mission left running by a game that was closed mid-fight counts for no later game.</summary>
public class KillCounterLifetimeTests
{
    [Fact]
    public void A_counter_left_running_by_a_closed_game_does_not_keep_the_next_games_hero_from_dying_of_a_blow()
    {
        using (var park = GameContent.Playing(3))
        {
            var counter = park.Get<deathcounts>("Level3/Missions/Counters/Counter1");
            var hero = park.Find("Hero");
            // The hero is put back on the marker at each check until the counter runs, so nothing
            // can carry him off it meanwhile.
            park.Until(() =>
            {
                hero.Transform.Position = park.Find("Level3/Markers/Marker1").Transform.Position;
                return counter.IsRunning;
            }, 20f, "the first fight");
            Assert.Same(counter, KillCounter.Running);
        }

        using var level = new TestLevel();
        level.Start();
        // Nothing here resets the static by hand, as KillMission does; closing the first game has
        // to be enough.
        Assert.Null(KillCounter.Running);
        var status = (StatusC)level.Hero.AddComponent(new StatusC { health = 20 });
        level.Seconds(0.1f);
        status.OnDamage(500, 0);
        level.Seconds(2.5f);
        Assert.True(level.Shown(level.Hud.LevelFailPopup));
    }
}
