using System.Numerics;
using System.Runtime.InteropServices;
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
    readonly Dictionary<BatchKey, List<Matrix4x4>> solid = new();
    readonly List<(BatchKey Key, Matrix4x4 Instance)> see = new();
    readonly List<Matrix4x4> run = new();
    LitShader? shader;
    PrimitiveMeshes? meshes;
    Raylib_cs.Material material;
    Texture2D white;
    Font smallFont, largeFont;
    bool ownFonts, loaded, in3D;
    string? screenshotPath;
    Raylib_cs.Color skyTop, skyBottom;
    Vector3 eye;
    float pixelsPerUnit;
    readonly FrameStats stats = new();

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

    /// <summary>True while a screenshot is asked for and this frame's end will write it.</summary>
    public bool ScreenshotPending => screenshotPath != null;

    public bool IsHeadless => false;

    public int ScreenWidth => loaded ? R.GetScreenWidth() : defaultWidth;

    public int ScreenHeight => loaded ? R.GetScreenHeight() : defaultHeight;

    /// <summary>Per-frame averages of what was drawn and where the time went, or null before the first frame.</summary>
    public string? StatsSummary => stats.Summary();

    public void BeginFrame()
    {
        stats.BeginFrame();
        R.BeginDrawing();
        R.ClearBackground(new Raylib_cs.Color(40, 44, 52, 255));
    }

    public void Begin3D(in Frame3D frame)
    {
        stats.Begin3D();
        eye = frame.CameraPosition;
        pixelsPerUnit = ScreenHeight * 0.5f * frame.Projection.M22;
        skyTop = frame.SkyColor.ToRaylib();
        skyBottom = (frame.Fog ? frame.FogColor : frame.HorizonColor).ToRaylib();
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

    /// <summary>Collects the primitive into the batch of its shape and surface; the batches draw at the end of the pass.</summary>
    public void DrawPrimitive(Shape shape, in Matrix4x4 world, Engine.Material surface)
    {
        if (!in3D) return;
        stats.Primitive();
        int detail = shape is Shape.Box or Shape.Plane ? 0 : MeshDetail.Level(MeshDetail.PixelRadius(world, eye, pixelsPerUnit));
        var key = new BatchKey(shape, detail, surface.Look, surface.Texture, surface.Tiling);
        var instance = Instance(world, surface.Color);
        if (surface.Look == Look.Transparent)
        {
            see.Add((key, instance));
            return;
        }
        if (!solid.TryGetValue(key, out var list)) solid[key] = list = new List<Matrix4x4>();
        list.Add(instance);
    }

    /// <summary>raylib's matrix of one copy, its spare bottom row holding the copy's colour for the shader.</summary>
    static Matrix4x4 Instance(Matrix4x4 world, Color color)
    {
        var m = world.ForRaylib();
        m.M41 = color.R;
        m.M42 = color.G;
        m.M43 = color.B;
        m.M44 = color.A;
        return m;
    }

    /// <summary>
    /// Solid batches in any order, then the sky where they left the screen empty, both without
    /// blending (the software renderer then never reads the screen back), then the see-through
    /// ones in the order given (far to near), a run of alike ones at a time.
    /// </summary>
    void DrawBatches()
    {
        Rlgl.DisableColorBlend();
        foreach (var (key, list) in solid)
        {
            if (list.Count > 0) DrawBatch(key, CollectionsMarshal.AsSpan(list));
            list.Clear();
        }
        DrawSky();
        Rlgl.EnableColorBlend();
        if (see.Count == 0) return;
        Rlgl.DisableDepthMask();
        for (int i = 0; i < see.Count; i++)
        {
            run.Add(see[i].Instance);
            if (i + 1 < see.Count && see[i + 1].Key == see[i].Key) continue;
            DrawBatch(see[i].Key, CollectionsMarshal.AsSpan(run));
            run.Clear();
        }
        see.Clear();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// A gradient over the whole screen at the far end of the depth range, drawn after the solid
    /// surfaces so that the depth test skips every pixel they cover: the software renderer shades
    /// only the sky that shows.
    /// </summary>
    void DrawSky()
    {
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(skyTop.R, skyTop.G, skyTop.B, 255);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(skyBottom.R, skyBottom.G, skyBottom.B, 255);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Color4ub(skyTop.R, skyTop.G, skyTop.B, 255);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }

    void DrawBatch(BatchKey key, Span<Matrix4x4> instances)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = key.Texture.Length > 0 && textures!.Get(key.Texture) is { } t ? t : white;
        shader!.SetSurface(key.Look == Look.Unlit, key.Tiling);
        var mesh = meshes![key.Shape, key.Detail];
        stats.Batch(instances.Length, mesh.VertexCount, mesh.TriangleCount);
        fixed (Matrix4x4* first = instances) R.DrawMeshInstanced(mesh, material, first, instances.Length);
    }

    public void End3D()
    {
        stats.BeginBatches();
        DrawBatches();
        Rlgl.DrawRenderBatchActive();
        stats.EndBatches();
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
        stats.BeginPresent();
        R.EndDrawing();
        stats.EndPresent();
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

    /// <summary>
    /// Raylib strokes a rounded rect outward from its edge, so the stroke goes round the rect inset by
    /// the thickness, with its corner radius shrunk to keep the outer edge on the filled shape's corners.
    /// </summary>
    public void OutlineRoundedRect(RectF rect, float roundness, float thickness, Color color)
    {
        var inner = new RectF(rect.X + thickness, rect.Y + thickness, rect.Width - 2 * thickness, rect.Height - 2 * thickness);
        float innerShort = MathF.Min(inner.Width, inner.Height);
        if (innerShort <= 0f) { FillRoundedRect(rect, roundness, color); return; }
        float radius = MathF.Min(rect.Width, rect.Height) * Math.Clamp(roundness, 0f, 1f) / 2f;
        float innerRoundness = Math.Clamp(2f * MathF.Max(radius - thickness, 0f) / innerShort, 0f, 1f);
        R.DrawRectangleRoundedLinesEx(inner.ToRaylib(), innerRoundness, 8, thickness, color.ToRaylib());
    }

    /// <summary>Our angles run clockwise from the top; raylib's run from straight down towards the right.</summary>
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
        if (MathF.Abs(endAngle - startAngle) < 0.01f) return;
        // raylib measures from the right, clockwise on the screen; ours from the top, clockwise.
        float a = startAngle - 90f, b = endAngle - 90f;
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

    /// <summary>The letters of <see cref="DrawText"/> as quads on the font's atlas, placed as raylib places them.</summary>
    public void AddTextMesh(string text, Vector2 topLeft, float size, Color color, UI.UiMesh into)
    {
        if (!loaded || text.Length == 0) return;
        var (font, spacing) = FontFor(size);
        float scale = size / font.BaseSize, pad = font.GlyphPadding;
        float texW = font.Texture.Width, texH = font.Texture.Height;
        var origin = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        float x = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int index = R.GetGlyphIndex(font, rune.Value);
            var rec = font.Recs[index];
            var glyph = font.Glyphs[index];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                var at = origin + new Vector2(x + (glyph.OffsetX - pad) * scale, (glyph.OffsetY - pad) * scale);
                var extent = new Vector2(rec.Width + 2 * pad, rec.Height + 2 * pad);
                var uv = new Vector2((rec.X - pad) / texW, (rec.Y - pad) / texH);
                var uvSize = new Vector2(extent.X / texW, extent.Y / texH);
                var wide = extent * scale;
                into.AddQuad(new(at, color, uv, size), new(at + new Vector2(wide.X, 0), color, uv + new Vector2(uvSize.X, 0), size),
                             new(at + wide, color, uv + uvSize, size), new(at + new Vector2(0, wide.Y), color, uv + new Vector2(0, uvSize.Y), size));
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
    }

    /// <summary>
    /// Vertex-coloured triangles; runs of letters are drawn with their font's atlas, shapes with the
    /// blank texture. The texture is set after the mode, since starting a new mode resets it.
    /// </summary>
    public void DrawMesh(IReadOnlyList<UI.UiVertex> triangles)
    {
        if (!loaded || triangles.Count < 3) return;
        Rlgl.DisableBackfaceCulling();
        int i = 0;
        while (i + 2 < triangles.Count)
        {
            float glyphs = triangles[i].GlyphSize;
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(glyphs > 0f ? FontFor(glyphs).Font.Texture.Id : Rlgl.GetTextureIdDefault());
            for (; i + 2 < triangles.Count && triangles[i].GlyphSize == glyphs; i += 3)
                for (int k = 0; k < 3; k++)
                {
                    var v = triangles[i + k];
                    var c = v.Color.ToRaylib();
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                    Rlgl.Vertex2f(v.Position.X, v.Position.Y);
                }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        // Culling is switched now but the batch draws later: draw it while the triangles of either winding show.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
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

/// <summary>What copies of a primitive must share to be drawn in one call.</summary>
readonly record struct BatchKey(Shape Shape, int Detail, Look Look, string Texture, float Tiling);
