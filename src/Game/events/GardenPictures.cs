/*
 * Paints a set of named pictures from circles, lines, boxes, rings and polygons, so they need no
 * image files. Register runs once when the module loads and hands each name to Add, which wraps a
 * painter so that it receives a Pen built from the drawing surface, the target rectangle and the
 * tint's alpha. Painters work in fractions from 0 to 1, and the Pen turns these into positions and
 * sizes. Later shapes cover earlier ones, so the order of calls inside a painter is part of the
 * picture.
 */
namespace Greenhill.Game.Events;

using System.Numerics;
using System.Runtime.CompilerServices;
using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// The pictures of the learning garden, painted from shapes and registered by name in the
/// <see cref="SpriteLibrary"/>: a plant and a bird to label, the growth of a seed and the seasons
/// to put in order, living and non-living things to sort. The tint's alpha fades a whole picture.
/// </summary>
public static class GardenPictures
{
    static readonly Color Leaf = Hex(0x3f9b3a), DarkLeaf = Hex(0x2a6e2a), Bark = Hex(0x7a4f2a), Petal = Hex(0xf06292),
        Sun = Hex(0xf7c531), Soil = Hex(0x6b4423), Grey = Hex(0x8d8f94), Tin = Hex(0x5d9cc9), Red = Hex(0xd9473b);

    // Registered as the game's code loads, so that every scene and test can name the pictures.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        Add("garden-plant", Plant);
        Add("garden-bird", Bird);
        // At y 0.62 the seed, 0.1 in radius, just touches the soil's top at 0.72 in a square
        // rectangle, so it lies on the ground.
        Add("garden-seed", p => Seed(p, 0.5f, 0.62f));
        Add("garden-sprout", Sprout);
        Add("garden-flower", p => Flower(p, 0.5f, 0.3f, 0.2f));
        Add("garden-spring", p => SeasonTree(p, Hex(0xf8bbd0), Hex(0x9ccc65), falling: false));
        Add("garden-summer", Summer);
        Add("garden-autumn", p => SeasonTree(p, Hex(0xe67e22), Hex(0xc0392b), falling: true));
        Add("garden-tree", p => SeasonTree(p, Leaf, DarkLeaf, falling: false));
        Add("garden-butterfly", Butterfly);
        Add("garden-snail", Snail);
        Add("garden-rock", p => p.Poly(Grey, (0.15f, 0.75f), (0.25f, 0.4f), (0.5f, 0.25f), (0.8f, 0.35f), (0.9f, 0.72f), (0.6f, 0.85f)));
        Add("garden-can", WateringCan);
        Add("garden-spade", Spade);
        Add("garden-bucket", Bucket);
        Add("garden-ball", Ball);
        Add("garden-leaf", p => p.Poly(Leaf, (0.5f, 0.05f), (0.85f, 0.45f), (0.5f, 0.95f), (0.15f, 0.45f)));
    }

    /// <summary>
    /// Only the tint's alpha reaches the painter; its red, green and blue are dropped, so a tint
    /// cannot recolour a picture.
    /// </summary>
    static void Add(string name, Action<Pen> paint) => SpriteLibrary.Register(name, (d, r, c) => paint(new Pen(d, r, c.A)));

    /// <summary>
    /// Splits 0xRRGGBB into channels from 0 to 1: 0x3f9b3a gives 63/255, 155/255 and 58/255. Bits
    /// above the low 24 are ignored.
    /// </summary>
    static Color Hex(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    /// <summary>Shapes placed in fractions of the picture's rectangle (x right, y down; sizes of its width).</summary>
    readonly record struct Pen(IDraw2D Draw, RectF Rect, float Alpha)
    {
        /// <summary>
        /// In a rectangle at (10, 20) sized 100 by 50, the point (0.5, 0.5) becomes (60, 45).
        /// </summary>
        Vector2 At(float x, float y) => new(Rect.X + Rect.Width * x, Rect.Y + Rect.Height * y);

        Color Faded(Color c) => c with { A = c.A * Alpha };

        /// <summary>
        /// The radius scales with the width alone, so a circle stays round in a rectangle that is
        /// not square, though the distances between shapes stretch.
        /// </summary>
        public void Circle(float x, float y, float radius, Color c) => Draw.FillCircle(At(x, y), Rect.Width * radius, Faded(c));

        /// <summary>
        /// The floor of 1 keeps thin strokes visible in small pictures: 0.015 of a width of 40
        /// would be only 0.6.
        /// </summary>
        public void Line(float x1, float y1, float x2, float y2, float width, Color c) => Draw.DrawLine(At(x1, y1), At(x2, y2), MathF.Max(1f, Rect.Width * width), Faded(c));

        /// <summary>
        /// Unlike the other sizes, h is a fraction of the height; roundness is passed on unscaled.
        /// </summary>
        public void Box(float x, float y, float w, float h, Color c, float roundness = 0f) =>
            Draw.FillRoundedRect(new RectF(Rect.X + Rect.Width * x, Rect.Y + Rect.Height * y, Rect.Width * w, Rect.Height * h), roundness, Faded(c));

        public void Ring(float x, float y, float inner, float outer, float from, float to, Color c) =>
            Draw.FillRing(At(x, y), Rect.Width * inner, Rect.Width * outer, from, to, Faded(c));

        public void Poly(Color c, params (float X, float Y)[] corners)
        {
            var points = new Vector2[corners.Length];
            for (int i = 0; i < corners.Length; i++) points[i] = new Vector2(corners[i].X, corners[i].Y);
            // The corners go on still as fractions, together with the rectangle; scaling them with
            // At first would apply the rectangle twice.
            SpriteLibrary.Polygon(Draw, Rect, Faded(c), points);
        }
    }

    static void Flower(Pen p, float x, float y, float size)
    {
        p.Line(x, y, x, 0.95f, 0.05f, Leaf);
        for (int i = 0; i < 6; i++)
        {
            // Six petals stand 60 degrees apart. With size 0.2 their centres lie 0.12 out and
            // their radius is 0.09, so neighbours overlap and the centre disc, drawn last, closes
            // the middle.
            float a = MathF.PI * 2 * i / 6;
            p.Circle(x + MathF.Cos(a) * size * 0.6f, y + MathF.Sin(a) * size * 0.6f, size * 0.45f, Petal);
        }
        p.Circle(x, y, size * 0.4f, Sun);
    }

    static void Plant(Pen p)
    {
        p.Box(0f, 0.7f, 1f, 0.3f, Soil);
        // The roots fan out from just below the soil's top edge and must follow the soil box,
        // which would otherwise hide them.
        foreach (var (x, y) in new[] { (0.3f, 0.95f), (0.5f, 0.98f), (0.7f, 0.93f), (0.4f, 0.9f), (0.62f, 0.88f) })
            p.Line(0.5f, 0.72f, x, y, 0.02f, Hex(0xd7b98e));
        Flower(p, 0.5f, 0.2f, 0.16f);
        p.Box(0.47f, 0.3f, 0.06f, 0.42f, Leaf);
        p.Poly(Leaf, (0.5f, 0.5f), (0.68f, 0.38f), (0.86f, 0.42f), (0.7f, 0.54f));
        p.Poly(DarkLeaf, (0.5f, 0.58f), (0.32f, 0.46f), (0.14f, 0.5f), (0.3f, 0.62f));
    }

    /// <summary>
    /// The legs start at 0.7, inside the body that reaches down to 0.76, so painting the body after
    /// them hides their upper ends.
    /// </summary>
    static void Bird(Pen p)
    {
        p.Line(0.45f, 0.7f, 0.4f, 0.9f, 0.025f, Hex(0xe08a1e));
        p.Line(0.58f, 0.7f, 0.6f, 0.9f, 0.025f, Hex(0xe08a1e));
        p.Poly(Hex(0x1f5f8b), (0.2f, 0.5f), (0.02f, 0.35f), (0.05f, 0.62f));
        p.Circle(0.48f, 0.52f, 0.24f, Hex(0x3a8fd0));
        p.Poly(Hex(0x1f5f8b), (0.3f, 0.45f), (0.58f, 0.42f), (0.48f, 0.66f));
        p.Circle(0.72f, 0.3f, 0.14f, Hex(0x3a8fd0));
        p.Circle(0.76f, 0.27f, 0.03f, Color.White);
        p.Circle(0.77f, 0.27f, 0.015f, Color.Black);
        p.Poly(Hex(0xf39c12), (0.84f, 0.26f), (0.98f, 0.32f), (0.84f, 0.36f));
    }

    /// <summary>
    /// Paints the ground as well as the seed, so anything standing in the soil has to be drawn
    /// after this call.
    /// </summary>
    static void Seed(Pen p, float x, float y)
    {
        p.Box(0f, 0.72f, 1f, 0.28f, Soil);
        p.Circle(x - 0.05f, y, 0.1f, Hex(0xa0703a));
        p.Circle(x + 0.05f, y, 0.1f, Hex(0xa0703a));
        p.Line(x - 0.08f, y - 0.02f, x + 0.08f, y - 0.04f, 0.02f, Hex(0xd4a46a));
    }

    static void Sprout(Pen p)
    {
        // At y 0.8 the seed sits mostly below the soil line at 0.72; the stem follows and starts
        // from within it.
        Seed(p, 0.5f, 0.8f);
        p.Line(0.5f, 0.75f, 0.5f, 0.4f, 0.04f, Leaf);
        p.Poly(Leaf, (0.5f, 0.45f), (0.7f, 0.3f), (0.82f, 0.36f), (0.62f, 0.5f));
        p.Poly(Leaf, (0.5f, 0.5f), (0.3f, 0.36f), (0.18f, 0.42f), (0.38f, 0.55f));
    }

    static void SeasonTree(Pen p, Color crown, Color dots, bool falling)
    {
        p.Box(0.43f, 0.5f, 0.14f, 0.45f, Bark);
        p.Circle(0.5f, 0.36f, 0.28f, crown);
        p.Circle(0.3f, 0.45f, 0.18f, crown);
        p.Circle(0.7f, 0.45f, 0.18f, crown);
        foreach (var (x, y) in new[] { (0.38f, 0.3f), (0.6f, 0.25f), (0.5f, 0.45f), (0.28f, 0.5f), (0.72f, 0.5f) })
            p.Circle(x, y, 0.04f, dots);
        // Fallen leaves take the crown's colour, not that of the dots, and lie beside the trunk at
        // 0.8 and lower.
        if (!falling) return;
        foreach (var (x, y) in new[] { (0.15f, 0.8f), (0.82f, 0.85f), (0.7f, 0.95f) })
            p.Circle(x, y, 0.04f, crown);
    }

    static void Summer(Pen p)
    {
        // The sun comes first so that the crown overlaps its edge and it appears behind the tree.
        p.Circle(0.82f, 0.16f, 0.12f, Sun);
        SeasonTree(p, Leaf, Hex(0xe74c3c), falling: false);
    }

    static void Butterfly(Pen p)
    {
        p.Circle(0.32f, 0.35f, 0.2f, Hex(0xf39c12));
        p.Circle(0.68f, 0.35f, 0.2f, Hex(0xf39c12));
        p.Circle(0.35f, 0.68f, 0.14f, Hex(0xe67e22));
        p.Circle(0.65f, 0.68f, 0.14f, Hex(0xe67e22));
        p.Line(0.5f, 0.2f, 0.5f, 0.85f, 0.07f, Hex(0x3b2a1a));
        p.Line(0.5f, 0.2f, 0.4f, 0.06f, 0.015f, Hex(0x3b2a1a));
        p.Line(0.5f, 0.2f, 0.6f, 0.06f, 0.015f, Hex(0x3b2a1a));
    }

    static void Snail(Pen p)
    {
        p.Box(0.1f, 0.72f, 0.85f, 0.14f, Hex(0xc9a27e), 1f);
        p.Line(0.85f, 0.74f, 0.92f, 0.52f, 0.02f, Hex(0xc9a27e));
        p.Circle(0.48f, 0.5f, 0.3f, Hex(0xb5651d));
        // The band from 0.14 to 0.19 and the inner disc of 0.07 leave shell colour showing between
        // them, which suggests a coil.
        p.Ring(0.48f, 0.5f, 0.14f, 0.19f, 0f, 360f, Hex(0x8e4a12));
        p.Circle(0.48f, 0.5f, 0.07f, Hex(0x8e4a12));
    }

    static void WateringCan(Pen p)
    {
        p.Ring(0.45f, 0.35f, 0.16f, 0.22f, -90f, 90f, Tin);
        p.Box(0.22f, 0.35f, 0.46f, 0.5f, Tin, 0.2f);
        p.Line(0.62f, 0.6f, 0.92f, 0.3f, 0.06f, Tin);
        p.Circle(0.93f, 0.28f, 0.05f, Hex(0x3f7aa6));
    }

    static void Spade(Pen p)
    {
        p.Line(0.5f, 0.05f, 0.5f, 0.62f, 0.08f, Bark);
        p.Line(0.36f, 0.08f, 0.64f, 0.08f, 0.06f, Bark);
        // The blade begins at 0.55, above the shaft's end at 0.62, so the overlap leaves no gap.
        p.Poly(Grey, (0.3f, 0.55f), (0.7f, 0.55f), (0.66f, 0.85f), (0.5f, 0.97f), (0.34f, 0.85f));
    }

    static void Bucket(Pen p)
    {
        p.Ring(0.5f, 0.3f, 0.26f, 0.3f, -90f, 90f, Hex(0x555555));
        p.Poly(Red, (0.18f, 0.3f), (0.82f, 0.3f), (0.72f, 0.92f), (0.28f, 0.92f));
        // The rim is wider than the bucket's opening and comes last, covering the joint between
        // handle and body.
        p.Box(0.15f, 0.27f, 0.7f, 0.07f, Hex(0xa93226), 1f);
    }

    static void Ball(Pen p)
    {
        p.Circle(0.5f, 0.5f, 0.4f, Hex(0xf1c40f));
        // Both stripes stop 0.02 short of the ball's edge, which keeps their square ends inside
        // the circle.
        p.Line(0.12f, 0.5f, 0.88f, 0.5f, 0.08f, Red);
        p.Line(0.5f, 0.12f, 0.5f, 0.88f, 0.08f, Hex(0x2e86c1));
    }
}
