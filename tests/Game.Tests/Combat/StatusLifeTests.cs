/*
 * Covers how a character loses health, dies, gains experience and falls, driving StatusC through
 * an Arena that is made anew for each test case and disposed after it. The usual path is to create
 * a character with chosen stats, run one frame, call a damage or experience method directly, run
 * more frames, and read the stats, the log and whether the owner was removed. KillCounter.Current
 * and GlobalConditionC.freezeAll are static, so they reach characters without being passed in.
 * HeroDeathTests plays a whole TestLevel instead, to follow a death through to the fail popup.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Combat;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Combat;

public class StatusLifeTests : IDisposable
{
    readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// Sits on the dying character's own object, where the message named in sendMsgWhenDead finds
    /// OnSlain by its name; renaming the method breaks the link without a compile error.
    /// </summary>
    sealed class DeathListener : Component
    {
        public int Heard;
        public void OnSlain() => Heard++;
    }

    /// <summary>
    /// Each row deals 80 to a character with 30 health. A pet struck by a blow goes to 30 - 80 =
    /// -50 and lives, while the other rows end at exactly 0. The hero struck while a counter runs
    /// also stands at 0 but is neither dead nor removed; a spell kills him even then.
    /// </summary>
    [Theory]
    [InlineData("Enemy", false, false, true)]
    [InlineData("Enemy", true, false, true)]
    [InlineData("Ally", false, false, false)]    // pets lose health to blows without limit
    [InlineData("Ally", true, false, true)]
    [InlineData("Player", false, false, true)]   // no kill counter runs: the blow that empties him kills
    [InlineData("Player", false, true, false)]   // a kill counter runs: it ends the fight its own way
    [InlineData("Player", true, true, true)]
    [InlineData("Untagged", true, false, true)]
    public void Who_a_blow_or_a_spell_kills(string tag, bool magic, bool counterRuns, bool killed)
    {
        var counter = new CountingKills();
        if (counterRuns) KillCounter.Current = counter;
        var s = arena.Character(tag, set: c => c.health = 30);
        arena.Frames(1);
        if (magic) s.OnMagicDamage(80, 0); else s.OnDamage(80, 0);
        // Removal is looked for a frame after the hit, not straight after the call.
        arena.Frames(1);
        Assert.Equal(killed, s.Owner.IsRemoved);
        Assert.Equal(killed, s.dead);
        if (tag == "Ally" && !killed) Assert.Equal(-50, s.health);
        else Assert.Equal(0, s.health);
    }

    [Fact]
    public void The_kill_counter_hears_each_blow_on_the_hero_with_its_damage_and_each_enemy_slain_by_a_blow_or_a_spell()
    {
        var counter = new CountingKills();
        KillCounter.Current = counter;
        var hero = arena.Character("Player");
        var brute = arena.Character("Enemy", name: "Brute", set: c => c.health = 10);
        var witch = arena.Character("Enemy", name: "Witch", set: c => c.health = 10);
        arena.Frames(1);
        Assert.Equal(1000f, hero.increment);

        hero.OnDamage(40, 0);
        hero.OnDamage(55, 0);
        hero.OnMagicDamage(30, 0);
        // From here the hero guards, so the second blow of 40 must not reach the counter.
        hero.block = true;
        hero.OnDamage(40, 0);
        brute.OnDamage(50, 0);
        witch.OnMagicDamage(50, 0);

        // Two of the four hits on the hero are heard: the spell of 30 and the guarded blow are
        // missing, and the amounts are those passed to OnDamage. Both enemies count as kills, one
        // by blow and one by spell.
        Assert.Equal(new[] { 40f, 55f }, counter.HeroHits);
        Assert.Equal(2, counter.Kills);
        Assert.Equal(2, arena.D.Log.Count("enemydead"));
    }

    [Fact]
    public void A_stopped_kill_counter_is_not_told_and_the_hero_dies_of_the_blow()
    {
        // The counter is registered but not running, which must give the same result as having
        // none: the blow of 50 against 10 health kills.
        var counter = new CountingKills { IsRunning = false };
        KillCounter.Current = counter;
        var hero = arena.Character("Player", set: c => c.health = 10);
        arena.Frames(1);
        hero.OnDamage(50, 0);
        arena.Frames(1);
        Assert.Empty(counter.HeroHits);
        Assert.True(hero.Owner.IsRemoved);
    }

    [Fact]
    public void Death_sends_its_message_and_leaves_the_corpse_where_the_character_fell()
    {
        var corpse = Arena.Template("Corpse");
        var s = arena.Character("Enemy", new Vector3(3, 0, 4), c => { c.health = 5; c.deathBody = corpse; c.sendMsgWhenDead = "OnSlain"; });
        var listener = s.Owner.AddComponent<DeathListener>();
        arena.Frames(1);
        s.OnDamage(50, 0);
        arena.Frames(1);
        Assert.Equal(1, listener.Heard);
        var copies = arena.Runtime.ActiveScene.AllObjects().Where(o => o.Name == "Corpse(Clone)").ToList();
        // The single match proves that one corpse was made, not one per frame, and the exact
        // position proves it did not land at the origin.
        Assert.Equal(new Vector3(3, 0, 4), Assert.Single(copies).Transform.Position);
        Assert.False(arena.D.Log.Contains("didn't assign the Death Body"));
    }

    [Fact]
    public void Death_without_a_corpse_says_so_and_removes_the_character_all_the_same()
    {
        var s = arena.Character("Enemy", set: c => c.health = 5);
        arena.Frames(1);
        s.OnMagicDamage(50, 0);
        arena.Frames(1);
        Assert.True(s.Owner.IsRemoved);
        Assert.Equal(1, arena.D.Log.Count("This Object didn't assign the Death Body"));
    }

    /// <summary>
    /// Each level costs the current threshold, which then grows by a quarter, rounded down. With
    /// 100 and a gain of 250: pay 100, 150 left, threshold 125; pay 125, 25 left, threshold 156. So
    /// two levels are gained and 25 stays. With 2 and a gain of 10 the thresholds run 2, 3, 4, 5,
    /// as a quarter of these is under 1.
    /// </summary>
    [Theory]
    [InlineData(100, 250, 3, 25, 156)]
    [InlineData(100, 99, 1, 99, 100)]
    [InlineData(100, 100, 2, 0, 125)]
    [InlineData(2, 10, 4, 1, 5)]        // small thresholds still grow by at least 1 a level
    [InlineData(0, 5, 3, 2, 3)]         // a threshold of 0 counts as 1
    public void Experience_raises_as_many_levels_as_it_pays_for(int maxExp, int gain, int level, int exp, int nextMaxExp)
    {
        var s = arena.Character("Player", set: c => { c.maxExp = maxExp; c.health = 10; c.mana = 3; });
        arena.Frames(1);
        s.gainEXP(gain);
        int ups = level - 1;
        Assert.Equal((level, exp, nextMaxExp), (s.level, s.exp, s.maxExp));
        // Two level-ups give 140 health, 120 mana, 10 status points and 2 skill points.
        Assert.Equal((100 + 20 * ups, 100 + 10 * ups, 5 * ups, ups), (s.maxHealth, s.maxMana, s.statusPoint, s.skillPoint));
        // Health began at 10 and mana at 3, so equality with the totals shows that a level-up
        // refills both; without one they are left unchecked.
        if (ups > 0) Assert.Equal((s.totalMaxHealth, s.totalMaxMana), (s.health, s.mana));
    }

    [Fact]
    public void A_gain_too_large_for_one_frame_goes_on_raising_levels_in_the_next_frames()
    {
        var s = arena.Character("Player", set: c => c.maxExp = 1);
        arena.Frames(1);
        s.gainEXP(int.MaxValue);
        // One call stops after 50 level-ups, from 1 to 51, logs that once and keeps the remaining
        // experience for later frames.
        Assert.Equal(51, s.level);
        Assert.Equal(1, arena.D.Log.Count("level-ups in one gain"));
        arena.Frames(3);
        Assert.Equal(89, s.level);
        // Experience below the threshold shows that the gain is fully spent and level 89 is where
        // it ends, not a stage on the way.
        Assert.InRange(s.exp, 0, s.maxExp - 1);
    }

    [Fact]
    public void Falling_costs_a_share_of_base_health_and_a_deadly_fall_removes_the_character()
    {
        var s = arena.Character("Enemy", set: c => { c.maxHealth = 200; c.health = 200; });
        arena.Frames(1);
        // The argument is a percentage of maxHealth: 30 % of 200 is 60, leaving 140.
        s.FallingDamage(30);
        Assert.Equal(140, s.health);
        Assert.True(arena.D.Log.Contains("Falling 60"));
        // While everything is frozen a fall costs nothing, even one of 100 %. The flag is static
        // and must be cleared before the deadly fall below can count.
        GlobalConditionC.freezeAll = true;
        s.FallingDamage(100);
        Assert.Equal(140, s.health);
        GlobalConditionC.freezeAll = false;
        s.FallingDamage(100);
        arena.Frames(1);
        Assert.Equal(0, s.health);
        Assert.True(s.Owner.IsRemoved);
        // A fall removes the character without setting dead, unlike a blow or a spell, so dead
        // alone does not tell whether a character is gone.
        Assert.False(s.dead);
    }
}

/// <summary>The hero's death, whatever kills him, fails the level he plays.</summary>
public class HeroDeathTests
{
    /// <summary>
    /// Each cause goes through a different StatusC method, and all three must end in the same popup
    /// with the same reason text.
    /// </summary>
    [Theory]
    [InlineData("spell")]
    [InlineData("blow")]
    [InlineData("fall")]
    public void The_heros_death_fails_the_level(string cause)
    {
        using var level = new TestLevel();
        level.Start();
        var heroObject = level.Hero;
        var hero = (StatusC)heroObject.AddComponent(new StatusC { health = 20 });
        level.Seconds(0.1f);
        switch (cause)
        {
            case "spell": hero.OnMagicDamage(500, 0); break;
            case "blow": hero.OnDamage(500, 0); break;
            default: hero.FallingDamage(100); break;
        }
        // The outcome is read only after this wait, so the popup may come up to 2.5 seconds after
        // the death.
        level.Seconds(2.5f);
        Assert.True(level.Flow.OutcomeDecided);
        Assert.True(level.Shown(level.Hud.LevelFailPopup));
        Assert.Equal(StatusC.KnockedOutReason, level.Hud.FailReasonText!.Value);
        Assert.True(heroObject.IsRemoved);
    }
}
