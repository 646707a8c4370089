/*
 * Holds two separate tables, one of consumables and one of wearable gear, as plain public fields
 * with no methods, so any rule about prices, bonuses or slots has to be kept by the code that
 * reads them. The nested row classes give a fresh row its starting values. References such as
 * icons, models, clips and sounds start out null, and a reader must allow for that.
 */
namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>The item tables of the role-playing system: things to use and things to wear. Data only.</summary>
public sealed class ItemDataC : Component
{
    /// <summary>A usable item: a potion, food, a scroll.</summary>
    public sealed class Usable
    {
        public string itemName = "";
        public string? icon;
        public string? iconSprite;
        public Color spriteColor = Color.White;
        public SceneObject? model;
        public string description = "", description2 = "", description3 = "";
        public int price = 10;
        public int hpRecover, mpRecover, atkPlus, defPlus, matkPlus, mdefPlus;
        public bool unusable;
        public string sendMsg = "";
    }

    /// <summary>A piece of equipment: a weapon with its moves, armour, an accessory.</summary>
    public sealed class Equip
    {
        /// <summary>
        /// The numbers are written out, so reordering the names leaves the value of each kind
        /// unchanged.
        /// </summary>
        public enum EqType { Weapon = 0, Armor = 1, Accessory = 2, Headgear = 3, Gloves = 4, Boots = 5 }

        public string itemName = "";
        public string? icon;
        public string? iconSprite;
        public Color spriteColor = Color.White;
        public SceneObject? model;
        public bool assignAllWeapon = true;
        public bool canBlock;
        public string description = "", description2 = "", description3 = "";
        public int price = 10;
        public int weaponType;
        public int attack = 5;
        public int defense, magicAttack, magicDefense, hpBonus, mpBonus;
        public EqType EquipmentType;
        public SceneObject? attackPrefab;
        /// <summary>
        /// Starts with three entries that are all null, so Count is 3 before any move is named;
        /// check the entry itself, not just the length of the list.
        /// </summary>
        public List<string?> attackCombo = new() { null, null, null };
        public string? idleAnimation, runAnimation, rightAnimation, leftAnimation, backAnimation;
        public string? jumpAnimation, jumpUpAnimation, blockingAnimation;
        public whileAtk whileAttack;
        public float attackSpeed = 0.18f;
        public float attackDelay = 0.12f;
        public AudioClip? soundEffect;
        public Resist statusResist = new();
        public bool canDoubleJump;
        public int autoGuard, drainTouch, mpReduce;
        public int requireItemId;
    }

    /// <summary>
    /// Each new() builds its own row, so editing one of the three starting rows leaves the others
    /// alone.
    /// </summary>
    public List<Usable> usableItem = new() { new(), new(), new() };
    public List<Equip> equipment = new() { new(), new(), new() };
}
