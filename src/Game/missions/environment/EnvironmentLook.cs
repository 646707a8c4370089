namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>
/// Sets the look of a level before its first frame: the first four environment materials take one
/// look, the trees' material another, and the light its colour. The materials are shared by name,
/// so every object that wears one changes with it.
/// </summary>
public abstract class EnvironmentLook : Component
{
    public const int EnvironmentMaterials = 4;

    /// <summary>The environment's materials; only the first four change.</summary>
    [ContentCount(EnvironmentMaterials)]
    public Material[] env = Array.Empty<Material>();
    public Material? trees;
    /// <summary>The look the environment takes (set by the class).</summary>
    public Look shader2;
    /// <summary>The look the trees take (set by the class).</summary>
    public Look shader3;
    public Light? lt;
    public Color lightcolor = Color.White;

    /// <summary>The environment's look and the trees' look of this mode.</summary>
    protected abstract (Look Environment, Look Trees) Looks { get; }

    public override void Start()
    {
        (shader2, shader3) = Looks;
        if (env.Length < EnvironmentMaterials) Log.Info($"{GetType().Name}: {env.Length} environment materials where there should be {EnvironmentMaterials}; those there change");
        for (int i = 0; i < EnvironmentMaterials && i < env.Length; i++)
            if (env[i] is { } material) material.Look = shader2;
        if (trees != null) trees.Look = shader3;
        if (lt != null) lt.Color = lightcolor;
    }
}
