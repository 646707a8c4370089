namespace Greenhill.Engine.UI;

/// <summary>
/// A control the player can point at, press and select with the keyboard or pad: it tints its
/// graphic by state and takes part in navigation.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>Whether arrows and stick can move the selection onto this control.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Where Up goes from this control, when set and reachable, instead of the nearest control above.</summary>
    public Selectable? SelectOnUp { get; set; }

    /// <summary>Where Down goes from this control, when set and reachable, instead of the nearest control below.</summary>
    public Selectable? SelectOnDown { get; set; }

    /// <summary>Where Left goes from this control, when set and reachable, instead of the nearest control to the left.</summary>
    public Selectable? SelectOnLeft { get; set; }

    /// <summary>Where Right goes from this control, when set and reachable, instead of the nearest control to the right.</summary>
    public Selectable? SelectOnRight { get; set; }

    /// <summary>The graphic tinted by state; empty means the image or label on the same object.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color SelectedColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color DisabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);

    public bool IsHovered { get; private set; }

    public bool IsPointerDown { get; private set; }

    public bool IsSelected { get; private set; }

    public RectTransform Rect => RectTransform.Of(Owner);

    /// <summary>Interactable, enabled, on an active object and not switched off by a UI group.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && Rect.GroupInteractable;

    /// <summary>Shown as pressed: held by the pointer or by its key.</summary>
    public virtual bool IsPressed => IsPointerDown;

    public Color StateColor =>
        !IsInteractable ? DisabledColor
        : IsPressed ? PressedColor
        : IsHovered ? HighlightedColor
        : IsSelected ? SelectedColor
        : NormalColor;

    internal void ApplyTint()
    {
        var graphic = TargetGraphic ?? Owner.GetComponent<UiGraphic>();
        if (graphic != null) graphic.tint = StateColor;
    }

    /// <summary>Makes this the selected control.</summary>
    public void Select() => Runtime.UI.Select(this);

    public virtual void OnPointerEnter(PointerEventData e) => IsHovered = true;

    public virtual void OnPointerExit(PointerEventData e) => IsHovered = false;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (e.Button == 0 && IsInteractable) IsPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData e) => IsPointerDown = false;

    public virtual void OnSelect() => IsSelected = true;

    public virtual void OnDeselect() => IsSelected = false;

    public override void OnDisable()
    {
        IsHovered = IsPointerDown = false;
        ApplyTint();
    }
}
