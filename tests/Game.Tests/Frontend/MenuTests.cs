using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Game.Frontend;

namespace Greenhill.Game.Tests.Frontend;

public class MenuTests
{
    static Driver MenuScene(out SceneObject popup)
    {
        var p = new SceneObject("ExitPopup");
        p.SetActive(false);
        popup = p;
        var scenes = new CodeSceneSource()
            .Register("Menu", () => new[] { p, LevelContentTests.Holder(new menu { exitpopup = p }) })
            .Register("Loading", () => Array.Empty<SceneObject>());
        return new Driver(scenes, frameDelta: 0.05f);
    }

    [Fact]
    public void Menu_entered_from_a_paused_level_runs_time_again()
    {
        using var d = MenuScene(out _);
        d.Runtime.Time.TimeScale = 0f;
        d.Load("Menu").Frame();
        Assert.Equal(1f, d.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Exit_no_then_exit_again_still_closes_one_second_after_no()
    {
        using var d = MenuScene(out var popup);
        d.Load("Menu").Frame();
        d.Call("Holder", "exit");
        Assert.True(popup.ActiveSelf);
        d.Call("Holder", "exitno").Seconds(0.5f);
        d.Call("Holder", "exit").Frame();
        Assert.True(popup.ActiveSelf);
        d.Seconds(0.55f);
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void Exit_yes_quits_and_play_loads_the_loading_screen()
    {
        using var d = MenuScene(out _);
        d.Load("Menu").Frame();
        d.Call("Holder", "play").Frame();
        Assert.Equal("Loading", d.Runtime.Scenes.ActiveName);
        Assert.False(d.Runtime.QuitRequested);
        d.Load("Menu").Call("Holder", "exityes");
        Assert.True(d.Runtime.QuitRequested);
    }
}
