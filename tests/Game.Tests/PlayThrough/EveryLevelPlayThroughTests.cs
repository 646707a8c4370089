using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;
using Greenhill.Kits.Adverts;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>The whole way through the game, and what happens past its last level.</summary>
public class EveryLevelPlayThroughTests
{
    const string Finished = "GameManager/PopCanvas/FinishedPopup";

    /// <summary>Waits for the scene and its first frame.</summary>
    static void Until(Driver d, string scene, float seconds = 20f) =>
        d.Until(() => d.Runtime.Scenes.ActiveName == scene, seconds, $"scene \"{scene}\"").Frame();

    static int Levels(Driver d) => d.Runtime.FindObjectOfType<lvl>()!.lvls.Count;

    /// <summary>In scene "1": past the tutorial and the intro, OK, then the development key that wins.</summary>
    static void WinWithTheDevKey(Driver d)
    {
        var hud = HUD_PopupManager.Instance!;
        if (d.Shown(d.Find("Tutorial/Overlay/Box/Next"))) d.Tap("return");
        d.Until(() => d.Shown(hud.StartOKButton), 60f, "the OK button");
        d.Tap("return").Tap("1");
        d.Until(() => d.Shown(hud.LevelUpPopup), 5f, "the success popup");
    }

    static void WithDevKeys(Action play)
    {
        GameManager.DevKeys = true;
        try { play(); }
        finally { GameManager.DevKeys = false; }
    }

    [Fact]
    public void A_new_player_wins_every_level_in_turn_is_told_he_has_finished_them_all_and_Play_then_lands_on_a_level() => WithDevKeys(() =>
    {
        using var d = GameContent.Game();
        d.Load("Menu").Frame();
        d.Tap("l");
        Until(d, "characterselection");
        d.Tap("return");
        int last = 0;
        for (int level = 1; level != 0;)
        {
            Until(d, "levelselecion");
            Assert.Equal(level, d.Runtime.Settings.GetInt("key"));
            d.Tap("return");
            Until(d, "1");
            last = Levels(d);
            Assert.True(d.Find("Level" + level).ActiveSelf);
            WinWithTheDevKey(d);
            int next = lvl.NextWithContent(d.Runtime, level);
            d.Tap("n").Frame();
            level = next;
        }

        Assert.True(d.Shown(d.Find(Finished)));
        Assert.Equal("You have finished every level of Greenhill!", d.Get<Text>(Finished + "/Panel/Title").Value);
        Assert.Equal(last, d.Runtime.Settings.GetInt("key"));
        Assert.Equal(last + 1, d.Runtime.Settings.GetInt("openlevel"));
        d.Tap("r").Frames(2);
        Assert.True(d.Shown(d.Find(Finished)), "the popup takes no key but its own");

        d.Tap("h");
        Until(d, "Menu");
        d.Tap("return");
        Until(d, "1");
        Assert.True(d.Find("Level" + last).ActiveSelf);
        Assert.Equal(last, LevelManager.instance!.getLevelNumber());
        d.Until(() => d.Shown(HUD_PopupManager.Instance!.StartOKButton), 60f, "the OK button of the last level");
    });

    [Theory]
    [InlineData("Menu", "return")]
    [InlineData("levelselecion", "z")]
    public void A_saved_level_that_has_no_content_gives_way_to_the_highest_open_level(string screen, string key)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("openlevel", 9);
        store.SetInt("key", 7);
        store.SetInt("p1", 1);
        using var d = GameContent.Game(store);
        d.Load(screen).Frame();
        d.Tap(key);
        Until(d, "1");
        int last = Levels(d);
        Assert.True(d.Find("Level" + last).ActiveSelf);
        Assert.Equal(last, d.Runtime.Settings.GetInt("key"));
        Assert.Equal(last, LevelManager.instance!.getLevelNumber());
        Assert.Equal(9, d.Runtime.Settings.GetInt("openlevel"));
    }

    [Fact]
    public void Skipping_a_lost_level_by_video_opens_and_starts_the_next_one_and_past_the_last_says_all_are_finished()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("openlevel", 1);
        store.SetInt("key", 1);
        store.SetInt("p1", 1);
        var ads = new FakeAdverts();
        using var d = new Driver(GameContent.Library(), settings: store, configure: rt => rt.AddSystem(ads));
        d.Load("1").Frame();
        int last = Levels(d);
        for (int level = 1; level <= last; level++)
        {
            Assert.True(d.Find("Level" + level).ActiveSelf);
            int expected = lvl.NextWithContent(d.Runtime, level);
            GameManager.Instance!.onFail();
            d.Until(() => d.Shown(HUD_PopupManager.Instance!.LevelFailPopup), 5f, "the failure popup");
            d.Tap("v");
            ads.CompleteRewardedVideo();
            d.Frame();
            if (level == last) break;
            Until(d, "1");
            Assert.Equal(expected, d.Runtime.Settings.GetInt("key"));
            Assert.Equal(expected, d.Runtime.Settings.GetInt("openlevel"));
            level = expected - 1;
        }
        Assert.True(d.Shown(d.Find(Finished)));
        Assert.Equal(last, d.Runtime.Settings.GetInt("key"));
        Assert.Equal(last, d.Runtime.Settings.GetInt("openlevel"));
        d.Tap("h");
        Until(d, "Menu");
    }
}
