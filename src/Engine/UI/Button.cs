using System.Numerics;

namespace Greenhill.Engine.UI;

/// <summary>
/// A push button. A click (press and release over it), its key, its pad button or Return while it is
/// selected runs <see cref="OnClick"/>; a non-interactable button does nothing. A button for a game
/// action (<see cref="Action"/>) answers the key the player gave that action. Its key, or its pad
/// button when the pad was used last, is shown on it as a small hint.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler, IUiDrawable
{
    internal bool keyHeld;

    public UiEvent OnClick { get; set; } = new();

    /// <summary>A key that presses the button ("e", "return", "escape"), or empty.</summary>
    public string? Key { get; set; }

    /// <summary>The game action the button stands for ("Jump"): its key, when the game defines it, replaces <see cref="Key"/>.</summary>
    public string? Action { get; set; }

    /// <summary>The key that presses the button now: the action's, else its own.</summary>
    public string? BoundKey => Action is { Length: > 0 } action && Runtime.Input.Bindings.KeyOf(action) is { } key ? key : Key;

    /// <summary>The pad button that presses it: its own, else its action's.</summary>
    public string? BoundPad => !string.IsNullOrEmpty(PadButton) ? PadButton
        : Action is { Length: > 0 } action && Runtime.Input.Bindings.PadOf(action) is { } pad ? pad : KeyNames.PadFor(Key);

    /// <summary>A second key that presses it too (answer 1 on "1" and on "a"), or empty.</summary>
    public string? AltKey { get; set; }

    /// <summary>A pad button that presses it ("A", "B", "X", "Y", "Start"), or empty.</summary>
    public string? PadButton { get; set; }

    public bool ShowKeyHint { get; set; } = true;

    public int Clicks { get; private set; }

    public override bool IsPressed => base.IsPressed || keyHeld;

    /// <summary>Presses the button as a click would: runs its calls and listeners when interactable.</summary>
    public void Press()
    {
        if (!IsInteractable) return;
        Clicks++;
        Runtime.UI.Presses++;
        Runtime.UI.Run(this, "OnClick", OnClick.Invoke);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button == 0) Press();
    }

    public void OnSubmit() => Press();

    (string? Key, string? Alt, string? Pad, string Text) hint = (null, null, null, "");

    /// <summary>
    /// The hint shown on the button: its key ("E", "1/A"); while the pad was used last, its pad button
    /// ("X"), or "A" when it is selected and has none of its own, and nothing otherwise.
    /// </summary>
    public string Hint
    {
        get
        {
            string? key = null, alt = null, pad = null;
            if (Runtime.Input.LastDevice == InputDevice.Pad)
            {
                pad = BoundPad;
                if (string.IsNullOrEmpty(pad) && IsSelected) pad = "A";
            }
            else (key, alt) = (BoundKey, AltKey);
            if (hint.Key != key || hint.Alt != alt || hint.Pad != pad) hint = (key, alt, pad, KeyNames.Hint(key, pad, alt));
            return hint.Text;
        }
    }

    /// <summary>The ring round the selected button, so arrows, the stick and Return show what they act on.</summary>
    public Color SelectionRingColor { get; set; } = new(1f, 0.84f, 0.3f);

    public void DrawUi(UiPaint paint)
    {
        if (IsSelected && IsInteractable && SelectionRingColor.A > 0f) DrawSelectionRing(paint);
        if (!ShowKeyHint) return;
        var hint = Hint;
        if (hint.Length == 0) return;
        float size = 13f * paint.Scale;
        var text = paint.Draw.MeasureText(hint, size);
        var pad = new Vector2(5f, 2f) * paint.Scale;
        var box = new RectF(paint.Rect.Right - text.X - pad.X * 2 - 2 * paint.Scale, paint.Rect.Y - (text.Y + pad.Y * 2) / 2,
                            text.X + pad.X * 2, text.Y + pad.Y * 2);
        float alpha = paint.Alpha * (IsInteractable ? 1f : 0.5f);
        paint.Draw.FillRoundedRect(box, 0.5f, new Color(0.08f, 0.08f, 0.1f, 0.85f * alpha));
        paint.Draw.DrawText(hint, new Vector2(box.X + pad.X, box.Y + pad.Y), size, new Color(1f, 0.95f, 0.6f, alpha));
    }

    void DrawSelectionRing(UiPaint paint)
    {
        float gap = 4f * paint.Scale, width = 3f * paint.Scale;
        var r = paint.Rect;
        var ring = new RectF(r.X - gap, r.Y - gap, r.Width + gap * 2, r.Height + gap * 2);
        float roundness = (TargetGraphic ?? Owner.GetComponent<UiGraphic>()) is Image { Roundness: > 0f } image ? image.Roundness : 0.3f;
        paint.Draw.OutlineRoundedRect(ring, roundness, width, SelectionRingColor with { A = SelectionRingColor.A * paint.Alpha });
    }
}
