/*
 * Turns a texture name into a GPU texture on first request and keeps the answer, hit or miss,
 * until disposal. Get looks in the cache; on a miss Make paints a built-in pattern or reads a PNG
 * into a CPU image, which Get then uploads and sets up for tiling. The painters build on Grey, and
 * the noisy ones on Speckled. Get needs raylib's window open, since the upload uses its graphics
 * context, and Dispose belongs before that window closes.
 */
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Greenhill.Engine.Raylib;

/// <summary>
/// Textures by name: a few made at run time in grey tones for materials to tint (checker, grass,
/// road, brick, noise, wood, stripes), or a PNG directly in the content folder's textures/ (never a path).
/// </summary>
sealed class NamedTextures : IDisposable
{
    /// <summary>
    /// A null value marks a name that already failed, so it is neither looked up nor warned about
    /// again. Keys ignore case to match the lowering in Make.
    /// </summary>
    readonly Dictionary<string, Texture2D?> loaded = new(StringComparer.OrdinalIgnoreCase);
    readonly string? contentFolder;
    readonly Action<string> warn;

    public NamedTextures(string? contentFolder, Action<string> warn)
    {
        this.contentFolder = contentFolder;
        this.warn = warn;
    }

    /// <summary>The texture of this name, or null (with one warning) when there is none.</summary>
    public Texture2D? Get(string name)
    {
        if (loaded.TryGetValue(name, out var t)) return t;
        var image = Make(name);
        if (image is not { } img)
        {
            warn($"No texture named \"{name}\": the surface shows its colour only");
            loaded[name] = null;
            return null;
        }
        var texture = R.LoadTextureFromImage(img);
        // The pixels are on the GPU by now, so the CPU copy can go. Mipmaps come before the
        // trilinear filter, which blends between them.
        R.UnloadImage(img);
        R.GenTextureMipmaps(ref texture);
        R.SetTextureFilter(texture, TextureFilter.Trilinear);
        R.SetTextureWrap(texture, TextureWrap.Repeat);
        loaded[name] = texture;
        return texture;
    }

    static Raylib_cs.Color Grey(int v) => new(v, v, v, 255);

    Image? Make(string name)
    {
        switch (name.ToLowerInvariant())
        {
            case "checker": return R.GenImageChecked(128, 128, 32, 32, Grey(255), Grey(200));
            case "noise": return Speckled(R.GenImagePerlinNoise(128, 128, 0, 0, 6f), 170, 255, 0, 0);
            case "grass": return Speckled(R.GenImagePerlinNoise(128, 128, 30, 10, 8f), 205, 255, 900, 150);
            case "road": return Road();
            case "brick": return Brick();
            case "wood": return Stripes(128, 9, 215, 255, wobble: true);
            case "stripes": return Stripes(128, 4, 190, 255, wobble: false);
        }
        // Built-in names win over a file of the same name. No folder, a rejected name or a missing
        // file all give null.
        var file = contentFolder == null || !TextureNames.IsFileName(name) ? null : TextureNames.FileOf(contentFolder, name);
        return file != null && File.Exists(file) ? R.LoadImage(file) : null;
    }

    /// <summary>Squeezes a noise image into a band of greys and scatters darker specks over it.</summary>
    static Image Speckled(Image image, int low, int high, int specks, int speckGrey)
    {
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = R.GetImageColor(image, x, y);
                // Red alone serves as the grey level: with low 170 and high 255, a value of 128
                // becomes 170 + 128 * 85 / 255 = 212.
                R.ImageDrawPixel(ref image, x, y, Grey(low + c.R * (high - low) / 255));
            }
        // The fixed seed puts the specks in the same places on every run.
        var random = new Random(3);
        for (int i = 0; i < specks; i++)
            R.ImageDrawPixel(ref image, random.Next(image.Width), random.Next(image.Height), Grey(speckGrey + random.Next(60)));
        return image;
    }

    static Image Road()
    {
        var image = Speckled(R.GenImagePerlinNoise(128, 128, 5, 5, 20f), 200, 235, 1200, 170);
        // Four centre dashes, 18 high with gaps of 14; the last ends at row 117, so the gap also
        // holds across the tile's edge.
        for (int y = 0; y < 128; y += 32)
            R.ImageDrawRectangle(ref image, 61, y + 4, 6, 18, Grey(255));
        R.ImageDrawRectangle(ref image, 2, 0, 3, 128, Grey(255));
        R.ImageDrawRectangle(ref image, 123, 0, 3, 128, Grey(255));
        return image;
    }

    static Image Brick()
    {
        var image = R.GenImageColor(128, 128, Grey(170));
        var random = new Random(5);
        for (int row = 0; row < 8; row++)
            for (int col = -1; col < 4; col++)
            {
                // Odd rows shift by half a brick, and column -1 fills the gap this leaves: x = -16
                // paints pixels up to 14. The inset of 1 leaves joints 2 pixels wide.
                int x = col * 32 + (row % 2) * 16, y = row * 16;
                R.ImageDrawRectangle(ref image, x + 1, y + 1, 30, 14, Grey(215 + random.Next(40)));
            }
        return image;
    }

    static Image Stripes(int size, int count, int low, int high, bool wobble)
    {
        var image = R.GenImageColor(size, size, Grey(high));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // A whole count makes the sides meet when tiled. With size 128 and count 4, a
                // stripe repeats every 32 pixels: brightest at x = 8, darkest at 24.
                float u = (x + (wobble ? 4f * MathF.Sin(y * 0.09f) : 0f)) / size * count;
                float band = 0.5f + 0.5f * MathF.Sin(u * MathF.Tau);
                R.ImageDrawPixel(ref image, x, y, Grey(low + (int)((high - low) * band)));
            }
        return image;
    }

    public void Dispose()
    {
        foreach (var t in loaded.Values)
            if (t is { } texture) R.UnloadTexture(texture);
        loaded.Clear();
    }
}
