namespace Greenhill.Engine.UI;

/// <summary>
/// The immediate GUI of one frame: labels, boxes, pictures and buttons at pixel rectangles.
/// <see cref="Color"/> tints everything drawn after it is set, as a global GUI colour does.
/// </summary>
public sealed class Gui
{
    readonly Input input;

    internal Gui(IDraw2D draw, Input input)
    {
        Draw = draw;
        this.input = input;
    }

    /// <summary>The drawing surface, for shapes beyond labels and boxes.</summary>
    public IDraw2D Draw { get; }

    public int ScreenWidth => Draw.ScreenWidth;

    public int ScreenHeight => Draw.ScreenHeight;

    public Color Color { get; set; } = Color.White;

    public static readonly TextStyle LabelStyle = new() { Size = 16f, Shadow = true };

    public static readonly TextStyle BoxStyle = new() { Size = 16f, Align = TextAlign.Center };

    public static readonly Color BoxColor = new(0.05f, 0.05f, 0.08f, 0.7f);

    Color Tinted(Color c) => new(c.R * Color.R, c.G * Color.G, c.B * Color.B, c.A * Color.A);

    public void Label(RectF rect, string text, TextStyle? style = null)
    {
        var s = style ?? LabelStyle;
        TextLayout.Draw(Draw, rect, text, s with { Color = Tinted(s.Color) });
    }

    /// <summary>A dark panel with optional text at its top centre.</summary>
    public void Box(RectF rect, string? text = null, TextStyle? style = null)
    {
        Draw.FillRoundedRect(rect, 0.1f, Tinted(BoxColor));
        if (!string.IsNullOrEmpty(text)) Label(new RectF(rect.X + 4, rect.Y + 3, rect.Width - 8, rect.Height - 6), text, style ?? BoxStyle);
    }

    /// <summary>A picture of the sprite library stretched over <paramref name="rect"/>; an empty name fills it with the colour.</summary>
    public void DrawTexture(RectF rect, string? sprite, Color? color = null) =>
        SpriteLibrary.Draw(Draw, sprite, rect, Tinted(color ?? Color.White));

    /// <summary>A button drawn as a box; true in the frame the left button is released over it.</summary>
    public bool Button(RectF rect, string text, TextStyle? style = null)
    {
        bool over = rect.Contains(input.MousePosition) && !input.PointerLocked;
        Draw.FillRoundedRect(rect, 0.2f, Tinted(over ? new Color(0.25f, 0.3f, 0.4f, 0.9f) : new Color(0.15f, 0.17f, 0.22f, 0.9f)));
        Label(rect, text, (style ?? BoxStyle) with { VerticalAlign = VerticalAlign.Middle });
        return over && input.GetMouseButtonUp(0);
    }
}
