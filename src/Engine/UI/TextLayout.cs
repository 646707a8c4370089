/*
 * Turns a string into lines by measuring it with the drawing surface, then places each line by the
 * style's alignment. Lines does the breaking, and both Measure and the string form of Draw rely on
 * it, so measured and drawn text break alike for the same width. Callers that redraw unchanged
 * text can keep the result of Lines and pass it to the list form of Draw, which skips the
 * breaking. Both forms end in DrawLines.
 */
using System.Numerics;

namespace Greenhill.Engine.UI;

/// <summary>Breaks text into lines and draws it aligned in a rectangle; shared by labels, controls and the immediate GUI.</summary>
public static class TextLayout
{
    /// <summary>The lines of <paramref name="text"/>: its own line breaks, and word wrapping at <paramref name="maxWidth"/> when asked.</summary>
    public static List<string> Lines(IDraw2D draw, string text, float size, float maxWidth, bool wrap)
    {
        var lines = new List<string>();
        // Splitting an empty string still gives one empty paragraph, so the result holds at least
        // one line and blank lines keep their height.
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || draw.MeasureText(paragraph, size).X <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var attempt = line.Length == 0 ? word : line + " " + word;
                // A word wider than the limit is not split: with nothing before it, it takes the
                // line and sticks out. Otherwise words fill greedily, so if "aa bb" fits and "aa
                // bb cc" does not, the lines are "aa bb" and "cc".
                if (line.Length > 0 && draw.MeasureText(attempt, size).X > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = attempt;
            }
            // The loop only adds a line when the next word overflows it, so the last one is still
            // pending here.
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>The size the text takes when set in <paramref name="width"/> pixels.</summary>
    public static Vector2 Measure(IDraw2D draw, string text, TextStyle style, float width)
    {
        var lines = Lines(draw, text, style.Size, width, style.Wrap);
        float w = 0;
        foreach (var l in lines) w = MathF.Max(w, draw.MeasureText(l, style.Size).X);
        // Spacing counts between lines but not after the last: three lines at size 20 and spacing
        // 0.2 take 3 * 24 - 4 = 68.
        return new(w, LineHeight(style) * lines.Count - style.Size * style.LineSpacing);
    }

    public static float LineHeight(TextStyle style) => style.Size * (1f + style.LineSpacing);

    public static void Draw(IDraw2D draw, RectF rect, string text, TextStyle style, float alpha = 1f)
    {
        if (text.Length == 0 || alpha <= 0f) return;
        // Text that needs no breaking is drawn directly, without building a list.
        bool oneLine = !text.Contains('\n') && (!style.Wrap || draw.MeasureText(text, style.Size).X <= rect.Width);
        if (oneLine)
        {
            DrawLines(draw, rect, style, alpha, text, null);
            return;
        }
        DrawLines(draw, rect, style, alpha, null, Lines(draw, text, style.Size, rect.Width, style.Wrap));
    }

    /// <summary>Draws lines already broken (a label keeps its lines while its text and width stay the same).</summary>
    public static void Draw(IDraw2D draw, RectF rect, List<string> lines, TextStyle style, float alpha = 1f)
    {
        if (lines.Count == 0 || alpha <= 0f) return;
        DrawLines(draw, rect, style, alpha, null, lines);
    }

    /// <summary>Draws either one line or a list of lines, aligned in the rectangle.</summary>
    static void DrawLines(IDraw2D draw, RectF rect, TextStyle style, float alpha, string? single, List<string>? lines)
    {
        // Exactly one of single and lines is given; the null-forgiving read in the loop depends on
        // it.
        int count = lines?.Count ?? 1;
        float lineHeight = LineHeight(style);
        float total = lineHeight * count - style.Size * style.LineSpacing;
        // Text taller than the rectangle is not cut here: centred, it spills equally above and
        // below.
        float y = style.VerticalAlign switch
        {
            VerticalAlign.Middle => rect.Y + (rect.Height - total) / 2,
            VerticalAlign.Bottom => rect.Bottom - total,
            _ => rect.Y,
        };
        var color = style.Color with { A = style.Color.A * alpha };
        var edge = style.EdgeColor with { A = style.EdgeColor.A * alpha };
        for (int i = 0; i < count; i++)
        {
            var line = lines?[i] ?? single!;
            float width = draw.MeasureText(line, style.Size).X;
            float x = style.Align switch
            {
                TextAlign.Center => rect.X + (rect.Width - width) / 2,
                TextAlign.Right => rect.Right - width,
                _ => rect.X,
            };
            // Rounds only the drawn position, while y keeps its fraction, so errors do not add up:
            // steps of 22.8 land on 0, 23, 46 and 68.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            // Shadow and outline go first so the letters end up on top.
            if (style.Shadow) draw.DrawText(line, at + new Vector2(2, 2), style.Size, edge);
            if (style.Outline)
                foreach (var o in Offsets)
                    draw.DrawText(line, at + o, style.Size, edge);
            draw.DrawText(line, at, style.Size, color);
            y += lineHeight;
        }
    }

    static readonly Vector2[] Offsets = { new(-1, 0), new(1, 0), new(0, -1), new(0, 1) };
}
