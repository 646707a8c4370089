/*
 * Checks trigger volumes that teleport the hero, pass a chain on to its next link or store his
 * position. The constructor lays a floor and stands a tagged hero on it, away from the volumes;
 * tests then place volumes and move him with Put. Links of a chain are children of one parent,
 * with the later one switched off until the earlier one is used up. The driver, floor and hero are
 * shared by the helpers and made anew for each test.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Game.Level;

namespace Greenhill.Game.Tests.Level;

/// <summary>The small pieces levels place around the framework: chain links, teleporters, the save point.</summary>
public class LevelUtilityTests : IDisposable
{
    readonly Driver d = new(frameDelta: 1f / 60f);
    readonly SceneObject hero;

    public LevelUtilityTests()
    {
        var ground = d.Runtime.CreateObject("Ground");
        // The box is 1 high and centred at -0.5, so its top is at height 0; 60 by 60 covers all
        // the places used, out to 20.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(60, 1, 60) });
        hero = d.Runtime.CreateObject("Hero");
        hero.Tag = "Player";
        hero.Transform.Position = new Vector3(0, 0.05f, -10);
        // Half of the 1.8 height is 0.9, so with this centre the hero's position is at his feet.
        hero.AddComponent(new CharacterMover { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        d.Frames(3);
    }

    public void Dispose() => d.Dispose();

    /// <summary>
    /// The box is centred 1 above its position and 2 on a side, so it stands on the floor and
    /// reaches 1 to either side of the given point.
    /// </summary>
    SceneObject Volume(string name, SceneObject? parent, Vector3 at, bool active = true)
    {
        var o = d.Runtime.CreateObject(name, parent);
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2, 2, 2), Center = new Vector3(0, 1, 0) });
        o.SetActive(active);
        return o;
    }

    void Put(Vector3 at)
    {
        hero.Transform.Position = at;
        // Moving the transform is not enough by itself: a few frames have to pass for the trigger
        // to notice the hero.
        d.Frames(3);
    }

    [Fact]
    public void Walking_back_and_forth_through_two_teleporters_swaps_the_environments_each_time_and_an_entry_under_way_starts_nothing()
    {
        var old = d.Runtime.CreateObject("Street");
        var fresh = d.Runtime.CreateObject("Mill");
        fresh.SetActive(false);
        var chain = d.Runtime.CreateObject("Doors");
        var outside = d.Runtime.CreateObject("Outside");
        outside.Transform.Position = new Vector3(0, 0.05f, 4);
        var inside = d.Runtime.CreateObject("Inside");
        inside.Transform.Position = new Vector3(20, 0.05f, 4);
        var way_in = Volume("WayIn", chain, Vector3.Zero);
        var way_out = Volume("WayOut", chain, new Vector3(20, 0, 0), active: false);
        // Both teleporters carry the same OldEnv and NewEnv although they lead opposite ways, so
        // the way back works only if the pair is swapped by its present state.
        way_in.AddComponent(new Transponder { TargetLocation = inside.Transform, OldEnv = old, NewEnv = fresh });
        way_out.AddComponent(new Transponder { TargetLocation = outside.Transform, OldEnv = old, NewEnv = fresh });

        Put(Vector3.Zero);
        // Stepping out and back in takes about 0.1 s, while the first transfer is still under way;
        // a second one must not start from it.
        Put(new Vector3(0, 0.05f, -5));
        Put(Vector3.Zero);
        d.Seconds(1.2f);
        // He arrives at z 4, clear of the exit volume that reaches to z 1, so arriving does not
        // send him straight back.
        Assert.Equal(20f, hero.Transform.Position.X, 2);
        Assert.True(fresh.ActiveSelf);
        Assert.False(old.ActiveSelf);
        Assert.True(way_in.IsRemoved);
        Assert.True(way_out.ActiveSelf);

        Put(new Vector3(20, 0.05f, 0));
        d.Seconds(1.2f);
        Assert.Equal(0f, hero.Transform.Position.X, 2);
        Assert.True(old.ActiveSelf);
        Assert.False(fresh.ActiveSelf);
        // The exit is the last link of its chain, so it is not removed after use as the entrance
        // was.
        Assert.True(way_out.ActiveSelf);
    }

    [Theory]
    [InlineData(typeof(SimpleCheckpoint))]
    [InlineData(typeof(ObjectiveComplete))]
    public void A_simple_link_moves_its_chain_on_only_when_asked_and_the_last_link_stays(Type link)
    {
        var chain = d.Runtime.CreateObject("Chain");
        var first = Volume("First", chain, Vector3.Zero);
        var second = Volume("Second", chain, new Vector3(6, 0, 0), active: false);
        first.AddComponent((Component)Activator.CreateInstance(link)!);
        second.AddComponent((Component)Activator.CreateInstance(link)!);

        Put(Vector3.Zero);
        // Two seconds inside the first volume show that standing there does not advance these
        // links by itself.
        d.Seconds(2);
        Assert.False(first.IsRemoved);
        Assert.False(second.ActiveSelf);

        d.Call("Chain/First", "ActivateNext").Frames(2);
        Assert.True(first.IsRemoved);
        Assert.True(second.ActiveSelf);

        // With no link after it, the same call neither removes the second link nor switches it
        // off.
        d.Call("Chain/Second", "ActivateNext").Frames(2);
        Assert.False(second.IsRemoved);
        Assert.True(second.ActiveSelf);
    }

    [Fact]
    public void The_save_point_stores_where_the_hero_walked_in_and_ignores_anyone_else()
    {
        Volume("Save", null, new Vector3(5, 0, 5)).AddComponent<CheckPointC>();
        var stranger = d.Runtime.CreateObject("Stranger");
        stranger.Transform.Position = new Vector3(5, 0.05f, 5);
        // The stranger has the same body as the hero but no Player tag, so the tag is what makes
        // the save point ignore him.
        stranger.AddComponent(new CharacterMover { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        d.Frames(3);
        Assert.False(d.Runtime.Settings.HasKey(CheckPointC.SaveKey));

        stranger.Transform.Position = new Vector3(-20, 0.05f, -20);
        // Off centre on purpose: the volume is centred at 5, 5, so storing 5.5 and 4.5 proves that
        // the hero's own place is saved.
        Put(new Vector3(5.5f, 0.05f, 4.5f));
        var store = d.Runtime.Settings;
        Assert.Equal(10, store.GetInt("PreviousSave"));
        Assert.Equal(5.5f, store.GetFloat("PlayerX"), 1);
        // Compared with the hero's actual height, not 0.05, since he may settle on the floor after
        // being placed.
        Assert.Equal(hero.Transform.Position.Y, store.GetFloat("PlayerY"), 2);
        Assert.Equal(4.5f, store.GetFloat("PlayerZ"), 1);
        Assert.True(d.Log.Contains("Saved"));
    }
}
