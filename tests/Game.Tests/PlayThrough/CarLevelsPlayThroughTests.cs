/*
 * Plays the two driving levels from the main menu to their end with the built-in player, and tests
 * by hand how the chase can be steered. In the level tests the helpers prepare a store and attach
 * the player; the test then only waits for milestones, each with its own time limit and a
 * description of what was awaited. The steering test starts directly in level 6 and goes through
 * tilt, on-screen wheel and keys in one running game.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Game.Autoplay;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;
using Greenhill.Kits.Vehicles;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>The driving levels, from the menu, by the built-in player's keys and buttons, and the steering choice of the chase.</summary>
public class CarLevelsPlayThroughTests
{
    /// <summary>A store where levels 1 to 6 are open and the tutorial was seen.</summary>
    static SettingsStore Open(int current)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("openlevel", 6);
        store.SetInt("key", current);
        store.SetInt("p1", 1);
        return store;
    }

    static AutoPlayer Play(Driver d, int level)
    {
        var player = new AutoPlayer(d.Runtime, level);
        // The player joins the runtime before the menu is loaded, so it is there from the first
        // scene on and makes its own way to the level.
        d.Runtime.AddSystem(player);
        d.Load("Menu");
        return player;
    }

    [Fact]
    public void The_wreck_is_won_by_driving_to_the_crash_getting_out_and_pushing_the_wreck_off_the_man()
    {
        using var d = GameContent.Game(Open(5));
        var player = Play(d, 5);
        // The scene is checked first because a LevelManager belongs to a running level; the
        // pattern also covers an instance that is still null.
        d.Until(() => d.Runtime.Scenes.ActiveName == "1" && LevelManager.instance is { ObjectiveName: "drive" }, 120f, "getting into the car");
        var car = d.Get<CarController>("Level5/Road/HeroCar");
        Assert.Equal(PlayerState.onRide, LevelManager.instance!.getPlayerState());
        d.Until(() => car.SpeedKmh > 50f, 20f, "the car on the road at speed");
        d.Until(() => LevelManager.instance!.ObjectiveName == "push", 60f, "pulling up at the crash and getting out");
        var wreck = d.Get<saveamen>("Level5/Crash/Wreck");
        Assert.True(Vector3.Distance(car.Transform.Position, wreck.Transform.Position) < 20f, "pulled up by the wreck");
        d.Until(() => wreck.Pushes > 0, 40f, "the push");
        // Once the wreck has been pushed the level's timer must be off, so time cannot run out
        // between the push and the success.
        Assert.False(LevelManager.instance!.UseTimer);
        d.Until(() => player.Result != null, 10f, "the end of level 5");
        Assert.True(player.Won, player.Result);
        // Winning level 5 opens level 6, which the store already had open, so the value stays at
        // 6.
        Assert.Equal(6, d.Runtime.Settings.GetInt("openlevel"));
    }

    [Fact]
    public void The_chase_is_won_by_ramming_the_van_five_times_before_the_rival_reaches_the_garage()
    {
        using var d = GameContent.Game(Open(6));
        var player = Play(d, 6);
        d.Until(() => d.Runtime.Scenes.ActiveName == "1" && LevelManager.instance is { ObjectiveName: "chase" }, 60f, "level 6");
        Assert.Equal(PlayerState.onRide, LevelManager.instance!.getPlayerState());
        var chase = d.Get<collisionchase>("Level6/Streets/PoliceCar");
        // Waiting for the first loss of health separates a player that never reaches the van from
        // one that is merely too slow to finish.
        d.Until(() => chase.health < 100, 120f, "the first ram");
        d.Until(() => player.Result != null, 200f, "the end of level 6");
        Assert.True(player.Won, player.Result);
        Assert.Equal(0, chase.health);
        Assert.Equal(7, d.Runtime.Settings.GetInt("openlevel"));
    }

    [Fact]
    public void The_chase_lets_the_player_steer_by_keys_by_mouse_tilt_or_by_the_wheel_on_screen()
    {
        using var d = GameContent.Playing(6);
        var car = d.Get<CarController>("Level6/Streets/PoliceCar");
        var settings = VehicleSettings.For(d.Runtime);
        d.Tap("b");
        Assert.True(d.Shown(d.Find("Level6/ChaseHud/Choice/Box/Tilt")));
        // The choice stops the game's time while it is open, and picking a way to steer starts it
        // again.
        Assert.Equal(0f, d.Runtime.Time.TimeScale);
        d.Tap("k").Frame();
        Assert.Equal(1f, d.Runtime.Time.TimeScale);
        Assert.True(settings.useTiltSteering);
        // Tilt follows the movement of the mouse, so the first position gets a frame of its own;
        // the second then counts as 160 pixels to the right.
        d.MoveMouse(new Vector2(600, 360)).Frame().MoveMouse(new Vector2(760, 360)).Seconds(0.5f);
        Assert.True(car.Steer > 0.3f, "moving the mouse right tilts the wheel right");

        d.Tap("b").Tap("l").Frame();
        Assert.True(settings.useWheelSteering);
        Assert.False(settings.useTiltSteering);
        var wheel = d.Get<SteeringWheel>("GameManager/VehicleCanvas/Wheel");
        var centre = RectFor(d, wheel.Owner);
        // The wheel is gripped 80 pixels above its centre and dragged to 80 pixels right of it, a
        // quarter turn clockwise. The frame in between lets the grip register before the drag.
        d.MoveMouse(centre - new Vector2(0, 80)).HoldMouse(0).Frame();
        d.MoveMouse(centre + new Vector2(80, 0)).Frame().Seconds(0.5f);
        Assert.True(wheel.Value > 0.5f);
        Assert.True(car.Steer > 0.3f, "turning the wheel on screen steers right");
        d.ReleaseMouse(0).Seconds(0.8f);
        // After the release the wheel has to swing back to exactly 0 within 0.8 seconds, or the
        // car would go on steering.
        Assert.Equal(0f, wheel.Value);

        // Choosing the keys has to switch the wheel off, so that the steering to the left measured
        // next comes from "a" alone.
        d.Tap("b").Tap("j").Frame();
        Assert.False(settings.useWheelSteering);
        d.Hold("a").Seconds(0.5f);
        Assert.True(car.Steer < -0.3f, "A steers left");
    }

    static Vector2 RectFor(Driver d, SceneObject o) => Engine.UI.RectTransform.Of(o).ScreenRect.Center;
}
