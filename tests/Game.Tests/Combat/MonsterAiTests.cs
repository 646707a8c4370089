/*
 * Tests how an AIsetC monster picks a target, chases, strikes, flinches and casts skills, in the
 * yard that MonsterRig builds. Most tests put the hero at the origin and the monster some way up
 * the z axis, let time pass, then read followState and positions. Attacks are counted from the log
 * lines their copies write on starting. Strikes is filled only while Watch runs, so a test that
 * advances the arena directly must use Count instead.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Combat;

namespace Greenhill.Game.Tests.Combat;

public class MonsterAiTests
{
    static MonsterRig Rig(float z, float heroY = 0f, bool hurt = false, Action<AIsetC>? set = null)
    {
        var brain = new AIsetC();
        // Settings are applied before the rig adds the brain to the monster, so they are in place
        // when it starts. Health is lowered afterwards, because the rig sets it to 1000 while
        // building.
        set?.Invoke(brain);
        var rig = new MonsterRig(brain, new Vector3(0, 0, z), new Vector3(0, heroY, 0));
        if (hurt) rig.Monster.health = 900;
        return rig;
    }

    /// <summary>Who is chased: sight 15 unhurt, 118 hurt; no farther than 4 above an unhurt monster.</summary>
    [Theory]
    [InlineData(14f, 0f, false, true)]
    [InlineData(16f, 0f, false, false)]
    [InlineData(60f, 0f, true, true)]
    [InlineData(99f, 0f, true, true)]
    [InlineData(10f, 4.5f, false, false)]
    [InlineData(10f, 3.5f, false, true)]
    [InlineData(10f, 4.5f, true, true)]
    public void A_monster_chases_whom_it_sees(float z, float heroY, bool hurt, bool chases)
    {
        using var rig = Rig(z, heroY, hurt);
        rig.Arena.Seconds(1f);
        Assert.Equal(chases, rig.Brain.followState == MonsterBrain.AIState.Moving);
        // The state alone could change without any movement, so the monster must also have come
        // more than 2 closer, for example from 14 to below 12.
        Assert.Equal(chases, rig.Monster.Transform.Position.Z < z - 2f);
    }

    [Fact]
    public void A_hurt_monster_100_or_more_away_heals_fully_and_goes_idle()
    {
        // 105 is within the hurt sight of 118 but past the limit of 100, so the monster heals from
        // 900 to 1000 and stays where it is.
        using var rig = Rig(105f, hurt: true);
        rig.Arena.Frames(3);
        Assert.Equal(MonsterBrain.AIState.Idle, rig.Brain.followState);
        Assert.Equal(1000, rig.Monster.health);
        Assert.Equal(105f, rig.Monster.Transform.Position.Z, 1);
    }

    [Fact]
    public void It_runs_up_stops_at_reach_and_strikes_0_3_s_after_each_wind_up_every_0_8_s()
    {
        using var rig = Rig(6f);
        rig.Watch(5f);
        Assert.InRange(rig.DistanceToHero, 1.7f, 2.05f);
        Assert.True(rig.Strikes.Count >= 4, $"{rig.Strikes.Count} strikes");
        // Three gaps need four strikes, which the check above guarantees. The tolerance of 0.02 s
        // is one frame at 50 frames a second.
        Assert.All(Enumerable.Range(0, 3), i => Assert.InRange(rig.Gap(i), 0.78f, 0.82f));
        Assert.Equal(MonsterBrain.AIState.Pausing, rig.Brain.followState);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_hit_in_the_wind_up_cancels_the_strike_and_pushes_back_unless_the_monster_is_stable(bool stable, int strikes)
    {
        using var rig = Rig(1.5f, set: b => b.stability = stable);
        // Five frames are 0.1 s, which is inside the 0.3 s wind-up. The 0.28 s watched after the
        // hit reaches 0.38 s, so a strike that was not cancelled would have appeared.
        rig.Arena.Frames(5);
        var before = rig.Monster.Transform.Position;
        rig.Monster.Owner.SendMessage("Flinch", Vector3.Zero);
        rig.Watch(0.28f);
        Assert.Equal(strikes, rig.Strikes.Count);
        Assert.Equal(stable, Vector3.Distance(before, rig.Monster.Transform.Position) < 0.1f);
    }

    [Fact]
    public void A_target_that_steps_away_is_chased_again_and_one_that_is_removed_is_dropped()
    {
        using var rig = Rig(1.5f);
        rig.Watch(1f);
        rig.Hero.Transform.Position = new Vector3(0, 0, 8);
        rig.Arena.Seconds(1f);
        Assert.Equal(MonsterBrain.AIState.Moving, rig.Brain.followState);
        rig.Arena.Runtime.Destroy(rig.Hero.Owner);
        rig.Arena.Seconds(1f);
        Assert.Null(rig.Brain.followTarget);
        Assert.Equal(MonsterBrain.AIState.Idle, rig.Brain.followState);
    }

    [Fact]
    public void A_stunned_monster_stands_and_chases_again_once_it_wears_off()
    {
        using var rig = Rig(1.5f);
        rig.Arena.Frames(2);
        rig.Monster.stun = rig.Monster.freeze = true;
        rig.Arena.Seconds(0.5f);
        // Counted half a second into the stun, so a strike already on its way does not spoil the
        // comparison.
        int before = rig.Count("claw");
        rig.Arena.Seconds(1f);
        Assert.Equal(before, rig.Count("claw"));
        Assert.Equal(MonsterBrain.AIState.Moving, rig.Brain.followState);
        rig.Monster.stun = rig.Monster.freeze = false;
        rig.Watch(1f);
        Assert.True(rig.Count("claw") > before);
    }

    [Fact]
    public void An_attack_refused_while_the_monster_is_busy_goes_back_to_the_chase()
    {
        using var rig = Rig(1.5f);
        rig.Arena.Frames(1);
        rig.Brain.freeze = true;
        rig.Brain.StartRoutine(rig.Brain.Attack());
        // Read with no frame in between, so the refusal must take effect as soon as the routine is
        // started. The strikes afterwards show that the monster is not left stuck.
        Assert.Equal(MonsterBrain.AIState.Moving, rig.Brain.followState);
        rig.Brain.freeze = false;
        rig.Watch(1f);
        Assert.NotEmpty(rig.Strikes);
    }

    [Fact]
    public void While_everyone_is_frozen_monsters_idle_and_cast_nothing()
    {
        using var rig = new MonsterRig(new AIsetC(), new Vector3(0, 0, 1.5f), more: o => o.AddComponent(Skills(MonsterRig.Attack("spell"))));
        // At 1.5 the hero is within reach of both claw and spell, and 5 s is time enough for
        // either, so only the freeze explains the silence.
        GlobalConditionC.freezeAll = true;
        rig.Watch(5f);
        Assert.Equal(MonsterBrain.AIState.Idle, rig.Brain.followState);
        Assert.Empty(rig.Strikes);
        Assert.Equal(0, rig.Count("spell"));
    }

    static MonsterSkillC Skills(SceneObject? prefab, int count = 1) => new()
    {
        skillSet = Enumerable.Range(0, count).Select(_ => new MonsterSkillC.SkillSetting { skillPrefab = prefab, castTime = 0.5f, delayTime = 0.5f }).ToList(),
    };

    /// <summary>Skills are tried every 2 s from 1.5 s on (this one takes 0.5 s to cast and 0.5 s after) at a target nearer than 4.5, and not at all with an empty set.</summary>
    [Theory]
    [InlineData(4f, 1, true)]
    [InlineData(6f, 1, false)]
    [InlineData(4f, 0, false)]
    public void Skills_are_cast_at_a_target_within_their_distance(float heroZ, int skills, bool cast)
    {
        // Speed 0 keeps the distance fixed, and an approach distance of 1 leaves the hero out of
        // claw reach, so only the skill can act.
        using var rig = new MonsterRig(new AIsetC { approachDistance = 1f, speed = 0f }, Vector3.Zero, new Vector3(0, 0, heroZ),
                                       o => o.AddComponent(Skills(MonsterRig.Attack("spell"), skills)));
        rig.Arena.Seconds(3.9f);
        Assert.Equal(0, rig.Count("spell"));
        rig.Arena.Seconds(0.3f);
        Assert.Equal(cast ? 1 : 0, rig.Count("spell"));
        rig.Arena.Seconds(6f);
        // The first copy comes at about 4 s and each further round takes 2 + 0.5 + 0.5 = 3 s.
        // Copies at 4, 7 and 10 s make three within the 10.2 s played.
        Assert.Equal(cast ? 3 : 0, rig.Count("spell"));
    }

    [Fact]
    public void A_skill_cast_at_the_player_lands_on_him()
    {
        var spell = MonsterRig.Attack("spell");
        using var rig = new MonsterRig(new AIsetC { approachDistance = 1f, speed = 0f }, Vector3.Zero, new Vector3(0, 0, 4),
                                       o => o.AddComponent(new MonsterSkillC { skillSet = new() { new() { skillPrefab = spell, castTime = 0.2f, spawnAtPlayer = true } } }));
        rig.Arena.Seconds(3.8f);
        var copy = rig.Arena.Runtime.ActiveScene.AllObjects().Single(o => o.Name.StartsWith("spell", StringComparison.Ordinal));
        // The monster stands at z = 0 and the hero at 4, so the position tells whose place was
        // used. Single also requires that exactly one copy exists.
        Assert.Equal(4f, copy.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_pet_that_appears_near_an_idle_monster_is_hunted_within_a_fifth_of_a_second()
    {
        using var rig = Rig(60f);
        rig.Arena.Seconds(1f);
        Assert.Equal(MonsterBrain.AIState.Idle, rig.Brain.followState);
        var pet = rig.Arena.Character("Ally", new Vector3(0, 0, 55), name: "Pup");
        // The wait is tied to the sweep interval, with a small margin so that one sweep is sure to
        // fall inside it. The pet is 5 away, within sight, while the hero at 60 is not.
        rig.Arena.Seconds((float)Prey.SweepEvery + 0.05f);
        Assert.Same(pet.Transform, rig.Brain.followTarget);
        Assert.Equal(MonsterBrain.AIState.Moving, rig.Brain.followState);
    }
}
