namespace Greenhill.Game.Rpg;

using Greenhill.Engine;
using Greenhill.Game.Combat;

/// <summary>
/// What the hero carries: coins, items by id with their counts, equipment by id, and the weapon in
/// hand with a second one to swap to.
/// </summary>
public sealed class InventoryC : Component
{
    /// <summary>Most of one item the bag holds.</summary>
    public const int MaxStack = 9999;

    public int cash;
    public List<int> itemSlot = new();
    public List<int> itemQuantity = new();
    public List<int> equipment = new();
    /// <summary>The id of the weapon in hand and of the one carried to swap to (0: none).</summary>
    public int weaponEquip, subWeaponEquip;

    /// <summary>Adds <paramref name="quan"/> of item <paramref name="id"/>; false when the amount is not positive.</summary>
    public bool AddItem(int id, int quan)
    {
        if (quan < 1) return false;
        Align();
        int i = itemSlot.IndexOf(id);
        if (i < 0)
        {
            itemSlot.Add(id);
            itemQuantity.Add(Math.Min(quan, MaxStack));
            return true;
        }
        itemQuantity[i] = (int)Math.Min((long)itemQuantity[i] + quan, MaxStack);
        return true;
    }

    /// <summary>Takes <paramref name="amount"/> of item <paramref name="id"/>; false, taking nothing, when there are fewer.</summary>
    public bool RemoveItem(int id, int amount)
    {
        Align();
        int i = itemSlot.IndexOf(id);
        if (i < 0 || amount < 0 || itemQuantity[i] < amount) return false;
        itemQuantity[i] -= amount;
        if (itemQuantity[i] == 0)
        {
            itemSlot.RemoveAt(i);
            itemQuantity.RemoveAt(i);
        }
        return true;
    }

    public int Count(int id)
    {
        Align();
        int i = itemSlot.IndexOf(id);
        return i < 0 ? 0 : itemQuantity[i];
    }

    public bool AddEquipment(int id)
    {
        equipment.Add(id);
        return true;
    }

    /// <summary>Takes the carried weapon in hand and puts the other away; the attack controller learns its type.</summary>
    public void SwapWeapon()
    {
        if (subWeaponEquip == 0) return;
        (weaponEquip, subWeaponEquip) = (subWeaponEquip, weaponEquip);
        if (GetComponent<AttackTriggerC>() is not { } attack) return;
        if (Runtime.FindObjectOfType<ItemDataC>() is { } data && weaponEquip >= 0 && weaponEquip < data.equipment.Count)
        {
            attack.weaponType = data.equipment[weaponEquip].weaponType;
            attack.WhileAttackSet((int)data.equipment[weaponEquip].whileAttack);
        }
    }

    /// <summary>Counts missing for listed items count 1; counts without an item are dropped.</summary>
    void Align()
    {
        while (itemQuantity.Count < itemSlot.Count) itemQuantity.Add(1);
        if (itemQuantity.Count > itemSlot.Count) itemQuantity.RemoveRange(itemSlot.Count, itemQuantity.Count - itemSlot.Count);
    }
}
