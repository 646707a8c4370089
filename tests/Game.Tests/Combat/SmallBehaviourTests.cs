/*
 * Checks small scene components one at a time: timed removal, movement, scene survival, animation
 * set-up, camera shake, pointer lock and the key-driven displays. A test places an object with the
 * component, steps the clock or taps a key, and reads the state that should have changed. Time
 * limits are checked just before and just after the moment in question. The scene-load test builds
 * its own driver, since it needs two registered scenes, and the others share the arena made for
 * each test.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Combat;

namespace Greenhill.Game.Tests.Combat;

public class SmallBehaviourTests : IDisposable
{
    readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    SceneObject Thing(string name, params Component[] components) => Arena.Place(arena.Runtime, name, components);

    [Fact]
    public void Timed_removal_takes_its_object_after_one_and_a_half_seconds()
    {
        var o = Thing("Smoke", new DestroyObjectC());
        // 1.46 and then 1.52 seconds lie on either side of the 1.5 limit, with room for a frame of
        // rounding.
        arena.Seconds(1.46f);
        Assert.False(o.IsRemoved);
        arena.Seconds(0.06f);
        Assert.True(o.IsRemoved);
    }

    [Fact]
    public void Bobbing_goes_five_up_and_five_down_a_second_each_way_and_with_no_leg_time_stays_in_place()
    {
        var bob = Thing("Bob", new UpDownObjectC());
        // With no leg time it turns round on every frame, so it strays by one step at most: 5
        // units a second over a fiftieth of a second is 0.1, just inside the bound of 0.11.
        var jitter = Thing("Jitter", new UpDownObjectC { duration = 0 });
        float top = 0;
        // Each leg lasts its second plus the frame that turns it round.
        for (int i = 0; i < 102; i++)
        {
            arena.Frames(1);
            top = MathF.Max(top, bob.Transform.Position.Y);
            Assert.InRange(jitter.Transform.Position.Y, -0.11f, 0.11f);
        }
        Assert.InRange(top, 4.9f, 5.2f);
        Assert.InRange(bob.Transform.Position.Y, -0.25f, 0.25f);
    }

    [Fact]
    public void Steady_rotation_turns_five_degrees_a_second_about_its_own_axes()
    {
        var o = Thing("Sign", new RotateObjectC());
        arena.Seconds(2f);
        // Two seconds at 5 degrees a second make 10.
        Assert.Equal(10f, o.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_kept_object_survives_a_scene_load_and_a_freed_effect_goes_when_its_hero_does()
    {
        var scenes = new CodeSceneSource()
            .Register("Field", () =>
            {
                var hero = new SceneObject("Hero") { Tag = "Player" };
                var aura = new SceneObject("Aura");
                // The aura is not in the returned list and enters the scene only as the hero's
                // child. Its local offset of 2 up and the hero's later move to x 3 give the world
                // position (3, 2, 0), which it must keep once it is freed.
                aura.SetParent(hero, keepWorldPlacement: false);
                aura.Transform.LocalPosition = new Vector3(0, 2, 0);
                aura.AddComponent(new Unparent());
                var keeper = new SceneObject("Keeper");
                keeper.AddComponent(new DontDestroyOnloadC());
                hero.Transform.Position = new Vector3(3, 0, 0);
                return new[] { hero, keeper };
            })
            .Register("Town", () => new[] { new SceneObject("Square") });
        using var d = new Driver(scenes);
        d.Load("Field").Frames(2);
        var aura = d.Runtime.Find("Aura")!;
        Assert.Null(aura.Parent);
        Assert.Equal(new Vector3(3, 2, 0), aura.Transform.Position);
        d.Load("Town").Frames(1);
        Assert.NotNull(d.Runtime.Find("Keeper"));
        // The aura is given a second frame after the load, because it goes in answer to its hero's
        // removal.
        d.Frames(1);
        Assert.True(aura.IsRemoved);
    }

    [Fact]
    public void Clip_speed_and_the_upper_body_mix_reach_the_models_animation_player()
    {
        var model = Thing("Model");
        var player = (AnimationPlayer)model.AddComponent(new AnimationPlayer());
        player.AddClip("slash", 1f);
        player.AddClip("walk", 1f);
        var body = arena.Runtime.CreateObject("Body", model);
        var chest = arena.Runtime.CreateObject("Chest", body);
        var hero = arena.Character("Player", set: s => s.mainModel = model);
        hero.Owner.AddComponent(new SetAnimationSpeedC { model = model, animations = new() { "slash" }, speed = 2f });
        // The list counts only up to its first null: "slash" gets the mixing bone, while "walk",
        // which comes after the null, is left without one. The bone is written as a path below the
        // model, hence "Body/Chest".
        hero.Owner.AddComponent(new UpperBodyAnimationMixC { upperBody = chest.Transform, animationFile = new() { "slash", null, "walk" } });
        // A component with no model must log its complaint once and leave the rest of the frame to
        // run.
        Thing("Careless", new SetAnimationSpeedC());
        arena.Frames(1);
        Assert.Equal((2f, 1f), (player["slash"]!.Speed, player["walk"]!.Speed));
        Assert.Equal("Body/Chest", player["slash"]!.MixingBone);
        Assert.True(string.IsNullOrEmpty(player["walk"]!.MixingBone));
        Assert.Equal(1, arena.D.Log.Count("Please assign the model"));
    }

    [Fact]
    public void A_camera_shake_reaches_the_hero_camera()
    {
        var cam = Thing("HeroCamera");
        cam.Tag = "MainCamera";
        var orbit = (ARPGcameraC)cam.AddComponent(new ARPGcameraC());
        // The blast is given no camera and has to reach the hero camera by itself, so the camera
        // is placed first.
        Thing("Blast", new ShakeCameraC());
        arena.Frames(1);
        Assert.True(orbit.onShaking);
        arena.Seconds(0.4f);
        Assert.False(orbit.onShaking);
    }

    [Fact]
    public void The_pointer_lock_holds_while_the_game_runs_and_lets_go_while_it_is_stopped()
    {
        Thing("Lock", new CursorLockHide());
        arena.Frames(1);
        var input = arena.Runtime.Input;
        Assert.True(input.PointerLocked);
        arena.Runtime.Time.TimeScale = 0;
        // The test clears the lock by hand. It must stay clear through two frames at time scale 0
        // and come back within one frame once time runs again.
        input.PointerLocked = false;
        arena.Frames(2);
        Assert.False(input.PointerLocked);
        arena.Runtime.Time.TimeScale = 1;
        arena.Frames(1);
        Assert.True(input.PointerLocked);
    }

    [Fact]
    public void M_shows_and_hides_the_minimap_and_does_nothing_without_one()
    {
        var minimap = Thing("MinimapCamera");
        Thing("Toggle", new MinimapOnOffC { minimapCam = minimap });
        // The second toggle has no minimap and hears the same key presses, so both cases are
        // covered in one run.
        Thing("Empty", new MinimapOnOffC());
        arena.Frames(1);
        arena.D.Tap("m");
        Assert.False(minimap.ActiveSelf);
        arena.D.Tap("m");
        Assert.True(minimap.ActiveSelf);
    }

    /// <summary>The screen, writing down the rectangles filled (a picture the game does not paint is a filled rectangle).</summary>
    sealed class RecordingGui : NullDraw2D
    {
        public readonly List<RectF> Pictures = new();
        public override void FillRect(RectF rect, Color color) => Pictures.Add(rect);
    }

    [Fact]
    public void The_tip_starts_shown_at_the_bottom_right_and_h_hides_it_and_shows_it_again()
    {
        var tip = Thing("Tips", new ShowTip { tip = "tips" }).GetComponent<ShowTip>()!;
        arena.Frames(1);
        var gui = new RecordingGui();
        arena.Runtime.UI.DrawTo(gui);
        Assert.Equal(new RectF(965, 285, 320, 282), Assert.Single(gui.Pictures));
        arena.D.Tap("h");
        Assert.False(tip.show);
        // The list grows with every draw, so it is emptied before checking that the hidden tip
        // paints nothing.
        gui.Pictures.Clear();
        arena.Runtime.UI.DrawTo(gui);
        Assert.Empty(gui.Pictures);
        arena.D.Tap("h");
        Assert.True(tip.show);
    }
}
