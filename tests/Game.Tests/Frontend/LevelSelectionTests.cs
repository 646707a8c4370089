using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Frontend;

namespace Greenhill.Game.Tests.Frontend;

public class LevelSelectionTests
{
    const int Buttons = 3;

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
                    button.AddComponent(new Animator { Enabled = false });
                    new SceneObject("Number").SetParent(button);
                    button.SetParent(container);
                }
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
}
