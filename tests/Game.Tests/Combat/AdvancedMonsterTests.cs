/*
 * Checks a monster brain that attacks in combos, patrols when idle and can switch between close
 * and long range attack sets. Combo makes the brain, and MonsterRig places it in an arena with a
 * hero, advances time and records the strikes. The tests read the combo position from brain.c,
 * which stands at 1 just after the first strike and returns to 0 on a reset. Many of them depend
 * on the strike times of 0.3, 0.9 and 1.5 s, so a change of timing moves their checkpoints as
 * well.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Combat;

namespace Greenhill.Game.Tests.Combat;

public class AdvancedMonsterTests
{
    /// <summary>
    /// Names the attacks Swing1, Swing2 and so on. Zero steps gives an empty list, which the
    /// walking-only test uses.
    /// </summary>
    static AIsetAdvanceC Combo(int steps = 3) => new() { attackAnimation = Enumerable.Range(1, steps).Select(i => (string?)("Swing" + i)).ToList() };

    [Fact]
    public void A_combo_of_three_strikes_at_0_3_0_9_and_1_5_s_pauses_and_starts_again_at_its_first_step()
    {
        var brain = Combo();
        using var rig = new MonsterRig(brain, new Vector3(0, 0, 1.5f));
        var steps = new List<int>();
        int seen = 0;
        for (int i = 0; i < 150; i++)
        {
            rig.Watch(Arena.Step);
            // The combo position is read in the very step a strike appears, before the brain can
            // move on.
            if (rig.Strikes.Count > seen) { seen = rig.Strikes.Count; steps.Add(brain.c); }
        }
        Assert.True(rig.Strikes.Count >= 5, $"{rig.Strikes.Count} strikes");
        Assert.Equal(new[] { 1, 2, 3, 1, 2 }, steps.Take(5));
        Assert.InRange(rig.Gap(0), 0.58f, 0.62f);
        Assert.InRange(rig.Gap(1), 0.58f, 0.62f);
        // After the third strike comes a pause: the gap is 0.8 s instead of 0.6, so the next round
        // begins at about 2.3 s.
        Assert.InRange(rig.Gap(2), 0.78f, 0.82f);
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.3f, 2)]
    public void A_target_stepping_back_past_reach_and_its_slack_meets_the_first_step_again(float beyond, int next)
    {
        var brain = Combo();
        using var rig = new MonsterRig(brain, new Vector3(0, 0, 1.5f));
        // By 1.05 s the strikes at 0.3 and 0.9 have landed and the third is still to come, so the
        // position is 2.
        rig.Arena.Seconds(1.05f);
        Assert.Equal(2, brain.c);
        // The hero is put just past the approach distance. An extra 0.3 is within the slack and
        // keeps the combo at 2, while an extra 1 resets it to 0.
        rig.Hero.Transform.Position = rig.Monster.Transform.Position - new Vector3(0, 0, brain.approachDistance + beyond);
        rig.Arena.Frames(10);
        Assert.Equal(next, brain.c);
    }

    [Fact]
    public void A_hit_in_the_wind_up_of_the_second_step_cancels_it_and_the_next_attack_is_the_first_step()
    {
        var brain = Combo();
        using var rig = new MonsterRig(brain, new Vector3(0, 0, 1.5f));
        // 0.75 s lies between the first strike and the second one due at 0.9. The 0.2 s after the
        // flinch runs past that moment, so a missing strike means it was cancelled.
        rig.Watch(0.75f);
        Assert.Single(rig.Strikes);
        rig.Monster.Owner.SendMessage("Flinch", Vector3.Zero);
        rig.Watch(0.2f);
        Assert.Equal(0, brain.c);
        Assert.Single(rig.Strikes);
        while (rig.Strikes.Count < 2) rig.Watch(Arena.Step);
        Assert.Equal(1, brain.c);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_idle_monster_patrols_only_when_patrolling_is_on(bool patrol, bool moves)
    {
        var brain = Combo();
        brain.patrolSetting.enable = patrol;
        using var rig = new MonsterRig(brain, new Vector3(0, 0, 16));
        var start = rig.Monster.Transform.Position;
        var phases = new List<int>();
        for (int i = 0; i < 40; i++)
        {
            rig.Arena.Seconds(0.25f);
            // Only changes of the patrol state are stored, so ten seconds sampled every 0.25 s
            // shrink to a sequence such as 0, 1, 0.
            if (phases.Count == 0 || phases[^1] != brain.patrolState) phases.Add(brain.patrolState);
        }
        Assert.Equal(MonsterBrain.AIState.Idle, brain.followState);
        Assert.Equal(moves, Vector3.Distance(start, rig.Monster.Transform.Position) > 1f);
        Assert.Equal(moves ? new[] { 0, 1, 0, 1, 0, 1, 0 } : new[] { 0 }, phases.Take(7));
    }

    [Fact]
    public void A_patrol_walks_six_units_in_a_random_heading_and_a_hurt_patroller_chases()
    {
        var brain = Combo();
        brain.patrolSetting.enable = true;
        using var rig = new MonsterRig(brain, new Vector3(0, 0, 30));
        var start = rig.Monster.Transform.Position;
        rig.Arena.Seconds(3.05f);
        Assert.InRange(Vector3.Distance(start, rig.Monster.Transform.Position), 5.6f, 6.3f);
        // Setting health is all that happens here; no hit is reported. The brain must notice the
        // loss by itself and leave Idle although the hero is far away.
        rig.Monster.health = 500;
        rig.Arena.Seconds(0.2f);
        Assert.Equal(MonsterBrain.AIState.Moving, brain.followState);
    }

    [Fact]
    public void An_empty_attack_list_leaves_a_monster_that_only_walks()
    {
        var brain = Combo(0);
        using var rig = new MonsterRig(brain, new Vector3(0, 0, 6));
        rig.Watch(3f);
        Assert.Empty(rig.Strikes);
        Assert.InRange(rig.DistanceToHero, 1.5f, 2.3f);
        // The message must be logged once, not on each frame or attempted attack.
        Assert.Equal(1, rig.Arena.D.Log.Count("the monster only walks"));
    }

    [Fact]
    public void Attack_sets_switch_at_5_5_units_with_their_weapons_and_restart_the_combo()
    {
        var close = MonsterRig.Attack("claw");
        var far = MonsterRig.Attack("arrow");
        SceneObject sword = null!, bow = null!;
        var brain = Combo();
        var sets = new AiAdvanceSwitchModeC
        {
            closeRangeSet = new AiModeSet { approachDistance = 2f, attackAnimation = new() { "Slash1", "Slash2", "Slash3" }, bulletPrefab = close },
            longRangeSet = new AiModeSet { approachDistance = 12f, speed = 0f, attackAnimation = new() { "Shoot" }, bulletPrefab = far, attackDelay = 1f },
        };
        // The callback runs while the rig is being built. It fills sword and bow and hands them to
        // the switcher before that is added to the monster.
        using var rig = new MonsterRig(brain, new Vector3(0, 0, 9), more: o =>
        {
            sword = o.Runtime!.CreateObject("Sword", o);
            bow = o.Runtime.CreateObject("Bow", o);
            (sets.closeRangeweaponMesh, sets.longRangeweaponMesh) = (sword, bow);
            o.AddComponent(sets);
        });
        rig.Arena.Seconds(2f);
        // Mode 1 is the long range set and mode 0 the close one. At 9 units, beyond the limit of
        // 5.5, the bow shows.
        Assert.Equal((1, false, true), (sets.m, sword.ActiveSelf, bow.ActiveSelf));
        Assert.True(rig.Count("arrow") >= 1);
        Assert.Equal(12f, brain.approachDistance);
        // Speed 0 has held the monster at z = 9, so the hero is now 4 units away. One frame must
        // be enough to swap the weapons and return the combo to 0.
        rig.Hero.Transform.Position = new Vector3(0, 0, 5);
        rig.Arena.Frames(1);
        Assert.Equal((0, true, false, 0), (sets.m, sword.ActiveSelf, bow.ActiveSelf, brain.c));
        rig.Arena.Seconds(2f);
        Assert.True(rig.Count("claw") >= 1);
        rig.Hero.Transform.Position = new Vector3(0, 0, -20);
        rig.Arena.Frames(1);
        Assert.Equal((1, false, true, 0), (sets.m, sword.ActiveSelf, bow.ActiveSelf, brain.c));
    }
}
