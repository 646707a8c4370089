using System.Numerics;

namespace Greenhill.Engine;

/// <summary>
/// Draws the 3D world from the active camera: solid surfaces, then particles, then transparent
/// surfaces from far to near. Cameras, renderers, lights and settings sign in while enabled.
/// It draws first in the frame, so the canvases and the GUI come on top.
/// </summary>
public sealed class RenderSystem : IEngineSystem
{
    readonly Runtime runtime;
    readonly List<Camera> cameras = new();
    readonly List<MeshRenderer> renderers = new();
    readonly List<Light> lights = new();
    readonly List<RenderSettings> settings = new();
    readonly List<ParticleBurst> bursts = new();
    readonly List<(float Distance, Matrix4x4 World, MeshRenderer Renderer)> transparent = new();
    readonly Material particleMaterial = new();
    static readonly RenderSettings defaults = new();

    RenderSystem(Runtime runtime) { this.runtime = runtime; }

    /// <summary>The runtime's render system, added on first use.</summary>
    public static RenderSystem For(Runtime runtime) => runtime.GetOrAddSystem(static r => new RenderSystem(r));

    public int Order => -1000;

    /// <summary>Primitives sent to the backend in the last frame drawn.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>The camera that draws: highest depth among the enabled cameras on active objects, the last switched on breaking a tie.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
                if (c.IsActiveAndEnabled && (best == null || c.Depth >= best.Depth))
                    best = c;
            return best;
        }
    }

    /// <summary>The sun: the light switched on last.</summary>
    public Light? Sun => lights.Count == 0 ? null : lights[^1];

    /// <summary>The settings in force: the last switched on, or none.</summary>
    public RenderSettings? Settings => settings.Count == 0 ? null : settings[^1];

    // Cameras, lights and settings join their lists when switched on, so the lists stand in the order they were switched on.
    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(MeshRenderer r) => renderers.Add(r);
    internal void Remove(MeshRenderer r) => renderers.Remove(r);
    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(RenderSettings s) => settings.Add(s);
    internal void Remove(RenderSettings s) => settings.Remove(s);
    internal void Add(ParticleBurst b) => bursts.Add(b);
    internal void Remove(ParticleBurst b) => bursts.Remove(b);

    /// <summary>What the backend is told for the active camera, or null when no camera draws.</summary>
    public Frame3D? DescribeFrame()
    {
        var camera = ActiveCamera;
        if (camera == null) return null;
        var env = Settings ?? defaults;
        var sun = Sun;
        var lightDirection = sun != null ? Vector3.Normalize(sun.Transform.Forward) : Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
        var lightColor = sun != null ? Scale(sun.Color, sun.Intensity) : new Color(1f, 0.96f, 0.88f);
        return new Frame3D(camera.ViewMatrix, camera.ProjectionMatrix, camera.Transform.Position, lightDirection, lightColor,
            env.AmbientSkyColor, env.AmbientGroundColor, env.Fog, env.FogColor, env.FogDensity, env.Zenith, env.HorizonColor);
    }

    /// <summary>The longest of the matrix's three axes: how much it stretches a shape at most, skew included.</summary>
    static float LongestAxis(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public void Draw()
    {
        var render = runtime.Render;
        if (render.IsHeadless) return;
        var frame = DescribeFrame();
        DrawnLastFrame = 0;
        if (frame is not { } f) return;

        Span<Plane> planes = stackalloc Plane[6];
        CameraMath.FrustumPlanes(f.View * f.Projection, planes);
        render.Begin3D(f);
        transparent.Clear();
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled) continue;
            var world = r.Transform.LocalToWorld;
            float radius = MeshRenderer.BoundingRadius(r.Shape) * LongestAxis(world);
            if (!CameraMath.SphereVisible(planes, world.Translation, radius)) continue;
            if (r.Material.Look == Look.Transparent)
                transparent.Add((Vector3.DistanceSquared(world.Translation, f.CameraPosition), world, r));
            else
                Emit(r.Shape, world, r.Material);
        }
        foreach (var b in bursts)
            if (b.IsActiveAndEnabled) DrawBurst(b);
        transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, world, r) in transparent) Emit(r.Shape, world, r.Material);
        render.End3D();
    }

    void DrawBurst(ParticleBurst b)
    {
        particleMaterial.Look = b.Look;
        foreach (var p in b.Particles)
        {
            float t = p.Age / p.Life;
            float size = MathX.Lerp(b.Size, b.EndSize, t);
            if (size <= 0f) continue;
            particleMaterial.Color = Color.Lerp(b.Color, b.EndColor, t);
            var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromAxisAngle(p.SpinAxis, p.Age * 6f) * Matrix4x4.CreateTranslation(p.Position);
            Emit(b.Shape, world, particleMaterial);
        }
    }

    void Emit(Shape shape, Matrix4x4 world, Material material)
    {
        runtime.Render.DrawPrimitive(shape, world, material);
        DrawnLastFrame++;
    }
}
