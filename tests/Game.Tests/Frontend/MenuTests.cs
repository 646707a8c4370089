/*
 * Tests the main menu: play, exit, rating, sharing and the keys that work them. MenuScene builds a
 * bare menu in code with a fake advert system, and its tests call the menu's methods by name
 * through the Holder object. The tests that use GameContent load the real menu and press keys, so
 * they also cover how buttons, popup and shortcuts are wired up in the content.
 */
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Game.Frontend;
using Greenhill.Game.Tests.PlayThrough;
using Greenhill.Kits.Adverts;

namespace Greenhill.Game.Tests.Frontend;

public class MenuTests
{
    /// <summary>
    /// The popup is handed out because it starts inactive and the tests follow it as it opens and
    /// closes.
    /// </summary>
    static Driver MenuScene(out SceneObject popup)
    {
        var p = new SceneObject("ExitPopup");
        p.SetActive(false);
        popup = p;
        var scenes = new CodeSceneSource()
            .Register("Menu", () => new[] { p, LevelContentTests.Holder(new menu { exitpopup = p }) })
            .Register("Loading", () => Array.Empty<SceneObject>())
            .Register("characterselection", () => Array.Empty<SceneObject>());
        // Steps of 0.05 seconds are fine enough to look just before and just after the popup's
        // one-second delay. The adverts are added while the runtime is configured, so they are in
        // place before the menu loads.
        return new Driver(scenes, frameDelta: 0.05f, configure: rt => rt.AddSystem(new FakeAdverts()));
    }

    [Fact]
    public void Menu_entered_from_a_paused_level_runs_time_again()
    {
        using var d = MenuScene(out _);
        // Stands for a level left while paused; the menu has to set the scale back itself.
        d.Runtime.Time.TimeScale = 0f;
        d.Load("Menu").Frame();
        Assert.Equal(1f, d.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// The close set off by "no" is not called off by a new "exit". After 0.5 seconds and one
    /// frame, 0.55 in all, the reopened popup is still up; another 0.55 brings it to 1.1, past the
    /// one-second mark, and it closes.
    /// </summary>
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

    [Theory]
    [InlineData(2, "Loading")]
    [InlineData(0, "characterselection")]
    public void Play_shows_an_advert_and_goes_on_at_once(int storedKey, string next)
    {
        using var d = MenuScene(out _);
        // Zero means no key is stored at all, which sends the player to choose a character first.
        if (storedKey > 0) d.Runtime.Settings.SetInt("key", storedKey);
        d.Load("Menu").Frame();
        d.Call("Holder", "play").Frame();
        // One frame is enough to reach the next scene, so play does not wait for the advert to
        // end.
        Assert.Equal(next, d.Runtime.Scenes.ActiveName);
        Assert.Equal(new[] { "ShowInterstitial " + Adverts.DefaultPlacement }, d.Runtime.GetSystem<FakeAdverts>()!.Calls);
    }

    [Fact]
    public void Exit_shows_an_advert_and_yes_quits()
    {
        using var d = MenuScene(out var popup);
        d.Load("Menu").Frame();
        d.Call("Holder", "exit");
        Assert.True(popup.ActiveSelf);
        // The advert comes with the question itself, before the player has answered yes or no.
        Assert.Equal(1, d.Runtime.GetSystem<FakeAdverts>()!.Shown);
        Assert.False(d.Runtime.QuitRequested);
        d.Call("Holder", "exityes");
        Assert.True(d.Runtime.QuitRequested);
    }

    [Fact]
    public void Rate_and_share_both_use_the_store_address()
    {
        using var d = MenuScene(out _);
        d.Load("Menu").Frame();
        d.Call("Holder", "rateus");
        Assert.Contains("Store page: " + StoreLinkAddress(d), d.Log.Lines.Select(l => l.Text));
        // The label has to exist before sharing, since it is where the "Copied" message appears;
        // it empties again within two seconds.
        var notice = Greenhill.Engine.UI.UiBuilder.Label(d.Runtime.CreateObject("Canvas"), "Notice", default, new(200, 40), "");
        notice.Owner.AddComponent<Greenhill.Kits.Sharing.CopiedNotice>();
        var sharer = d.Runtime.CreateObject("Share").AddComponent<share>();
        sharer.shareus();
        Assert.Equal("Hi Guys Download This Game At " + StoreLinkAddress(d), d.Runtime.Clipboard.GetText());
        Assert.Equal("Copied", notice.Value);
        d.Seconds(2f);
        Assert.Equal("", notice.Value);
    }

    static string StoreLinkAddress(Driver d) => Greenhill.Kits.Links.StoreLink.Address(d.Runtime);

    [Fact]
    public void Behind_the_exit_popup_Return_starts_nothing_Escape_answers_no_and_yes_quits()
    {
        using var d = GameContent.Game();
        d.Load("Menu").Frame();
        var popup = d.Find("MenuCanvas/ExitPopup");
        d.Tap("escape");
        Assert.True(d.Shown(popup));
        // While the popup is up the Play button counts as not shown, which is why Return below
        // starts nothing.
        Assert.False(d.Shown(d.Find("MenuCanvas/Buttons/Play")));
        d.Tap("return").Frames(2);
        Assert.Equal("Menu", d.Runtime.Scenes.ActiveName);

        // Escape opens the popup when it is closed and answers "no" when it is open. The wait of
        // 1.1 seconds covers the delayed close.
        d.Tap("escape").Seconds(1.1f);
        Assert.False(popup.ActiveSelf);
        Assert.False(d.Runtime.QuitRequested);
        d.Tap("escape").Tap("y");
        Assert.True(d.Runtime.QuitRequested);
    }

    [Fact]
    public void Escape_on_the_character_selection_goes_back_to_the_menu()
    {
        using var d = GameContent.Game();
        d.Load("Menu").Frame();
        d.Tap("l").Frame();
        Assert.Equal("characterselection", d.Runtime.Scenes.ActiveName);
        Assert.True(d.Shown(d.Find("Screen/Back")));
        d.Tap("escape").Frame();
        Assert.Equal("Menu", d.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Rate_without_a_browser_shows_the_store_address_and_copies_it()
    {
        using var d = GameContent.Game();
        d.Load("Menu").Frame();
        // With no browser to open, the address goes to a notice box and to the clipboard, so the
        // player can still use it.
        d.Tap("r");
        Assert.True(d.Shown(d.Find("LinkNotice/Box")));
        Assert.Equal(Greenhill.Kits.Links.StoreLink.NoBrowserLine(StoreLinkAddress(d)), Greenhill.Kits.Links.LinkNotice.For(d.Runtime).Line);
        Assert.Equal(StoreLinkAddress(d), d.Runtime.Clipboard.GetText());
    }
}
