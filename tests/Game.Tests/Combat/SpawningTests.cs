/*
 * Follows the hero through scene loads: the first spawn, teleporters, mounts, cameras and an
 * object that stops colliding with him. Scenes are registered as functions that build their
 * objects afresh, and the driver loads them and steps frames until the components have acted. Some
 * of the state lives in static fields (GlobalConditionC, SpawnPlayerC.onLoadGame,
 * AttackTriggerC.Maincam) and outlives a driver, so the scene tests reset GlobalConditionC before
 * they build anything. Positions are chosen so that the hero's x alone tells which rule placed
 * him.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Game.Combat;
using Greenhill.Game.Rpg;

namespace Greenhill.Game.Tests.Combat;

public class SpawningTests
{
    /// <summary>
    /// The template hangs only on the component and is not returned with the scene's objects, so it
    /// does not itself count as a hero in the scene.
    /// </summary>
    static SceneObject Spawner(SceneObject? heroTemplate, Vector3 at)
    {
        var o = new SceneObject("Spawn");
        o.Transform.Position = at;
        o.AddComponent(new SpawnPlayerC { player = heroTemplate });
        return o;
    }

    /// <summary>
    /// Serves both as the spawner's template and as a hero placed directly in a scene.
    /// DontDestroyOnloadC is what carries him over a load; without it the next scene would have no
    /// hero to move.
    /// </summary>
    static SceneObject HeroTemplate()
    {
        var hero = new SceneObject("Hero") { Tag = "Player" };
        hero.AddComponent(new StatusC());
        hero.AddComponent(new DontDestroyOnloadC());
        return hero;
    }

    /// <summary>
    /// A bare marker: the teleporter refers to it by name, so only its name and position matter.
    /// </summary>
    static SceneObject Point(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        return o;
    }

    [Fact]
    public void A_fresh_start_spawns_the_hero_at_the_spawner_the_camera_follows_him_and_his_place_is_stored()
    {
        GlobalConditionC.Reset();
        var scenes = new CodeSceneSource().Register("Town", () =>
        {
            var cam = new SceneObject("Camera") { Tag = "MainCamera" };
            cam.AddComponent(new ARPGcameraC());
            return new[] { cam, Spawner(HeroTemplate(), new Vector3(4, 0, 6)) };
        });
        using var d = new Driver(scenes);
        d.Load("Town").Frames(2);
        var hero = d.Runtime.FindWithTag("Player")!;
        Assert.Equal(new Vector3(4, 0, 6), hero.Transform.Position);
        // The scene's camera starts without a target, so finding the spawned hero there shows that
        // the spawner handed him over.
        Assert.Same(hero, d.Runtime.FindObjectOfType<ARPGcameraC>()!.target);
        Assert.Equal((4f, 6f), (d.Runtime.Settings.GetFloat("PlayerX"), d.Runtime.Settings.GetFloat("PlayerZ")));
        Assert.True(d.Runtime.Input.PointerLocked);
    }

    /// <summary>
    /// The door stands at 30, the gate at 20 and the spawner at 0. So 20 means he was moved to the
    /// named point, 30 that he was left where he touched the door, and 0 would mean the spawner had
    /// placed him.
    /// </summary>
    [Theory]
    [InlineData("Gate", false, 20f)]
    [InlineData("Nowhere", false, 30f)]
    [InlineData("Gate", true, 30f)]
    public void A_teleported_hero_arrives_at_the_named_spawn_point_unless_it_is_missing_or_a_saved_game_placed_him(string point, bool loaded, float x)
    {
        GlobalConditionC.Reset();
        var scenes = new CodeSceneSource()
            .Register("Town", () =>
            {
                var hero = HeroTemplate();
                // The mover gives the hero a body that can touch the door's trigger. Its centre is
                // half its height, which puts his feet at his position.
                hero.AddComponent(new CharacterMover { Height = 1.8f, Radius = 0.4f, Center = new Vector3(0, 0.9f, 0) });
                var door = new SceneObject("Door");
                door.Transform.Position = new Vector3(30, 0, 0);
                door.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3, 3, 3) });
                door.AddComponent(new TeleporterC { teleportToMap = "Forest", spawnPointName = point });
                return new[] { hero, door };
            })
            .Register("Forest", () => new[] { Point("Gate", new Vector3(20, 0, 0)), Spawner(HeroTemplate(), Vector3.Zero) });
        using var d = new Driver(scenes, frameDelta: 0.02f);
        d.Load("Town").Frames(2);
        var hero = d.Runtime.FindWithTag("Player")!;
        // Set once Town is running and before he is moved into the door, so that Forest's spawner
        // is the one to read it. It must be false again afterwards, or the next teleport would
        // skip its spawn point as well.
        SpawnPlayerC.onLoadGame = loaded;
        hero.Transform.Position = new Vector3(30, 0, 0);
        // The scene's name changes first; the two further frames let the spawner start and place
        // the hero.
        d.Until(() => d.Runtime.Scenes.ActiveName == "Forest", 2f, "the forest").Frames(2);
        Assert.Same(hero, d.Runtime.FindWithTag("Player"));
        // The spawner in Forest has a template too, so a single hero shows that it spawned no
        // second one beside the one carried over.
        Assert.Single(d.Runtime.FindAllWithTag("Player"));
        Assert.Equal(x, hero.Transform.Position.X);
        Assert.Equal(x, d.Runtime.Settings.GetFloat("PlayerX"));
        Assert.False(SpawnPlayerC.onLoadGame);
    }

    /// <summary>
    /// Only the last row holds him back: frozen, at a door that does not admit mounts. A hero who
    /// is not frozen passes even where mounts are not allowed.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    public void A_frozen_hero_passes_a_teleporter_only_when_it_lets_mounts_in(bool allowMountEnter, bool frozen, bool goes)
    {
        GlobalConditionC.Reset();
        // This has to follow the reset, which would otherwise clear it.
        GlobalConditionC.freezePlayer = frozen;
        var scenes = new CodeSceneSource()
            .Register("Town", () =>
            {
                var hero = HeroTemplate();
                hero.AddComponent(new CharacterMover { Height = 1.8f, Radius = 0.4f, Center = new Vector3(0, 0.9f, 0) });
                var door = new SceneObject("Door");
                // Door and hero both stand at the origin, so he is inside the trigger from the
                // start and needs no move.
                door.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3, 3, 3) });
                door.AddComponent(new TeleporterC { teleportToMap = "Forest", allowMountEnter = allowMountEnter });
                return new[] { hero, door };
            })
            .Register("Forest", () => Array.Empty<SceneObject>());
        using var d = new Driver(scenes, frameDelta: 0.02f);
        d.Load("Town").Frames(5);
        Assert.Equal(goes ? "Forest" : "Town", d.Runtime.Scenes.ActiveName);
        // The freeze flag is static, so it is cleared again for the tests that come after.
        GlobalConditionC.Reset();
    }

    [Fact]
    public void A_teleport_sends_the_mounts_away_even_those_kept_across_loads()
    {
        GlobalConditionC.Reset();
        var scenes = new CodeSceneSource()
            .Register("Town", () =>
            {
                var mount = new SceneObject("Horse") { Tag = "Mount" };
                mount.AddComponent(new MountC());
                // Kept across loads, the horse would survive an ordinary change of scene, so its
                // removal must be the teleporter's doing.
                mount.AddComponent(new DontDestroyOnloadC());
                var door = new SceneObject("Door");
                door.AddComponent(new TeleporterC { teleportToMap = "Forest" });
                return new[] { mount, door };
            })
            .Register("Forest", () => Array.Empty<SceneObject>());
        using var d = new Driver(scenes);
        d.Load("Town").Frames(2);
        var horse = d.Runtime.FindWithTag("Mount")!;
        // The map change is called directly, as there is no hero in this scene to touch the door.
        d.Call("Door", "ChangeMap").Frames(2);
        Assert.Equal("Forest", d.Runtime.Scenes.ActiveName);
        Assert.True(horse.IsRemoved);
    }

    [Fact]
    public void A_carried_hero_with_his_own_camera_keeps_it_as_the_only_one()
    {
        GlobalConditionC.Reset();
        var scenes = new CodeSceneSource()
            .Register("Town", () =>
            {
                var hero = HeroTemplate();
                var cam = new SceneObject("HeroCamera") { Tag = "MainCamera" };
                cam.AddComponent(new DontDestroyOnloadC());
                return new[] { hero, cam };
            })
            .Register("Forest", () => new[] { new SceneObject("ForestCamera") { Tag = "MainCamera" }, Spawner(HeroTemplate(), Vector3.Zero) });
        using var d = new Driver(scenes);
        d.Load("Town").Frames(2);
        var kept = d.Find("HeroCamera");
        // This marks the carried camera as the hero's own. Forest brings another with the same
        // tag, and after the load only the marked one may remain.
        AttackTriggerC.Maincam = kept.Transform;
        d.Runtime.Scenes.Load("Forest");
        d.Frames(2);
        Assert.Equal(new[] { kept }, d.Runtime.FindAllWithTag("MainCamera"));
        GlobalConditionC.Reset();
    }

    [Fact]
    public void An_object_that_ignores_the_hero_lets_him_through_from_a_fifth_of_a_second_after_it_starts()
    {
        using var arena = new Arena();
        var hero = arena.Character("Player");
        // The hero is named as the main player before the gate is placed, so the gate's component
        // can find him when it acts.
        GlobalConditionC.mainPlayer = hero.Owner;
        var gate = Arena.Place(arena.Runtime, "Gate", new BoxCollider { Size = Vector3.One }, new IgnorePlayerCollisionC());
        var a = hero.Owner.GetComponent<Collider>()!;
        var b = gate.GetComponent<Collider>()!;
        // The checks fall at 0.16 and 0.24 seconds, on either side of the 0.2 at which the pair of
        // colliders starts to be ignored.
        arena.Seconds(0.16f);
        Assert.False(arena.Runtime.Physics.GetIgnoreCollision(a, b));
        arena.Seconds(0.08f);
        Assert.True(arena.Runtime.Physics.GetIgnoreCollision(a, b));
    }
}
