/*
 * Walks the hero in and out of a trigger carrying Lvl6scr and checks that the level is decided
 * once, with the popup that matches the go flag. True must bring the level-up popup and money,
 * false the fail popup and no money.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Events;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Events;

/// <summary>The end zone wins or loses the level on the hero's entry; entering again changes nothing.</summary>
public class EndZoneTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Walking_into_the_end_zone_again_and_again_gives_one_outcome(bool go)
    {
        using var level = new TestLevel();
        var zone = level.Runtime.CreateObject("EndZone");
        zone.Transform.Position = new Vector3(0f, 1f, 8f);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var end = zone.AddComponent<Lvl6scr>();
        end.gamemanager = level.Flow.Owner;
        end.go = go;
        level.Start();
        var start = level.Hero.Transform.Position;

        // Three entries, so a later one has the chance to overturn or repeat the first outcome.
        for (int i = 0; i < 3; i++)
        {
            HeroSteps.Walk(level.Driver, level.Hero, new Vector3(0f, start.Y, 8f));
            HeroSteps.Walk(level.Driver, level.Hero, start);
        }
        // Gives the popup time to appear before it is looked for.
        level.Seconds(4f);

        Assert.True(level.Flow.OutcomeDecided);
        Assert.Equal(go, level.Shown(level.Hud.LevelUpPopup));
        Assert.Equal(!go, level.Shown(level.Hud.LevelFailPopup));
        Assert.Equal(go, level.Runtime.Settings.GetInt("MoneyAmount") > 0);
    }
}
