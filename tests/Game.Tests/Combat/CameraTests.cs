/*
 * Checks how the hero's camera follows, turns, zooms, shakes, avoids walls and survives scene
 * changes. The constructor registers three scenes, loads "Yard" and runs a frame, so each test
 * starts with a camera that has already found its hero. Tests change the input, the static
 * GlobalConditionC flags or the active scene, run frames, and read the result from cam and its
 * transform. Because those flags are static, they are reset both before and after each test.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Game.Combat;

namespace Greenhill.Game.Tests.Combat;

public class CameraTests : IDisposable
{
    readonly Driver d;
    readonly SceneObject hero;
    readonly ARPGcameraC cam;

    public CameraTests()
    {
        GlobalConditionC.Reset();
        // Each scene is given as a function, so every load builds new objects. Loading "Yard"
        // again thus brings a second hero and a second camera.
        var scenes = new CodeSceneSource()
            .Register("Yard", () => new[] { Hero(), Camera() })
            .Register("Yard2", () => new[] { Hero() })
            .Register("Menu", () => new[] { new SceneObject("Title") });
        d = new Driver(scenes);
        d.Load("Yard").Frame();
        // Refers to the hero of the first load only; after a scene change tests look the hero up
        // again.
        hero = d.Runtime.FindWithTag("Player")!;
        cam = d.Runtime.FindObjectOfType<ARPGcameraC>()!;
    }

    static SceneObject Hero() => new("Hero") { Tag = "Player" };

    static SceneObject Camera()
    {
        var o = new SceneObject("HeroCamera") { Tag = "MainCamera" };
        o.AddComponent<Camera>();
        o.AddComponent<ARPGcameraC>();
        return o;
    }

    public void Dispose()
    {
        GlobalConditionC.Reset();
        d.Dispose();
    }

    [Fact]
    public void Defaults_put_the_camera_four_behind_and_a_little_aside_of_the_hero()
    {
        Assert.Same(hero, cam.target);
        Assert.Equal(0f, cam.x);
        Assert.Equal(0f, cam.y);
        var p = cam.Transform.Position;
        // The sideways offset is 0.15 of the distance: 0.15 x 4 = 0.6. The height of 1.2 is the
        // point on the hero that the camera looks from.
        Assert.Equal(0.6f, p.X, 4);
        Assert.Equal(1.2f, p.Y, 4);
        Assert.Equal(-4f, p.Z, 4);
        Assert.True(d.Runtime.Input.PointerLocked);
    }

    /// <summary>
    /// The mouse turns the pitch by 0.24 degrees a pixel, so 100 gives 24, while 500 would give 120
    /// and is cut to 70.
    /// </summary>
    [Theory]
    [InlineData(-500f, -10f)]
    [InlineData(500f, 70f)]
    [InlineData(100f, 24f)]
    public void Pitch_stays_within_its_limits(float mouseDown, float expectedPitch)
    {
        d.MoveMouse(new Vector2(0, mouseDown)).Frame();
        Assert.Equal(expectedPitch, cam.y, 3);
        // Angles read back from the transform run from 0 to 360, so a pitch of -10 arrives as 350
        // and is brought back below zero.
        Assert.Equal(expectedPitch, cam.Transform.EulerAngles.X > 180 ? cam.Transform.EulerAngles.X - 360 : cam.Transform.EulerAngles.X, 2);
    }

    [Theory]
    [InlineData(1000f, 1f)]
    [InlineData(-1000f, 6f)]
    public void Distance_stays_within_its_limits(float scroll, float expected)
    {
        for (int i = 0; i < 10; i++)
        {
            // Set again for each frame, so that every one of the ten frames scrolls and the limit
            // is surely reached.
            d.InputState.Scroll = scroll;
            d.Frame();
        }
        Assert.Equal(expected, cam.distance);
        // The camera sits aside by 0.15 of the distance.
        Assert.Equal(expected * MathF.Sqrt(1 + 0.15f * 0.15f), Vector3.Distance(cam.Transform.Position, hero.Transform.Position + new Vector3(0, 1.2f, 0)), 3);
    }

    [Fact]
    public void Mouse_turns_the_camera_and_only_a_moving_or_locked_hero_faces_it()
    {
        // Yaw moves 0.5 degrees a pixel, so 180 pixels make 90 degrees. The hero is standing still
        // and keeps his own facing.
        d.MoveMouse(new Vector2(180, 0)).Frame();
        Assert.Equal(90f, cam.x, 3);
        Assert.Equal(0f, hero.Transform.EulerAngles.Y, 3);

        cam.lockOn = true;
        d.Frame();
        Assert.Equal(90f, hero.Transform.EulerAngles.Y, 2);
        cam.lockOn = false;

        // MoveMouse takes a position, not a step: going from 180 to 360 adds another 90 degrees.
        // The lock is off, so the hero follows only once "w" is held.
        d.MoveMouse(new Vector2(360, 0)).Frame();
        Assert.Equal(90f, hero.Transform.EulerAngles.Y, 2);
        d.Hold("w").Frame();
        Assert.Equal(180f, hero.Transform.EulerAngles.Y, 2);

        // "w" is still held here, so the freeze alone keeps the hero at 180.
        GlobalConditionC.freezePlayer = true;
        d.MoveMouse(new Vector2(540, 0)).Frame();
        Assert.Equal(180f, hero.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void The_pointer_is_locked_while_playing_and_freed_by_tab_or_a_pause()
    {
        Assert.True(d.Runtime.Input.PointerLocked);
        d.Tap("tab");
        Assert.False(d.Runtime.Input.PointerLocked);
        // Dragging the on-screen stick with the freed pointer leaves the view alone.
        d.MoveMouse(new Vector2(200, 150)).Frame();
        Assert.Equal(0f, cam.x);
        Assert.Equal(0f, cam.y);
        d.Tap("tab");
        Assert.True(d.Runtime.Input.PointerLocked);
        // The pause frees the pointer without a key press, although the last tab had locked it.
        d.Runtime.Time.TimeScale = 0f;
        d.Frame();
        Assert.False(d.Runtime.Input.PointerLocked);
    }

    [Fact]
    public void Going_to_a_menu_without_a_hero_leaves_the_pointer_free()
    {
        Assert.True(d.Runtime.Input.PointerLocked);
        d.Runtime.Scenes.Load("Menu");
        d.Frames(2);
        Assert.False(d.Runtime.Input.PointerLocked);
    }

    [Fact]
    public void A_second_shake_is_ignored_and_the_first_ends_on_time()
    {
        cam.Shake(0.5f, 0.35f);
        d.Frames(3);
        Assert.True(cam.onShaking);
        // A strength of 0.5 moves the camera by at most 0.1 either way.
        Assert.InRange(cam.shakeValue, -0.1f, 0.1f);
        cam.Shake(2f, 5f);
        // The second call must change neither strength nor end time; had its 5 s been taken over,
        // the shake would still be running below.
        Assert.Equal(0.5f, cam.shakingv);
        d.Seconds(0.35f);
        Assert.False(cam.onShaking);
        Assert.Equal(0f, cam.shakeValue);
        // The offset is cleared first, and the camera's height shows it once another frame has
        // placed the camera.
        d.Frame();
        Assert.Equal(1.2f, cam.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_frozen_camera_stays_put_but_still_shakes()
    {
        GlobalConditionC.freezeCam = true;
        var before = cam.Transform.Position;
        // The hero moves and the mouse turns, so a camera that still followed either would leave
        // its place.
        hero.Transform.Position = new Vector3(5, 0, 5);
        d.MoveMouse(new Vector2(100, 100)).Frames(5);
        Assert.Equal(before, cam.Transform.Position);
        cam.Shake(1f, 1f);
        d.Frames(5);
        var after = cam.Transform.Position;
        Assert.Equal(before.X, after.X);
        // The shake is laid over the frozen position in height only.
        Assert.Equal(before.Z, after.Z);
        Assert.NotEqual(before.Y, after.Y);
    }

    [Fact]
    public void One_camera_stays_across_loads_while_there_is_a_hero_to_follow()
    {
        // "Yard2" has a hero but no camera, so the kept camera takes him as its target. "Yard"
        // brings its own camera and the kept one gives way.
        d.Runtime.Scenes.Load("Yard2");
        d.Frames(2);
        Assert.False(cam.Owner.IsRemoved);
        Assert.Equal("Yard2", d.Runtime.Scenes.ActiveName);
        Assert.Same(d.Runtime.FindWithTag("Player"), cam.target);

        d.Runtime.Scenes.Load("Yard");
        d.Frames(2);
        Assert.True(cam.Owner.IsRemoved);
        Assert.Single(d.Runtime.FindObjectsOfType<ARPGcameraC>());

        var latest = d.Runtime.FindObjectOfType<ARPGcameraC>()!;
        d.Runtime.Scenes.Load("Menu");
        d.Frames(2);
        // Without a hero the camera object stays, but its Camera component is off until a scene
        // with a hero turns it on again.
        Assert.False(latest.Owner.IsRemoved);
        Assert.Null(latest.target);
        Assert.False(latest.GetComponent<Camera>()!.Enabled);

        d.Runtime.Scenes.Load("Yard2");
        d.Frames(2);
        Assert.Same(d.Runtime.FindWithTag("Player"), latest.target);
        Assert.True(latest.GetComponent<Camera>()!.Enabled);
    }

    [Fact]
    public void A_kept_camera_switched_off_as_its_hero_went_gives_way_to_the_next_scenes_camera()
    {
        // The gameplay scene's hero switches his camera off as he is unloaded; playing it again
        // must not keep the dark one beside the new one.
        cam.Owner.SetActive(false);
        d.Runtime.Scenes.Load("Yard");
        d.Frames(2);
        Assert.True(cam.Owner.IsRemoved);
        // Looks through the kept objects directly and without regard to whether they are active,
        // so a leftover dark camera would make Single fail.
        var kept = d.Runtime.Scenes.Kept.AllObjects().Where(o => o.GetComponent<ARPGcameraC>() != null).ToList();
        Assert.True(Assert.Single(kept).ActiveInHierarchy);
    }

    [Fact]
    public void The_heros_own_camera_is_kept_when_a_scene_brings_another_and_takes_the_new_hero()
    {
        // This reference decides which camera stays: with it set, the arriving camera is the one
        // that goes, the reverse of a plain reload of "Yard".
        AttackTriggerC.Maincam = cam.Transform;
        d.Runtime.Scenes.Load("Yard");
        d.Frames(2);
        Assert.False(cam.Owner.IsRemoved);
        Assert.Single(d.Runtime.FindObjectsOfType<ARPGcameraC>());
        Assert.Same(d.Runtime.FindWithTag("Player"), cam.target);
        Assert.NotSame(hero, cam.target);
    }

    [Fact]
    public void A_wall_between_hero_and_camera_pulls_the_camera_in_front_of_it()
    {
        var wall = d.Runtime.CreateObject("Wall");
        wall.Tag = "Wall";
        // The wall is 0.2 thick, so its face towards the hero is at Z -1.9. The camera stops 0.1
        // before it, at -1.8.
        wall.Transform.Position = new Vector3(0, 1, -2);
        wall.AddComponent(new BoxCollider { Size = new Vector3(6, 4, 0.2f) });
        d.Frames(2);
        var p = cam.Transform.Position;
        Assert.Equal(-1.8f, p.Z, 2);
        Assert.True(p.Z > -1.9f);

        // Once the way is clear the camera eases back out rather than jumping.
        wall.Tag = "Untagged";
        d.Frame();
        float z = cam.Transform.Position.Z;
        // After a single frame the camera has left the wall but is not yet back at -4, which rules
        // out a jump.
        Assert.InRange(z, -3.9f, -1.85f);
        d.Frame();
        Assert.True(cam.Transform.Position.Z < z);
        d.Seconds(1.5f);
        Assert.Equal(-4f, cam.Transform.Position.Z, 3);

        // A wall coming back pulls it straight in again.
        wall.Tag = "Wall";
        // Pulling in takes one frame, unlike easing out, so the wall does not come between camera
        // and hero for longer.
        d.Frame();
        Assert.Equal(-1.8f, cam.Transform.Position.Z, 2);
    }
}
