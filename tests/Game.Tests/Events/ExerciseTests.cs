/*
 * Plays the labelling and ordering exercises through simulated clicks, drags and passing time on a
 * drag board. Each test builds its objects, wires the start button to the exercise, runs a frame
 * so the exercise can set itself up, then presses start and drops cards on their slots. Slots are
 * given the exercise object as controller, which is how a drop reaches the counters and stage
 * changes checked here. The "Next" object starts inactive, so finding it active shows the
 * hand-over took place.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Events;

namespace Greenhill.Game.Tests.Events;

/// <summary>The labelling and ordering exercises: their starts, their stages, their descriptions and their hand-over.</summary>
public class ExerciseTests
{
    /// <summary>
    /// The button is made without a click handler; the caller adds the exercise's start method once
    /// that component exists. Its name matters, because the tests click it by the path
    /// "Board/Start".
    /// </summary>
    static Button StartButton(DragBoard b) => UiBuilder.Button(b.Canvas.Owner, "Start", new Vector2(540, 620), new Vector2(200, 60), "", "return");

    /// <summary>
    /// A slot length of 3 asks for three matches per stage, while 0 is treated as one. The first
    /// stage changes half a second after its last match, but the hand-over after the last stage is
    /// checked with no wait following the final drag.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    public void Placing_in_order_moves_to_the_next_stage_half_a_second_after_its_last_match_and_hands_over_after_the_last(int slotLength, int perStage)
    {
        using var b = new DragBoard();
        var exercise = UiBuilder.Child(b.Canvas.Owner, "Order", Vector2.Zero, new Vector2(1280, 720));
        var next = b.Runtime.CreateObject("Next");
        next.SetActive(false);
        var order = exercise.AddComponent<PlaceInOrder>();
        var stages = new SceneObject[2];
        var cards = new List<SceneObject>[2];
        for (int s = 0; s < 2; s++)
        {
            stages[s] = UiBuilder.Child(exercise, "Stage" + s, Vector2.Zero, new Vector2(1280, 720));
            // Stages start hidden, so a visible one has been shown by the exercise itself.
            stages[s].SetActive(false);
            cards[s] = new List<SceneObject>();
            // At least two cards are built even when one match is enough. In the 0 case the stage
            // therefore has to end on the required count, not on running out of cards.
            for (int i = 0; i < Math.Max(perStage, 2); i++)
            {
                var card = b.Card($"Card{s}{i}", new Vector2(100 + 200 * i, 450), under: stages[s]);
                cards[s].Add(card);
                // The slot sits under its stage and hides with it, but reports to the exercise
                // object, where the ordering component lives.
                b.Slot($"Place{s}{i}", new Vector2(100 + 200 * i, 100), card, under: stages[s], controller: exercise);
            }
        }
        order.Order = stages;
        order.OrderSlotLength = slotLength;
        order.NextObject = next;
        order.TaptoStart = StartButton(b);
        order.TaptoStart.OnClick.AddListener(order.TaptooStart);
        b.Driver.Frame();

        b.Driver.Click("Board/Start").Seconds(0.6f);
        Assert.True(b.Driver.Shown(stages[0]));
        for (int i = 0; i < perStage; i++) b.Drag(cards[0][i], b.Centre(b.Runtime.FindIncludingInactive($"Board/Order/Stage0/Place0{i}")!));
        // The index moves on at the last match, before the picture changes: at 0.3 s the old stage
        // is still up, and by 0.6 s the new one has replaced it.
        Assert.Equal(1, order.OrderIndex);
        b.Driver.Seconds(0.3f);
        Assert.True(b.Driver.Shown(stages[0]));
        b.Driver.Seconds(0.3f);
        Assert.False(stages[0].ActiveSelf);
        Assert.True(b.Driver.Shown(stages[1]));

        for (int i = 0; i < perStage; i++) b.Drag(cards[1][i], b.Centre(b.Runtime.FindIncludingInactive($"Board/Order/Stage1/Place1{i}")!));
        Assert.True(next.ActiveSelf);
        Assert.False(exercise.ActiveSelf);
        // Right decisions add up across both stages, giving 6 for three per stage and 2 for one.
        Assert.Equal(2 * perStage, order.RightDecisions);
    }

    /// <summary>
    /// A plant with two labels, their slots, a picture and a caption. Descriptions belong to labels
    /// by position: index 0 is the leaf, index 1 the root.
    /// </summary>
    sealed class Labels
    {
        public readonly DragBoard Board;
        public readonly LabelImagewithVideo Activity;
        public readonly SceneObject Next;
        public readonly Image Picture;
        public readonly Text Caption;
        public readonly SceneObject Leaf, Root;

        public Labels(DragBoard b, string language, int descriptions)
        {
            Board = b;
            var exercise = UiBuilder.Child(b.Canvas.Owner, "Plant", Vector2.Zero, new Vector2(1280, 720));
            // Kept inactive until the constructor's last line, so the activity first becomes
            // active with its labels, captions and button all in place.
            exercise.SetActive(false);
            Next = b.Runtime.CreateObject("Next");
            Next.SetActive(false);
            Activity = exercise.AddComponent<LabelImagewithVideo>();
            Leaf = b.Card("Leaf", new Vector2(900, 100), under: exercise);
            Root = b.Card("Root", new Vector2(900, 300), under: exercise);
            b.Slot("LeafSlot", new Vector2(300, 100), Leaf, under: exercise, controller: exercise);
            b.Slot("RootSlot", new Vector2(300, 300), Root, under: exercise, controller: exercise);
            Picture = UiBuilder.Image(exercise, "Picture", new Vector2(500, 500), new Vector2(80, 80), Color.White);
            Picture.Owner.SetActive(false);
            Caption = UiBuilder.Label(exercise, "Caption", new Vector2(600, 500), new Vector2(400, 80), "");
            Caption.Owner.SetActive(false);
            Activity.Language = language;
            Activity.Draggables = new[] { Leaf, Root };
            Activity.DescriptionImage = Picture;
            Activity.Caption = Caption;
            // Cutting both lists to the same length keeps them in step. With one description the
            // leaf still has its own, while the root at index 1 has none.
            Activity.DescriptionSprites = new[] { "garden-leaf", "garden-seed" }.Take(descriptions).ToArray();
            Activity.DescriptionEnglishAudio = new[] { "Leaves make food.", "Roots drink water." }.Take(descriptions).ToArray();
            Activity.Instruction = "Label the plant!";
            Activity.NextObject = Next;
            Activity.TaptoStart = StartButton(b);
            Activity.TaptoStart.OnClick.AddListener(Activity.TaptooStart);
            exercise.SetActive(true);
        }
    }

    /// <summary>
    /// The root is dropped each time. English and Arabic both show the English caption, French
    /// shows nothing although descriptions exist, and with a single description index 1 is past the
    /// end, so nothing is shown either.
    /// </summary>
    [Theory]
    [InlineData("English", 2, "Roots drink water.")]
    [InlineData("Arabic", 2, "Roots drink water.")]
    [InlineData("French", 2, null)]
    [InlineData("English", 1, null)]
    public void A_placed_label_shows_its_picture_and_its_English_caption_for_a_reading_time_unless_there_is_none_for_it(string language, int descriptions, string? caption)
    {
        using var b = new DragBoard();
        var l = new Labels(b, language, descriptions);
        b.Driver.Frame();
        Assert.Equal(language, b.Runtime.Settings.GetString("Language"));
        var start = l.Activity.TaptoStart!;
        Assert.Equal("Label the plant!", start.Owner.GetChild(0).GetComponent<Text>()!.Value);
        // The button first carries the instruction and refuses presses. Only after
        // InstructionSeconds does it read "Tap to Start", so clicking earlier would not begin the
        // exercise.
        Assert.False(start.IsInteractable);
        b.Driver.Seconds(LabelActivity.InstructionSeconds);
        Assert.Equal("Tap to Start", start.Owner.GetChild(0).GetComponent<Text>()!.Value);
        b.Driver.Click("Board/Start");
        Assert.False(start.Owner.ActiveSelf);

        b.Drag(l.Root, b.Centre(b.Runtime.FindIncludingInactive("Board/Plant/RootSlot")!));

        Assert.Equal(caption != null, b.Driver.Shown(l.Caption));
        Assert.Equal(caption != null, b.Driver.Shown(l.Picture));
        if (caption == null) return;
        Assert.Equal(caption, l.Caption.Value);
        Assert.Equal("garden-seed", l.Picture.Sprite);
        // The time on screen is computed from the caption's own text. The extra 0.1 s lets the
        // frame that hides it go by.
        b.Driver.Seconds(LabelImagewithVideo.ReadingSeconds(caption) + 0.1f);
        Assert.False(l.Caption.Owner.ActiveSelf);
        Assert.False(l.Picture.Owner.ActiveSelf);
    }

    /// <summary>
    /// Both labels are dropped without waiting out the first caption. The hand-over is then held
    /// back only until the root's reading time has passed.
    /// </summary>
    [Fact]
    public void Placing_every_label_hands_over_to_the_next_screen_once_the_last_description_is_read()
    {
        using var b = new DragBoard();
        var l = new Labels(b, "English", 2);
        b.Driver.Frame().Seconds(LabelActivity.InstructionSeconds).Click("Board/Start");
        b.Drag(l.Leaf, b.Centre(b.Runtime.FindIncludingInactive("Board/Plant/LeafSlot")!));
        b.Drag(l.Root, b.Centre(b.Runtime.FindIncludingInactive("Board/Plant/RootSlot")!));
        Assert.False(l.Next.ActiveSelf);

        b.Driver.Seconds(LabelImagewithVideo.ReadingSeconds("Roots drink water.") + 0.1f);

        Assert.True(l.Next.ActiveSelf);
        Assert.False(l.Activity.Owner.ActiveSelf);
        Assert.Equal((2, 0), (l.Activity.RightDecisions, l.Activity.WrongDecisions));
    }

    /// <summary>
    /// The label exercise gets a next object but no labels, and the ordering exercise gets neither
    /// stages nor a next object. Both must put themselves away in the first frame, with no start
    /// press.
    /// </summary>
    [Fact]
    public void Exercises_without_labels_or_stages_hand_over_at_once()
    {
        using var b = new DragBoard();
        var next = b.Runtime.CreateObject("Next");
        next.SetActive(false);
        var labels = UiBuilder.Child(b.Canvas.Owner, "Labels", Vector2.Zero, Vector2.One).AddComponent<LabeImage>();
        labels.NextObject = next;
        var order = UiBuilder.Child(b.Canvas.Owner, "Order", Vector2.Zero, Vector2.One).AddComponent<PlaceInOrder>();
        b.Driver.Frame();

        Assert.False(labels.Owner.ActiveSelf);
        Assert.False(order.Owner.ActiveSelf);
        Assert.True(next.ActiveSelf);
    }
}
