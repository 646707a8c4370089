/*
 * Keeps one shared table from names to painting delegates and runs the matching one on request.
 * The static constructor fills the table before any member is first used, so a later Register
 * under a built-in name replaces that picture. Draw looks a name up and hands the painter the
 * target rectangle and colour. The painters place their shapes in fractions of that rectangle,
 * from 0,0 at its top left to 1,1 at its bottom right, which Part and At turn into real
 * coordinates, so pictures scale with it.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace Greenhill.Engine.UI;

/// <summary>
/// Pictures by name, drawn from shapes (the game ships no image files). Images and the immediate
/// GUI name a sprite; an unknown name draws a plain tinted rectangle.
/// </summary>
public static class SpriteLibrary
{
    public delegate void Painter(IDraw2D draw, RectF rect, Color color);

    /// <summary>
    /// Names match without regard to case, so "Heart" and "heart" share one entry. The concurrent
    /// map lets Register run on one thread while another draws.
    /// </summary>
    static readonly ConcurrentDictionary<string, Painter> painters = new(StringComparer.OrdinalIgnoreCase);

    static SpriteLibrary()
    {
        Register("circle", (d, r, c) => d.FillCircle(r.Center, MathF.Min(r.Width, r.Height) / 2, c));
        Register("ring", (d, r, c) =>
        {
            float radius = MathF.Min(r.Width, r.Height) / 2;
            d.FillRing(r.Center, radius * 0.8f, radius, 0, 360, c);
        });
        Register("rounded", (d, r, c) => d.FillRoundedRect(r, 0.4f, c));
        Register("heart", Heart);
        Register("star", Star);
        Register("lock", Lock);
        // Only the alpha of the passed colour is used: the coin keeps its own golds whatever the
        // tint, but still fades with it.
        Register("coin", (d, r, c) =>
        {
            float radius = MathF.Min(r.Width, r.Height) / 2;
            d.FillCircle(r.Center, radius, new Color(0.95f, 0.75f, 0.15f, c.A));
            d.FillRing(r.Center, radius * 0.7f, radius * 0.8f, 0, 360, new Color(0.75f, 0.55f, 0.1f, c.A));
        });
        Register("play", (d, r, c) => Polygon(d, r, c, new Vector2(0.25f, 0.15f), new Vector2(0.85f, 0.5f), new Vector2(0.25f, 0.85f)));
        // Two bars mirrored about the middle: 0.25 to 0.42 and 0.58 to 0.75 of the width.
        Register("pause", (d, r, c) =>
        {
            d.FillRect(Part(r, 0.25f, 0.15f, 0.17f, 0.7f), c);
            d.FillRect(Part(r, 0.58f, 0.15f, 0.17f, 0.7f), c);
        });
        Register("arrow-up", (d, r, c) => Polygon(d, r, c, new Vector2(0.5f, 0.15f), new Vector2(0.85f, 0.75f), new Vector2(0.15f, 0.75f)));
        Register("arrow-down", (d, r, c) => Polygon(d, r, c, new Vector2(0.15f, 0.25f), new Vector2(0.85f, 0.25f), new Vector2(0.5f, 0.85f)));
        Register("arrow-left", (d, r, c) => Polygon(d, r, c, new Vector2(0.15f, 0.5f), new Vector2(0.75f, 0.15f), new Vector2(0.75f, 0.85f)));
        Register("arrow-right", (d, r, c) => Polygon(d, r, c, new Vector2(0.85f, 0.5f), new Vector2(0.25f, 0.85f), new Vector2(0.25f, 0.15f)));
    }

    /// <summary>Adds or replaces a picture.</summary>
    public static void Register(string name, Painter painter) => painters[name] = painter;

    /// <summary>
    /// A null name throws here, whereas Draw accepts one.
    /// </summary>
    public static bool Contains(string name) => painters.ContainsKey(name);

    /// <summary>Draws the named picture into <paramref name="rect"/>; an empty or unknown name fills the rectangle.</summary>
    public static void Draw(IDraw2D draw, string? name, RectF rect, Color color)
    {
        // The empty check comes first because looking up a null key would throw.
        if (!string.IsNullOrEmpty(name) && painters.TryGetValue(name, out var painter)) painter(draw, rect, color);
        else draw.FillRect(rect, color);
    }

    static RectF Part(RectF r, float x, float y, float w, float h) =>
        new(r.X + r.Width * x, r.Y + r.Height * y, r.Width * w, r.Height * h);

    static Vector2 At(RectF r, Vector2 unit) => new(r.X + r.Width * unit.X, r.Y + r.Height * unit.Y);

    /// <summary>A filled convex polygon, corners in fractions of the rectangle, drawn as thick lines from its centre.</summary>
    public static void Polygon(IDraw2D d, RectF r, Color c, params ReadOnlySpan<Vector2> corners)
    {
        // The average of the corners is where the lines fan out from, so every edge must be in
        // plain view of it. Convex shapes meet this, and so does the star, whose points lie evenly
        // around its middle.
        var centre = Vector2.Zero;
        foreach (var p in corners) centre += p;
        centre /= corners.Length;
        const int steps = 24;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            // The remainder wraps the last corner back to the first, closing the outline.
            var b = corners[(i + 1) % corners.Length];
            for (int s = 0; s <= steps; s++)
            {
                var edge = Vector2.Lerp(a, b, s / (float)steps);
                // Thickness follows the width so that neighbouring lines overlap into a solid
                // fill: at 240 wide they are 10 thick, and below 48 the minimum of 2 applies.
                d.DrawLine(At(r, centre), At(r, edge), MathF.Max(2f, r.Width / steps), c);
            }
        }
    }

    static void Heart(IDraw2D d, RectF r, Color c)
    {
        float radius = r.Width * 0.26f;
        d.FillCircle(At(r, new Vector2(0.3f, 0.35f)), radius, c);
        d.FillCircle(At(r, new Vector2(0.7f, 0.35f)), radius, c);
        Polygon(d, r, c, new Vector2(0.06f, 0.42f), new Vector2(0.94f, 0.42f), new Vector2(0.5f, 0.92f));
    }

    static void Star(IDraw2D d, RectF r, Color c)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts a quarter turn back, which is straight up because y grows downwards, then
            // steps 36 degrees. Even points are tips and odd ones notches: point 0 lands at (0.5,
            // 0.02), point 5 at (0.5, 0.74).
            float angle = MathF.PI * 2 * i / 10 - MathF.PI / 2;
            float radius = i % 2 == 0 ? 0.5f : 0.22f;
            points[i] = new Vector2(0.5f + MathF.Cos(angle) * radius, 0.52f + MathF.Sin(angle) * radius);
        }
        Polygon(d, r, c, points);
    }

    static void Lock(IDraw2D d, RectF r, Color c)
    {
        d.FillRing(At(r, new Vector2(0.5f, 0.38f)), r.Width * 0.17f, r.Width * 0.27f, -90, 90, c);
        // The two legs continue the ring's outer edges, 0.5 - 0.27 = 0.23 and 0.5 + 0.27 = 0.77,
        // and run down to 0.48, past the body's top at 0.45, so no gap shows.
        d.FillRect(Part(r, 0.23f, 0.38f, 0.08f, 0.1f), c);
        d.FillRect(Part(r, 0.69f, 0.38f, 0.08f, 0.1f), c);
        d.FillRoundedRect(Part(r, 0.15f, 0.45f, 0.7f, 0.45f), 0.2f, c);
    }
}
