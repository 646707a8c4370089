namespace Greenhill.Engine;

/// <summary>
/// The surface of a mesh renderer: a colour, an optional texture by name and a look. Each renderer
/// holds its own, so tinting one monster leaves its copies alone.
/// </summary>
public sealed class Material
{
    public Color Color = Color.White;

    /// <summary>A texture by name (one of <see cref="TextureNames"/>); empty for none.</summary>
    [TextureName]
    public string Texture = "";

    /// <summary>How many times the texture repeats across the surface.</summary>
    public float Tiling = 1f;

    public Look Look = Look.Lit;
}
