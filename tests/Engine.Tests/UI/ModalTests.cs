/*
 * Checks that a Modal popup takes clicks, keys and arrow navigation away from the controls and the
 * game behind it, and gives them back when hidden. Screen builds the shared setting: a Play button
 * on one canvas, a popup with Yes and No on a higher one, and a KeyReader that counts the input
 * reaching game code. Tests act through the Driver and then compare button click counts with the
 * KeyReader's counters. The last test uses a bare UiScene instead, to show that a button's
 * shortcut also hides its key from the game.
 */
using System.Numerics;
using Greenhill.Engine.UI;

namespace Greenhill.Engine.Tests.UI;

/// <summary>A popup over a screen of buttons: only the popup answers, and the game behind reads no input.</summary>
public class ModalTests
{
    /// <summary>Records what the game behind the popup reads each frame.</summary>
    sealed class KeyReader : Component
    {
        public int EscapeDowns, ReturnDowns, Clicks;
        public float Horizontal;

        public override void Update()
        {
            if (Input.GetKeyDown("escape")) EscapeDowns++;
            if (Input.GetKeyDown("return")) ReturnDowns++;
            if (Input.GetMouseButtonDown(0)) Clicks++;
            // Overwritten every frame, unlike the counters, so a test must read it while the key
            // is still held.
            Horizontal = Input.GetAxisRaw("Horizontal");
        }
    }

    sealed class Screen : IDisposable
    {
        public readonly UiScene S = new();
        public readonly Button Play, Yes, No;
        public readonly SceneObject Popup;
        public readonly KeyReader Game;

        public Screen()
        {
            var canvas = S.Canvas();
            Play = UiBuilder.Button(canvas.Owner, "Play", new Vector2(100, 100), new Vector2(200, 80), "Play", "return");
            var popupCanvas = S.Canvas("Popups", sort: 5);
            Popup = UiBuilder.Child(popupCanvas.Owner, "Leave", new Vector2(400, 200), new Vector2(480, 300));
            Popup.AddComponent<Modal>();
            Yes = UiBuilder.Button(Popup, "Yes", new Vector2(20, 200), new Vector2(200, 80), "Yes", "y");
            No = UiBuilder.Button(Popup, "No", new Vector2(260, 200), new Vector2(200, 80), "No", "escape");
            Game = S.Runtime.CreateObject("Game").AddComponent<KeyReader>();
            // One frame runs before any test acts, so the popup is already in force at the first
            // input.
            S.Driver.Frame();
        }

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void While_a_modal_popup_is_up_keys_and_clicks_reach_only_its_buttons()
    {
        using var screen = new Screen();
        var d = screen.S.Driver;

        d.Tap("return");
        Assert.Equal(0, screen.Play.Clicks);

        // Play covers (100, 100) to (300, 180) and the popup starts at (400, 200). They don't
        // overlap, so the click is refused because of the modal and not because something lies on
        // top.
        screen.S.Click(RectTransform.Of(screen.Play.Owner).ScreenRect.Center);
        Assert.Equal(0, screen.Play.Clicks);

        d.Tap("escape");
        Assert.Equal(1, screen.No.Clicks);

        d.Click("Popups/Leave/Yes");
        Assert.Equal(1, screen.Yes.Clicks);
        // The counters add up over the whole test, so this covers both key taps and both clicks
        // above.
        Assert.Equal(0, screen.Game.EscapeDowns + screen.Game.ReturnDowns + screen.Game.Clicks);

        d.Hold("d").Frame();
        Assert.Equal(0f, screen.Game.Horizontal);
        d.Release("d");
    }

    [Fact]
    public void Once_the_popup_goes_the_screen_behind_answers_again()
    {
        using var screen = new Screen();
        var d = screen.S.Driver;
        screen.Popup.SetActive(false);

        d.Tap("return");
        Assert.Equal(1, screen.Play.Clicks);
        d.Hold("d").Frame();
        Assert.Equal(1f, screen.Game.Horizontal);
    }

    [Fact]
    public void Arrows_and_return_stay_on_the_popup()
    {
        using var screen = new Screen();
        var d = screen.S.Driver;
        // Selecting from code can put the selection behind the popup. The next arrow must bring it
        // onto the popup instead of moving on from Play.
        d.Runtime.UI.Select(screen.Play);

        d.Tap("right");
        Assert.True(d.Runtime.UI.Selected?.Owner.IsDescendantOf(screen.Popup));
        // Return is also Play's own shortcut, so Play's count shows that neither route reached it.
        // The sum leaves open which popup button was selected.
        d.Tap("right").Tap("return");
        Assert.Equal(0, screen.Play.Clicks);
        Assert.Equal(1, screen.Yes.Clicks + screen.No.Clicks);
    }

    [Fact]
    public void A_control_counts_as_shown_only_when_it_is_drawn_and_nothing_modal_covers_it()
    {
        using var screen = new Screen();
        var d = screen.S.Driver;
        Assert.True(d.Shown(screen.No.Owner));
        Assert.False(d.Shown(screen.Play.Owner));

        screen.Popup.SetActive(false);
        Assert.True(d.Shown(screen.Play.Owner));

        // Disabling the canvas stops drawing without deactivating the objects, so
        // ActiveInHierarchy stays true while Shown turns false.
        screen.Play.Owner.Parent!.GetComponent<Canvas>()!.Enabled = false;
        Assert.True(screen.Play.Owner.ActiveInHierarchy);
        Assert.False(d.Shown(screen.Play.Owner));
    }

    [Fact]
    public void A_key_that_pressed_a_button_is_used_up_for_the_game_that_frame()
    {
        using var s = new UiScene();
        var canvas = s.Canvas();
        var pause = UiBuilder.Button(canvas.Owner, "Pause", new Vector2(10, 10), new Vector2(100, 50), "Pause", "escape");
        var game = s.Runtime.CreateObject("Game").AddComponent<KeyReader>();
        s.Driver.Tap("escape");
        Assert.Equal((1, 0), (pause.Clicks, game.EscapeDowns));

        // With the button inactive its shortcut no longer claims escape. The game's count rises to
        // 1 while the button's count stays at 1 from the first tap.
        pause.Owner.SetActive(false);
        s.Driver.Tap("escape");
        Assert.Equal((1, 1), (pause.Clicks, game.EscapeDowns));
    }
}
