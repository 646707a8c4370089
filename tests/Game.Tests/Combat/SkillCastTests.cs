/*
 * Checks casting from key press to spawned object: mana and cool-down, refused casts, the hero's
 * movement during a cast, extra hits and the block on other actions. Each test makes a Fighter,
 * fills skill slots with Skill, then taps a number key or calls the attack controller directly. A
 * cast is a timed routine, so the tests advance the arena and read the state at chosen moments:
 * while casting, after the spawn and after the end. Spawned Bolt objects are counted to see what a
 * cast produced.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Combat;

namespace Greenhill.Game.Tests.Combat;

public class SkillCastTests
{
    /// <summary>
    /// A reduction of 25 percent on a cost of 10 leaves 7.5, paid as 7, so 93 of 100 remain. A
    /// reduction of 150 makes the skill free but must not hand mana back.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 90)]
    [InlineData(25, 10, 93)]
    [InlineData(100, 10, 100)]
    [InlineData(150, 10, 100)]
    public void Key_1_casts_the_first_skill_for_its_mana_less_the_reduction(int mpReduce, int cost, int manaLeft)
    {
        using var f = new Fighter();
        f.Skill(0, s => s.manaCost = cost);
        f.Status.hiddenStatus.mpReduce = mpReduce;
        f.D.Tap("1");
        Assert.True(f.Attack.isCasting);
        f.Arena.Seconds(0.55f);
        Assert.Equal((manaLeft, 1), (f.Status.mana, f.Count("Bolt")));
        f.Arena.Seconds(0.4f);
        Assert.False(f.Attack.isCasting);
    }

    [Fact]
    public void A_skill_on_a_three_second_cool_down_cannot_be_cast_and_costs_nothing_until_it_has_passed()
    {
        using var f = new Fighter();
        f.Skill(0, s => s.coolDown = 3);
        f.D.Tap("1");
        f.Arena.Seconds(0.9f);
        Assert.Equal(90, f.Status.mana);
        // This second tap comes about 3.4 s after the first and is still refused, so the three
        // seconds do not run from the key press. Another 0.6 s later the cast goes through and
        // costs a further 10.
        f.Arena.Seconds(2.5f);
        f.D.Tap("1");
        Assert.Equal((90, false), (f.Status.mana, f.Attack.isCasting));
        f.Arena.Seconds(0.6f);
        f.D.Tap("1");
        Assert.Equal((80, true), (f.Status.mana, f.Attack.isCasting));
    }

    /// <summary>
    /// The remaining mana shows the order of the checks. A wrong weapon is refused before the cost
    /// of 10 is taken, whereas silence and a missing animation only stop the cast after it has been
    /// paid. In all four cases the hero must get his control back.
    /// </summary>
    [Theory]
    [InlineData("silenced", 90, "")]
    [InlineData("no animation", 90, "Please assign skill animation in Skill Animation")]
    [InlineData("wrong weapon", 100, "Cannot Use Skill with this Weapon")]
    [InlineData("too little mana", 5, "")]
    public void A_skill_that_cannot_be_cast_spawns_nothing_and_frees_the_hero(string fault, int manaLeft, string note)
    {
        using var f = new Fighter();
        f.Skill(0, s =>
        {
            if (fault == "no animation") s.skillAnimation = null;
            if (fault == "wrong weapon") { s.requireWeapon = true; s.requireWeaponType = 2; }
        });
        if (fault == "silenced") f.Status.silence = true;
        if (fault == "too little mana") f.Status.mana = 5;
        f.D.Tap("1");
        f.Arena.Seconds(1f);
        Assert.Equal((manaLeft, 0, false, true), (f.Status.mana, f.Count("Bolt"), f.Attack.isCasting, f.Status.canControl));
        if (note.Length > 0) Assert.Equal(1, f.D.Log.Count(note));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    public void A_skill_number_outside_the_list_is_skipped_with_a_note(int sk)
    {
        using var f = new Fighter();
        // The bad index goes in both through the trigger and through the routine itself, and the
        // two calls together may log only one note.
        f.Attack.TriggerSkill(sk);
        f.Attack.StartRoutine(f.Attack.MagicSkill(sk));
        f.Arena.Frames(5);
        Assert.False(f.Attack.isCasting);
        Assert.Equal(1, f.D.Log.Count($"there is no skill {sk}"));
    }

    [Fact]
    public void An_immobile_cast_holds_the_hero_and_a_melee_cast_slides_him_the_whole_cast()
    {
        using var f = new Fighter();
        f.Skill(0, s => s.whileAttack = whileAtk.Immobile);
        f.Skill(1, s => { s.whileAttack = whileAtk.MeleeFwd; s.castTime = 0.4f; });
        f.D.Tap("1");
        Assert.False(f.Status.canControl);
        f.Arena.Seconds(1f);
        Assert.True(f.Status.canControl);
        Assert.Equal(0f, f.Hero.Transform.Position.Z, 3);
        f.D.Tap("2");
        f.Arena.Seconds(1f);
        // Sliding at 5 units a second for the cast time of 0.4 s and another 0.3 s covers 2 + 1.5
        // = 3.5. The accepted range is 3.2 to 3.7, to allow for whole frames.
        Assert.InRange(f.Hero.Transform.Position.Z, 0.4f * 5 + 0.3f * 5 - 0.3f, 0.4f * 5 + 0.3f * 5 + 0.2f);
    }

    /// <summary>
    /// At 0.55 s only the first bolt exists, so the extra hits follow one after another. Each takes
    /// 0.2 + 0.1 s, and the further 1.2 s leaves ample time for both and for the cast to end.
    /// </summary>
    [Fact]
    public void A_skill_with_two_extra_hits_spawns_three_objects_at_the_attack_point()
    {
        using var f = new Fighter();
        var s = f.Skill(0);
        s.multipleHit.Add(new SkillAdditionHit { skillPrefab = s.skillPrefab, castTime = 0.2f, skillDelay = 0.1f });
        s.multipleHit.Add(new SkillAdditionHit { skillPrefab = s.skillPrefab, castTime = 0.2f, skillDelay = 0.1f });
        f.D.Tap("1");
        f.Arena.Seconds(0.55f);
        Assert.Equal(1, f.Count("Bolt"));
        f.Arena.Seconds(1.2f);
        var bolts = f.Arena.All<BulletStatusC>().Where(b => b.Owner.Name.StartsWith("Bolt")).ToList();
        Assert.Equal(3, bolts.Count);
        Assert.All(bolts, b => Assert.Equal(f.Attack.attackPoint!.Position, b.Transform.Position));
        Assert.False(f.Attack.isCasting);
    }

    [Fact]
    public void Casting_resets_the_combo_and_blocks_a_strike_and_a_second_cast()
    {
        using var f = new Fighter(a => a.whileAttack = whileAtk.WalkFree);
        f.Skill(0);
        f.Skill(1);
        // The combo counter is set by hand to stand in the middle of a series, so the reset by the
        // cast can be seen.
        f.Attack.c = 2;
        f.D.Tap("1");
        Assert.Equal(0, f.Attack.c);
        // Both inputs arrive while the first cast still runs. No hit box may appear, and mana at
        // 90 shows that only one skill was paid for.
        f.D.Hold("j").Tap("2");
        f.Arena.Seconds(0.3f);
        f.D.Release("j");
        Assert.Equal((0, 90), (f.HitBoxes, f.Status.mana));
    }
}
