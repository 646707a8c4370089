namespace Greenhill.Engine;

/// <summary>
/// The surface of a mesh renderer: a colour, an optional texture by name and a look. Each renderer
/// holds its own, so tinting one monster leaves its copies alone; a material with a name is shared
/// by every mention of that name in its scene (copies of objects keep wearing it), so one change
/// restyles them all.
/// </summary>
public sealed class Material
{
    /// <summary>The name it is shared under in its scene; empty for a material of its own.</summary>
    public string Name = "";

    public Color Color = Color.White;

    /// <summary>A texture by name (one of <see cref="TextureNames"/>); empty for none.</summary>
    [TextureName]
    public string Texture = "";

    /// <summary>How many times the texture repeats across the surface.</summary>
    public float Tiling = 1f;

    public Look Look = Look.Lit;
}
