/*
 * Plays a two-step chain on an EventBench: a Dialogue step, then a ControlVariable step whose
 * effect on globalInt[1] shows whether the chain got past the dialogue. Box builds the labels and
 * panel and adds both steps, so it must exist before the activator is started. The tests then
 * drive time, the E key or the mouse, and read the typed text, what is shown and the counter.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Events;
using static Greenhill.Game.Events.EventSetting.ParametersType;

namespace Greenhill.Game.Tests.Events;

/// <summary>The dialogue step types its line, shows it whole on a key, and closes on the next.</summary>
public class DialogueStepTests
{
    /// <summary>A dialogue box with a name and a line label, and the miller's chain: a line, then a reward.</summary>
    sealed class Box
    {
        public Box(EventBench b, string? line = "Hello there")
        {
            var canvas = UiBuilder.Canvas(b.Runtime, "Canvas");
            Panel = UiBuilder.Image(canvas.Owner, "Panel", new Vector2(100, 500), new Vector2(1000, 180), Color.Black);
            Speaker = UiBuilder.Label(canvas.Owner, "Speaker", new Vector2(120, 510), new Vector2(400, 30), "");
            Line = UiBuilder.Label(canvas.Owner, "Line", new Vector2(120, 550), new Vector2(900, 100), "");
            // Panel and line start hidden, so seeing the line later proves that the step itself
            // switched it on.
            Panel.Owner.SetActive(false);
            Line.Owner.SetActive(false);
            // The line may be null on purpose; one test passes null to see how the step types it.
            b.Step(Dialogue, s => { s.showText = Line; s.nameText = Speaker; s.stringVar = "Miller"; s.textBoxVar = Panel; s.message = line!; });
            b.Step(ControlVariable, s => { s.intVar = 1; s.math = EventSetting.IntValueSet.Plus; s.intVar2 = 1; });
        }

        public Image Panel { get; }
        public Text Speaker { get; }
        public Text Line { get; }
    }

    [Fact]
    public void A_line_types_letter_by_letter_then_E_shows_it_whole_and_E_again_closes_it_and_goes_on()
    {
        using var b = new EventBench();
        var box = new Box(b);
        b.Driver.Frame();

        b.Activator.ActivateEvent();
        b.Driver.Seconds(0.2f);
        Assert.True(b.Driver.Shown(box.Line.Owner));
        Assert.Equal("Miller", box.Speaker.Value);
        // The range leaves room for typing speed, but after 0.2 seconds the eleven letters must be
        // neither untouched nor complete.
        Assert.InRange(box.Line.Value.Length, 1, 4);
        Assert.StartsWith(box.Line.Value, "Hello there", StringComparison.Ordinal);

        b.Driver.Tap("e");
        Assert.Equal("Hello there", box.Line.Value);
        // Still 0, because the first E only completes the text; the reward step waits until the
        // box is closed.
        Assert.Equal(0, EventSetting.globalInt[1]);

        b.Driver.Tap("e");
        Assert.False(b.Driver.Shown(box.Line.Owner));
        Assert.False(b.Driver.Shown(box.Panel.Owner));
        Assert.Equal(1, EventSetting.globalInt[1]);
    }

    [Fact]
    public void A_line_left_to_type_ends_by_itself_and_a_missing_line_types_as_empty()
    {
        using var b = new EventBench();
        var box = new Box(b, line: null);
        b.Driver.Frame();

        b.Activator.ActivateEvent();
        b.Driver.Seconds(0.5f);

        Assert.Equal("", box.Line.Value);
        // With no text to reveal, the typing must still finish, or the step would wait for letters
        // that never come.
        Assert.False(box.Line.GetComponent<AnimateText>()!.begin);
    }

    [Fact]
    public void A_dialogue_without_its_label_holds_the_chain_and_says_so()
    {
        using var b = new EventBench();
        b.Step(Dialogue, s => s.message = "lost");
        b.Step(ControlVariable, s => { s.intVar = 1; s.intVar2 = 5; });
        b.Driver.Frame();

        b.Activator.ActivateEvent();
        b.Driver.Seconds(1f);

        // The chain stays on the dialogue step: the second step has not touched the counter and
        // the activator still counts as running.
        Assert.Equal((0, true), (EventSetting.globalInt[1], b.Activator.eventRunning));
        Assert.Contains(b.Driver.Log.Lines, l => l.Text == "You didn't Text source yet");
    }

    [Fact]
    public void The_E_that_closes_the_last_line_in_front_of_the_speaker_does_not_start_the_talk_again()
    {
        using var b = new EventBench();
        var box = new Box(b);
        // From here the chain is started by the player's own check key, not by a direct call. That
        // needs the tag, a collider to find, and a PlayerActivateEvent on the hero's child, one
        // unit away from the chain's object.
        b.Activator.startCondition = EventActivator.StartConditions.KeyTrigger;
        b.Events.Tag = PlayerActivateEvent.EventTag;
        b.Events.Transform.Position = new Vector3(0f, 0f, 1f);
        b.Events.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 0.5f);
        b.Runtime.CreateObject("Eyes", b.Hero).AddComponent<PlayerActivateEvent>();
        b.Driver.Frames(2);

        b.Driver.Tap("e");
        Assert.True(b.Driver.Shown(box.Line.Owner));
        // The first of these completes the line and the second closes it. That closing press also
        // reaches the activator in front of the hero, which must not take it as a new start.
        b.Driver.Tap("e").Tap("e");

        Assert.False(b.Driver.Shown(box.Line.Owner));
        Assert.Equal((1, false), (EventSetting.globalInt[1], b.Activator.eventRunning));
        // A separate press afterwards does start the talk again, so the chain is not blocked for
        // good.
        b.Driver.Tap("e");
        Assert.True(b.Driver.Shown(box.Line.Owner));
    }

    [Theory]
    [InlineData(640f, 600f, false)]
    [InlineData(640f, 100f, true)]
    public void A_click_shows_the_whole_line_unless_the_pointer_is_over_the_HUD(float x, float y, bool skips)
    {
        using var b = new EventBench();
        var box = new Box(b);
        b.Driver.Frame();
        b.Activator.ActivateEvent();
        b.Driver.Seconds(0.1f);

        // The panel covers x 100 to 1100 and y 500 to 680. A click at (640, 600) is over it and
        // leaves the typing alone, while (640, 100) is clear of it and completes the line.
        b.Driver.MoveMouse(new Vector2(x, y)).Frame().HoldMouse(0).Frame().ReleaseMouse(0).Frame();

        Assert.Equal(skips, box.Line.Value == "Hello there");
    }
}
