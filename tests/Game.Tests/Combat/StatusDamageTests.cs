/*
 * Pins down how a character turns a hit into lost health, and how healing and derived stats are
 * capped. The tests call the damage methods directly and compare the returned text, either a word
 * such as "Guard" or the amount as a number, with the health that is left. The order of the rules
 * shows across the tests: death is looked at first, then dodge, invulnerability and guard, then
 * defences, the element's percentage and a minimum.
 */
using Greenhill.Game.Combat;

namespace Greenhill.Game.Tests.Combat;

public class StatusDamageTests : IDisposable
{
    readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// The caller's changes run after the defaults and so can replace them, as the test with a
    /// million health does.
    /// </summary>
    StatusC Enemy(Action<StatusC>? set = null) => arena.Character("Enemy", set: s => { s.maxHealth = s.totalMaxHealth = s.health = 1000; set?.Invoke(s); });

    /// <summary>
    /// Each row leaves the weaker protections switched on, so the text shows which one is asked
    /// first.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "Evaded")]
    [InlineData(false, true, true, "Invulnerable")]
    [InlineData(false, false, true, "Guard")]
    public void Dodge_wins_over_invulnerable_which_wins_over_guard_and_no_hit_takes_health(bool dodge, bool immortal, bool block, string text)
    {
        var s = Enemy(e => { e.dodge = dodge; e.immortal = immortal; e.block = block; });
        Assert.Equal(text, s.OnDamage(500, 0));
        Assert.Equal(text, s.OnMagicDamage(500, 0));
        Assert.Equal(1000, s.health);
    }

    [Fact]
    public void Auto_guard_of_100_guards_every_hit()
    {
        var s = Enemy(e => e.hiddenStatus.autoGuard = 100);
        for (int i = 0; i < 50; i++) Assert.Equal("Guard", s.OnDamage(300, 0));
        Assert.Equal(1000, s.health);
    }

    /// <summary>
    /// An expected value of -1 stands for the floor band. The first row gives 50 - (10 + 5 + 5) =
    /// 30 at 100 percent; in the last, 2 times 40 is 80, less than one whole point, so the band
    /// applies.
    /// </summary>
    [Theory]
    [InlineData(50, 10, 5, 5, 100, 30)]    // the three defences add up
    [InlineData(50, 0, 0, 0, 150, 75)]     // a weakness
    [InlineData(50, 0, 0, 0, 50, 25)]      // a resistance
    [InlineData(10, 20, 0, 0, 100, -1)]    // at or below the defences: the floor band
    [InlineData(50, 0, 0, 0, 0, -1)]       // an element that does nothing: the floor band
    [InlineData(2, 0, 0, 0, 40, -1)]       // under 100 after the percentage: the floor band
    public void Physical_damage_is_the_hit_less_defences_by_the_element_percent_or_20_to_29(
        int amount, int def, int addDef, int buffDef, int effective, int expected)
    {
        var s = Enemy(e => { e.def = def; e.addDef = addDef; e.buffDef = buffDef; e.elementEffective[1].effective = effective; });
        var text = s.OnDamage(amount, 1);
        int taken = int.Parse(text);
        if (expected >= 0) Assert.Equal(expected, taken);
        else Assert.InRange(taken, 20, 29);
        Assert.Equal(1000 - taken, s.health);
    }

    [Fact]
    public void The_floor_band_reaches_both_its_ends_over_many_hits()
    {
        // 400 hits of at most 29 take no more than 11,600, so the character lives through them
        // all. With that many draws, missing any of the ten values is practically impossible.
        var s = Enemy(e => { e.def = 100; e.maxHealth = e.totalMaxHealth = e.health = 1_000_000; });
        var seen = Enumerable.Range(0, 400).Select(_ => int.Parse(s.OnDamage(1, 0))).ToHashSet();
        Assert.Equal(Enumerable.Range(20, 10).ToHashSet(), seen);
    }

    /// <summary>
    /// Magic has a minimum of exactly 1 where physical damage has a band. Fractions are dropped: 3
    /// at 50 percent is 1.5 and takes 1.
    /// </summary>
    [Theory]
    [InlineData(50, 10, 100, 40)]
    [InlineData(5, 10, 100, 1)]      // at or below magic defence: exactly 1
    [InlineData(50, 0, 0, 1)]        // an element that does nothing: exactly 1
    [InlineData(50, 0, 150, 75)]
    [InlineData(3, 0, 50, 1)]        // under 100 after the percentage
    public void Magic_damage_is_the_hit_less_magic_defences_by_the_element_percent_and_at_least_1(int amount, int mdef, int effective, int expected)
    {
        var s = Enemy(e => { e.mdef = mdef; e.elementEffective[2].effective = effective; });
        Assert.Equal(expected.ToString(), s.OnMagicDamage(amount, 2));
        Assert.Equal(1000 - expected, s.health);
    }

    [Fact]
    public void A_dead_character_answers_the_amount_and_changes_nothing()
    {
        // Dodge is on as well, so getting the amount back and not "Evaded" shows that death is
        // checked before the protections.
        var s = Enemy(e => { e.dead = true; e.dodge = true; });
        Assert.Equal("70", s.OnDamage(70, 0));
        Assert.Equal("70", s.OnMagicDamage(70, 0));
        Assert.Equal(1000, s.health);
    }

    /// <summary>
    /// Both sides of the table's range are tried. Two hits of 50 at 100 percent leave 900, and the
    /// second must not log again.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void An_element_outside_the_table_counts_as_100_percent_and_is_logged_once(int element)
    {
        var s = Enemy();
        Assert.Equal("50", s.OnDamage(50, element));
        Assert.Equal("50", s.OnMagicDamage(50, element));
        Assert.Equal(900, s.health);
        Assert.Equal(1, arena.D.Log.Count($"element {element} is not in its element table"));
    }

    [Fact]
    public void Huge_hits_do_not_wrap_health_round_to_full()
    {
        // The largest int at 1000 percent does not fit in 32 bits. Wrapped to a negative number it
        // would add health; instead health must stop at 0 and the character die.
        var s = Enemy(e => e.elementEffective[0].effective = 1000);
        s.OnMagicDamage(int.MaxValue, 0);
        Assert.Equal(0, s.health);
        Assert.True(s.dead);
    }

    [Theory]
    [InlineData(0, 50, 100, 50)]
    [InlineData(90, 50, 100, 100)]
    [InlineData(100, 50, 120, 120)]   // the cap is the total, equipment included
    [InlineData(10, int.MaxValue, 100, 100)]
    public void Healing_stops_at_the_total_maximum(int health, int hp, int totalMax, int expected)
    {
        var s = Enemy();
        // The first frame works out the totals from the base values, so the caps are set after it;
        // set earlier, they would be overwritten.
        arena.Frames(1);
        s.health = health;
        s.mana = health;
        // Health and mana get the same numbers, so one expected value checks both. In the last row
        // 10 plus the largest int would overflow if simply added, and must still stop at 100.
        s.totalMaxHealth = s.totalMaxMana = totalMax;
        s.Heal(hp, hp);
        Assert.Equal(expected, s.health);
        Assert.Equal(expected, s.mana);
    }

    [Fact]
    public void Stats_add_buffs_weapons_and_equipment_and_cut_health_to_the_new_maximum()
    {
        var s = Enemy(e =>
        {
            e.atk = 10; e.buffAtk = 2; e.weaponAtk = 3; e.matk = 4; e.buffMatk = 5; e.weaponMatk = 6;
            e.maxHealth = 100; e.addHP = 20; e.health = 500; e.maxMana = 50; e.addMP = 5; e.mana = 80;
            e.statusResist.stunResist = 10; e.eqResist.stunResist = 15;
        });
        arena.Frames(1);
        // Attack is 10 + 2 + 3 and magic attack 4 + 5 + 6, both 15. The maxima are 100 + 20 and 50
        // + 5, so health of 500 is cut to 120 and mana of 80 to 55. Stun resistance is 10 + 15.
        Assert.Equal((15, 15, 120, 120, 55, 55, 25), (s.addAtk, s.addMatk, s.totalMaxHealth, s.health, s.totalMaxMana, s.mana, s.totalResist.stunResist));
    }
}
