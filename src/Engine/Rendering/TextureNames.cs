namespace Greenhill.Engine;

/// <summary>
/// The game's textures: the ones the renderer paints at run time, and PNG files directly in the
/// content folder's textures/. A name is never a path.
/// </summary>
public static class TextureNames
{
    public const string Folder = "textures";

    /// <summary>Painted by the renderer in grey tones for materials to tint; compared without case.</summary>
    public static readonly IReadOnlyList<string> Painted = ["checker", "noise", "grass", "road", "brick", "wood", "stripes"];

    public static bool IsPainted(string name) => Painted.Contains(name, StringComparer.OrdinalIgnoreCase);

    /// <summary>A name that can only mean a file directly in textures/: no folders, no way up, not absolute.</summary>
    public static bool IsFileName(string name) =>
        name.Length > 0 && !name.StartsWith('.') && name.IndexOfAny(['/', '\\', ':', '\0']) < 0 && !Path.IsPathRooted(name);

    /// <summary>The PNG file of a texture name in a content folder.</summary>
    public static string FileOf(string contentFolder, string name) => Path.Combine(contentFolder, Folder, name + ".png");

    /// <summary>Why <paramref name="name"/> is not one of the game's textures, or null when it is (or is empty: no texture).</summary>
    public static string? Problem(string name, string contentFolder)
    {
        if (name.Length == 0 || IsPainted(name)) return null;
        var known = $"the textures are {string.Join(", ", Painted)} and the PNG files in {Folder}/";
        if (!IsFileName(name)) return $"texture \"{name}\" is not a texture name ({known}, named without folder or extension)";
        return File.Exists(FileOf(contentFolder, name)) ? null : $"no texture named \"{name}\"; {known}";
    }
}
