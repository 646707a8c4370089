/*
 * Covers the timed states of StatusC: ailments, buffs and guarding. Each test starts a state on a
 * character from Victim, then advances the arena to just before and just after the expected end
 * and reads the flags on both sides. The gaps of about 0.06 seconds leave room for whole frames,
 * so changing a duration in StatusC means moving both checks. Some tests add an Animator or
 * AnimationPlayer to see what a state does to the animation.
 */
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Combat;

namespace Greenhill.Game.Tests.Combat;

public class StatusStateTests : IDisposable
{
    readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// Settings are applied when the character is created, and one frame runs before it is handed
    /// back, so tests act on a character that has already been through a frame.
    /// </summary>
    StatusC Victim(Action<StatusC>? set = null)
    {
        var s = arena.Character("Enemy", set: set);
        arena.Frames(1);
        return s;
    }

    /// <summary>
    /// A tick takes 2, so health runs 5, 3, 1 and then stays at 1, since poison cannot kill. The
    /// steps of 0.66 and 0.06 seconds straddle the tick at 0.7: the first check still sees the old
    /// value, the second the new one.
    /// </summary>
    [Fact]
    public void Poison_takes_two_percent_every_seven_tenths_of_a_second_and_never_below_1()
    {
        var s = Victim(c => c.health = 5);
        s.ApplyAbnormalStat(0, 4.9f);   // four ticks
        Assert.True(s.poison);
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            arena.Seconds(0.66f);
            Assert.Equal(i == 0 ? 5 : seen[^1], s.health);
            arena.Seconds(0.06f);
            seen.Add(s.health);
        }
        Assert.Equal(new[] { 3, 1, 1, 1 }, seen);
        Assert.False(s.poison);
    }

    /// <summary>
    /// Silence leaves the character free to move, while stun and web also set freeze, hence statId
    /// &gt;= 2 below. The effect hangs on the character as its one child and must go when the
    /// ailment ends.
    /// </summary>
    [Theory]
    [InlineData(1, "silence")]
    [InlineData(2, "stun")]
    [InlineData(3, "web")]
    public void An_ailment_holds_for_its_time_with_its_effect_on_the_character(int statId, string flag)
    {
        var effect = Arena.Template("Effect");
        var s = Victim(c => c.silenceEffect = c.stunEffect = c.webbedUpEffect = effect);
        s.ApplyAbnormalStat(statId, 1f);
        arena.Frames(1);
        var shown = Assert.Single(s.Owner.Children);
        Assert.True(Flag(s, flag));
        Assert.Equal(statId >= 2, s.freeze);
        arena.Seconds(0.96f);
        Assert.True(Flag(s, flag));
        arena.Seconds(0.06f);
        Assert.False(Flag(s, flag));
        Assert.False(s.freeze);
        Assert.True(shown.IsRemoved);
    }

    /// <summary>
    /// Anything but the two named flags reads web, so a new ailment needs its own arm here.
    /// </summary>
    static bool Flag(StatusC s, string name) => name switch { "silence" => s.silence, "stun" => s.stun, _ => s.web };

    /// <summary>
    /// Full resistance blocks the ailment and none lets it through each time. At 51 in 100 the
    /// standard deviation over 1000 tries is about 16, so the margin of 40 is roughly two and a
    /// half of them.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(100, 0)]
    [InlineData(50, 510)]    // 51 chances in 100
    public void Resistance_lowers_the_chance_an_ailment_takes_hold(int resist, int expectedOf1000)
    {
        int took = 0;
        for (int i = 0; i < 1000; i++)
        {
            var s = arena.Character("Enemy", set: c => c.statusResist.silenceResist = resist);
            arena.Frames(1);
            s.ApplyAbnormalStat(1, 0.01f);
            if (s.silence) took++;
            // Each try uses a new character, since a running ailment would refuse the next;
            // removing it keeps a thousand of them from piling up in the scene.
            arena.Runtime.Destroy(s.Owner);
        }
        Assert.InRange(took, expectedOf1000 - 40, expectedOf1000 + 40);
    }

    [Fact]
    public void A_running_ailment_is_not_started_again_and_frozen_players_take_none()
    {
        var s = Victim();
        s.ApplyAbnormalStat(2, 1f);
        arena.Seconds(0.5f);
        // Had this call restarted the stun, it would last until 1.5 seconds; at 1.06 it is already
        // over, so the second call was ignored.
        s.ApplyAbnormalStat(2, 1f);
        arena.Seconds(0.56f);
        Assert.False(s.stun);

        // The victim is tagged Enemy, yet freezePlayer stops new ailments on it too.
        GlobalConditionC.freezePlayer = true;
        s.ApplyAbnormalStat(0, 3f);
        s.ApplyAbnormalStat(3, 3f);
        Assert.False(s.poison || s.web);
    }

    [Fact]
    public void A_web_sets_stun_and_struggle_on_the_state_machine_and_clears_them_after()
    {
        var s = Victim(c => { c.useMecanim = true; c.webbedUpAnimation = "webbed"; });
        var animator = s.Owner.AddComponent<Animator>();
        s.ApplyAbnormalStat(3, 1f);
        // No frame has run since the call, so both parameters are set at once and not on the next
        // update.
        Assert.True(animator.GetBool("stun") && animator.GetBool("struggle"));
        arena.Seconds(1.02f);
        Assert.False(animator.GetBool("stun") || animator.GetBool("struggle"));
    }

    [Fact]
    public void A_stun_plays_its_clip_on_layer_25_of_the_animation_player_and_says_once_when_there_is_none()
    {
        var s = Victim(c => c.stunAnimation = "dizzy");
        // There is no AnimationPlayer yet. The stun runs its course regardless, and two stuns
        // leave one log line.
        s.ApplyAbnormalStat(2, 0.5f);
        arena.Seconds(0.6f);
        s.ApplyAbnormalStat(2, 0.5f);
        arena.Seconds(0.6f);
        Assert.Equal(1, arena.D.Log.Count("no animation clip 'dizzy'"));

        var player = s.Owner.AddComponent<AnimationPlayer>();
        player.AddClip("dizzy", 2f);
        s.ApplyAbnormalStat(2, 0.5f);
        Assert.True(player.IsPlaying("dizzy"));
        Assert.Equal(25, player["dizzy"]!.Layer);
        arena.Seconds(0.6f);
        Assert.False(player.IsPlaying("dizzy"));
    }

    /// <summary>
    /// The second call, longer and larger, must change nothing while the first runs: the bonus
    /// stays 10 instead of 99 and ends after 5.5 seconds, not 60. Buffs 3 and 4 also raise the
    /// totals, 7 + 10 = 17 and 3 + 10 = 13, which fall back to the base values afterwards.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_buff_adds_its_amount_for_its_time_once_at_a_time(int statId)
    {
        var s = Victim(c => { c.atk = 7; c.matk = 3; });
        s.ApplyBuff(statId, 5.5f, 10);
        s.ApplyBuff(statId, 60f, 99);
        Assert.Equal(10, Bonus(s, statId));
        if (statId == 3) Assert.Equal(17, s.addAtk);
        if (statId == 4) Assert.Equal(13, s.addMatk);
        arena.Seconds(5.46f);
        Assert.Equal(10, Bonus(s, statId));
        arena.Seconds(0.06f);
        Assert.Equal(0, Bonus(s, statId));
        Assert.Equal((7, 3), (s.addAtk, s.addMatk));
        Assert.False(s.barrier || s.mbarrier || s.brave || s.faith);
    }

    static int Bonus(StatusC s, int statId) => statId switch { 1 => s.buffDef, 2 => s.buffMdef, 3 => s.buffAtk, _ => s.buffMatk };

    /// <summary>
    /// With no clip the guard drops at 0.75 seconds, between the checks at 0.72 and 0.78. With a
    /// clip of 1.2 seconds it drops between 1.16 and 1.22, so the clip's length replaces the
    /// default.
    /// </summary>
    [Fact]
    public void Guard_lasts_the_guard_clip_or_three_quarters_of_a_second()
    {
        var s = Victim();
        s.StartRoutine(s.GuardUp(""));
        // The blow arrives before any frame has run, so block must go up as soon as the routine
        // starts.
        Assert.Equal("Guard", s.OnDamage(100, 0));
        arena.Seconds(0.72f);
        Assert.True(s.block);
        arena.Seconds(0.06f);
        Assert.False(s.block);

        var player = s.Owner.AddComponent<AnimationPlayer>();
        player.AddClip("shield", 1.2f);
        s.StartRoutine(s.GuardUp("shield"));
        Assert.Equal(10, player["shield"]!.Layer);
        arena.Seconds(1.16f);
        Assert.True(s.block);
        arena.Seconds(0.06f);
        Assert.False(s.block);
    }
}
