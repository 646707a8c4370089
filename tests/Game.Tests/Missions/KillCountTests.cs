/*
 * Plays kill-count missions through the KillMission fixture, which builds a level with one counter
 * and runs a first frame before the test takes over. Kill(n) puts n deaths into a single frame, so
 * Kill(2) and Kill(1).Kill(1) are different cases, and Kill(0) just lets a frame pass. Results are
 * read from the counter, its label and mask, the named parts, the saved settings and the log. The
 * later tests cover the hero's side: blows drain the mask instead of killing him, an empty mask
 * raises a popup, and saved flags decide which markers show.
 */
using Greenhill.Engine;
using Greenhill.Game.Frontend;
using Greenhill.Game.Missions;

namespace Greenhill.Game.Tests.Missions;

public class KillCountTests
{
    /// <summary>The objects each mission's one-time event switches on, and where the objective list goes.</summary>
    [Theory]
    [InlineData(1, 6, 5, "Runner EventCamera", 1)]
    [InlineData(2, 6, 5, "", 1)]
    [InlineData(3, 6, 5, "Runner EventCamera", 1)]
    [InlineData(4, 11, 10, "", 1)]
    [InlineData(5, 9, 5, "Extra1 Extra2 Extra3 Extra4", 1)]
    public void Each_mission_runs_its_event_once_at_its_count_and_completes_once_at_its_target(
        int lvlno, int target, int eventAt, string shown, int listIndex)
    {
        using var m = new KillMission(lvlno);
        var list = m.Level.Hud.ObjectiveList!;
        // Three entries leave room past the expected index 1, so an event that advanced the list
        // twice would show up as index 2.
        list.Options = new() { "fight", "finish", "last" };
        list.Value = 0;
        var switchedOn = shown.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Stops one kill short of the event: for mission 4, whose event is at 10, this makes 9
        // kills.
        m.Kill(eventAt - 1);
        Assert.Equal(0, list.Value);
        Assert.All(switchedOn, n => Assert.False(m.Parts[n].ActiveSelf));
        // The extra empty frame gives the event a chance to run again while the count stands still
        // at its threshold.
        m.Kill(1).Kill(0);
        Assert.Equal(listIndex, list.Value);
        Assert.All(switchedOn, n => Assert.True(m.Parts[n].ActiveSelf));
        // Brings the total to one below the target. Mission 5 gets 9 - 5 - 1 = 3 more kills and
        // stands at 8; mission 1 gets 6 - 5 - 1 = 0, which is just another frame.
        m.Kill(target - eventAt - 1);
        Assert.False(m.Counter.Completed);
        Assert.Equal(listIndex, list.Value);
        Assert.Equal($"{target - 1}/{target}", m.Label);
        m.Kill(1);
        Assert.True(m.Counter.Completed);
        Assert.True(m.Level.Flow.OutcomeDecided);
        Assert.Equal(1, m.Runtime.Settings.GetInt(deathcounts.FlagKey(lvlno)));
        Assert.False(m.Parts["Mission" + lvlno].ActiveSelf);
        Assert.Equal(1, m.D.Log.Count($"mission {lvlno} done"));
    }

    [Fact]
    public void Two_kills_in_one_frame_past_the_event_and_the_target_still_fire_each_once()
    {
        using var m = new KillMission(1);
        // Mission 1 has its event at 5 and its target at 6. The count goes from 4 to 6 in one
        // frame and is never seen at 5, so a test for equality with 5 would miss the event.
        m.Kill(4).Kill(2);
        Assert.True(m.Parts["EventCamera"].ActiveSelf);
        m.Kill(3);
        Assert.True(m.Counter.Completed);
        Assert.Equal(1, m.D.Log.Count("mission 1 done"));
    }

    [Fact]
    public void A_counter_left_running_past_its_target_completes_its_mission_once()
    {
        using var m = new KillMission(2);
        // The count goes 6, 9, 10: the counter keeps counting after completion and the label runs
        // past the target, while the completion line is logged a single time.
        m.Kill(6).Kill(3).Kill(1);
        Assert.Equal(1, m.D.Log.Count("mission 2 done"));
        Assert.Equal("10/6", m.Label);
    }

    [Fact]
    public void The_camera_scene_hides_the_HUD_for_ten_seconds()
    {
        using var m = new KillMission(3);
        m.Level.Start();
        m.Kill(5);
        Assert.False(m.Level.Hud.HUD!.Enabled);
        // The two waits bracket the ten seconds: at 9.8 the camera is still on, and at 10.2 it is
        // off and the HUD is back.
        m.D.Seconds(9.8f);
        Assert.True(m.Parts["EventCamera"].ActiveSelf);
        m.D.Seconds(0.4f);
        Assert.False(m.Parts["EventCamera"].ActiveSelf);
        Assert.True(m.Level.Hud.HUD!.Enabled);
    }

    [Fact]
    public void The_label_reads_0_of_0_on_the_first_frame_then_the_count_over_the_target_and_spells_count()
    {
        using var m = new KillMission(4);
        // The fixture has already run one frame, and the label still shows a target of 0; the real
        // target appears on the next frame.
        Assert.Equal("0/0", m.Label);
        m.Kill(0);
        Assert.Equal("0/11", m.Label);
        // Two deaths by magic and one by an ordinary blow must add up to 3, so both damage paths
        // have to report to the counter.
        m.Kill(2, magic: true).Kill(1).Kill(0);
        Assert.Equal("3/11", m.Label);
    }

    [Fact]
    public void A_mission_number_outside_1_to_5_completes_nothing_and_says_so_once()
    {
        // The fixture has roots for missions 1 to 5 only. Number 7 works here because the mission
        // counts as begun; with begun set to false the lookup of Mission7 would throw.
        using var m = new KillMission(7);
        // Twenty kills exceed the highest target, 11, so a lack of kills can't explain the missing
        // completion. The two extra frames would expose a message logged on each frame.
        m.Kill(20).Kill(0).Kill(0);
        Assert.False(m.Counter.Completed);
        Assert.False(m.Level.Flow.OutcomeDecided);
        Assert.Equal(1, m.D.Log.Count("mission 7 is not one of 1 to 5"));
    }

    /// <summary>
    /// The share lost is damage / (50 * most health): 250 / (50 * 100) = 0.05, 1000 / (50 * 200) =
    /// 0.1 and 30 / (50 * 100) = 0.006.
    /// </summary>
    [Theory]
    [InlineData(250, 100, 0.05f)]
    [InlineData(1000, 200, 0.1f)]
    [InlineData(30, 100, 0.006f)]
    public void A_blow_on_the_hero_takes_its_damage_over_50_times_his_most_health_off_the_mask(int damage, int most, float off)
    {
        using var m = new KillMission(1);
        m.Hero.maxHealth = m.Hero.totalMaxHealth = most;
        m.Kill(0);
        m.Hero.OnDamage(damage, 0);
        Assert.Equal(1f - off, m.Counter.Mask!.FillAmount, 4);
        // The mask level is also written to the settings, so the stored value must follow the
        // image.
        Assert.Equal(1f - off, m.Runtime.Settings.GetFloat(deathcounts.MaskKey), 4);
    }

    [Fact]
    public void Blows_never_kill_the_hero_in_a_mission_and_the_empty_mask_stops_the_game_behind_its_popup()
    {
        using var m = new KillMission(1);
        m.Level.Start();
        // With 100 health each blow takes 0.05, so 20 blows empty the mask. The 21st must leave it
        // at exactly 0, not below.
        for (int i = 0; i < 21; i++) m.Hero.OnDamage(250, 0);
        m.D.Frame();
        Assert.False(m.Hero.Owner.IsRemoved);
        Assert.False(m.Hero.dead);
        Assert.Equal(0f, m.Counter.Mask!.FillAmount);
        Assert.True(m.D.Shown(m.Parts["HealthPopup"]));
        Assert.False(m.Level.Hud.HUD!.Enabled);
        Assert.Equal(0f, m.Runtime.Time.TimeScale);
        Assert.False(m.Level.Flow.OutcomeDecided);

        m.D.Click("GameManager/PopCanvas/HealthPopup/Continue");
        Assert.Equal(1f, m.Runtime.Time.TimeScale);
        Assert.Equal(1f, m.Counter.Mask.FillAmount);
        Assert.Equal(deathcounts.RefilledMaxHealth, m.Hero.maxHealth);
        Assert.False(m.Parts["HealthPopup"].ActiveSelf);
        Assert.True(m.Level.Hud.HUD!.Enabled);
        m.Hero.OnDamage(1000, 0);
        // By the damage formula, 1000 / (50 * 2000) = 0.01: the refill also raises the hero's most
        // health, so later blows cost far less of the mask.
        Assert.Equal(0.99f, m.Counter.Mask.FillAmount, 4);
    }

    [Fact]
    public void The_popups_home_button_refills_the_mask_and_goes_to_the_menu()
    {
        using var m = new KillMission(1);
        m.Level.Start();
        for (int i = 0; i < 20; i++) m.Hero.OnDamage(250, 0);
        // One frame raises the popup before its button is clicked, and three more give the menu
        // scene time to become the active one.
        m.D.Frame().Click("GameManager/PopCanvas/HealthPopup/Home").Frames(3);
        Assert.Equal(SceneNames.Menu, m.Runtime.Scenes.ActiveName);
        Assert.Equal(1f, m.Runtime.Time.TimeScale);
        Assert.Equal(1f, m.Runtime.Settings.GetFloat(deathcounts.MaskKey));
    }

    [Fact]
    public void Once_the_mission_is_won_blows_drain_nothing_and_raise_no_popup()
    {
        using var m = new KillMission(1);
        m.Level.Start();
        m.Kill(6);
        // 25 blows of 0.05 would drain 1.25 masks if they still counted, so a full mask shows that
        // completion ended the draining.
        for (int i = 0; i < 25; i++) m.Hero.OnDamage(250, 0);
        m.D.Frame();
        Assert.Equal(1f, m.Counter.Mask!.FillAmount);
        Assert.False(m.Parts["HealthPopup"].ActiveSelf);
        Assert.Equal(1f, m.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_counter_waits_for_its_mission_to_begin_and_meanwhile_hides_done_markers()
    {
        // The mission root is switched off before the first frame, so the counter has not begun.
        // The saved flag for mission 1 must hide Marker1 even in that state.
        using var m = new KillMission(3, rt => rt.Settings.SetInt("mission1", 1), begun: false);
        m.Kill(2);
        Assert.False(m.Counter.Started);
        Assert.False(m.Counter.IsRunning);
        Assert.False(m.Parts["Marker1"].ActiveSelf);
        Assert.False(m.Parts["Enemies"].ActiveSelf);
        m.Parts["Mission3"].SetActive(true);
        // The empty frame lets the counter notice its active root and start before the next death.
        // The two earlier kills must not be included, hence 1/6 and not 3/6.
        m.Kill(0).Kill(1);
        Assert.True(m.Counter.IsRunning);
        Assert.True(m.Parts["Enemies"].ActiveSelf);
        Assert.Equal("1/6", m.Kill(0).Label);
    }

    [Fact]
    public void Done_missions_keep_their_markers_hidden()
    {
        // The literal keys pin the names under which finished missions are saved; a renamed key
        // would lose a player's progress.
        using var m = new KillMission(3, rt => { rt.Settings.SetInt("mission2", 1); rt.Settings.SetInt("mission5", 1); });
        m.Kill(0);
        var hidden = Enumerable.Range(1, 5).Where(n => !m.Parts["Marker" + n].ActiveSelf);
        Assert.Equal(new[] { 2, 5 }, hidden);
    }

    [Fact]
    public void With_all_five_done_the_chain_starts_over_and_every_other_saved_value_stays()
    {
        using var m = new KillMission(1, rt =>
        {
            for (int n = 1; n <= 5; n++) rt.Settings.SetInt(deathcounts.FlagKey(n), 1);
            // Two unrelated values are stored so that the restart can't pass by wiping the
            // settings as a whole.
            rt.Settings.SetInt("MoneyAmount", 70);
            rt.Settings.SetInt("openlevel", 9);
        });
        m.Kill(0);
        Assert.All(Enumerable.Range(1, 5), n => Assert.Equal(0, m.Runtime.Settings.GetInt(deathcounts.FlagKey(n))));
        Assert.Equal((0, 0, 0, 0, 0), (m.Counter.m1, m.Counter.m2, m.Counter.m3, m.Counter.m4, m.Counter.m5));
        Assert.Equal(70, m.Runtime.Settings.GetInt("MoneyAmount"));
        Assert.Equal(9, m.Runtime.Settings.GetInt("openlevel"));
        Assert.All(Enumerable.Range(1, 5), n => Assert.True(m.Parts["Marker" + n].ActiveSelf));
        // The flags are now 0, so a further frame must not restart the chain or log it again.
        m.Kill(0);
        Assert.Equal(1, m.D.Log.Count("the chain starts over"));
    }
}
