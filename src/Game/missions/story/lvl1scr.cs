/*
 * Matches materials to texture names by array index once, in Start, so reordering either array
 * alone changes which texture a material gets.
 */
namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>Gives each shared material its texture, pair by pair, at the start.</summary>
public sealed class lvl1scr : Component
{
    public Material?[] chmats = Array.Empty<Material?>();
    [TextureName] public string[] chtexts = Array.Empty<string>();

    public override void Start()
    {
        if (chmats.Length != chtexts.Length) Log.Info($"{Owner.Name}: {chmats.Length} materials for {chtexts.Length} textures; the extra ones are left");
        // Stops at the shorter array: 3 materials with 2 textures set only indexes 0 and 1. A null
        // material is skipped without shifting later pairs.
        for (int i = 0; i < Math.Min(chmats.Length, chtexts.Length); i++)
            if (chmats[i] is { } material) material.Texture = chtexts[i];
    }
}
