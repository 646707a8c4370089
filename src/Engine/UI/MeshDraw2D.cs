using System.Numerics;

namespace Greenhill.Engine.UI;

/// <summary>
/// Draws a UI element as triangles so that its mesh effects can change them: every shape and letter
/// the element draws is gathered into one <see cref="UiMesh"/>, and <see cref="Flush"/> hands the
/// mesh to the effects, in order, and then to the screen. A clip change flushes first, so a clip
/// holds what was drawn inside it.
/// </summary>
public sealed class MeshDraw2D : IDraw2D
{
    const int ArcSteps = 24;

    readonly UiMesh mesh = new();
    readonly List<IMeshEffect> effects = new();
    IDraw2D target = new NullDraw2D();
    Action<IMeshEffect, Exception>? failed;

    /// <summary>Starts gathering for <paramref name="draw"/>; what an effect throws goes to <paramref name="onFailure"/>.</summary>
    public MeshDraw2D Begin(IDraw2D draw, IEnumerable<IMeshEffect> meshEffects, Action<IMeshEffect, Exception>? onFailure = null)
    {
        target = draw;
        effects.Clear();
        effects.AddRange(meshEffects);
        failed = onFailure;
        mesh.Clear();
        return this;
    }

    /// <summary>Runs the effects over what was gathered and draws it.</summary>
    public void Flush()
    {
        if (mesh.VertexCount == 0) return;
        foreach (var effect in effects)
        {
            try { effect.ModifyMesh(mesh); }
            catch (Exception e) { failed?.Invoke(effect, e); }
        }
        target.DrawMesh(mesh.Triangles);
        mesh.Clear();
    }

    public int ScreenWidth => target.ScreenWidth;

    public int ScreenHeight => target.ScreenHeight;

    public Vector2 MeasureText(string text, float size) => target.MeasureText(text, size);

    public void DrawText(string text, Vector2 topLeft, float size, Color color) => target.AddTextMesh(text, topLeft, size, color, mesh);

    public void AddTextMesh(string text, Vector2 topLeft, float size, Color color, UiMesh into) => target.AddTextMesh(text, topLeft, size, color, into);

    public void DrawMesh(IReadOnlyList<UiVertex> triangles) => mesh.AddTriangles(triangles);

    public void FillRect(RectF r, Color c) => Quad(new(r.X, r.Y), new(r.Right, r.Y), new(r.Right, r.Bottom), new(r.X, r.Bottom), c);

    public void OutlineRect(RectF r, float t, Color c)
    {
        FillRect(new RectF(r.X, r.Y, r.Width, t), c);
        FillRect(new RectF(r.X, r.Bottom - t, r.Width, t), c);
        FillRect(new RectF(r.X, r.Y + t, t, r.Height - 2 * t), c);
        FillRect(new RectF(r.Right - t, r.Y + t, t, r.Height - 2 * t), c);
    }

    public void FillRoundedRect(RectF r, float roundness, Color c)
    {
        var outline = RoundedOutline(r, roundness, 0f);
        var centre = new UiVertex(r.Center, c);
        for (int i = 0; i < outline.Length; i++)
            mesh.AddTriangle(centre, new UiVertex(outline[i], c), new UiVertex(outline[(i + 1) % outline.Length], c));
    }

    public void OutlineRoundedRect(RectF r, float roundness, float t, Color c)
    {
        var outer = RoundedOutline(r, roundness, 0f);
        var inner = RoundedOutline(r, roundness, t);
        for (int i = 0; i < outer.Length; i++)
        {
            int j = (i + 1) % outer.Length;
            Quad(outer[i], outer[j], inner[j], inner[i], c);
        }
    }

    public void FillRing(Vector2 centre, float innerRadius, float outerRadius, float startAngle, float endAngle, Color c)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(endAngle - startAngle) / 360f * 48));
        for (int i = 0; i < steps; i++)
        {
            float a = startAngle + (endAngle - startAngle) * i / steps, b = startAngle + (endAngle - startAngle) * (i + 1) / steps;
            Quad(OnCircle(centre, outerRadius, a), OnCircle(centre, outerRadius, b), OnCircle(centre, innerRadius, b), OnCircle(centre, innerRadius, a), c);
        }
    }

    public void FillCircle(Vector2 centre, float radius, Color c) => FillRing(centre, 0f, radius, 0f, 360f, c);

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color c)
    {
        var along = to - from;
        if (along == Vector2.Zero) return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (thickness / 2);
        Quad(from + side, to + side, to - side, from - side, c);
    }

    public void PushClip(RectF rect)
    {
        Flush();
        target.PushClip(rect);
    }

    public void PopClip()
    {
        Flush();
        target.PopClip();
    }

    void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) =>
        mesh.AddQuad(new UiVertex(a, color), new UiVertex(b, color), new UiVertex(c, color), new UiVertex(d, color));

    /// <summary>A point at <paramref name="degrees"/> clockwise from the top, as the rings measure it.</summary>
    static Vector2 OnCircle(Vector2 centre, float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
    }

    /// <summary>The outline of a rounded rectangle, <paramref name="inset"/> pixels inside its edge, clockwise from the top left corner.</summary>
    static Vector2[] RoundedOutline(RectF r, float roundness, float inset)
    {
        float radius = Math.Clamp(roundness, 0f, 1f) * MathF.Min(r.Width, r.Height) / 2;
        float inner = MathF.Max(0f, radius - inset);
        var corners = new[]
        {
            (Centre: new Vector2(r.X + radius, r.Y + radius), From: 270f),
            (Centre: new Vector2(r.Right - radius, r.Y + radius), From: 0f),
            (Centre: new Vector2(r.Right - radius, r.Bottom - radius), From: 90f),
            (Centre: new Vector2(r.X + radius, r.Bottom - radius), From: 180f),
        };
        var points = new Vector2[corners.Length * (ArcSteps / 4 + 1)];
        int n = 0;
        foreach (var (centre, from) in corners)
            for (int s = 0; s <= ArcSteps / 4; s++)
            {
                var p = OnCircle(centre, inner, from + 90f * s / (ArcSteps / 4));
                points[n++] = inner > 0f ? p : Inset(p, r, inset);
            }
        return points;
    }

    /// <summary>A sharp corner moved inward by the border's width.</summary>
    static Vector2 Inset(Vector2 p, RectF r, float inset) =>
        new(AlphaProbe.Between(p.X, r.X + inset, r.Right - inset), AlphaProbe.Between(p.Y, r.Y + inset, r.Bottom - inset));
}
