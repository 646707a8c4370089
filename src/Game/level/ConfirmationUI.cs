using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Game.Level;

/// <summary>The parts of a buy-confirmation panel: the panel, its price and the text the player typed.</summary>
public sealed class ConfirmationUI
{
    public SceneObject? basePanel;
    public Text? priceText;
    public Text? inputField;
}
