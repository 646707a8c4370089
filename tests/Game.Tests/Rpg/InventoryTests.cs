/*
 * Tests the hero's bag, weapon swap and quest list, each on a new Fighter rig. The component under
 * test is added to the rig's hero, driven by direct calls or a key tap, and judged by its return
 * values and slots.
 */
using Greenhill.Game.Combat;
using Greenhill.Game.Rpg;
using Greenhill.Game.Tests.Combat;

namespace Greenhill.Game.Tests.Rpg;

public class InventoryTests
{
    [Fact]
    public void Items_stack_are_taken_only_when_there_are_enough_and_an_empty_stack_leaves_the_bag()
    {
        using var f = new Fighter();
        var bag = f.Hero.AddComponent<InventoryC>();
        Assert.True(bag.AddItem(4, 2));
        // Adding 3 to the 2 already held gives 5, and an amount of 0 is refused without changing
        // that.
        Assert.True(bag.AddItem(4, 3));
        Assert.False(bag.AddItem(4, 0));
        Assert.Equal(5, bag.Count(4));
        // Asking for 6 of 5 takes nothing at all; taking exactly 5 also removes the slot.
        Assert.False(bag.RemoveItem(4, 6));
        Assert.Equal(5, bag.Count(4));
        Assert.True(bag.RemoveItem(4, 5));
        Assert.Empty(bag.itemSlot);
        Assert.False(bag.RemoveItem(9, 1));
    }

    [Fact]
    public void R_swaps_to_the_carried_weapon_and_the_attack_controller_learns_its_type_and_moves()
    {
        using var f = new Fighter();
        var items = Arena.Place(f.Arena.Runtime, "Items", new ItemDataC()).GetComponent<ItemDataC>()!;
        // Entry 2 is the weapon carried in the second slot, so these values must reach the attack
        // controller after the swap.
        items.equipment[2].weaponType = 3;
        items.equipment[2].whileAttack = whileAtk.WalkFree;
        var bag = (InventoryC)f.Hero.AddComponent(new InventoryC { weaponEquip = 1, subWeaponEquip = 2 });
        f.D.Tap("r");
        Assert.Equal((2, 1), (bag.weaponEquip, bag.subWeaponEquip));
        Assert.Equal((3, whileAtk.WalkFree), (f.Attack.weaponType, f.Attack.whileAttack));
        // R is ignored during a cast: a second swap would have brought weapon 1 back.
        f.Attack.isCasting = true;
        f.D.Tap("r");
        Assert.Equal(2, bag.weaponEquip);
    }

    [Fact]
    public void A_quest_is_taken_once()
    {
        using var f = new Fighter();
        var quests = f.Hero.AddComponent<QuestStatC>();
        Assert.True(quests.AddQuest(3));
        Assert.False(quests.AddQuest(3));
        Assert.Equal(new[] { 3 }, quests.questSlot);
    }
}
