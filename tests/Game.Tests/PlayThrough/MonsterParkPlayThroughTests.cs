/*
 * Plays the first fight of level 3 by steering the hero with the movement keys, and checks the
 * count of won fights on the level's card. The waits in the fight test do the playing: their
 * conditions read the positions, press keys through Steer and report whether the goal is reached.
 * The fight's counter object tells when it has started and when it is complete. The card test
 * skips the fighting and writes the stored flags directly.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Combat;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>Level 3 from the menu on the player's keys: he walks onto the first marker and punches his way through the first fight.</summary>
public class MonsterParkPlayThroughTests
{
    static readonly string[] moveKeys = { "w", "a", "s", "d" };

    /// <summary>Holds the movement keys that walk the hero along <paramref name="direction"/> as the camera sees it.</summary>
    static void Steer(Driver d, Vector3 direction)
    {
        // Keys stay held between calls, so they are all let go first; otherwise an old direction
        // would mix with the new one.
        foreach (var k in moveKeys) d.Release(k);
        var cam = d.Runtime.FindWithTag("MainCamera")!.Transform.Forward;
        // The camera's tilt is dropped so that only its heading counts. For a heading of (0, 0, 1)
        // the line below gives right as (1, 0, 0).
        var forward = Vector3.Normalize(new Vector3(cam.X, 0, cam.Z));
        var right = new Vector3(forward.Z, 0, -forward.X);
        // The direction needs some horizontal length: normalizing a zero vector gives NaN, every
        // comparison below is then false and no key is held.
        direction = Vector3.Normalize(new Vector3(direction.X, 0, direction.Z));
        float ahead = Vector3.Dot(direction, forward), side = Vector3.Dot(direction, right);
        // 0.38 is close to the cosine of 67.5 degrees, which splits the circle into eight nearly
        // equal parts. A target 10 degrees to the right has a side of 0.17 and holds only W; at 30
        // degrees it is 0.5 and holds W and D.
        if (ahead > 0.38f) d.Hold("w");
        if (ahead < -0.38f) d.Hold("s");
        if (side > 0.38f) d.Hold("d");
        if (side < -0.38f) d.Hold("a");
    }

    /// <summary>
    /// Dead monsters, and tagged objects without a StatusC, are left out; the result is null when
    /// nobody is left to fight.
    /// </summary>
    static SceneObject? NearestMonster(Driver d, Vector3 here) =>
        d.Runtime.FindAllWithTag("Enemy").Where(e => e.GetComponent<StatusC>() is { dead: false })
         .OrderBy(e => Vector3.DistanceSquared(e.Transform.Position, here)).FirstOrDefault();

    [Fact]
    public void Picking_level_three_by_its_key_walking_onto_the_first_marker_and_punching_six_monsters_wins_the_first_fight()
    {
        var store = GameContent.Progress(3);
        using var d = GameContent.Game(store);
        d.Load("Menu").Frame();
        d.Click("MenuCanvas/Buttons/Levels");
        d.Until(() => d.Runtime.Scenes.ActiveName == "characterselection", 10f, "the character selection").Frame();
        d.Click("Screen/Next");
        d.Until(() => d.Runtime.Scenes.ActiveName == "levelselecion", 10f, "the level selection").Frame();
        Assert.Equal("0/5", d.Get<Text>("Canvas/Levels/Level3/Done").Value);
        d.Tap("3");
        d.Until(() => d.Runtime.Scenes.ActiveName == "1", 20f, "the gameplay scene").Frame();
        var hud = HUD_PopupManager.Instance!;
        d.Until(() => d.Shown(hud.StartOKButton), 40f, "the OK button").Tap("return");

        var hero = d.Find("Hero");
        var marker = d.Find("Level3/Markers/Marker1");
        Assert.True(d.Shown(d.Find("Level3/MissionHud/Kills")));
        var counter = d.Get<deathcounts>("Level3/Missions/Counters/Counter1");
        // Steers again at each check, since the hero and the camera both move on the way to the
        // marker.
        d.Until(() =>
        {
            Steer(d, marker.Transform.Position - hero.Transform.Position);
            return counter.IsRunning;
        }, 20f, "the first fight");
        foreach (var k in moveKeys) d.Release(k);
        Assert.False(marker.ActiveInHierarchy);
        d.Frames(2);
        Assert.Equal("0/6", d.Get<Text>("Level3/MissionHud/Kills/Count").Value);
        d.Tap("2");

        d.Until(() =>
        {
            if (counter.Completed) return true;
            // No living monster does not mean the fight is over: the wait goes on until the
            // counter completes or the time runs out.
            if (NearestMonster(d, hero.Transform.Position) is not { } monster) return false;
            var toward = monster.Transform.Position - hero.Transform.Position;
            // Distance is measured on the ground, so a difference in height can't keep him
            // walking. Beyond 1.4 units he closes in; nearer, he stops and punches.
            if (new Vector3(toward.X, 0, toward.Z).Length() > 1.4f) Steer(d, toward);
            else
            {
                foreach (var k in moveKeys) d.Release(k);
                d.Tap("j");
            }
            return false;
        }, 240f, "six monsters beaten");
        foreach (var k in moveKeys) d.Release(k);

        Assert.Equal("6/6", d.Get<Text>("Level3/MissionHud/Kills/Count").Value);
        // The won fight is stored as a flag of its own, the kind the card test below sets through
        // FlagKey.
        Assert.Equal(1, store.GetInt("mission1"));
        d.Until(() => d.Shown(hud.LevelUpPopup), 10f, "the success popup");
        Assert.False(hero.IsRemoved);
        Assert.NotEmpty(d.Runtime.FindObjectsOfType<AIfriendC>());
    }

    /// <summary>
    /// Won fights are counted, not taken from the highest number: with 1 and 3 done the card shows
    /// 2/5, not 3/5.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "0/5")]
    [InlineData(new[] { 1, 3 }, "2/5")]
    [InlineData(new[] { 1, 2, 3, 4 }, "4/5")]
    public void The_level_three_card_shows_how_many_fights_are_won(int[] done, string shown)
    {
        var store = GameContent.Progress(3);
        foreach (var n in done) store.SetInt(deathcounts.FlagKey(n), 1);
        using var d = GameContent.Game(store);
        d.Load("levelselecion").Frame();
        Assert.Equal(shown, d.Get<Text>("Canvas/Levels/Level3/Done").Value);
        Assert.True(d.Shown(d.Find("Canvas/Levels/Level3/Done")));
    }
}
