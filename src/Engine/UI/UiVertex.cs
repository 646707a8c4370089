using System.Numerics;

namespace Greenhill.Engine.UI;

/// <summary>
/// One corner of a UI triangle: where it is on the screen, its colour, and, for letters, where it
/// samples the font of <see cref="GlyphSize"/> (0 for a plain shape).
/// </summary>
public record struct UiVertex(Vector2 Position, Color Color, Vector2 Uv = default, float GlyphSize = 0f);
