using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Game.Options;

/// <summary>One action's row on the keys page: its label, its key on a button the player presses to change it, its pad button.</summary>
public sealed class KeyRow : Component
{
    public Text? labelText;
    public Button? keyButton;
    public Text? keyText;
    public Text? padText;

    public BindableAction? Action { get; private set; }

    public void Show(BindableAction action)
    {
        Action = action;
        if (labelText != null) labelText.Value = action.Label;
        if (padText != null) padText.Value = action.PadButton is { } pad ? KeyNames.PadLabel(pad) : "";
        Refresh();
    }

    /// <summary>Shows the action's key as it is now.</summary>
    public void Refresh()
    {
        if (keyText != null && Action != null) keyText.Value = KeyNames.Label(Runtime.Input.Bindings.KeyOf(Action.Name) ?? Action.DefaultKey);
    }

    /// <summary>Shows that the row waits for the player's key.</summary>
    public void ShowWaiting()
    {
        if (keyText != null) keyText.Value = "Press a key...";
    }
}
