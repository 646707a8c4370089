namespace Greenhill.Engine;

/// <summary>
/// The look of a scene's surroundings: sky, ambient light and fog. The last one switched on rules;
/// scripts change its fields while the game runs (weather, day and night, scripted events).
/// </summary>
public sealed class RenderSettings : Component
{
    public Color SkyColor = new(0.36f, 0.62f, 0.92f);

    public Color HorizonColor = new(0.78f, 0.88f, 0.96f);

    /// <summary>When set, the sky material: its colour replaces the sky colour overhead.</summary>
    public Material? Skybox;

    /// <summary>Ambient light from above and from below; surfaces blend them by the way they face.</summary>
    public Color AmbientSkyColor = new(0.55f, 0.6f, 0.7f);

    public Color AmbientGroundColor = new(0.3f, 0.27f, 0.22f);

    public bool Fog;

    public Color FogColor = new(0.75f, 0.82f, 0.9f);

    /// <summary>Exponential fog: the share of light left after d metres is e^-(density d)^2.</summary>
    public float FogDensity = 0.01f;

    public override void OnEnable() => RenderSystem.For(Runtime).Add(this);

    public override void OnDisable() => RenderSystem.For(Runtime).Remove(this);

    /// <summary>The settings in force, adding a settings object to the active scene when there is none.</summary>
    public static RenderSettings For(Runtime runtime) =>
        RenderSystem.For(runtime).Settings ?? runtime.CreateObject("Render Settings").AddComponent<RenderSettings>();

    internal Color Zenith => Skybox?.Color ?? SkyColor;
}
