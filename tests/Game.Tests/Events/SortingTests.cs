/*
 * Plays the sorting exercise inside a real test level, because its results are the level's own win
 * and loss. The nested Sort class starts the level, lays a drag board over it, builds the cards
 * and two baskets, and runs a frame. Tests press start and call SortNext, which waits for a
 * picture, drags it to the right or wrong basket and lets time pass. They then read the decision
 * counters, the level flow and the success popup.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Events;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Events;

/// <summary>The sorting exercise ends the level: eight right (or all of fewer) win, two wrong lose, the first outcome stands.</summary>
public class SortingTests
{
    sealed class Sort : IDisposable
    {
        public readonly TestLevel Level = new();
        public readonly DragBoard Board;
        public readonly ClassificationActivity Activity;
        public readonly SlotHandler Living, NotLiving;
        /// <summary>
        /// Each holder is the parent of one card. The activity is given the holders, and shows a
        /// card by switching its holder on.
        /// </summary>
        readonly SceneObject[] holders;

        public Sort(int items)
        {
            Level.Start();
            Level.Hud.onhideControl();
            Board = new DragBoard(Level.Driver);
            var exercise = UiBuilder.Child(Board.Canvas.Owner, "Sort", Vector2.Zero, new Vector2(1280, 720));
            Activity = exercise.AddComponent<ClassificationActivity>();
            holders = new SceneObject[items];
            for (int i = 0; i < items; i++)
            {
                // The cards share one name, and only the first is handed to the basket below. A
                // right match therefore cannot depend on being that one object.
                var card = Board.Card("Living", new Vector2(600, 300), under: exercise);
                holders[i] = card.Parent!;
                holders[i].SetActive(false);
            }
            // With no items there is no first card, and the basket is built with null.
            var first = items > 0 ? holders[0].GetChild(0) : null;
            Living = Board.Slot("Living", new Vector2(100, 300), first, controller: exercise);
            NotLiving = Board.Slot("NotLiving", new Vector2(1000, 300), null, controller: exercise);
            // The tray is not one of the cards, so a card dropped in this basket counts as wrong.
            NotLiving.SlottedItem = Board.Tray;
            Activity.Draggables = holders;
            Activity.gm = Level.Flow;
            Activity.AM = Level.Driver.Get<Greenhill.Game.Frontend.AudioManager>("GameManager/Audio");
            Activity.TaptoStart = UiBuilder.Button(Board.Canvas.Owner, "Start", new Vector2(540, 600), new Vector2(200, 60), "Start", "return");
            Activity.TaptoStart.OnClick.AddListener(Activity.TaptooStart);
            // The activity's first frame runs inside the constructor, so an empty sort is already
            // put away when the caller gets it.
            Level.Driver.Frame();
        }

        /// <summary>Waits for the next picture and drops it in the basket of living things (right) or the other (wrong).</summary>
        public void SortNext(bool right, float settle = 1.2f)
        {
            Level.Driver.Until(() => Showing() != null, 2f, "the next picture");
            Board.Drag(Showing()!, Board.Centre((right ? Living : NotLiving).Owner));
            Level.Driver.Seconds(settle);
        }

        /// <summary>
        /// Gives the card now on offer, or null between pictures, which is what SortNext waits on.
        /// Holders whose card has been dragged out have no child and are skipped, as are cards that
        /// can no longer be dragged.
        /// </summary>
        SceneObject? Showing() => holders.Where(h => h.ActiveSelf && h.ChildCount > 0).Select(h => h.GetChild(0))
            .FirstOrDefault(card => card.GetComponent<DraggableImage>() != null && Level.Shown(card));

        /// <summary>
        /// The board runs on the level's driver, so the level is what gets disposed.
        /// </summary>
        public void Dispose() => Level.Dispose();
    }

    /// <summary>
    /// Of ten items, eight right win and two are left, so the exercise stays up. With eight or
    /// five, the winning match is also the last one: the exercise puts itself away, and the win
    /// must still come through.
    /// </summary>
    [Theory]
    [InlineData(10, 8)]
    [InlineData(8, 8)]
    [InlineData(5, 5)]
    public void Enough_right_sorts_win_the_level_once_even_when_the_last_match_puts_the_sort_away(int items, int winsAt)
    {
        using var s = new Sort(items);
        s.Level.Driver.Click("Board/Start");
        // One short of the target, nothing may be decided yet.
        for (int i = 0; i < winsAt - 1; i++) s.SortNext(right: true);
        Assert.False(s.Level.Flow.OutcomeDecided);

        s.SortNext(right: true);

        Assert.True(s.Level.Flow.OutcomeDecided);
        Assert.Equal(items > winsAt, s.Activity.Owner.ActiveSelf);
        s.Level.Driver.Until(() => s.Level.Shown(s.Level.Hud.LevelUpPopup), 3f, "the success popup");
        Assert.Equal(winsAt, s.Activity.RightDecisions);
    }

    [Fact]
    public void Two_wrong_sorts_lose_the_level_but_not_once_it_is_won()
    {
        using (var s = new Sort(10))
        {
            s.Level.Driver.Click("Board/Start");
            s.SortNext(right: false);
            Assert.False(s.Level.Flow.OutcomeDecided);
            // A right sort between the two wrong ones does not clear the first mistake.
            s.SortNext(right: true);
            s.SortNext(right: false);
            Assert.Equal("Two wrong sorts!", s.Level.Flow.FailReason);
        }
        using (var s = new Sort(10))
        {
            s.Level.Driver.Click("Board/Start");
            for (int i = 0; i < 7; i++) s.SortNext(right: true);
            // No settling time here: both wrong sorts must land after the win is decided but
            // before its popup shows. Eight right and two wrong use up exactly the ten items.
            s.SortNext(right: true, settle: 0f);
            s.SortNext(right: false, settle: 0.3f);
            s.SortNext(right: false, settle: 0.3f);
            Assert.False(s.Level.Shown(s.Level.Hud.LevelUpPopup));
            // The mistakes are still counted, yet no failure is recorded and the success popup
            // follows.
            Assert.Equal(2, s.Activity.WrongDecision);
            Assert.Equal("", s.Level.Flow.FailReason);
            s.Level.Driver.Until(() => s.Level.Shown(s.Level.Hud.LevelUpPopup), 3f, "the success popup");
        }
    }

    [Fact]
    public void A_sort_without_items_is_put_away_at_once_and_decides_nothing()
    {
        using var s = new Sort(0);
        Assert.False(s.Activity.Owner.ActiveSelf);
        Assert.False(s.Level.Flow.OutcomeDecided);
    }
}
