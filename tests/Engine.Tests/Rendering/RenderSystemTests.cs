/*
 * Checks what the render system sends to its backend for a scene built in code. Each test has its
 * own runtime with a recording backend, adds cameras, renderers, lights or particles, runs frames
 * and reads the recorded calls. Which camera is active can be asked at once, but draws exist only
 * after a frame has run.
 */
using System.Numerics;

namespace Greenhill.Engine.Tests.Rendering;

public class RenderSystemTests
{
    readonly RecordingRenderBackend backend = new();
    readonly Runtime runtime;

    public RenderSystemTests() { runtime = new Runtime(new RuntimeOptions { Render = backend }); }

    Camera AddCamera(string name, float depth, Vector3 position = default)
    {
        var o = runtime.CreateObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<Camera>();
        c.Depth = depth;
        return c;
    }

    MeshRenderer AddRenderer(string name, Vector3 position, Look look = Look.Lit, Shape shape = Shape.Box)
    {
        var o = runtime.CreateObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material.Look = look;
        // Red carries the depth, Z / 100, so a test can tell from the recorded colours which
        // object was drawn when.
        r.Material.Color = new Color(position.Z / 100f, 0, 0);
        return r;
    }

    [Fact]
    public void The_highest_depth_draws_and_switching_cameras_off_hands_the_view_over()
    {
        var system = RenderSystem.For(runtime);
        Assert.Null(system.ActiveCamera);

        var player = AddCamera("PlayerCamera", depth: 0);
        var cutscene = AddCamera("CutsceneCamera", depth: 5);
        var vehicle = AddCamera("VehicleCamera", depth: 0);
        Assert.Same(cutscene, system.ActiveCamera);

        cutscene.Owner.SetActive(false);
        // Player and vehicle tie at depth 0, and the one added later wins.
        Assert.Same(vehicle, system.ActiveCamera);

        vehicle.Enabled = false;
        Assert.Same(player, system.ActiveCamera);

        vehicle.Enabled = true;
        Assert.Same(vehicle, system.ActiveCamera);
        Assert.True(vehicle.IsDrawing);
        Assert.False(player.IsDrawing);

        cutscene.Owner.SetActive(true);
        Assert.Same(cutscene, system.ActiveCamera);

        runtime.Destroy(cutscene.Owner);
        // The destroyed camera is only checked after a frame has run, unlike the switches above,
        // which take effect at once.
        runtime.Frame(1f / 60f);
        Assert.Same(vehicle, system.ActiveCamera);
    }

    [Fact]
    public void Only_active_renderers_in_view_are_drawn_and_transparent_ones_come_last_from_far_to_near()
    {
        AddCamera("Camera", 0);
        AddRenderer("Near glass", new Vector3(0, 0, 5), Look.Transparent);
        AddRenderer("Far glass", new Vector3(0, 0, 30), Look.Transparent);
        AddRenderer("Wall", new Vector3(0, 0, 20));
        AddRenderer("Behind", new Vector3(0, 0, -20));
        AddRenderer("Hidden", new Vector3(0, 0, 10)).Owner.SetActive(false);
        var off = AddRenderer("Switched off", new Vector3(0, 0, 12));
        off.Enabled = false;

        runtime.Frame(1f / 60f);

        // The wall at Z 20 comes first as the opaque one, then the glass at 30 before the glass at
        // 5, so nearer glass blends over farther. The object behind the camera, the deactivated
        // one and the disabled one are missing.
        Assert.Equal(new[] { 0.2f, 0.3f, 0.05f }, backend.Drawn.Select(d => d.Color.R).ToArray());
        Assert.Equal(new[] { Look.Lit, Look.Transparent, Look.Transparent }, backend.Drawn.Select(d => d.Look).ToArray());
        Assert.Equal(3, RenderSystem.For(runtime).DrawnLastFrame);
    }

    [Fact]
    public void Nothing_is_drawn_without_a_camera_and_the_frame_carries_the_scenes_light_fog_and_sky()
    {
        AddRenderer("Box", new Vector3(0, 0, 5));
        runtime.Frame(1f / 60f);
        // Without a camera the 3D pass isn't even begun, so the single frame recorded further down
        // belongs to the second run.
        Assert.Empty(backend.Frames);
        Assert.Empty(backend.Drawn);

        AddCamera("Camera", 0);
        var sun = runtime.CreateObject("Sun");
        // A turn of 90 degrees about X points forward, +Z, straight down, which is the light
        // direction expected below.
        sun.Transform.EulerAngles = new Vector3(90, 0, 0);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1, 0.5f, 0.25f);
        light.Intensity = 2f;
        var env = RenderSettings.For(runtime);
        env.Fog = true;
        env.FogDensity = 0.05f;
        env.Skybox = new Material { Color = new Color(0.1f, 0.2f, 0.3f) };

        runtime.Frame(1f / 60f);

        var frame = Assert.Single(backend.Frames);
        Assert.True(Vector3.Distance(new Vector3(0, -1, 0), frame.LightDirection) < 1e-4f);
        // The frame carries colour times intensity: (1, 0.5, 0.25) * 2.
        Assert.Equal(new Color(2, 1, 0.5f), frame.LightColor);
        Assert.True(frame.Fog);
        Assert.Equal(0.05f, frame.FogDensity);
        // The sky's colour is that of the skybox material.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), frame.SkyColor);
        Assert.Same(env, RenderSettings.For(runtime));
    }

    [Fact]
    public void A_particle_burst_flies_out_falls_and_is_gone_after_its_lifetime_in_game_time()
    {
        AddCamera("Camera", 0);
        // Built outside the runtime, so Count and Lifetime can be set before the burst starts;
        // adding the object to the scene is what releases the particles.
        var o = new SceneObject("Sparks");
        o.Transform.Position = new Vector3(0, 0, 8);
        var burst = o.AddComponent<ParticleBurst>();
        burst.Count = 10;
        burst.Lifetime = 0.5f;
        Assert.Equal(0, burst.AliveCount);
        runtime.ActiveScene.Add(o);
        Assert.Equal(10, burst.AliveCount);

        runtime.Frame(0.1f);
        Assert.Equal(10, backend.Drawn.Count);
        Assert.All(backend.Drawn, d => Assert.Equal(Look.Unlit, d.Look));
        Assert.Contains(backend.Drawn, d => Vector3.Distance(d.World.Translation, new Vector3(0, 0, 8)) > 0.1f);

        // With time scaled to zero, a whole second ages nothing, though it is twice the lifetime.
        runtime.Time.TimeScale = 0f;
        runtime.Frame(1f);
        Assert.Equal(10, burst.AliveCount);

        runtime.Time.TimeScale = 1f;
        // Game time now totals 0.1 + 0.5 = 0.6, past the lifetime of 0.5.
        runtime.Frame(0.5f);
        Assert.False(burst.IsPlaying);
        burst.Play();
        // A second Play adds another 10 particles to those alive instead of starting over.
        burst.Play();
        Assert.Equal(20, burst.AliveCount);
    }
}
