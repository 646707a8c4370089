using System.Numerics;

namespace Greenhill.Engine;

/// <summary>What the engine asks of a drawing backend. The null backend draws nothing.</summary>
public interface IRenderBackend : IDraw2D
{
    bool IsHeadless { get; }

    void BeginFrame();

    /// <summary>Starts the 3D pass of one camera: sky, light and fog for what follows.</summary>
    void Begin3D(in Frame3D frame);

    /// <summary>Draws a primitive placed by a world matrix (System.Numerics order, left-handed world).</summary>
    void DrawPrimitive(Shape shape, in Matrix4x4 world, Material material);

    /// <summary>Ends the 3D pass; flat drawing follows on top.</summary>
    void End3D();

    void EndFrame();
}

/// <summary>A rectangle in screen pixels, from the top left.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;
}

public enum TextAlign { Left, Center, Right }

/// <summary>Flat drawing on the screen in pixels: the UI and the immediate GUI draw through it.</summary>
public interface IDraw2D
{
    /// <summary>The drawing surface in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    void FillRect(RectF rect, Color color);

    void FillRoundedRect(RectF rect, float roundness, Color color);

    void OutlineRect(RectF rect, float thickness, Color color);

    /// <summary>
    /// The border of <see cref="FillRoundedRect"/> with the same rect and roundness: drawn inside the
    /// rect, its outer edge on the filled shape's edge.
    /// </summary>
    void OutlineRoundedRect(RectF rect, float roundness, float thickness, Color color);

    /// <summary>A filled ring sector (radial fills, dials); angles in degrees clockwise from the top.</summary>
    void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    void DrawText(string text, Vector2 topLeft, float size, Color color);

    Vector2 MeasureText(string text, float size);

    /// <summary>
    /// Adds the letters <see cref="DrawText"/> would draw as textured quads, two triangles each, so a
    /// mesh effect can change them before <see cref="DrawMesh"/> draws them.
    /// </summary>
    void AddTextMesh(string text, Vector2 topLeft, float size, Color color, UI.UiMesh into);

    /// <summary>Draws a list of triangles with a colour at each corner; letters sample their font.</summary>
    void DrawMesh(IReadOnlyList<UI.UiVertex> triangles);

    void PushClip(RectF rect);

    void PopClip();
}

/// <summary>
/// Flat drawing that draws nothing and measures text with a fixed advance, so layout stays testable;
/// a test's recorder overrides the calls it writes down.
/// </summary>
public class NullDraw2D : IDraw2D
{
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public virtual void FillRect(RectF rect, Color color) { }
    public virtual void FillRoundedRect(RectF rect, float roundness, Color color) { }
    public virtual void OutlineRect(RectF rect, float thickness, Color color) { }
    public virtual void OutlineRoundedRect(RectF rect, float roundness, float thickness, Color color) { }
    public virtual void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) { }
    public virtual void FillCircle(Vector2 center, float radius, Color color) { }
    public virtual void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public virtual void DrawText(string text, Vector2 topLeft, float size, Color color) { }
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);

    /// <summary>One quad per letter, each as wide as the fixed advance and as tall as the size.</summary>
    public virtual void AddTextMesh(string text, Vector2 topLeft, float size, Color color, UI.UiMesh into)
    {
        float advance = size * 0.5f;
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsWhiteSpace(text[i])) continue;
            var at = topLeft + new Vector2(i * advance, 0);
            into.AddQuad(new(at, color, Vector2.Zero, size), new(at + new Vector2(advance, 0), color, Vector2.UnitX, size),
                         new(at + new Vector2(advance, size), color, Vector2.One, size), new(at + new Vector2(0, size), color, Vector2.UnitY, size));
        }
    }

    public virtual void DrawMesh(IReadOnlyList<UI.UiVertex> triangles) { }
    public virtual void PushClip(RectF rect) { }
    public virtual void PopClip() { }
}

/// <summary>Draws nothing, flat or 3D.</summary>
public sealed class NullRenderBackend : NullDraw2D, IRenderBackend
{
    /// <summary>Tests set false to stand in for a window where behaviour differs between window and headless runs.</summary>
    public bool IsHeadless { get; init; } = true;
    public int Frames { get; private set; }
    public void BeginFrame() { }
    public void Begin3D(in Frame3D frame) { }
    public void DrawPrimitive(Shape shape, in Matrix4x4 world, Material material) { }
    public void End3D() { }
    public void EndFrame() => Frames++;
}
