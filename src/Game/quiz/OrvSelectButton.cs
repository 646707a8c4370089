namespace Greenhill.Game.Quiz;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>Selects a button when its panel comes up (so the keys and pad act on it), and can give the selection back.</summary>
public sealed class OrvSelectButton : Component
{
    public Selectable? selectedButton;
    public Selectable? previousButton;

    /// <summary>Selects the button again whenever nothing is selected.</summary>
    public bool forceSelect;

    public override void OnEnable()
    {
        previousButton = Runtime.UI.Selected;
        selectedButton?.Select();
    }

    public override void Update()
    {
        if (forceSelect && Runtime.UI.Selected == null) selectedButton?.Select();
    }

    public void RevertSelection() => Runtime.UI.Select(previousButton);
}
