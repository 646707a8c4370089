using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Events;

namespace Greenhill.Game.Tests.Events;

/// <summary>Hears the slots' verdicts, as an exercise would.</summary>
public sealed class Verdicts : Component
{
    public readonly List<string> Heard = new();
    public void Slotted() => Heard.Add("Slotted " + SlotHandler.SlottedObject?.Name);
    public void NotSlotted() => Heard.Add("NotSlotted " + SlotHandler.SlottedObject?.Name);
}

/// <summary>A headless screen with cards and slots, worked with the mouse or the keys as a player would.</summary>
sealed class DragBoard : IDisposable
{
    /// <summary>A board on an empty screen, or over what <paramref name="driver"/> already runs.</summary>
    public DragBoard(Driver? driver = null)
    {
        DraggableImage.DraggedItem = null;
        Driver = driver ?? new Driver();
        Canvas = UiBuilder.Canvas(Runtime, "Board", 25);
        Slots = UiBuilder.Child(Canvas.Owner, "Slots", new Vector2(0, 0), new Vector2(1280, 720));
        Tray = UiBuilder.Child(Canvas.Owner, "Tray", new Vector2(0, 0), new Vector2(1280, 720));
        Heard = Runtime.CreateObject("Exercise").AddComponent<Verdicts>();
    }

    public Driver Driver { get; }

    public Runtime Runtime => Driver.Runtime;

    public Canvas Canvas { get; }

    public SceneObject Slots { get; }

    public SceneObject Tray { get; }

    public Verdicts Heard { get; }

    public NullRenderBackend Screen => (NullRenderBackend)Runtime.Render;

    /// <summary>A card of 80 x 80 with its top left at <paramref name="topLeft"/>, under a holder of its own (cards may share a name).</summary>
    public SceneObject Card(string name, Vector2 topLeft, bool keys = false, SceneObject? under = null)
    {
        under ??= Tray;
        var holder = UiBuilder.Child(under, "Holder" + under.ChildCount, Vector2.Zero, new Vector2(1280, 720));
        var card = UiBuilder.Image(holder, name, topLeft, new Vector2(80, 80), Color.Red).Owner;
        var drag = card.AddComponent<DraggableImage>();
        if (keys) card.AddComponent<Button>().OnClick.AddListener(drag.Pick);
        return card;
    }

    /// <summary>A slot of 120 x 120 for <paramref name="belongs"/>, drawn under the cards.</summary>
    public SlotHandler Slot(string name, Vector2 topLeft, SceneObject? belongs, bool keys = false, SceneObject? under = null, SceneObject? controller = null)
    {
        var o = UiBuilder.Image(under ?? Slots, name, topLeft, new Vector2(120, 120), Color.Gray).Owner;
        var slot = o.AddComponent<SlotHandler>();
        slot.SlottedItem = belongs;
        slot.ControllerObject = controller ?? Heard.Owner;
        if (keys) o.AddComponent<Button>().OnClick.AddListener(slot.Place);
        return slot;
    }

    /// <summary>Where the object is on the screen now.</summary>
    public Vector2 Centre(SceneObject o)
    {
        Runtime.UI.Layout();
        return RectTransform.Of(o).ScreenRect.Center;
    }

    /// <summary>Presses over <paramref name="from"/> and moves there in a few steps, still holding.</summary>
    public DragBoard Hold(Vector2 from, Vector2 to)
    {
        Driver.MoveMouse(from).Frame().HoldMouse(0).Frame();
        for (int i = 1; i <= 5; i++) Driver.MoveMouse(Vector2.Lerp(from, to, i / 5f)).Frame();
        return this;
    }

    public DragBoard Let() { Driver.ReleaseMouse(0).Frame(); return this; }

    public DragBoard Drag(SceneObject card, Vector2 to) => Hold(Centre(card), to).Let();

    public void Dispose() => Driver.Dispose();
}
