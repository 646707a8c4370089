namespace Greenhill.Engine.UI;

public enum VerticalAlign { Top, Middle, Bottom }

/// <summary>How a piece of text is set: size in pixels, colour, alignment, wrapping and a readability edge.</summary>
public readonly record struct TextStyle()
{
    public float Size { get; init; } = 18f;
    public Color Color { get; init; } = Color.White;
    public TextAlign Align { get; init; } = TextAlign.Left;
    public VerticalAlign VerticalAlign { get; init; } = VerticalAlign.Top;
    public bool Wrap { get; init; }
    /// <summary>A one-pixel edge around the letters in <see cref="EdgeColor"/>.</summary>
    public bool Outline { get; init; }
    /// <summary>A copy of the letters offset down and right in <see cref="EdgeColor"/>.</summary>
    public bool Shadow { get; init; }
    public Color EdgeColor { get; init; } = new(0, 0, 0, 0.8f);
    /// <summary>Extra space between lines, as a fraction of the size.</summary>
    public float LineSpacing { get; init; } = 0.2f;
}
