namespace Greenhill.Game.Autoplay;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Events;

/// <summary>
/// Works a drag-and-drop exercise the way a player does with the mouse: presses its start button,
/// then takes a card it can see, holds the button over it, moves the pointer to the slot of the same
/// name in small steps and lets go, and waits a moment before the next card.
/// </summary>
public sealed class DragGoal
{
    const int Steps = 12;
    const double Pause = 0.4;

    /// <summary>The exercises' start buttons go by this name in the levels.</summary>
    public const string StartButtonName = "TapToStart";

    readonly SceneComponents<DraggableImage> cards = new();
    readonly SceneComponents<SlotHandler> slots = new();
    readonly SceneComponents<Button> buttons = new();

    (Vector2 From, Vector2 To)? drag;
    int step;
    double restUntil;

    /// <summary>Whether an exercise is up: a card to drag, or its start button.</summary>
    public bool Applies(Runtime runtime)
    {
        if (drag != null) return true;
        foreach (var c in cards.In(runtime))
            if (c.IsActiveAndEnabled) return true;
        return StartButton(runtime) != null;
    }

    Button? StartButton(Runtime runtime)
    {
        foreach (var b in buttons.In(runtime))
            if (b.Owner.Name == StartButtonName && b.IsActiveAndEnabled) return b;
        return null;
    }

    /// <summary>One frame: what the pointer does next.</summary>
    public void Step(Runtime runtime)
    {
        var input = runtime.Input.Injected;
        if (drag is { } d)
        {
            step++;
            if (step == 1) input.Point(d.From, false);
            else if (step <= Steps + 2) input.Point(Vector2.Lerp(d.From, d.To, (step - 2) / (float)Steps), true);
            else
            {
                input.Point(d.To, false);
                drag = null;
                restUntil = runtime.Time.RealTime + Pause;
            }
            return;
        }
        if (runtime.Time.RealTime < restUntil) return;
        if (StartButton(runtime) is { IsInteractable: true } start && runtime.UI.IsReachable(start.Owner))
        {
            Hands.Press(runtime, start);
            restUntil = runtime.Time.RealTime + Pause;
            return;
        }
        if (NextMove(runtime) is { } move)
        {
            drag = move;
            step = 0;
        }
    }

    /// <summary>A card the player can reach and the slot that takes it.</summary>
    (Vector2, Vector2)? NextMove(Runtime runtime)
    {
        foreach (var card in cards.In(runtime))
        {
            if (!card.IsActiveAndEnabled || !runtime.UI.IsReachable(card.Owner)) continue;
            foreach (var slot in slots.In(runtime))
                if (slot.IsActiveAndEnabled && slot.item == null && slot.SlottedItem?.Name == card.Owner.Name && runtime.UI.IsReachable(slot.Owner))
                    return (RectTransform.Of(card.Owner).ScreenRect.Center, RectTransform.Of(slot.Owner).ScreenRect.Center);
        }
        return null;
    }

    /// <summary>The exercise is over: the pointer is the player's again.</summary>
    public void Stop(Runtime runtime)
    {
        drag = null;
        runtime.Input.Injected.ReleasePointer();
    }
}
