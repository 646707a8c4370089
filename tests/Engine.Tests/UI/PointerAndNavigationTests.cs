/*
 * Checks the order of pointer events during clicks and drags, and how arrows, return and a gamepad
 * stick move and use the selection. Piece and Slot write each handler call into one shared list,
 * so the order across both objects can be compared as a whole. Pointer tests move the mouse
 * through UiScene, where each step runs a frame. Navigation tests place controls at known
 * positions, tap keys through the Driver and look at the UI's Selected control.
 */
using System.Numerics;
using Greenhill.Engine.UI;

namespace Greenhill.Engine.Tests.UI;

public class PointerAndNavigationTests
{

    /// <summary>
    /// Needs a CanvasGroup on the same object, since both drag ends dereference it, and Events must
    /// be assigned before the first pointer event.
    /// </summary>
    sealed class Piece : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Events = null!;
        public void OnPointerDown(PointerEventData e) => Events.Add("down " + Name);
        public void OnPointerUp(PointerEventData e) => Events.Add("up " + Name);
        public void OnPointerClick(PointerEventData e) => Events.Add("click " + Name);
        public void OnBeginDrag(PointerEventData e)
        {
            Events.Add("begin " + Name);
            // The piece follows the pointer and would otherwise cover the slot. Letting hits pass
            // through it allows the slot beneath to receive the enter and drop events.
            Owner.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        }
        public void OnDrag(PointerEventData e)
        {
            Events.Add("drag " + Name);
            Transform.Position = new Vector3(e.Position, 0);
        }
        public void OnEndDrag(PointerEventData e)
        {
            Events.Add("end " + Name);
            // Blocking is restored so the piece can be hit again after the drop, which the closing
            // click of the drag test relies on.
            Owner.GetComponent<CanvasGroup>()!.BlocksRaycasts = true;
        }
    }

    sealed class Slot : Component, IDropHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Events = null!;
        public void OnDrop(PointerEventData e) => Events.Add($"drop {e.Dragged?.Name} on {Name}");
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter " + Name);
        public void OnPointerExit(PointerEventData e) => Events.Add("exit " + Name);
    }

    [Fact]
    public void Drag_and_drop_run_begin_drag_then_drags_then_drop_on_the_slot_under_the_pointer_then_end_drag()
    {
        using var s = new UiScene();
        var log = new List<string>();
        var canvas = s.Canvas();
        var slot = UiBuilder.Image(canvas.Owner, "Slot", new Vector2(600, 300), new Vector2(100, 100), Color.Gray);
        slot.Owner.AddComponent<Slot>().Events = log;
        var piece = UiBuilder.Image(canvas.Owner, "Apple", new Vector2(0, 0), new Vector2(60, 60), Color.Red);
        piece.Owner.AddComponent<CanvasGroup>();
        piece.Owner.AddComponent<Piece>().Events = log;

        s.MoveTo(new Vector2(30, 30)).Press();
        // A move of (2, 1), about 2.2 pixels, is too small to start a drag, so only the press has
        // been logged.
        s.MoveTo(new Vector2(32, 31));
        Assert.Equal(new[] { "down Apple" }, log);
        s.MoveTo(new Vector2(300, 200)).MoveTo(new Vector2(650, 350));
        Assert.Equal(new Vector2(650, 350), RectTransform.Of(piece.Owner).ScreenRect.Center);
        s.Release();

        // On the last move the slot is entered before the piece gets its drag event. On release
        // the order is up, drop, end, and no click follows because the press became a drag.
        Assert.Equal(new[] { "down Apple", "begin Apple", "drag Apple", "enter Slot", "drag Apple", "up Apple", "drop Apple on Slot", "end Apple" }, log);
        Assert.DoesNotContain("click Apple", log);

        log.Clear();
        // The piece now lies over the slot and blocks hits again, so the pointer leaves the slot
        // before the press. Without movement, press and release count as a click.
        s.Click(new Vector2(650, 350));
        Assert.Equal(new[] { "exit Slot", "down Apple", "up Apple", "click Apple" }, log);
    }

    [Fact]
    public void A_drag_released_outside_any_slot_drops_nowhere_and_still_ends()
    {
        using var s = new UiScene();
        var log = new List<string>();
        var canvas = s.Canvas();
        UiBuilder.Image(canvas.Owner, "Slot", new Vector2(600, 300), new Vector2(100, 100), Color.Gray).Owner.AddComponent<Slot>().Events = log;
        var piece = UiBuilder.Image(canvas.Owner, "Pear", new Vector2(0, 0), new Vector2(60, 60), Color.Green);
        piece.Owner.AddComponent<CanvasGroup>();
        piece.Owner.AddComponent<Piece>().Events = log;

        // The path ends at (200, 500), away from the slot, so no enter or drop is logged but the
        // end event still comes.
        s.MoveTo(new Vector2(30, 30)).Press().MoveTo(new Vector2(200, 500)).Release();

        Assert.Equal(new[] { "down Pear", "begin Pear", "drag Pear", "up Pear", "end Pear" }, log);
    }

    [Fact]
    public void Arrows_move_the_selection_by_direction_and_return_presses_the_selected_button()
    {
        using var s = new UiScene();
        var canvas = s.Canvas();
        var play = UiBuilder.Button(canvas.Owner, "Play", new Vector2(100, 100), new Vector2(200, 60), "Play");
        var shop = UiBuilder.Button(canvas.Owner, "Shop", new Vector2(400, 100), new Vector2(200, 60), "Shop");
        var quit = UiBuilder.Button(canvas.Owner, "Quit", new Vector2(100, 300), new Vector2(200, 60), "Quit");
        var volume = UiBuilder.Child(canvas.Owner, "Volume", new Vector2(400, 300), new Vector2(200, 30)).AddComponent<Slider>();
        volume.Value = 0.5f;
        var ui = s.Runtime.UI;
        s.Driver.Frame();
        Assert.Null(ui.Selected);

        // With nothing selected, the first arrow only picks a starting control, here Play.
        s.Driver.Tap("down");
        Assert.Same(play, ui.Selected);
        s.Driver.Tap("right");
        Assert.Same(shop, ui.Selected);
        s.Driver.Tap("down");
        Assert.Same(volume, ui.Selected);
        // A slider uses left and right for its value, so the selection stays and 0.5 grows by a
        // step of 0.1. Up and down still leave it.
        s.Driver.Tap("right");
        Assert.Same(volume, ui.Selected);
        Assert.Equal(0.6f, volume.Value, 4);
        s.Driver.Tap("up").Tap("left").Tap("down");
        Assert.Same(quit, ui.Selected);

        s.Driver.Tap("return");
        Assert.Equal(1, quit.Clicks);

        // The button is still selected, so the unchanged count shows that return does nothing on a
        // control that isn't interactable.
        quit.Interactable = false;
        s.Driver.Tap("return");
        Assert.Equal(1, quit.Clicks);

        // A LeftY of 1 counts as up, which leads from Quit to Play above it. The stick is then
        // centred for a frame to end the push.
        s.Driver.PadAxis("LeftY", 1f).Frame().PadAxis("LeftY", 0f).Frame();
        Assert.Same(play, ui.Selected);

        // While the pointer is locked, arrows must not move the selection, although Shop lies to
        // the right.
        s.Runtime.Input.PointerLocked = true;
        s.Driver.Tap("right");
        Assert.Same(play, ui.Selected);
    }

    [Fact]
    public void Left_from_the_first_of_a_row_stays_there_rather_than_dropping_to_a_control_below_and_to_the_left()
    {
        using var s = new UiScene();
        var canvas = s.Canvas();
        var first = UiBuilder.Button(canvas.Owner, "Level1", new Vector2(360, 150), new Vector2(240, 240), "1");
        var second = UiBuilder.Button(canvas.Owner, "Level2", new Vector2(680, 150), new Vector2(240, 240), "2");
        // Easy's centre (390, 513) is 90 to the left of Level1's (480, 270) but 243 below it. Left
        // must therefore ignore it, while down still finds it.
        var easy = UiBuilder.Button(canvas.Owner, "Easy", new Vector2(280, 480), new Vector2(220, 66), "Easy");
        var ui = s.Runtime.UI;
        s.Driver.Frame();
        first.Select();

        s.Driver.Tap("left");
        Assert.Same(first, ui.Selected);
        s.Driver.Tap("right");
        Assert.Same(second, ui.Selected);
        s.Driver.Tap("left").Tap("down");
        Assert.Same(easy, ui.Selected);
    }

    [Fact]
    public void An_open_drop_down_takes_up_and_down_and_return_chooses_the_highlighted_option()
    {
        using var s = new UiScene();
        var canvas = s.Canvas();
        var list = UiBuilder.Child(canvas.Owner, "List", new Vector2(100, 100), new Vector2(300, 40)).AddComponent<Dropdown>();
        list.AddOptions(new[] { "a", "b", "c" });
        s.Driver.Frame();
        list.Select();

        s.Driver.Tap("return");
        Assert.True(list.IsOpen);
        // Three taps end on index 2, the last option, and the selection doesn't move off the list.
        // Return then stores the highlighted index in Value and closes the list.
        s.Driver.Tap("down").Tap("down").Tap("down");
        Assert.Equal(2, list.Highlighted);
        s.Driver.Tap("return");
        Assert.False(list.IsOpen);
        Assert.Equal(2, list.Value);
    }
}
