/*
 * Plays the hero's normal attack through real input and checks its rhythm, what blocks it, what it
 * consumes and what it spawns. Each test configures the attack in the Fighter callback, holds "j"
 * or the mouse, or calls TriggerAttack, then lets frames run, since a strike appears only some
 * frames after it is asked for. HitBoxes tells how many strikes came out, and f.Attack.c holds the
 * step that comes next, not the one just played.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.UI;
using Greenhill.Game.Combat;
using Greenhill.Game.Rpg;

namespace Greenhill.Game.Tests.Combat;

public class AttackComboTests
{
    [Fact]
    public void Holding_J_strikes_three_steps_a_quarter_second_apart_then_pauses_for_the_last_clip_and_starts_again()
    {
        using var f = new Fighter(a => { a.whileAttack = whileAtk.WalkFree; a.attackCombo = new() { "Jab", "Hook", "Kick" }; });
        var player = f.Hero.AddComponent<AnimationPlayer>();
        foreach (var clip in f.Attack.attackCombo) player.AddClip(clip!, 0.5f, WrapMode.Once);
        f.D.Hold("j");
        var times = new List<double>();
        var steps = new List<int>();
        int seen = 0;
        // 75 frames of 0.02 s make 1.5 s, room for four strikes: two gaps of about 0.25 s and one
        // of about 0.6 s.
        for (int i = 0; i < 75; i++)
        {
            f.Arena.Frames(1);
            // Only a frame in which the count rises is recorded, so times and steps hold one entry
            // per strike.
            if (f.HitBoxes <= seen) continue;
            seen = f.HitBoxes;
            times.Add(f.Arena.Runtime.Time.GameTime);
            steps.Add(f.Attack.c);
        }
        // c has already moved on when it is read, so the third strike shows 0. Fewer than four
        // strikes fail here, before times[3] is read.
        Assert.Equal(new[] { 1, 2, 0, 1 }, steps.Take(4));
        Assert.InRange(times[1] - times[0], 0.24, 0.30);
        Assert.InRange(times[2] - times[1], 0.24, 0.30);
        // The pause after the last step outlasts its 0.5 s clip, unlike the gaps between steps,
        // which are shorter than the clip.
        Assert.InRange(times[3] - times[2], 0.59, 0.66);
    }

    [Fact]
    public void The_third_step_completes_the_combo_and_a_state_machine_combo_draws_only_the_first_fixed_states()
    {
        using var f = new Fighter(a => { a.whileAttack = whileAtk.WalkFree; a.mecanimSetting.useSetTriggerAtk = true; });
        var animator = f.Hero.AddComponent<Animator>();
        foreach (var s in AttackTriggerC.FixedComboStates) animator.AddState(s, 0.6f, loop: false);
        var drawn = new HashSet<int>();
        f.D.Hold("j");
        // 12 s of held attack give the random draw enough turns to show each value. The subset
        // check rules out a fourth value and the count rules out a missing one.
        for (int i = 0; i < 600; i++)
        {
            f.Arena.Frames(1);
            drawn.Add(f.Attack.randanim);
        }
        Assert.Subset(new HashSet<int> { 0, 1, 2 }, drawn);
        Assert.Equal(3, drawn.Count);
    }

    /// <summary>
    /// The delay counts from nextFire, not from the first press. At 0.4 s the second step plays and
    /// c ends at 2; at 0.6 s the combo restarts with step 0 and c ends at 1.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1)]
    [InlineData(0.6f, 0)]
    public void An_attack_within_half_a_second_of_the_earliest_next_one_continues_the_combo(float after, int step)
    {
        using var f = new Fighter(a => a.whileAttack = whileAtk.WalkFree);
        f.D.Hold("j").Frame().Release("j");
        f.Arena.Seconds(0.3f);
        Assert.Equal(1, f.Attack.c);
        // nextFire is a moment in game time, so the time already run is taken off to land the
        // second press exactly "after" seconds past it.
        double wait = f.Attack.nextFire + after - f.Arena.Runtime.Time.GameTime;
        f.Arena.Seconds((float)wait);
        f.D.Hold("j").Frame().Release("j");
        f.Arena.Seconds(0.12f);
        Assert.Equal(step + 1, f.Attack.c);
    }

    /// <summary>
    /// The flag tells whether the block also stops TriggerAttack. Guarding and the event freeze
    /// hold back only the fire key, so a direct call still strikes once.
    /// </summary>
    [Theory]
    [InlineData("frozen", true)]
    [InlineData("paused", true)]
    [InlineData("dodging", true)]
    [InlineData("casting", true)]
    [InlineData("no combo", true)]
    [InlineData("guarding", false)]
    [InlineData("event freeze", false)]
    public void Nothing_strikes_while_something_blocks_the_attack(string block, bool blocksTheButtonToo)
    {
        using var f = new Fighter();
        switch (block)
        {
            case "frozen": f.Status.freeze = true; break;
            case "paused": f.Arena.Runtime.Time.TimeScale = 0f; break;
            case "dodging": f.Status.dodge = true; break;
            case "guarding": f.Status.block = true; break;
            case "casting": f.Attack.isCasting = true; break;
            case "event freeze": GlobalConditionC.freezePlayer = true; break;
            case "no combo": f.Attack.attackCombo.Clear(); break;
        }
        // The key is released before TriggerAttack is called, so a strike counted afterwards can
        // come only from that call.
        f.D.Hold("j").Frames(30).Release("j");
        Assert.Equal(0, f.HitBoxes);
        f.Attack.TriggerAttack();
        f.D.Frames(30);
        Assert.Equal(blocksTheButtonToo ? 0 : 1, f.HitBoxes);
    }

    [Fact]
    public void A_dodge_strikes_nothing_and_keeps_the_ammunition()
    {
        using var f = new Fighter(a => { a.requireItemId = 7; a.requireItemName = "Stone"; });
        var bag = f.Hero.AddComponent<InventoryC>();
        bag.AddItem(7, 2);
        f.Status.dodge = true;
        f.D.Hold("j").Frames(20);
        Assert.Equal((0, 2), (f.HitBoxes, bag.Count(7)));
    }

    [Fact]
    public void Each_step_uses_one_ammunition_item_and_without_one_the_log_says_what_is_needed()
    {
        using var f = new Fighter(a => { a.requireItemId = 7; a.requireItemName = "Stone"; a.whileAttack = whileAtk.WalkFree; });
        var bag = f.Hero.AddComponent<InventoryC>();
        bag.AddItem(7, 2);
        // 40 frames are 0.8 s, enough for two strikes about 0.25 s apart to empty the bag and for
        // a third try to be refused and logged.
        f.D.Hold("j").Frames(40);
        Assert.Equal((2, 0), (f.HitBoxes, bag.Count(7)));
        Assert.True(f.D.Log.Count("Require Stone") >= 1);
    }

    [Fact]
    public void Ammunition_without_an_inventory_skips_the_attack_with_one_note_and_leaves_the_hero_free()
    {
        using var f = new Fighter(a => a.requireItemId = 7);
        f.D.Hold("j").Frames(40);
        Assert.Equal(0, f.HitBoxes);
        // The key stays down for 40 frames, yet the note may appear once only. The two checks
        // after it show that the skipped attack leaves no casting or control lock behind.
        Assert.Equal(1, f.D.Log.Count("carries no inventory"));
        Assert.False(f.Attack.isCasting);
        Assert.True(f.Status.canControl);
    }

    [Theory]
    [InlineData("empty entry", "Please assign attack animation in Attack Combo")]
    [InlineData("no attack object", "no attack object to strike with")]
    public void A_step_that_cannot_be_played_is_skipped_with_a_note_and_leaves_the_hero_free(string fault, string note)
    {
        using var f = new Fighter(a =>
        {
            if (fault == "no attack object") a.attackPrefab = null;
        });
        if (fault == "empty entry")
        {
            // The hero's default combo strikes in other tests, where he has no AnimationPlayer.
            // Adding one here makes the empty entry matter, because there is now something to play
            // the clip on.
            var player = f.Hero.AddComponent<AnimationPlayer>();
            player.AddClip("Punch", 0.5f);
        }
        f.D.Hold("j").Frames(20);
        Assert.Equal(0, f.HitBoxes);
        Assert.True(f.D.Log.Count(note) >= 1);
        Assert.False(f.Attack.isCasting);
        Assert.True(f.Status.canControl);
    }

    [Fact]
    public void With_mobile_mode_the_fire_buttons_do_nothing_but_the_on_screen_button_strikes()
    {
        using var f = new Fighter(a => a.mobileMode = true);
        f.D.Hold("j").HoldMouse(0).Frames(20).Release("j").ReleaseMouse(0);
        Assert.Equal(0, f.HitBoxes);
        f.Attack.TriggerAttack();
        f.D.Frames(10);
        Assert.Equal(1, f.HitBoxes);
    }

    [Fact]
    public void The_left_button_strikes_in_the_world_but_not_over_a_button_of_the_HUD()
    {
        using var f = new Fighter();
        var canvas = f.Arena.Runtime.CreateObject("Hud");
        canvas.AddComponent<Canvas>();
        var b = f.Arena.Runtime.CreateObject("Button", canvas);
        // The button covers 200 by 200 from the corner at zero, so (50, 50) falls on it and (900,
        // 500) is well clear of it.
        b.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = Vector2.Zero, SizeDelta = new Vector2(200, 200) });
        b.AddComponent(new Image());
        b.AddComponent(new Button());
        f.D.MoveMouse(new Vector2(50, 50)).HoldMouse(0).Frames(20).ReleaseMouse(0);
        Assert.Equal(0, f.HitBoxes);
        // 8 frames are 0.16 s, shorter than the gap between steps, so holding the button gives
        // exactly one strike.
        f.D.MoveMouse(new Vector2(900, 500)).HoldMouse(0).Frames(8).ReleaseMouse(0);
        Assert.Equal(1, f.HitBoxes);
    }

    [Theory]
    [InlineData(whileAtk.MeleeFwd, 0.9f, 1.1f, false)]
    [InlineData(whileAtk.Immobile, 0f, 0.01f, false)]
    [InlineData(whileAtk.WalkFree, 0f, 0.01f, true)]
    public void How_the_hero_moves_during_a_step(whileAtk how, float minSlide, float maxSlide, bool steers)
    {
        using var f = new Fighter(a => a.whileAttack = how);
        f.Attack.TriggerAttack();
        // Read before a frame runs: TriggerAttack takes control away within the call itself, and
        // the step gives it back within 0.3 s.
        Assert.Equal(steers, f.Status.canControl);
        f.Arena.Seconds(0.3f);
        Assert.InRange(f.Hero.Transform.Position.Z, minSlide, maxSlide);
        Assert.True(f.Status.canControl);
    }

    [Fact]
    public void The_attack_object_carries_the_heros_attack_and_his_drain()
    {
        using var f = new Fighter(a => a.whileAttack = whileAtk.WalkFree);
        f.Status.hiddenStatus.drainTouch = 12;
        f.Status.atk = 40;
        // Must follow the changes to the status and precede the strike, so that the attack object
        // is given the recalculated values.
        f.Status.CalculateStatus();
        f.Attack.TriggerAttack();
        // Long enough for the object to appear and short enough for it to be still there, since
        // Single fails on none or two.
        f.Arena.Seconds(0.15f);
        var hit = f.Arena.All<BulletStatusC>().Single();
        Assert.Equal((40, "Player", f.Hero, 12), (hit.playerAttack, hit.shooterTag, hit.shooter, hit.drainHp));
        Assert.Equal(f.Attack.attackPoint!.Position, hit.Transform.Position);
    }
}
