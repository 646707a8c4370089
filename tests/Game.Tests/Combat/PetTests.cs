/*
 * Checks pets summoned by a skill: the stats they take from the master's level, their replacement,
 * how they follow and fight, and their end. Summon casts a skill object carrying a SpawnPetC
 * through the hero's first skill slot and reads the pet back from his attack controller. PetBeside
 * builds on it, adding a floor and moving the pet to a chosen place. Both work on a Fighter that
 * the calling test must dispose. Blows are observed by counting the Bite objects they spawn.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Combat;

namespace Greenhill.Game.Tests.Combat;

public class PetTests
{
    /// <summary>
    /// The length of attackAnimation sets how many blows a series has. Its entries are null, so the
    /// list supplies a count and no clips.
    /// </summary>
    static SceneObject PetTemplate(int blows = 1) =>
        Arena.Template("Pet",
            new CharacterMover { Height = 1f, Radius = 0.3f, Center = new Vector3(0, 0.5f, 0) },
            new StatusC(),
            new AIfriendC { attackPrefab = Arena.Template("Bite", new BulletStatusC { penetrate = true }), attackAnimation = Enumerable.Repeat<string?>(null, blows).ToList() });

    /// <summary>Casts the pet skill: a skill object carrying <see cref="SpawnPetC"/>, shot by the hero.</summary>
    static SceneObject Summon(Fighter f, SpawnPetC spawner)
    {
        f.Skill(0, s => s.manaCost = 0, Arena.Template("Summon", new BulletStatusC(), spawner));
        // Together with the zero mana cost, clearing the cool-down lets the same hero cast again
        // straight away, as the test that summons twice needs. The second that follows gives the
        // cast time to finish and the spawner time to set the pet.
        f.Attack.skillCoolDown[0] = 0;
        f.Attack.TriggerSkill(0);
        f.Arena.Seconds(1f);
        return f.Attack.pet!;
    }

    /// <summary>
    /// Levels are clamped: 150 of 100 gives the top stats, and a top level of 1 gives the lowest
    /// ones. Level 50 is 49 of 99 steps up. A plain blend would give 101.5 attack and 545.5 health,
    /// while the expected values match two ends truncated separately: 5*50/99 = 2 plus 200*49/99 =
    /// 98 makes 100, and 50 plus 494 makes 544.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 5, 100)]
    [InlineData(100, 100, 200, 1000)]
    [InlineData(50, 100, 100, 544)]
    [InlineData(150, 100, 200, 1000)]
    [InlineData(30, 1, 5, 100)]
    public void The_pet_takes_stats_between_level_1_and_its_top_level_from_its_masters_level(int heroLevel, int maxLevel, int atk, int health)
    {
        using var f = new Fighter();
        f.Status.level = heroLevel;
        var pet = Summon(f, new SpawnPetC
        {
            petPrefab = PetTemplate(), autoSetLvStatus = true, maxLevel = maxLevel,
            minStatus = new StatusParam { atk = 5, maxHealth = 100 }, maxStatus = new StatusParam { atk = 200, maxHealth = 1000 },
        });
        var s = pet.GetComponent<StatusC>()!;
        Assert.Equal((atk, health, health), (s.atk, s.maxHealth, s.health));
        Assert.Same(f.Hero.Transform, pet.GetComponent<AIfriendC>()!.master);
        Assert.Equal("Ally", pet.Tag);
    }

    /// <summary>
    /// The hero holds one pet at a time. Both handles are kept so the test can tell which one went,
    /// and the final count rules out a stray third.
    /// </summary>
    [Fact]
    public void Summoning_again_leaves_one_pet_and_the_first_dies()
    {
        using var f = new Fighter();
        var first = Summon(f, new SpawnPetC { petPrefab = PetTemplate() });
        var second = Summon(f, new SpawnPetC { petPrefab = PetTemplate() });
        f.Arena.Frames(1);
        Assert.True(first.IsRemoved);
        Assert.False(second.IsRemoved);
        Assert.Single(f.Arena.All<AIfriendC>());
    }

    /// <summary>
    /// The skill object is placed directly instead of being cast, because this shooter is a plain
    /// character with no controller that could hold a pet. The object must still remove itself, and
    /// the note must appear once.
    /// </summary>
    [Fact]
    public void A_pet_skill_cast_by_a_shooter_without_an_attack_controller_summons_nothing_with_a_note()
    {
        using var arena = new Arena();
        var shooter = arena.Character("Enemy");
        var skill = arena.Shot("Enemy", Vector3.Zero, shooter: shooter.Owner);
        skill.Owner.AddComponent(new SpawnPetC { petPrefab = PetTemplate() });
        arena.Frames(2);
        Assert.Empty(arena.All<AIfriendC>());
        Assert.True(skill.Owner.IsRemoved);
        Assert.Equal(1, arena.D.Log.Count("none is summoned"));
    }

    /// <summary>
    /// The floor box is 0.2 high and centred at -0.1, so its top is at 0. The position is set after
    /// Summon because the pet has already been alive for part of that second and may have moved.
    /// </summary>
    static (Fighter F, AIfriendC Pet) PetBeside(Vector3 at, int blows = 1)
    {
        var f = new Fighter();
        var ground = f.Arena.Runtime.CreateObject("Ground");
        ground.AddComponent(new BoxCollider { Size = new Vector3(200, 0.2f, 200), Center = new Vector3(0, -0.1f, 0) });
        var pet = Summon(f, new SpawnPetC { petPrefab = PetTemplate(blows) }).GetComponent<AIfriendC>()!;
        pet.Transform.Position = at;
        return (f, pet);
    }

    /// <summary>
    /// 31 is just over the limit of 30, so the pet is moved in a single frame, to a point 1.7 up.
    /// From 10 units it is inside the limit and has to walk, ending idle within 2 to 3.2 units of
    /// him.
    /// </summary>
    [Fact]
    public void A_pet_left_more_than_30_units_behind_is_put_by_its_master_and_walks_up_to_him()
    {
        var (f, pet) = PetBeside(new Vector3(0, 0, -31));
        using var _ = f;
        f.Arena.Frames(1);
        Assert.Equal(new Vector3(0, 1.7f, 0), pet.Transform.Position);
        pet.Transform.Position = new Vector3(0, 0, -10);
        f.Arena.Seconds(3f);
        Assert.Equal(AIfriendC.AIStatef.Idle, pet.followState);
        Assert.InRange(Vector3.Distance(pet.Transform.Position, f.Hero.Transform.Position), 2f, 3.2f);
    }

    /// <summary>
    /// The pet at x = 1 is about 14.04 from the enemy, inside the range of 15. The enemy has
    /// 100,000 health so that it outlives five seconds of bites.
    /// </summary>
    [Fact]
    public void A_pet_engages_an_enemy_within_15_strikes_it_and_breaks_off_beyond_20_from_its_master()
    {
        var (f, pet) = PetBeside(new Vector3(1, 0, 0));
        using var _ = f;
        var enemy = f.Arena.Character("Enemy", new Vector3(0, 0, 14), s => s.maxHealth = s.totalMaxHealth = s.health = 100_000);
        f.Arena.Seconds(5f);
        Assert.True(f.Count("Bite") >= 1);
        Assert.InRange(Vector3.Distance(pet.Transform.Position, enemy.Transform.Position), 0f, 3.5f);
        // At 60 the enemy is far past the 20 units the pet may stray from its master. The upper
        // bound of 22 leaves a little room for overshoot, and the pet must not still be in the
        // Moving state.
        enemy.Transform.Position = new Vector3(0, 0, 60);
        f.Arena.Seconds(8f);
        Assert.InRange(pet.Transform.Position.Z, -1f, 22f);
        Assert.NotEqual(AIfriendC.AIStatef.Moving, pet.followState);
    }

    /// <summary>
    /// The distance is about 17.03, outside the range of 15 but not by much, so the pet should stay
    /// idle where it was put.
    /// </summary>
    [Fact]
    public void An_enemy_farther_than_15_is_left_alone()
    {
        var (f, pet) = PetBeside(new Vector3(1, 0, 0));
        using var _ = f;
        f.Arena.Character("Enemy", new Vector3(0, 0, 17));
        f.Arena.Seconds(2f);
        Assert.Equal(AIfriendC.AIStatef.Idle, pet.followState);
        Assert.InRange(pet.Transform.Position.Z, -1f, 1f);
    }

    [Fact]
    public void Three_blows_land_1_3_s_apart_then_the_pet_pauses_a_second_and_a_hit_cancels_the_rest()
    {
        var (f, pet) = PetBeside(new Vector3(0, 0, 2), blows: 3);
        using var _ = f;
        f.Arena.Character("Enemy", new Vector3(0, 0, 4), s => s.maxHealth = s.totalMaxHealth = s.health = 100_000);
        var times = new List<double>();
        int seen = 0;
        // Frames are run singly so that each new Bite is stamped with the time of the frame in
        // which it appears. The accuracy is one frame, which is why the ranges below are slightly
        // wider than the exact gaps.
        for (int i = 0; i < 320; i++)
        {
            f.Arena.Frames(1);
            if (f.Count("Bite") > seen) { seen = f.Count("Bite"); times.Add(f.Arena.Runtime.Time.GameTime); }
        }
        Assert.True(times.Count >= 4, $"{times.Count} blows");
        Assert.InRange(times[1] - times[0], 1.28, 1.34);
        Assert.InRange(times[2] - times[1], 1.28, 1.34);
        // The fourth blow opens the next series, so its gap is the usual 1.3 s plus the pause of
        // one second, 2.3 s in all.
        Assert.InRange(times[3] - times[2], 2.28, 2.36);
        int before = f.Count("Bite");
        f.Arena.Frames(3);
        pet.Owner.SendMessage("Flinch", Vector3.Zero);
        f.Arena.Seconds(0.5f);
        Assert.Equal(before, f.Count("Bite"));
    }

    [Fact]
    public void A_flinch_with_no_enemy_about_leaves_the_pet_idle()
    {
        var (f, pet) = PetBeside(new Vector3(1, 0, 0));
        using var _ = f;
        pet.Flinch(Vector3.Zero);
        f.Arena.Seconds(0.5f);
        Assert.Equal(AIfriendC.AIStatef.Idle, pet.followState);
    }

    [Fact]
    public void Removing_the_hero_kills_the_pet_on_the_next_frame()
    {
        var (f, pet) = PetBeside(new Vector3(1, 0, 0));
        using var _ = f;
        // Only the hero is destroyed, and the pet is never touched by the test. It has to go by
        // itself within the two frames.
        f.Arena.Runtime.Destroy(f.Hero);
        f.Arena.Frames(2);
        Assert.True(pet.Owner.IsRemoved);
    }
}
