/*
 * Checks buttons, drop-down lists and sliders under pointer, key and pad input. Each test places
 * controls at known pixels in a UiScene, so the clicked points can be worked out from positions
 * and sizes, then drives frames and compares clicks, values and the events raised. Several tests
 * carry state from step to step, so their steps cannot be reordered freely.
 */
using System.Numerics;
using Greenhill.Engine.UI;

namespace Greenhill.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Records the calls that a button makes by method name. Pick takes an int, so it also shows
    /// that the text argument "3" is converted before the call.
    /// </summary>
    sealed class Target : Component
    {
        public List<string> Calls = new();
        public void Pause() => Calls.Add("Pause");
        public void Pick(int level) => Calls.Add("Pick " + level);
    }

    [Fact]
    public void Click_listeners_accumulate_run_after_the_scene_calls_and_can_be_removed()
    {
        using var s = new UiScene();
        var canvas = s.Canvas();
        var button = UiBuilder.Button(canvas.Owner, "Go", new Vector2(100, 100), new Vector2(200, 80), "Go");
        var target = s.Runtime.CreateObject("Manager").AddComponent<Target>();
        button.OnClick.Calls.Add(new UiCall { Target = target.Owner, Method = "Pause" });
        button.OnClick.Calls.Add(new UiCall { Target = target.Owner, Method = "Pick", Argument = "3" });
        // The listeners write to the same list as the target, so a single comparison covers the
        // order between scene calls and listeners.
        var log = target.Calls;
        // Kept in a variable because RemoveListener needs an equal delegate to find it. It is
        // added twice and runs twice, and one removal takes away one of the two.
        Action extra = () => log.Add("extra");
        button.OnClick.AddListener(extra);
        button.OnClick.AddListener(extra);
        button.OnClick.AddListener(() => log.Add("last"));

        s.Driver.Click("Canvas/Go");
        Assert.Equal(new[] { "Pause", "Pick 3", "extra", "extra", "last" }, log);

        log.Clear();
        button.OnClick.RemoveListener(extra);
        s.Driver.Click("Canvas/Go");
        Assert.Equal(new[] { "Pause", "Pick 3", "extra", "last" }, log);

        log.Clear();
        // Removes the listeners added in code but not the scene calls, which run again once the
        // button is interactable.
        button.OnClick.RemoveAllListeners();
        button.Interactable = false;
        s.Driver.Click("Canvas/Go");
        Assert.Empty(log);
        button.Interactable = true;
        s.Driver.Click("Canvas/Go");
        Assert.Equal(new[] { "Pause", "Pick 3" }, log);
    }

    [Fact]
    public void A_listener_added_while_the_button_runs_runs_from_its_next_press()
    {
        using var s = new UiScene();
        var canvas = s.Canvas();
        var button = UiBuilder.Button(canvas.Owner, "Go", new Vector2(100, 100), new Vector2(200, 80), "Go");
        var log = new List<string>();
        // The listener adds another while the listeners are being run. The first press logs only
        // "press". The second logs "press" and the "added" from the first, while the one it adds
        // itself has to wait.
        button.OnClick.AddListener(() =>
        {
            log.Add("press");
            button.OnClick.AddListener(() => log.Add("added"));
        });
        s.Driver.Click("Canvas/Go");
        Assert.Equal(new[] { "press" }, log);
        s.Driver.Click("Canvas/Go");
        Assert.Equal(new[] { "press", "press", "added" }, log);
    }

    [Fact]
    public void A_click_needs_press_and_release_over_the_same_button()
    {
        using var s = new UiScene();
        var canvas = s.Canvas();
        var a = UiBuilder.Button(canvas.Owner, "A", new Vector2(0, 0), new Vector2(100, 100), "A");
        var b = UiBuilder.Button(canvas.Owner, "B", new Vector2(200, 0), new Vector2(100, 100), "B");

        // Pressed over A and released over B: neither gets a click, and A does not stay pressed.
        s.MoveTo(new Vector2(50, 50)).Press();
        Assert.True(a.IsPressed);
        s.MoveTo(new Vector2(250, 50)).Release();
        Assert.Equal(0, a.Clicks);
        Assert.Equal(0, b.Clicks);
        Assert.False(a.IsPressed);

        s.Click(new Vector2(250, 50));
        Assert.Equal(1, b.Clicks);
        Assert.True(b.IsHovered);
        Assert.Same(b, s.Runtime.UI.Selected);
    }

    [Fact]
    public void A_held_key_holds_its_button_only_while_the_button_can_be_reached()
    {
        using var s = new UiScene();
        var controls = s.Canvas("Controls", 0);
        var run = UiBuilder.Button(controls.Owner, "Run", Vector2.Zero, new Vector2(100, 100), "Run", key: "left shift");
        s.Driver.Hold("left shift").Frame();
        Assert.True(run.IsPressed);

        controls.Enabled = false;
        s.Driver.Frame();
        Assert.False(run.IsPressed);
        // The key is let go while the canvas is off, so switching the canvas on again must not
        // bring back the earlier press.
        s.Driver.Release("left shift").Frame();
        controls.Enabled = true;
        s.Driver.Frame();
        Assert.False(run.IsPressed);

        s.Driver.Hold("left shift").Frame();
        Assert.True(run.IsPressed);
        var popup = s.Canvas("Popup", 10);
        // The Modal on the higher canvas puts Run out of reach, so the button is let go although
        // the key is still held.
        UiBuilder.Image(popup.Owner, "Panel", Vector2.Zero, new Vector2(400, 400), Color.Black).Owner.AddComponent<Modal>();
        s.Driver.Frame();
        Assert.False(run.IsPressed);
    }

    [Fact]
    public void A_bound_key_or_pad_button_presses_the_topmost_interactable_shown_button_once_per_press()
    {
        using var s = new UiScene();
        var hud = s.Canvas("HUD", 0);
        var popup = s.Canvas("Popup", 10);
        // Both buttons share "e", so the canvas order decides: OK, on sort 10, gets the key before
        // Action, on sort 0.
        var action = UiBuilder.Button(hud.Owner, "Action", new Vector2(0, 0), new Vector2(100, 100), "Act", key: "e");
        var ok = UiBuilder.Button(popup.Owner, "OK", new Vector2(300, 0), new Vector2(100, 100), "OK", key: "e");
        ok.PadButton = "A";
        s.Driver.Frame();

        // Held for three frames, the key still makes one click.
        s.Driver.Hold("e").Frames(3).Release("e").Frame();
        Assert.Equal(1, ok.Clicks);
        Assert.Equal(0, action.Clicks);

        s.Driver.InputState.PadButtons.Add("A");
        s.Driver.Frame();
        s.Driver.InputState.PadButtons.Remove("A");
        s.Driver.Frame();
        Assert.Equal(2, ok.Clicks);

        popup.Enabled = false;
        s.Driver.Tap("e");
        Assert.Equal(1, action.Clicks);

        popup.Enabled = true;
        // A button that cannot be used does not swallow the key: it passes to Action below, which
        // goes from 1 to 2. Once the group on the HUD is switched off too, nobody takes it.
        ok.Interactable = false;
        s.Driver.Tap("e");
        Assert.Equal(2, action.Clicks);

        hud.Owner.AddComponent<CanvasGroup>().Interactable = false;
        s.Driver.Tap("e");
        Assert.Equal(2, action.Clicks);
        Assert.Equal("E / A", KeyNames.Hint(ok.Key, ok.PadButton));
        Assert.Equal("Enter", KeyNames.Hint("return", null));
    }

    [Fact]
    public void Drop_down_options_value_and_open_state()
    {
        using var s = new UiScene();
        var canvas = s.Canvas();
        var list = UiBuilder.Child(canvas.Owner, "Objectives", new Vector2(100, 100), new Vector2(300, 40)).AddComponent<Dropdown>();
        var changes = new List<int>();
        list.OnValueChanged.AddListener(changes.Add);
        list.AddOptions(new[] { "Reach the gate", "Talk to the guard", "Find the key", "Open the door" });
        // The value is already 0, so no event is raised. Out of range values are clamped: with
        // four options 9 becomes 3 and -4 becomes 0, and the event carries the clamped value.
        list.Value = 0;
        Assert.Equal("Reach the gate", list.CaptionText);
        Assert.Empty(changes);

        list.Value = 9;
        Assert.Equal(3, list.Value);
        list.Value = -4;
        Assert.Equal(0, list.Value);
        Assert.Equal(new[] { 3, 0 }, changes);

        s.Click(new Vector2(200, 120));
        Assert.True(list.IsOpen);
        // The list opens below the control, which ends at 100 + 40 = 140, in rows 40 high. Two
        // rows further plus half a row gives 240, the middle of the third row, index 2.
        s.Click(new Vector2(200, 100 + 40 + 2 * 40 + 20));
        Assert.False(list.IsOpen);
        Assert.Equal(2, list.Value);
        Assert.Equal("Find the key", list.CaptionText);

        list.Show();
        // A click well away from the list closes it without choosing anything.
        s.Click(new Vector2(1000, 600));
        Assert.False(list.IsOpen);

        list.ClearOptions();
        list.AddOptions(new[] { "Drive home", "Park" });
        Assert.Equal(2, list.Options.Count);
        Assert.Equal(0, list.Value);

        list.Owner.SetActive(false);
        list.Show();
        Assert.False(list.IsOpen);
    }

    [Fact]
    public void Slider_keeps_its_value_in_range_rounds_whole_numbers_and_follows_the_pointer()
    {
        using var s = new UiScene();
        var canvas = s.Canvas();
        var slider = UiBuilder.Child(canvas.Owner, "Progress", new Vector2(0, 0), new Vector2(200, 20)).AddComponent<Slider>();
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The range ends at 1 until MaxValue is raised, so 1.5 is cut to 1.
        slider.Value = 1.5f;
        Assert.Equal(1f, slider.Value);
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        slider.Value = 4.6f;
        Assert.Equal(5f, slider.Value);

        // The pointer is 50 pixels along a width of 200, which is 2.5 of 10 and rounds up to 3. At
        // 180 it is 9.
        s.MoveTo(new Vector2(50, 10)).Press();
        Assert.Equal(3f, slider.Value);
        s.MoveTo(new Vector2(180, 10)).Release();
        Assert.Equal(9f, slider.Value);
        // Raising MaxValue and switching on WholeNumbers left the value at 1, so neither added an
        // event.
        Assert.Equal(new[] { 1f, 5f, 3f, 9f }, seen);
    }
}
