namespace Greenhill.Game.Combat;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>The parts of a skill button on screen: its icon and its cool-down shade and count.</summary>
public sealed class SkillShortCutUI
{
    public Image? skillIcon;
    public SceneObject? coolDownBackground;
    public Text? coolDownText;
}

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
