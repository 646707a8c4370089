/*
 * Plays level 12 from the menu to the win with keyboard and mouse input only. The test walks to
 * the gardener, whose puzzles then run in order: two labelling boards, the growth ordering and the
 * sorting. Press waits for a button and clicks it, Drag carries one card to one place and checks
 * that it landed, and Label combines them for a whole board. A puzzle's cards can be dragged only
 * after its TapToStart has been pressed.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Combat;
using Greenhill.Game.Events;
using Greenhill.Game.Level;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>Level 12 played from the menu with the keyboard and the mouse, the way a player does.</summary>
public class LearningGardenPlayThroughTests
{
    const string Board = "Level12/Lessons/Board/";

    static void Press(Driver d, string path)
    {
        // Waits instead of asserting at once, because a puzzle's start button may come up only
        // some time after the step before it.
        d.Until(() => d.Get<Button>(path).IsInteractable && d.Shown(d.Find(path)), 20f, path + " to be pressable");
        d.Click(path);
    }

    static Vector2 Centre(Driver d, SceneObject o)
    {
        // Layout runs first so that the rectangle fits the current hierarchy; cards change parent
        // as they are dropped.
        d.Runtime.UI.Layout();
        return RectTransform.Of(o).ScreenRect.Center;
    }

    /// <summary>Holds the left button on the card, moves the pointer to the place in steps and lets go.</summary>
    static void Drag(Driver d, string card, string place)
    {
        var item = d.Find(card);
        d.Until(() => d.Shown(item), 5f, card + " on screen");
        Vector2 from = Centre(d, item), to = Centre(d, d.Find(place));
        // The pointer rests on the card for a frame before the button goes down, and another frame
        // passes before it moves, so hover, press and drag reach the game one after the other.
        d.MoveMouse(from).Frame().HoldMouse(0).Frame();
        // Eight equal steps, one per frame: from x = 100 to x = 500 the pointer goes to 150, 200
        // and so on, and i = 8 gives exactly the target.
        for (int i = 1; i <= 8; i++) d.MoveMouse(Vector2.Lerp(from, to, i / 8f)).Frame();
        d.ReleaseMouse(0).Frame();
        // A card has landed when it has become a child of the place, so a refused drop fails at
        // the card that caused it.
        Assert.Equal(d.Find(place), item.Parent);
    }

    static void Label(Driver d, string puzzle, params string[] parts)
    {
        Press(d, Board + puzzle + "/TapToStart");
        // Labels and slots are paired by name: Labels/Leaf goes to Slots/SlotLeaf.
        foreach (var part in parts) Drag(d, $"{Board}{puzzle}/Labels/{part}", $"{Board}{puzzle}/Slots/Slot{part}");
    }

    [Fact]
    public void A_player_meets_the_gardener_labels_orders_and_sorts_the_pictures_with_the_mouse_and_wins_the_garden()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("openlevel", 12);
        // The stored choice is level 2, so only the click on the card can lead to level 12.
        store.SetInt("key", 2);
        store.SetInt("p1", 1);
        using var d = GameContent.Game(store);
        d.Load("Menu").Frame();
        Press(d, "MenuCanvas/Buttons/Levels");
        d.Until(() => d.Runtime.Scenes.ActiveName == "characterselection", 5f, "the character selection").Frame();
        Press(d, "Screen/Next");
        d.Until(() => d.Runtime.Scenes.ActiveName == "levelselecion", 5f, "the level selection").Frame();
        Press(d, "Canvas/Levels/Level12");
        d.Until(() => d.Runtime.Scenes.ActiveName == "1", 20f, "the garden").Frame();
        Assert.True(d.Find("Level12").ActiveSelf);
        var hud = HUD_PopupManager.Instance!;
        d.Until(() => d.Shown(hud.StartOKButton), 60f, "the OK button").Tap("return");

        var hero = d.Find("Hero").Transform;
        // W stays down until the action button appears, which stops the walk within reach of the
        // gardener; E then starts the talk.
        d.Hold("w").Until(() => d.Shown(hud.ActionButton), 20f, "the walk to the gardener").Release("w").Tap("e");
        d.Until(() => d.Shown(d.Find(Board + "PlantParts/TapToStart")), 30f, "the gardener's puzzles");
        Assert.Equal(1, LevelManager.instance!.ObjectiveCompleted);
        d.Frames(3);
        Assert.False(HeroControlsCanvas.OnFootControlsShown(d.Runtime));
        Assert.False(d.Runtime.Input.PointerLocked);

        Label(d, "PlantParts", "Flower", "Leaf", "Stem", "Root");
        Assert.Equal("Right 4   Wrong 0", d.Get<Text>(Board + "PlantParts/Counts").Value);
        Assert.True(d.Shown(d.Find(Board + "PlantParts/Description/Caption")));
        Label(d, "BirdParts", "Beak", "Wing", "Tail", "Legs");

        Press(d, Board + "Growth/TapToStart");
        // Each row lists its cards in the right order. Places count from 1 and the array from 0,
        // so cards[0], "Seed", belongs in Place1.
        foreach (var (stage, cards) in new[] { ("Seed", new[] { "Seed", "Sprout", "Bloom" }), ("Seasons", new[] { "Spring", "Summer", "Autumn" }) })
            for (int i = 0; i < 3; i++) Drag(d, $"{Board}Growth/{stage}/Cards/{cards[i]}", $"{Board}Growth/{stage}/Places/Place{i + 1}");

        Press(d, Board + "Sort/TapToStart");
        var items = d.Find(Board + "Sort/Items");
        for (int sorted = 0; sorted < ClassificationActivity.SuccessMatches; sorted++)
        {
            SceneObject? next = null;
            // The condition also stores what it finds in next. A picture is the second child of an
            // active holder, and only one that can be dragged and is on screen counts, so the wait
            // lasts until the next one is ready.
            d.Until(() => (next = Enumerable.Range(0, items.ChildCount).Select(items.GetChild).Where(h => h.ActiveSelf && h.ChildCount > 1)
                .Select(h => h.GetChild(1)).FirstOrDefault(p => p.GetComponent<DraggableImage>() != null && d.Shown(p))) != null, 5f, "the next picture");
            // A picture has the same name as the basket it belongs in, which makes each drop a
            // right one.
            Drag(d, next!.Path, Board + "Sort/Baskets/" + next.Name);
        }

        d.Until(() => d.Shown(hud.LevelUpPopup), 5f, "the success popup");
        Assert.Equal("Right 8   Wrong 0", d.Get<Text>(Board + "Sort/Counts").Value);
        Assert.Equal(13, d.Runtime.Settings.GetInt("openlevel"));
    }
}
