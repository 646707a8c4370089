using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Game.Frontend;

/// <summary>Greys its buy button (and dims its card) while the stored balance is below the price.</summary>
public sealed class PriceTag : Component
{
    public int price;
    public Button? button;

    /// <summary>Dimmed with the button: the card's picture and texts.</summary>
    public CanvasGroup? card;

    public float dimmedAlpha = 0.45f;

    public bool Affordable => Money.Balance(Runtime.Settings) >= price;

    public override void Update()
    {
        bool affordable = Affordable;
        if (button != null) button.Interactable = affordable;
        if (card != null) card.Alpha = affordable ? 1f : dimmedAlpha;
    }
}
