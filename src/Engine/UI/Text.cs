namespace Greenhill.Engine.UI;

/// <summary>A text label: words set in its rectangle, aligned, wrapped, with an optional edge for reading over the world.</summary>
public sealed class Text : UiGraphic
{
    /// <summary>The words shown.</summary>
    public string Value { get; set; } = "";

    /// <summary>Letter size in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlign Align { get; set; } = TextAlign.Left;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Top;

    /// <summary>Breaks lines at words to fit the width.</summary>
    public bool Wrap { get; set; } = true;

    public bool Outline { get; set; }

    public bool Shadow { get; set; }

    public Color EdgeColor { get; set; } = new(0, 0, 0, 0.8f);

    /// <summary>Labels let pointer hits through unless asked.</summary>
    public override bool RaycastTarget { get; set; }

    public TextStyle StyleAt(float scale, Color color) => new()
    {
        Size = FontSize * scale,
        Color = color,
        Align = Align,
        VerticalAlign = VerticalAlign,
        Wrap = Wrap,
        Outline = Outline,
        Shadow = Shadow,
        EdgeColor = EdgeColor,
    };

    (string Text, float Size, float Width, bool Wrap) linesKey;
    List<string>? lines;

    public override void DrawUi(UiPaint paint)
    {
        var color = PaintColor(paint);
        var style = StyleAt(paint.Scale, color with { A = 1f });
        var key = (Value, style.Size, paint.Rect.Width, Wrap);
        if (lines == null || linesKey != key)
        {
            lines = TextLayout.Lines(paint.Draw, Value, style.Size, paint.Rect.Width, Wrap);
            linesKey = key;
        }
        TextLayout.Draw(paint.Draw, paint.Rect, lines, style, color.A);
    }

    public override string ToString() => Value;
}
