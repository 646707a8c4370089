using System.Numerics;

namespace Greenhill.Engine.UI;

/// <summary>
/// A drop-down list: a caption showing the chosen option and, when open, the list of options below
/// it. A click on the caption opens or closes the list, a click on an option chooses it and closes
/// the list, a click anywhere else closes it. While open and selected, up and down move the
/// highlight and Return chooses. Its value is the index of the chosen option.
/// </summary>
public sealed class Dropdown : ValueSelectable<int>, IPointerClickHandler, ISubmitHandler, IMoveHandler, IUiDrawable, IUiHitTarget
{
    public List<string> Options { get; set; } = new();

    public bool IsOpen { get; private set; }

    /// <summary>The option highlighted in the open list.</summary>
    public int Highlighted { get; internal set; }

    /// <summary>Height of one row of the list in reference pixels; 0 uses the caption's height.</summary>
    public float ItemHeight { get; set; }

    /// <summary>A sprite drawn at the start of every row of the list, or empty.</summary>
    public string? ItemSprite { get; set; }

    public float FontSize { get; set; } = 22f;
    public Color TextColor { get; set; } = Color.White;
    public Color ListColor { get; set; } = new(0.1f, 0.12f, 0.16f, 0.92f);
    public Color HighlightColor { get; set; } = new(0.25f, 0.45f, 0.8f, 0.9f);

    /// <summary>The value is the index of the chosen option, kept within the options (0 when there are none).</summary>
    protected override int Limit(int v) => Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);

    /// <summary>The text of the chosen option, or empty.</summary>
    public string CaptionText => Options.Count == 0 ? "" : Options[Value];

    public void ClearOptions()
    {
        Options.Clear();
        SetValueWithoutNotify(0);
    }

    public void AddOptions(IEnumerable<string> options) => Options.AddRange(options);

    public void Show()
    {
        if (!IsActiveAndEnabled) return;
        IsOpen = true;
        Highlighted = Value;
    }

    public void Hide() => IsOpen = false;

    public override void OnDisable()
    {
        base.OnDisable();
        IsOpen = false;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button != 0 || !IsInteractable) return;
        if (IsOpen) Hide();
        else Show();
    }

    public void OnSubmit()
    {
        if (!IsInteractable) return;
        if (!IsOpen) { Show(); return; }
        Choose(Highlighted);
    }

    public bool OnMove(Vector2 direction)
    {
        if (!IsOpen || direction.Y == 0 || Options.Count == 0) return false;
        Highlighted = Math.Clamp(Highlighted + (direction.Y > 0 ? 1 : -1), 0, Options.Count - 1);
        return true;
    }

    /// <summary>Chooses an option as a click on it would, and closes the list.</summary>
    public void Choose(int index)
    {
        Hide();
        if (index >= 0 && index < Options.Count) Value = index;
    }

    float RowHeight(RectF caption, float scale) => ItemHeight > 0 ? ItemHeight * scale : caption.Height;

    /// <summary>The rectangle of a row of the open list on screen; the list opens upwards when there is no room below.</summary>
    public RectF RowRect(int index, int screenHeight)
    {
        var caption = Rect.ScreenRect;
        float h = RowHeight(caption, Rect.Scale);
        bool up = caption.Bottom + h * Options.Count > screenHeight && caption.Y - h * Options.Count >= 0;
        float y = up ? caption.Y - h * (Options.Count - index) : caption.Bottom + h * index;
        return new RectF(caption.X, y, caption.Width, h);
    }

    /// <summary>The row of the open list under a screen point, or -1.</summary>
    public int RowAt(Vector2 p, int screenHeight)
    {
        if (!IsOpen) return -1;
        for (int i = 0; i < Options.Count; i++)
            if (RowRect(i, screenHeight).Contains(p)) return i;
        return -1;
    }

    public bool TakesHit(Vector2 screenPoint) => Rect.ScreenRect.Contains(screenPoint);

    public void DrawUi(UiPaint paint)
    {
        var r = paint.Rect;
        var style = Style(paint.Scale, paint.Alpha);
        float pad = 10f * paint.Scale;
        float arrow = r.Height * 0.45f;
        TextLayout.Draw(paint.Draw, new RectF(r.X + pad, r.Y, r.Width - pad * 3 - arrow, r.Height), CaptionText, style);
        SpriteLibrary.Draw(paint.Draw, IsOpen ? "arrow-up" : "arrow-down",
            new RectF(r.Right - pad - arrow, r.Center.Y - arrow / 2, arrow, arrow), style.Color);
    }

    /// <summary>Draws the open list; the UI system calls it after every canvas so it lies on top of them all.</summary>
    internal void DrawList(IDraw2D draw, float alpha)
    {
        var scale = Rect.Scale;
        var style = Style(scale, alpha);
        float pad = 10f * scale;
        for (int i = 0; i < Options.Count; i++)
        {
            var row = RowRect(i, draw.ScreenHeight);
            draw.FillRect(row, (i == Highlighted ? HighlightColor : ListColor) with { A = (i == Highlighted ? HighlightColor : ListColor).A * alpha });
            float x = row.X + pad;
            if (!string.IsNullOrEmpty(ItemSprite))
            {
                float s = row.Height * 0.6f;
                SpriteLibrary.Draw(draw, ItemSprite, new RectF(x, row.Center.Y - s / 2, s, s), Color.White with { A = alpha });
                x += s + pad;
            }
            TextLayout.Draw(draw, new RectF(x, row.Y, row.Right - x - pad, row.Height), Options[i], style);
        }
    }

    TextStyle Style(float scale, float alpha) => new()
    {
        Size = FontSize * scale,
        Color = TextColor with { A = TextColor.A * alpha },
        VerticalAlign = VerticalAlign.Middle,
    };
}
