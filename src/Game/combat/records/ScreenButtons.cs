namespace Greenhill.Game.Combat;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>The parts of a recipe button in the crafting window.</summary>
public sealed class CraftingButton
{
    public Image? itemIcons;
    public Text? itemNameText;
}

/// <summary>The parts of an item button in the shop window.</summary>
public sealed class ShopButton
{
    public Image? itemIcons;
    public Text? itemNameText;
    public Text? priceText;
}
