/*
 * Follows the game across its levels and into the ending scene, by winning, by skipping lost
 * levels and by starting from progress that points past the last level. The list of levels is read
 * from the loaded gameplay scene, so the tests adapt when levels are added. Winning is shortened
 * with a development key that works through a static switch, turned on only around the tests that
 * need it. Several ending tests take a snapshot of the store beforehand and compare it afterwards,
 * because the ending must change nothing that is saved.
 */
using System.Globalization;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Ending;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;
using Greenhill.Kits.Adverts;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>The whole way through the game, and what happens past its last level: the ending.</summary>
public class EveryLevelPlayThroughTests
{
    /// <summary>
    /// These paths lead to objects of the ending scene and find nothing useful until it is loaded.
    /// </summary>
    const string Title = "Screen/Title/Text";
    const string Coins = "Screen/Coins/Amount";
    const string Skip = "Screen/Skip";
    const string Roll = "Screen/Credits/Band/Roll";

    /// <summary>Waits for the scene and its first frame.</summary>
    static void Until(Driver d, string scene, float seconds = 20f) =>
        d.Until(() => d.Runtime.Scenes.ActiveName == scene, seconds, $"scene \"{scene}\"").Frame();

    /// <summary>The built levels of the gameplay scene, in order (numbers not built yet are skipped).</summary>
    static List<int> Built(Driver d)
    {
        // Level n sits in slot n - 1 and an empty slot has no content: with slots filled, empty,
        // filled the result is 1, 3.
        var list = d.Runtime.FindObjectOfType<lvl>()!.lvls;
        return Enumerable.Range(1, list.Count).Where(n => list[n - 1] != null).ToList();
    }

    /// <summary>In scene "1": past the tutorial and the intro, OK, then the development key that wins.</summary>
    static void WinWithTheDevKey(Driver d)
    {
        var hud = HUD_PopupManager.Instance!;
        // The tutorial appears only for a player who has not seen it, so Return is pressed only if
        // its box is up.
        if (d.Shown(d.Find("Tutorial/Overlay/Box/Next"))) d.Tap("return");
        d.Until(() => d.Shown(hud.StartOKButton), 60f, "the OK button");
        // OK has to come before the development key, since the level is under way only after it.
        d.Tap("return").Tap("f9");
        d.Until(() => d.Shown(hud.LevelUpPopup), 5f, "the success popup");
    }

    static void WithDevKeys(Action play)
    {
        // The switch is static and outlives the game of one test, so it is reset even when the
        // test fails; otherwise the key would stay active for whatever runs next.
        GameManager.DevKeys = true;
        try { play(); }
        finally { GameManager.DevKeys = false; }
    }

    /// <summary>Every stored key with its value, to compare the progress before and after.</summary>
    static Dictionary<string, (int, float, string)> Saved(SettingsStore store) =>
        store.Keys.ToDictionary(k => k, k => (store.GetInt(k), store.GetFloat(k), store.GetString(k)));

    /// <summary>A player on the last built level (a stored level past the last gives way to it), the tutorial seen.</summary>
    static SettingsStore AtTheLastLevel()
    {
        var store = SettingsStore.InMemory();
        // 99 lies past the last level, so this store stays valid for these tests however many
        // levels are built.
        store.SetInt("openlevel", 99);
        store.SetInt("key", 99);
        store.SetInt("p1", 1);
        return store;
    }

    /// <summary>The line is drawn and reachable, and wholly inside the screen.</summary>
    static bool OnScreen(Driver d, Text line)
    {
        // A line that is not shown is ruled out first; the rectangle then has to fit between the
        // top and bottom edges, so a line that is half scrolled in does not count as readable.
        if (!d.Shown(line.Owner)) return false;
        var r = RectTransform.Of(line.Owner).ScreenRect;
        return r.Y >= 0 && r.Y + r.Height <= d.Runtime.Render.ScreenHeight;
    }

    [Fact]
    public void A_new_player_wins_every_level_in_turn_is_shown_the_ending_and_Play_then_lands_on_a_level() => WithDevKeys(() =>
    {
        using var d = GameContent.Game();
        d.Load("Menu").Frame();
        d.Tap("l");
        Until(d, "characterselection");
        d.Tap("return");
        // The levels are known only once the gameplay scene has been loaded, so the first pass
        // starts with level 1 and fills the list; the loop condition lets that pass in while the
        // list is null.
        List<int>? built = null;
        for (int i = 0; built == null || i < built.Count; i++)
        {
            Until(d, "levelselecion");
            int level = built?[i] ?? 1;
            // The selection must already point at the level to play, so Return alone starts it.
            Assert.Equal(level, d.Runtime.Settings.GetInt("key"));
            d.Tap("return");
            Until(d, "1");
            built ??= Built(d);
            Assert.True(d.Find("Level" + level).ActiveSelf);
            WinWithTheDevKey(d);
            // The last level has no successor in the list; what its win stores is checked after
            // the loop.
            if (i + 1 < built.Count) Assert.Equal(built[i + 1], d.Runtime.Settings.GetInt("openlevel"));
            d.Tap("n").Frame();
        }

        int last = built[^1];
        Until(d, SceneNames.Ending);
        Assert.Equal(last, d.Runtime.Settings.GetInt("key"));
        // Winning the last level still raises the open level by one, past what exists, while the
        // current level stays on the last. Play must cope with that, as the steps after the ending
        // show.
        Assert.Equal(last + 1, d.Runtime.Settings.GetInt("openlevel"));
        d.Until(() => d.Shown(d.Find(Title)), 5f, "the ending's title");

        d.Tap("escape");
        // The limit of 0.15 seconds leaves no room for a slow fade: Escape has to bring the menu
        // practically at once.
        d.Until(() => d.Runtime.Scenes.ActiveName == "Menu", 0.15f, "the menu at once");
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
        // The current level is corrected in the store, but the open level stays at 99, so progress
        // is not cut back when content is missing.
        Assert.Equal(last, d.Runtime.Settings.GetInt("key"));
        Assert.Equal(last, LevelManager.instance!.getLevelNumber());
        Assert.Equal(99, d.Runtime.Settings.GetInt("openlevel"));
    }

    [Fact]
    public void Skipping_a_lost_level_by_video_opens_and_starts_the_next_one_and_past_the_last_plays_the_ending()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("openlevel", 1);
        store.SetInt("key", 1);
        store.SetInt("p1", 1);
        var ads = new FakeAdverts();
        // The adverts are added while the runtime is being set up, before a scene is loaded, so
        // the failure popup finds them when it offers the video.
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
            // The reward comes only when the test says the video is complete; pressing "v" merely
            // asks for it.
            ads.CompleteRewardedVideo();
            d.Frame();
            // After the last level no gameplay scene follows, so waiting for one here would fail.
            if (level == last) break;
            Until(d, "1");
            Assert.Equal(built[i + 1], d.Runtime.Settings.GetInt("key"));
            Assert.Equal(built[i + 1], d.Runtime.Settings.GetInt("openlevel"));
        }
        Until(d, SceneNames.Ending);
        Assert.Equal(last, d.Runtime.Settings.GetInt("key"));
        // Unlike a win, a skip past the last level does not raise the open level: both values stay
        // on the last one.
        Assert.Equal(last, d.Runtime.Settings.GetInt("openlevel"));
        d.Until(() => d.Shown(d.Find(Title)), 5f, "the ending's title");
    }

    [Fact]
    public void Next_by_its_key_past_the_last_level_plays_the_ending_with_the_stored_coins_and_the_credits_then_the_menu_comes_by_itself() => WithDevKeys(() =>
    {
        var store = AtTheLastLevel();
        store.SetInt("MoneyAmount", 1234);
        // The ending's hero has to wear this same number, 2, which shows that the choice of skin
        // is carried over from the store.
        store.SetInt("newTop", 2);
        store.SetInt("OwnedSkin:Frost", 1);
        using var d = GameContent.Game(store);
        d.Load("1").Frame();
        WinWithTheDevKey(d);
        // The win itself pays coins, so the balance is read after it; the 1234 from the start
        // would no longer match the line on screen.
        int coins = store.GetInt("MoneyAmount");
        Assert.True(coins > 1234, "the win pays its coins before the ending");
        // The snapshot is taken between the win and the ending, so that differences found at the
        // end can only come from the ending.
        var before = Saved(store);

        d.Tap("n");
        Until(d, SceneNames.Ending);
        Assert.Equal(2, d.Get<HeroSkin>("Hero").Worn);
        Assert.Same(d.Get<Camera>("EndingCamera"), RenderSystem.For(d.Runtime).ActiveCamera);
        d.Until(() => d.Shown(d.Find(Title)), 5f, "the title");
        Assert.Equal("You have finished every level of Greenhill!", d.Get<Text>(Title).Value);
        var amount = d.Get<Text>(Coins);
        // The expected text has commas between the thousands on any machine, for example "1,234"
        // for 1234.
        string expected = coins.ToString("N0", CultureInfo.InvariantCulture);
        d.Until(() => d.Shown(amount) && amount.Value == expected, 10f, $"the coins line at {expected}");

        var lines = d.Find(Roll).Children.Select(c => c.GetComponent<Text>()!).ToList();
        var read = new HashSet<string>();
        // The wait also collects: at each check it notes the credit lines that are wholly visible,
        // since they scroll past and cannot be read afterwards. The scene is checked for each line
        // first, so objects of a scene that has ended are not asked about.
        d.Until(() =>
        {
            foreach (var line in lines)
                if (d.Runtime.Scenes.ActiveName == SceneNames.Ending && OnScreen(d, line)) read.Add(line.Value);
            return d.Runtime.Scenes.ActiveName == "Menu";
        }, 60f, "the menu after the credits");
        // A library counts only if its line was readable at some moment; being in the scene is not
        // enough.
        foreach (var library in new[] { "Raylib-cs", "Jitter2", "SQLite", "YamlDotNet", ".NET" })
            Assert.Contains(read, line => line.Contains(library, StringComparison.Ordinal));
        Assert.Equal(before, Saved(store));
    });

    /// <summary>
    /// Skipping is tried soon after the start and again at 15 seconds, because the button has to
    /// work early and late in the ending.
    /// </summary>
    [Theory]
    [InlineData("escape", 2f)]
    [InlineData("return", 2f)]
    [InlineData("click", 2f)]
    [InlineData("escape", 15f)]
    [InlineData("click", 15f)]
    public void The_endings_skip_button_brings_the_menu_at_once_by_its_key_or_a_click(string press, float after)
    {
        var store = AtTheLastLevel();
        store.SetInt("MoneyAmount", 80);
        var before = Saved(store);
        using var d = GameContent.Game(store);
        d.Load(SceneNames.Ending).Seconds(after);
        Assert.Equal(SceneNames.Ending, d.Runtime.Scenes.ActiveName);
        Assert.True(d.Shown(d.Find(Skip)));
        Assert.Equal("Esc/Enter", d.Get<Button>(Skip).Hint);

        if (press == "click") d.Click(Skip);
        else d.Tap(press);
        d.Until(() => d.Runtime.Scenes.ActiveName == "Menu", 0.15f, "the menu at once");
        // The click must still be known to the audio device when the menu is up, so changing the
        // scene must not swallow the button's sound.
        Assert.NotNull(((Engine.NullAudioBackend)d.Runtime.Audio).Loudness("Click"));
        Assert.Equal(before, Saved(store));
    }

    /// <summary>
    /// The amounts cover an empty purse, where the count has nowhere to go, a single digit, and a
    /// number with two thousands separators.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(1_234_567, "1,234,567")]
    public void The_endings_coins_line_counts_up_to_exactly_the_stored_balance_and_never_past_it(int coins, string shown)
    {
        var store = AtTheLastLevel();
        store.SetInt("MoneyAmount", coins);
        using var d = GameContent.Game(store);
        d.Load(SceneNames.Ending).Frame();
        var amount = d.Get<Text>(Coins);
        var tally = d.Get<CoinTally>("Screen/Coins");
        d.Until(() =>
        {
            // The range is tested at each check of the wait and not only at the end, so a count
            // that overshoots and comes back is caught too.
            Assert.InRange(int.Parse(amount.Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture), 0, coins);
            return tally.Done;
        }, 10f, "the count");
        Assert.True(d.Shown(amount));
        Assert.Equal(shown, amount.Value);
        Assert.Equal(coins, store.GetInt("MoneyAmount"));
    }

    [Fact]
    public void The_hero_and_the_townsfolk_face_the_camera_all_through_its_move()
    {
        using var d = GameContent.Game(AtTheLastLevel());
        d.Load(SceneNames.Ending).Frame();
        var camera = d.Find("EndingCamera").Transform;
        var people = d.Find("Crowd").Children.Append(d.Find("Hero")).ToList();
        var sweep = d.Get<CameraSweep>("EndingCamera");
        // The waits add up: the people are checked at 0, 12 and 25 seconds, that is at the start,
        // during and at the end of the camera's move.
        foreach (float wait in new[] { 0f, 12f, 13f })
        {
            if (wait > 0f) d.Seconds(wait);
            foreach (var person in people)
            {
                var toCamera = camera.Position - person.Transform.Position;
                var facing = person.Transform.Forward;
                // Height is left out, so a camera above the people does not count as being turned
                // away from.
                var flat = Vector2.Normalize(new Vector2(toCamera.X, toCamera.Z));
                float cos = Vector2.Dot(Vector2.Normalize(new Vector2(facing.X, facing.Z)), flat);
                // Both directions have length 1, so their dot product is the cosine of the angle
                // between them; more than 0.6 allows up to about 53 degrees.
                Assert.True(cos > 0.6f, $"{person.Name} at {person.Transform.Position} turns away from the camera ({cos:0.00}) at {sweep.Progress:0.00} of its move");
            }
        }
        // The move has to be complete by now, which proves that the last round of checks saw the
        // camera's final position.
        Assert.Equal(1f, sweep.Progress);
    }
}
