using System.Numerics;
using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Greenhill.Engine.Raylib;

/// <summary>
/// Draws through raylib: a sky gradient, lit primitives seen through the engine's own view matrices,
/// then flat shapes and text on top. GPU resources are made once the window is open.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderBackend, IDisposable
{
    const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    readonly int defaultWidth, defaultHeight;
    readonly string? contentFolder;
    NamedTextures? textures;
    readonly Stack<RectF> clips = new();
    LitShader? shader;
    PrimitiveMeshes? meshes;
    Raylib_cs.Material material;
    Texture2D white;
    Font smallFont, largeFont;
    bool ownFonts, loaded, in3D;
    string? screenshotPath;

    public RaylibRenderer(int width, int height, string? contentFolder)
    {
        defaultWidth = width;
        defaultHeight = height;
        this.contentFolder = contentFolder;
    }

    /// <summary>After each frame is shown.</summary>
    public event Action? FrameDrawn;

    /// <summary>After a requested screenshot: its path and, when it could not be written, why.</summary>
    public event Action<string, string?>? ScreenshotWritten;

    /// <summary>Makes the shader, meshes and fonts; call once the window is open. Content problems go to <paramref name="warn"/>.</summary>
    internal void Load(Action<string> warn)
    {
        textures = new NamedTextures(contentFolder, warn);
        shader = new LitShader();
        meshes = new PrimitiveMeshes();
        material = R.LoadMaterialDefault();
        material.Shader = shader.Shader;
        white = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        var codepoints = Enumerable.Range(32, 224).Concat("€–—‘’“”•…←↑→↓×÷✓★".Select(c => (int)c)).ToArray();
        ownFonts = File.Exists(FontFile);
        if (ownFonts)
        {
            smallFont = R.LoadFontEx(FontFile, 22, codepoints, codepoints.Length);
            largeFont = R.LoadFontEx(FontFile, 64, codepoints, codepoints.Length);
            R.SetTextureFilter(smallFont.Texture, TextureFilter.Bilinear);
            R.SetTextureFilter(largeFont.Texture, TextureFilter.Bilinear);
        }
        else smallFont = largeFont = R.GetFontDefault();
        loaded = true;
    }

    /// <summary>True when the built-in font stands in for DejaVu Sans.</summary>
    public bool UsesFallbackFont => loaded && !ownFonts;

    /// <summary>Saves the frame being drawn as a PNG when it ends.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    public bool IsHeadless => false;

    public int ScreenWidth => loaded ? R.GetScreenWidth() : defaultWidth;

    public int ScreenHeight => loaded ? R.GetScreenHeight() : defaultHeight;

    public void BeginFrame()
    {
        R.BeginDrawing();
        R.ClearBackground(new Raylib_cs.Color(40, 44, 52, 255));
    }

    public void Begin3D(in Frame3D frame)
    {
        var horizon = frame.Fog ? frame.FogColor : frame.HorizonColor;
        R.DrawRectangleGradientV(0, 0, ScreenWidth, ScreenHeight, frame.SkyColor.ToRaylib(), horizon.ToRaylib());
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(frame.Projection.ForRaylib());
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(frame.View.ForRaylib());
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        shader!.SetScene(frame);
        in3D = true;
    }

    public void DrawPrimitive(Shape shape, in Matrix4x4 world, Engine.Material surface)
    {
        if (!in3D) return;
        var (mesh, offset) = meshes![shape];
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = surface.Color.ToRaylib();
        map->Texture = surface.Texture.Length > 0 && textures!.Get(surface.Texture) is { } t ? t : white;
        shader!.SetSurface(surface.Look == Look.Unlit, surface.Tiling);
        bool see = surface.Look == Look.Transparent;
        if (see) Rlgl.DisableDepthMask();
        R.DrawMesh(mesh, material, (offset * world).ForRaylib());
        if (see) Rlgl.EnableDepthMask();
    }

    public void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        in3D = false;
    }

    public void EndFrame()
    {
        while (clips.Count > 0) PopClip();
        string? path = screenshotPath, error = null;
        screenshotPath = null;
        if (path != null) error = SaveScreen(path);
        R.EndDrawing();
        if (path != null) ScreenshotWritten?.Invoke(path, error);
        FrameDrawn?.Invoke();
    }

    /// <summary>Writes what is drawn so far (the batch flushed, so the flat layer is in) as a PNG; returns why it failed, or null.</summary>
    static string? SaveScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = R.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            return R.ExportImage(image, path) ? null : $"could not write the screenshot to {path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not write the screenshot to {path}: {e.Message}";
        }
        finally { R.UnloadImage(image); }
    }

    // --- flat drawing ---------------------------------------------------------------------

    public void FillRect(RectF rect, Color color) => R.DrawRectangleRec(rect.ToRaylib(), color.ToRaylib());

    public void FillRoundedRect(RectF rect, float roundness, Color color) =>
        R.DrawRectangleRounded(rect.ToRaylib(), Math.Clamp(roundness, 0f, 1f), 8, color.ToRaylib());

    public void OutlineRect(RectF rect, float thickness, Color color) =>
        R.DrawRectangleLinesEx(rect.ToRaylib(), thickness, color.ToRaylib());

    /// <summary>Our angles run clockwise from the top; raylib's run from straight down towards the right.</summary>
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
        if (MathF.Abs(endAngle - startAngle) < 0.01f) return;
        float a = 180f - endAngle, b = 180f - startAngle;
        R.DrawRing(center, innerRadius, outerRadius, MathF.Min(a, b), MathF.Max(a, b), 0, color.ToRaylib());
    }

    public void FillCircle(Vector2 center, float radius, Color color) => R.DrawCircleV(center, radius, color.ToRaylib());

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => R.DrawLineEx(from, to, thickness, color.ToRaylib());

    (Font Font, float Spacing) FontFor(float size)
    {
        R.SetTextLineSpacing((int)(size * 0.2f));
        if (!ownFonts) return (smallFont, size / 10f);
        return (size <= 28f ? smallFont : largeFont, 0f);
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        if (!loaded || text.Length == 0) return;
        var (font, spacing) = FontFor(size);
        R.DrawTextEx(font, text, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), size, spacing, color.ToRaylib());
    }

    public Vector2 MeasureText(string text, float size)
    {
        if (!loaded) return new Vector2(text.Length * size * 0.5f, size);
        var (font, spacing) = FontFor(size);
        return R.MeasureTextEx(font, text, size, spacing);
    }

    public void PushClip(RectF rect)
    {
        if (clips.Count > 0)
        {
            var outer = clips.Peek();
            float x = MathF.Max(rect.X, outer.X), y = MathF.Max(rect.Y, outer.Y);
            rect = new RectF(x, y, MathF.Max(0, MathF.Min(rect.Right, outer.Right) - x), MathF.Max(0, MathF.Min(rect.Bottom, outer.Bottom) - y));
        }
        clips.Push(rect);
        R.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count == 0) { R.EndScissorMode(); return; }
        var r = clips.Peek();
        R.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    public void Dispose()
    {
        if (!loaded) return;
        loaded = false;
        textures?.Dispose();
        meshes?.Dispose();
        shader?.Dispose();
        if (ownFonts)
        {
            R.UnloadFont(smallFont);
            R.UnloadFont(largeFont);
        }
    }
}
