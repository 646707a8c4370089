/*
 * Places a hero and a patrolling teacher by hand and checks when she follows him, when she catches
 * him and how she picks waypoints. Two kinds of teacher are covered: teachercaught, for whom it
 * matters which way the hero faces, and teachercaught11, whose catch distance depends on a saved
 * difficulty. Teachers stand at the origin unless moved, so the hero's z is his distance from her.
 * A catch may move him to a respawn point, so tests put him back before the next one.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.Testing;
using Greenhill.Game.Missions;

namespace Greenhill.Game.Tests.Missions;

/// <summary>The patrolling teachers: who they catch, from how far, and where they walk.</summary>
public class TeacherTests : IDisposable
{
    readonly Driver d = new();

    public void Dispose() => d.Dispose();

    /// <summary>
    /// Zero degrees faces him along +z, away from a teacher at the origin, and 180 turns him
    /// towards her.
    /// </summary>
    SceneObject Hero(Vector3 at, float facingDegrees)
    {
        var hero = d.Runtime.CreateObject("Hero");
        hero.Tag = "Player";
        hero.Transform.Position = at;
        hero.Transform.Rotation = MathX.Euler(0, facingDegrees, 0);
        return hero;
    }

    T Teacher<T>(SceneObject hero, Transform? respawn = null) where T : PatrollingTeacher, new()
    {
        var o = d.Runtime.CreateObject("Teacher");
        var anim = o.AddComponent<Animator>();
        anim.AddState("Walk");
        var t = o.AddComponent<T>();
        // Set right after the component is added and before any frame runs, so she has her target
        // from the first frame.
        t.mplayer = hero;
        t.playerrespwanposition = respawn;
        return t;
    }

    Transform Point(string name, Vector3 at)
    {
        var o = d.Runtime.CreateObject(name);
        o.Transform.Position = at;
        return o.Transform;
    }

    [Theory]
    [InlineData(180f, 0)] // he faces her: not caught
    [InlineData(0f, 1)]   // his back to her: caught at once
    public void The_hero_a_metre_away_is_caught_only_with_his_back_to_her(float heroFacing, int catches)
    {
        // She stands at the origin; he is 1 m ahead of her along +z.
        var hero = Hero(new Vector3(0, 0, 1), heroFacing);
        var teacher = Teacher<teachercaught>(hero);
        d.Frames(2);
        Assert.Equal(catches, teacher.Catches);
        Assert.Equal(catches == 1, teacher.anim!.IsTriggerSet("talk"));
    }

    [Theory]
    [InlineData(4, 7)]
    [InlineData(7, 5)]
    [InlineData(0, 5)]
    public void Her_follow_range_is_seven_on_level_four_and_five_elsewhere(int level, int range)
    {
        d.Runtime.Settings.SetInt("key", level);
        // At 30 units he is outside either range, so the test reads the range without a chase or a
        // catch.
        var hero = Hero(new Vector3(0, 0, 30), 0);
        var teacher = Teacher<teachercaught>(hero);
        d.Frames(2);
        Assert.Equal(range, teacher.x);
    }

    [Fact]
    public void She_walks_after_a_hero_who_shows_her_his_back_within_range()
    {
        // Level four gives her a range of 7, which puts a hero 5 units away clearly inside it.
        d.Runtime.Settings.SetInt("key", 4);
        var hero = Hero(new Vector3(0, 0, 5), 0);
        var teacher = Teacher<teachercaught>(hero);
        d.Seconds(1f);
        // One second brings her about 1 unit closer. Once he turns to face her she has to stop
        // where she is.
        Assert.InRange(teacher.Transform.Position.Z, 0.9f, 1.1f);
        hero.Transform.Rotation = MathX.Euler(0, 180, 0);
        float z = teacher.Transform.Position.Z;
        d.Seconds(1f);
        Assert.Equal(z, teacher.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    public void The_night_teachers_catch_distance_follows_the_difficulty(int clowns, int distance)
    {
        d.Runtime.Settings.SetInt("clowns", clowns);
        // He faces her and is still caught, unlike with teachercaught. He stands 0.1 inside the
        // catch distance, and the second half of the test puts him 0.1 outside it.
        var near = Hero(new Vector3(0, 0, distance - 0.1f), 180);
        var teacher = Teacher<teachercaught11>(near);
        d.Frames(2);
        Assert.Equal(distance, teacher.x);
        Assert.Equal(1, teacher.Catches);

        // Moved far off before the second teacher appears, so that her first frame can't count a
        // catch from his old place.
        near.Transform.Position = new Vector3(0, 0, 40);
        var far = Teacher<teachercaught11>(near);
        d.Frames(1);
        near.Transform.Position = far.Transform.Position + new Vector3(0, 0, distance + 0.1f);
        d.Frames(2);
        Assert.Equal(0, far.Catches);
    }

    [Fact]
    public void A_catch_puts_the_hero_back_and_shows_the_popup_once_and_the_third_catch_fails()
    {
        var start = Point("Start", new Vector3(0, 0, 30));
        var hero = Hero(new Vector3(0, 0, 1), 180);
        var teacher = Teacher<teachercaught11>(hero, start);
        var popup = d.Runtime.CreateObject("CaughtPopup");
        popup.SetActive(false);
        teacher.failpopup = popup;
        d.Frames(2);
        Assert.Equal(1, teacher.Catches);
        Assert.True(popup.ActiveSelf);
        Assert.Equal(start.Position, hero.Transform.Position);
        // Ten more frames must add nothing, since he now stands at the respawn point 30 units
        // away.
        d.Frames(10);
        Assert.Equal(1, teacher.Catches);

        teacher.onfailresume();
        Assert.False(popup.ActiveSelf);
        // Each catch sends him back to the start, so he has to be placed beside her again for the
        // second and the third.
        hero.Transform.Position = new Vector3(0, 0, 1);
        d.Frames(2);
        hero.Transform.Position = new Vector3(0, 0, 1);
        d.Frames(2);
        Assert.Equal(3, teacher.Catches);
        Assert.True(teacher.a);
        // After the third catch she has failed him, and another approach must leave the count at
        // 3.
        hero.Transform.Position = new Vector3(0, 0, 1);
        d.Frames(2);
        Assert.Equal(3, teacher.Catches);
    }

    [Fact]
    public void A_random_patrol_over_three_waypoints_visits_only_the_first_two()
    {
        // 500 units away, so that the hero plays no part in the patrol tests.
        var hero = Hero(new Vector3(0, 0, 500), 0);
        var teacher = Teacher<teachercaught>(hero);
        teacher.isRandom = true;
        teacher.points = [Point("A", new(1, 0, 0)), Point("B", new(2, 0, 0)), Point("C", new(3, 0, 0))];
        // With 300 draws, missing one of two evenly drawn waypoints is practically impossible, so
        // the set shows exactly which indexes can come up: 0 and 1, not the last one.
        var drawn = Enumerable.Range(0, 300).Select(_ => teacher.NextPoint()).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1 }, drawn);
    }

    [Fact]
    public void In_order_she_goes_round_the_waypoints_and_without_any_she_stands()
    {
        var hero = Hero(new Vector3(0, 0, 500), 0);
        var teacher = Teacher<teachercaught>(hero);
        teacher.MoveToStart = true;
        teacher.points = [Point("A", new(1, 0, 0)), Point("B", new(2, 0, 0)), Point("C", new(3, 0, 0))];
        // After the last index the order wraps to the first.
        Assert.Equal([0, 1, 2, 0], Enumerable.Range(0, 4).Select(_ => teacher.NextPoint()));

        var still = Teacher<teachercaught11>(hero);
        // Placed away from the origin, so that drifting to a default position would be noticed
        // too.
        still.Transform.Position = new Vector3(-5, 0, 0);
        d.Seconds(6f);
        Assert.Equal(new Vector3(-5, 0, 0), still.Transform.Position);
    }
}
