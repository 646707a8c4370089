/*
 * Extension methods that turn the engine's colours, rectangles and matrices into the forms raylib
 * and its shaders take.
 */
using System.Numerics;

namespace Greenhill.Engine.Raylib;

static class Convert
{
    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest step: 0.5 becomes 127.5 + 0.5 = 128.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(this Color c) =>
        new((int)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (int)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
            (int)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (int)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    public static Raylib_cs.Rectangle ToRaylib(this RectF r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Drops alpha and, unlike ToRaylib, does not clamp, so channels above 1 pass through.
    /// </summary>
    public static Vector3 Rgb(this Color c) => new(c.R, c.G, c.B);

    /// <summary>raylib keeps matrices for column vectors; ours are for row vectors.</summary>
    public static Matrix4x4 ForRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);
}
