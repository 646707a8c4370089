/*
 * Plays the CombatDemo scene twice from start to end and requires both playthroughs to agree
 * before checking the ending itself. Play loads the scene with a Driver, watches it until the
 * director's outcome text is filled, and packs what it saw into a Run. Since Run is a record,
 * Assert.Equal compares it field by field, so a different peak count or a missed sighting fails
 * just like a different outcome.
 */
using Greenhill.Engine;
using Greenhill.Engine.Content;
using Greenhill.Engine.Testing;
using Greenhill.Game.Combat;

namespace Greenhill.Game.Tests.Combat;

public class CombatDemoTests
{
    static readonly Lazy<ContentLibrary> content = new(() =>
        new ContentLibrary(ContentLibrary.FindContentFolder() ?? throw new InvalidOperationException("no content folder")));

    sealed record Run(string Outcome, int MostShotsInFlight, bool AreaSeen, bool TurretSeen, bool HookSeen, int MostPopups, int Kills);

    static Run Play()
    {
        // This state is static and outlives a Driver, so without the reset the second playthrough
        // could start from what the first left behind.
        GlobalConditionC.Reset();
        using var d = new Driver(content.Value);
        d.Load("CombatDemo");
        var director = d.Get<CombatDemoDirector>("Director");
        int shots = 0, popups = 0;
        bool area = false, turret = false, hook = false;
        d.Until(() =>
        {
            // Shots, popups and the area come and go during the fight, so each check keeps a
            // running maximum or a sticky flag instead of reading the scene at the end.
            var rt = d.Runtime;
            shots = Math.Max(shots, rt.FindObjectsOfType<BulletShotC>().Count);
            popups = Math.Max(popups, rt.FindObjectsOfType<DamagePopupC>().Count);
            area |= rt.FindObjectOfType<AreaDamageSkillC>() != null;
            turret |= rt.FindObjectsOfType<TurretC>().Any(t => t.state == 1);
            hook |= rt.FindObjectsOfType<Hook>().Any(h => h.state == 1);
            return director.outcome.Length > 0;
        }, 20f, "the end of the demo");
        return new Run(director.outcome, shots, area, turret, hook, popups, d.Log.Count("enemydead"));
    }

    [Fact]
    public void The_hero_and_the_monsters_trade_shots_bombs_an_area_a_hook_and_a_turret_to_the_same_end_every_time()
    {
        var first = Play();
        var second = Play();
        Assert.Equal(first, second);
        Assert.StartsWith("Combat demo: hero ", first.Outcome);
        Assert.Contains(" health, 0 monsters left after ", first.Outcome);
        Assert.Equal(4, first.Kills);
        Assert.True(first.MostShotsInFlight >= 4, $"{first.MostShotsInFlight} shots at most in flight");
        Assert.True(first.AreaSeen && first.TurretSeen && first.HookSeen, first.ToString());
        Assert.True(first.MostPopups >= 2);
    }
}
