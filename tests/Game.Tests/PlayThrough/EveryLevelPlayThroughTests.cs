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

    /// <summary>The built levels of the gameplay scene, in order (numbers not built yet are skipped).</summary>
    static List<int> Built(Driver d)
    {
        var list = d.Runtime.FindObjectOfType<lvl>()!.lvls;
        return Enumerable.Range(1, list.Count).Where(n => list[n - 1] != null).ToList();
    }

    /// <summary>The next level after <paramref name="level"/> that has content (levels not built yet are passed over), or 0.</summary>
    /// <summary>In scene "1": past the tutorial and the intro, OK, then the development key that wins.</summary>
    static void WinWithTheDevKey(Driver d)
    {
        var hud = HUD_PopupManager.Instance!;
        if (d.Shown(d.Find("Tutorial/Overlay/Box/Next"))) d.Tap("return");
        d.Until(() => d.Shown(hud.StartOKButton), 60f, "the OK button");
        d.Tap("return").Tap("f9");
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
        List<int>? built = null;
        for (int i = 0; built == null || i < built.Count; i++)
        {
            Until(d, "levelselecion");
            int level = built?[i] ?? 1;
            Assert.Equal(level, d.Runtime.Settings.GetInt("key"));
            d.Tap("return");
            Until(d, "1");
            built ??= Built(d);
            Assert.True(d.Find("Level" + level).ActiveSelf);
            WinWithTheDevKey(d);
            if (i + 1 < built.Count) Assert.Equal(built[i + 1], d.Runtime.Settings.GetInt("openlevel"));
            d.Tap("n").Frame();
        }

        int last = built[^1];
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
        store.SetInt("openlevel", 99);
        store.SetInt("key", 98);
        store.SetInt("p1", 1);
        using var d = GameContent.Game(store);
        d.Load(screen).Frame();
        d.Tap(key);
        Until(d, "1");
        int last = Built(d)[^1];
        Assert.True(d.Find("Level" + last).ActiveSelf);
        Assert.Equal(last, d.Runtime.Settings.GetInt("key"));
        Assert.Equal(last, LevelManager.instance!.getLevelNumber());
        Assert.Equal(99, d.Runtime.Settings.GetInt("openlevel"));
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
        var built = Built(d);
        int last = built[^1];
        for (int i = 0; i < built.Count; i++)
        {
            int level = built[i];
            Assert.True(d.Find("Level" + level).ActiveSelf);
            GameManager.Instance!.onFail();
            d.Until(() => d.Shown(HUD_PopupManager.Instance!.LevelFailPopup), 5f, "the failure popup");
            d.Tap("v");
            ads.CompleteRewardedVideo();
            d.Frame();
            if (level == last) break;
            Until(d, "1");
            Assert.Equal(built[i + 1], d.Runtime.Settings.GetInt("key"));
            Assert.Equal(built[i + 1], d.Runtime.Settings.GetInt("openlevel"));
        }
        Assert.True(d.Shown(d.Find(Finished)));
        Assert.Equal(last, d.Runtime.Settings.GetInt("key"));
        Assert.Equal(last, d.Runtime.Settings.GetInt("openlevel"));
        d.Tap("h");
        Until(d, "Menu");
    }
}
