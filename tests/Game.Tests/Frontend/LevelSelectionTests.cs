/*
 * Tests the level selection screen in two settings. Screen builds a small one in code with three
 * buttons, where pictures, numbers and animators can be checked one by one; ShippedScreen loads
 * the game's own content, where keys, clicks and the locked notice work together. Both fill the
 * settings before loading the scene, because the screen reads them to decide which levels are open
 * and which is current. Choosing an open level stores its number under "key" and goes on to the
 * Loading scene.
 */
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Frontend;
using Greenhill.Game.Tests.PlayThrough;

namespace Greenhill.Game.Tests.Frontend;

public class LevelSelectionTests
{
    const int Buttons = 3;

    /// <summary>
    /// Without a callback the store stays empty, as on a first start. The frame after Load lets
    /// levelmanager set up its buttons before a test looks at them.
    /// </summary>
    static Driver Screen(Action<SettingsStore>? stored = null)
    {
        var scenes = new CodeSceneSource()
            .Register("levelselecion", () =>
            {
                var container = new SceneObject("Levels");
                for (int i = 0; i < Buttons; i++)
                {
                    var button = new SceneObject("Level" + (i + 1));
                    button.AddComponent(new Image { Sprite = "authored" });
                    // The animator starts disabled, so finding it enabled shows that the screen
                    // picked this button as the current level.
                    button.AddComponent(new Animator { Enabled = false });
                    // Number has to be the first child, because NumberShown reads child 0.
                    new SceneObject("Number").SetParent(button);
                    button.SetParent(container);
                }
                // Two icons for three buttons are deliberate: an open third level has no icon of
                // its own, which the test of the finished game relies on.
                var screen = LevelContentTests.Holder(new levelmanager { container = container, levelIcons = new() { "open1", "open2" }, lockImage = "lock" });
                return new[] { container, screen };
            })
            .Register("Loading", () => Array.Empty<SceneObject>())
            .Register("Menu", () => Array.Empty<SceneObject>());
        var d = new Driver(scenes);
        stored?.Invoke(d.Runtime.Settings);
        d.Load("levelselecion").Frame();
        return d;
    }

    static SceneObject Button(Driver d, int level) => d.Find("Levels/Level" + level);

    static string? Picture(Driver d, int level) => Button(d, level).GetComponent<Image>()!.Sprite;

    static bool NumberShown(Driver d, int level) => Button(d, level).GetChild(0).ActiveSelf;

    [Fact]
    public void A_fresh_store_opens_level_one_only_and_makes_it_current()
    {
        // An empty store is filled in by the screen itself: both the open mark and the current
        // level become 1, and the missing key is logged.
        using var d = Screen();
        Assert.Equal(1, d.Runtime.Settings.GetInt("openlevel"));
        Assert.Equal(1, d.Runtime.Settings.GetInt("key"));
        Assert.True(d.Log.Contains("doesnt have key"));
        Assert.Equal(new[] { "open1", "lock", "lock" }, Enumerable.Range(1, Buttons).Select(l => Picture(d, l)));
        Assert.Equal(new[] { true, false, false }, Enumerable.Range(1, Buttons).Select(l => NumberShown(d, l)));
        Assert.True(Button(d, 1).GetComponent<Animator>()!.Enabled);
        Assert.False(Button(d, 2).GetComponent<Animator>()!.Enabled);
        Assert.Same(levelmanager.instance, d.Get<levelmanager>("Holder"));
    }

    [Fact]
    public void Locked_levels_are_ignored_and_open_ones_start_through_the_loading_screen()
    {
        using var d = Screen(s => { s.SetInt("openlevel", 2); s.SetInt("key", 2); });
        Assert.Equal(new[] { "open1", "open2", "lock" }, Enumerable.Range(1, Buttons).Select(l => Picture(d, l)));
        Assert.True(Button(d, 2).GetComponent<Animator>()!.Enabled);
        // Level 3 lies above the open mark of 2, so neither the scene nor the stored key may
        // change, even after a frame in which a load could have begun.
        d.Call("Holder", "setupLevel", 3).Frame();
        Assert.Equal("levelselecion", d.Runtime.Scenes.ActiveName);
        Assert.Equal(2, d.Runtime.Settings.GetInt("key"));
        d.Call("Holder", "setupLevel", 1).Frame();
        Assert.Equal("Loading", d.Runtime.Scenes.ActiveName);
        Assert.Equal(1, d.Runtime.Settings.GetInt("key"));
    }

    [Fact]
    public void After_the_last_level_every_button_is_open_and_beyond_the_icons_keeps_its_picture()
    {
        // Winning the last level raises the mark to 4, one past the three buttons; the screen has
        // to cope with a mark that has no button.
        using var d = Screen(s => { s.SetInt("openlevel", Buttons + 1); s.SetInt("key", Buttons); });
        Assert.Equal(new[] { "open1", "open2", "authored" }, Enumerable.Range(1, Buttons).Select(l => Picture(d, l)));
        Assert.All(Enumerable.Range(1, Buttons), l => Assert.True(NumberShown(d, l)));
    }

    [Fact]
    public void Escape_goes_back_to_the_main_menu()
    {
        using var d = Screen();
        d.Hold("escape").Frames(2);
        Assert.Equal("Menu", d.Runtime.Scenes.ActiveName);
    }

    /// <summary>
    /// The key is fixed at 1 whatever the open mark, so the selection starts on level 1 even when
    /// level 2 is open too.
    /// </summary>
    static Driver ShippedScreen(int open)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("openlevel", open);
        store.SetInt("key", 1);
        var d = GameContent.Game(store);
        d.Load("levelselecion").Frame();
        return d;
    }

    [Fact]
    public void The_beating_level_is_selected_so_Return_starts_it_and_Left_from_the_first_stays_on_the_row()
    {
        using var d = ShippedScreen(open: 2);
        var first = d.Get<Button>("Canvas/Levels/Level1");
        Assert.Same(first, d.Runtime.UI.Selected);
        // Nothing lies to the left of the first level, so the selection has to stay where it is
        // rather than jump to a button outside the row.
        d.Tap("left");
        Assert.Same(first, d.Runtime.UI.Selected);
        d.Tap("right");
        Assert.Same(d.Get<Button>("Canvas/Levels/Level2"), d.Runtime.UI.Selected);
        d.Tap("return");
        Assert.Equal("Loading", d.Runtime.Scenes.ActiveName);
        Assert.Equal(2, d.Runtime.Settings.GetInt("key"));
    }

    [Fact]
    public void Choosing_a_locked_level_by_Return_or_a_click_says_it_is_locked_and_starts_nothing()
    {
        using var d = ShippedScreen(open: 1);
        var notice = d.Get<Text>("Canvas/LockedNotice");
        // A locked level can still be selected; it is the press of Return that is turned down with
        // the notice.
        d.Tap("right").Tap("return");
        Assert.True(d.Shown(notice));
        Assert.Equal("Level 2 is locked: win level 1 to open it.", notice.Value);
        // The notice is gone after about three seconds. Seeing it empty here proves that the text
        // checked after the click comes from the click.
        d.Seconds(3.1f);
        Assert.Equal("", notice.Value);

        d.Click("Canvas/Levels/Level2");
        Assert.Equal("Level 2 is locked: win level 1 to open it.", notice.Value);
        Assert.Equal("levelselecion", d.Runtime.Scenes.ActiveName);
        Assert.Equal(1, d.Runtime.Settings.GetInt("key"));
    }

    [Fact]
    public void A_locked_level_after_levels_not_built_yet_names_the_level_there_is_before_it()
    {
        using var d = ShippedScreen(open: 2);
        var cards = d.Runtime.FindObjectsOfType<LevelButton>().Select(b => b.level).ToList();
        // The expected number is taken from the buttons present, not written as 11, so the test
        // holds whichever levels below 12 have a button.
        int before = cards.Where(n => n < 12).Max();
        // The g key chooses level 12.
        d.Tap("g");
        Assert.Equal($"Level 12 is locked: win level {before} to open it.", d.Get<Text>("Canvas/LockedNotice").Value);
        Assert.Equal("levelselecion", d.Runtime.Scenes.ActiveName);
    }
}
