namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>Whether an item id names a usable item or a piece of equipment.</summary>
public enum ItType { Usable = 0, Equipment = 1 }

/// <summary>An amount of one item.</summary>
public sealed class Ingredients
{
    public int itemId = 1;
    public ItType itemType;
    public int quantity = 1;
}

/// <summary>One recipe: what goes in and what comes out.</summary>
public sealed class CraftData
{
    public string itemName = "";
    public List<Ingredients> ingredient = new() { new(), new() };
    public Ingredients gotItem = new();
}

/// <summary>The recipes of the role-playing system. Data only.</summary>
public sealed class CraftingDataC : Component
{
    public List<CraftData> craftingData = new() { new(), new(), new() };
}

/// <summary>The item a shop button sells.</summary>
public sealed class ShopBuyInfo
{
    public int itemId;
    public ItType itemType;
}
