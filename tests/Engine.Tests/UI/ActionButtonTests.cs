/*
 * Checks how buttons answer to keys, pad buttons and rebindable actions, and which hint they show.
 * Each test builds a UiScene, feeds it input through its Driver and reads Clicks, Hint or the
 * selected button. Hints depend on the device used last, so the order of the taps is part of each
 * test.
 */
using System.Numerics;
using Greenhill.Engine.UI;

namespace Greenhill.Engine.Tests.UI;

public class ActionButtonTests
{
    /// <summary>
    /// The caller owns the scene and must dispose it. Setting Action ties the button to the binding
    /// table, so a later Bind changes the key it answers to and the hint it shows.
    /// </summary>
    static UiScene WithJump(out Button jump)
    {
        var ui = new UiScene();
        ui.Runtime.Input.Bindings.Define(new[] { new BindableAction("Jump", "Jump", "space", "A", "On foot") });
        jump = UiBuilder.Button(ui.Canvas().Owner, "Jump", new Vector2(1100, 600), new Vector2(120, 80), "Jump", "space");
        jump.Action = "Jump";
        return ui;
    }

    [Fact]
    public void A_button_for_an_action_answers_and_shows_the_key_the_player_gave_it()
    {
        using var ui = WithJump(out var jump);
        ui.Driver.Frame().Tap("space");
        Assert.Equal(1, jump.Clicks);
        Assert.Equal("Space", jump.Hint);

        // After rebinding, "space" no longer counts although the button was built with it: Clicks
        // stays at 1 until "x" makes it 2.
        ui.Runtime.Input.Bindings.Bind("Jump", "x");
        ui.Driver.Tap("space");
        Assert.Equal(1, jump.Clicks);
        ui.Driver.Tap("x");
        Assert.Equal(2, jump.Clicks);
        Assert.Equal("X", jump.Hint);
    }

    [Theory]
    [InlineData("key", "1/A", "G")]
    [InlineData("pad", "X", "")]
    [InlineData("mouse", "1/A", "G")]
    public void The_hint_follows_the_device_used_last(string device, string hint, string plainHint)
    {
        using var ui = new UiScene();
        var answer = UiBuilder.Button(ui.Canvas().Owner, "Answer", new Vector2(100, 100), new Vector2(200, 60), "4", "1");
        answer.AltKey = "a";
        answer.PadButton = "X";
        var plain = UiBuilder.Button(ui.Canvas().Owner, "Plain", new Vector2(100, 300), new Vector2(200, 60), "Go", "g");
        // Neither "z" nor "LB" belongs to a button here, so these taps change the device and click
        // nothing. The mouse case shows that moving the pointer keeps the keyboard hints.
        if (device == "key") ui.Driver.Tap("z");
        else if (device == "pad") ui.Driver.TapPad("LB");
        else ui.Driver.Tap("z").MoveMouse(new Vector2(640, 360)).Frame();
        Assert.Equal(hint, answer.Hint);
        Assert.Equal(plainHint, plain.Hint);
        plain.Select();
        // With the pad in use, a button without a pad button of its own has a hint only while
        // selected, because A then presses it.
        Assert.Equal(device == "pad" ? "A" : "G", plain.Hint);
    }

    [Fact]
    public void With_the_pad_alone_a_menu_is_walked_by_the_d_pad_pressed_by_A_and_left_by_B()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas().Owner;
        var play = UiBuilder.Button(canvas, "Play", new Vector2(640, 200), new Vector2(240, 60), "Play", "return");
        var shop = UiBuilder.Button(canvas, "Shop", new Vector2(640, 300), new Vector2(240, 60), "Shop", "s");
        var back = UiBuilder.Button(canvas, "Back", new Vector2(640, 400), new Vector2(240, 60), "Back", "escape");
        ui.Driver.Frame().TapPad("A");
        Assert.Equal(1, play.Clicks);
        // Two presses end on Shop and not on Back, so the first does not count as a step away from
        // Play.
        ui.Driver.TapPad("DpadDown").TapPad("DpadDown");
        Assert.Same(shop, ui.Runtime.UI.Selected);
        ui.Driver.TapPad("A");
        Assert.Equal((1, 1), (play.Clicks, shop.Clicks));
        // Back was given no pad button: B reaches it through its "escape" key.
        ui.Driver.TapPad("B");
        Assert.Equal(1, back.Clicks);
        ui.Driver.TapPad("B");
        Assert.Equal("B", back.Hint);
        Assert.Equal(2, back.Clicks);
    }

    [Fact]
    public void A_popup_opened_by_a_key_keeps_the_button_it_selects_for_the_pad()
    {
        using var ui = new UiScene();
        var pause = UiBuilder.Button(ui.Canvas().Owner, "Pause", new Vector2(20, 20), new Vector2(120, 60), "Pause", "p");
        var popup = ui.Canvas("Popup", 5).Owner;
        popup.AddComponent<Modal>();
        var resume = UiBuilder.Button(popup, "Resume", new Vector2(540, 300), new Vector2(200, 60), "Resume", "escape");
        var quit = UiBuilder.Button(popup, "Quit", new Vector2(540, 400), new Vector2(200, 60), "Quit", "q");
        popup.SetActive(false);
        // Resume is selected in the middle of the key press that opens the popup, and that choice
        // has to outlast the frame. The d-pad then steps from Resume to Quit, so A clicks Quit and
        // not Resume.
        pause.OnClick.AddListener(() => { popup.SetActive(true); resume.Select(); });
        ui.Driver.Frame().Tap("p");
        Assert.Same(resume, ui.Runtime.UI.Selected);
        ui.Driver.TapPad("DpadDown").TapPad("A");
        Assert.Equal((0, 1), (resume.Clicks, quit.Clicks));
    }
}
