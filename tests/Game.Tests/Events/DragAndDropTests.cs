/*
 * Drags cards onto slots on a DragBoard and checks three things after each drop: the verdicts the
 * slots sent, the card's parent, and where its centre is on the screen. A drag is Hold, which
 * presses and moves, followed by Let, which releases; tests that interrupt a drag act between the
 * two. DraggedItem and Picked are static, so several tests check that they are null once a drag or
 * pick is over. Half a second is allowed after a miss before the card's place is read.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Events;

namespace Greenhill.Game.Tests.Events;

/// <summary>Cards dragged onto slots with the mouse, or picked and placed with the keys.</summary>
public class DragAndDropTests
{
    /// <summary>
    /// Clear of the slots used with it, which span 600 to 720 across and 200 to 320 down.
    /// </summary>
    static readonly Vector2 Away = new(700, 600);

    [Fact]
    public void A_card_snaps_into_the_slot_of_its_name_and_stays_while_other_drops_on_it_are_judged_by_name_so_a_twin_also_fits()
    {
        using var b = new DragBoard();
        var apple = b.Card("Apple", new Vector2(40, 40));
        // The twin shares the apple's name but is another object, which tells matching by name
        // from matching by reference.
        var twin = b.Card("Apple", new Vector2(40, 240));
        var pear = b.Card("Pear", new Vector2(40, 440));
        var slot = b.Slot("AppleSlot", new Vector2(600, 200), apple);
        var centre = b.Centre(slot.Owner);

        b.Drag(apple, centre);
        Assert.Equal(slot.Owner, apple.Parent);
        Assert.Equal(centre, b.Centre(apple));
        // The card loses its DraggableImage when it is slotted, which is why the next drag cannot
        // move it.
        Assert.Null(apple.GetComponent<DraggableImage>());

        b.Drag(apple, Away);
        Assert.Equal(centre, b.Centre(apple));

        b.Drag(pear, centre);
        b.Driver.Seconds(0.5f);
        // Back home: the top left at (40, 440) plus half of the 80 x 80 card.
        Assert.Equal(new Vector2(80, 480), b.Centre(pear));

        b.Drag(twin, centre);
        Assert.Equal(new[] { "Slotted Apple", "NotSlotted Pear", "Slotted Apple" }, b.Heard.Heard);
        Assert.Equal(slot.Owner, twin.Parent);
        // The twin is parented to the slot too, but the slot's Item remains the first card placed.
        Assert.Equal(apple, slot.Item);
        Assert.Null(DraggableImage.DraggedItem);
    }

    [Fact]
    public void A_slot_whose_item_is_set_refuses_even_its_own_card_and_a_drop_beside_every_slot_sends_nothing()
    {
        using var b = new DragBoard();
        var apple = b.Card("Apple", new Vector2(40, 40));
        var slot = b.Slot("AppleSlot", new Vector2(600, 200), apple);
        // Any object will do here: a slot that already has an item refuses the card whatever its
        // name.
        slot.item = b.Tray;

        // A drop beside the slot gives no verdict at all, unlike a refusal, which is heard as
        // NotSlotted.
        b.Drag(apple, Away).Driver.Seconds(0.5f);
        Assert.Empty(b.Heard.Heard);
        Assert.Equal(new Vector2(80, 80), b.Centre(apple));
        b.Drag(apple, b.Centre(slot.Owner));
        b.Driver.Seconds(0.5f);

        Assert.Equal(new[] { "NotSlotted Apple" }, b.Heard.Heard);
        Assert.Equal(new Vector2(80, 80), b.Centre(apple));
    }

    [Fact]
    public void A_click_that_moves_less_than_the_drag_threshold_drags_nothing()
    {
        using var b = new DragBoard();
        var apple = b.Card("Apple", new Vector2(40, 40));
        b.Slot("AppleSlot", new Vector2(100, 40), apple);

        // The pointer moves by (2, 1), a little over two pixels, which must stay below the drag
        // threshold.
        b.Driver.MoveMouse(new Vector2(80, 80)).Frame().HoldMouse(0).Frame().MoveMouse(new Vector2(82, 81)).Frame();
        Assert.Null(DraggableImage.DraggedItem);
        b.Let();

        Assert.Empty(b.Heard.Heard);
        Assert.Equal(new Vector2(80, 80), b.Centre(apple));
    }

    [Fact]
    public void Locking_the_pointer_mid_drag_ends_the_drag_and_the_card_goes_back_unjudged()
    {
        using var b = new DragBoard();
        var apple = b.Card("Apple", new Vector2(40, 40));
        var slot = b.Slot("AppleSlot", new Vector2(600, 200), apple);
        b.Hold(b.Centre(apple), b.Centre(slot.Owner));
        Assert.Equal(apple, DraggableImage.DraggedItem);

        // The card is over its own slot at this moment, so a release counted as a drop would be
        // heard as Slotted.
        b.Runtime.Input.PointerLocked = true;
        b.Driver.Frame();
        b.Let().Driver.Seconds(0.5f);

        Assert.Null(DraggableImage.DraggedItem);
        Assert.Empty(b.Heard.Heard);
        // The card is back under its holder, and the holder is a child of the tray.
        Assert.Equal(b.Tray, apple.Parent!.Parent);
        Assert.Equal(new Vector2(80, 80), b.Centre(apple));
    }

    [Fact]
    public void A_window_resized_mid_drag_puts_a_missed_card_back_where_it_sits_at_the_new_size()
    {
        using var b = new DragBoard();
        var apple = b.Card("Apple", new Vector2(40, 40));
        b.Hold(b.Centre(apple), new Vector2(500, 500));

        // The window grows from 1280 x 720 to 1920 x 1080, a factor of 1.5, so the card's home
        // centre moves from (80, 80) to (120, 120). A position remembered in old screen pixels
        // would put it in the wrong place.
        b.Screen.ScreenWidth = 1920;
        b.Screen.ScreenHeight = 1080;
        b.Driver.MoveMouse(new Vector2(900, 700)).Frame();
        b.Let().Driver.Seconds(0.5f);

        Assert.Equal(new Vector2(120, 120), b.Centre(apple));
    }

    [Fact]
    public void A_card_switched_off_mid_drag_is_forgotten_so_a_later_drop_judges_nothing()
    {
        using var b = new DragBoard();
        var apple = b.Card("Apple", new Vector2(40, 40));
        var slot = b.Slot("AppleSlot", new Vector2(600, 200), apple);
        b.Hold(b.Centre(apple), b.Centre(slot.Owner));

        // Switching off the holder switches off the card with it, so the release that follows over
        // the slot has nothing to judge.
        apple.Parent!.SetActive(false);
        b.Let();

        Assert.Null(DraggableImage.DraggedItem);
        Assert.Empty(b.Heard.Heard);
        apple.Parent.SetActive(true);
        b.Driver.Frame();
        Assert.Equal(new Vector2(80, 80), b.Centre(apple));
    }

    [Fact]
    public void With_the_arrows_and_Enter_a_card_is_picked_then_placed_on_the_slot_chosen()
    {
        using var b = new DragBoard();
        var apple = b.Card("Apple", new Vector2(40, 40), keys: true);
        var pear = b.Card("Pear", new Vector2(40, 240), keys: true);
        var slot = b.Slot("AppleSlot", new Vector2(600, 40), apple, keys: true);

        // Enter clicks the selected button: on a card that calls Pick, on a slot Place.
        b.Driver.Tap("down").Tap("down").Tap("return");
        Assert.Equal(pear.GetComponent<DraggableImage>(), DraggableImage.Picked);
        b.Driver.Tap("right").Tap("return").Seconds(0.5f);
        Assert.Equal(new[] { "NotSlotted Pear" }, b.Heard.Heard);
        // A refused placement also clears the pick, so the next card starts afresh.
        Assert.Null(DraggableImage.Picked);

        b.Driver.Tap("left").Tap("up").Tap("return").Tap("right").Tap("return");
        Assert.Equal(new[] { "NotSlotted Pear", "Slotted Apple" }, b.Heard.Heard);
        Assert.Equal(slot.Owner, apple.Parent);
    }

    [Fact]
    public void A_slot_without_its_card_or_its_listener_takes_nothing_and_says_so_once()
    {
        using var b = new DragBoard();
        var apple = b.Card("Apple", new Vector2(40, 40));
        var slot = b.Slot("Empty", new Vector2(600, 200), null);
        slot.ControllerObject = null;

        b.Drag(apple, b.Centre(slot.Owner));
        // The second drop repeats both faults, to show that each is logged once and not per drop.
        b.Drag(apple, b.Centre(slot.Owner));

        Assert.Single(b.Driver.Log.Lines, l => l.Text.Contains("has no SlottedItem"));
        Assert.Single(b.Driver.Log.Lines, l => l.Text.Contains("has no ControllerObject"));
        Assert.Equal(b.Tray, apple.Parent!.Parent);
    }
}
