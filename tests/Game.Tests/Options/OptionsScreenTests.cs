using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Options;
using Greenhill.Game.Tests.PlayThrough;

namespace Greenhill.Game.Tests.Options;

/// <summary>The options screen as the player reaches it from the main menu: pages by keys and pad, values shown, Back.</summary>
public class OptionsScreenTests
{
    static Driver Menu(SettingsStore? store = null) => GameContent.Game(store).Load("Menu").Frame();

    static OptionsScreen Screen(Driver d) => d.Runtime.FindObjectOfType<OptionsScreen>()!;

    [Fact]
    public void O_opens_the_options_over_the_menu_and_escape_brings_the_menu_back()
    {
        using var d = Menu();
        var play = d.Find("MenuCanvas/Buttons/Play");
        d.Tap("o");
        Assert.True(d.Shown(d.Find("Options/Screen/Panel/Back")));
        Assert.False(d.Shown(play));
        Assert.True(d.Shown(d.Find("Options/Screen/Panel/Pages/Sound/Music")));

        d.Tap("escape");
        Assert.False(Screen(d).IsOpen);
        Assert.True(d.Shown(play));
        Assert.Equal("Menu", d.Runtime.Scenes.ActiveName);
        Assert.False(d.Find("MenuCanvas/ExitPopup").ActiveSelf);
    }
}
