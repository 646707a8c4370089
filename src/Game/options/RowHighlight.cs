using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Game.Options;

/// <summary>Lights a row of the options screen while the control the player is on lies in it; the pointer over it lights it a little.</summary>
public sealed class RowHighlight : Component
{
    public Color normal = new(1f, 1f, 1f, 0.05f);
    public Color lit = new(1f, 0.84f, 0.3f, 0.22f);
    public Color hovered = new(1f, 1f, 1f, 0.11f);
    public Color litBorder = new(1f, 0.84f, 0.3f, 0.9f);

    Image? image;
    List<Selectable> controls = new();

    public override void Awake()
    {
        image = GetComponent<Image>();
        controls = Owner.GetComponentsInChildren<Selectable>(includeInactive: true);
    }

    /// <summary>Whether the row holds the selected control now.</summary>
    public bool IsLit => Runtime.UI.Selected is { } s && (s.Owner == Owner || s.Owner.IsDescendantOf(Owner));

    public override void LateUpdate()
    {
        if (image == null) return;
        bool on = IsLit;
        image.Color = on ? lit : controls.Exists(c => c.IsHovered) ? hovered : normal;
        image.BorderColor = on ? litBorder : Color.Clear;
        image.BorderWidth = on ? 2f : 0f;
    }
}
