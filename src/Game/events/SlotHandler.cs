namespace Greenhill.Game.Events;

using System.Collections;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Combat;
using Greenhill.Game.Frontend;

/// <summary>
/// A place an image is dropped on. It takes only the image named like <see cref="SlottedItem"/>
/// (any image of that name), which snaps to its centre with a glow; every drop tells
/// <see cref="ControllerObject"/> "Slotted" or "NotSlotted". With the keys, Enter on the slot places
/// the picked image (<see cref="Place"/>).
/// </summary>
public sealed class SlotHandler : Component, IDropHandler
{
    /// <summary>The image of the latest drop on any slot, matched or not.</summary>
    public static SceneObject? SlottedObject;

    /// <summary>Hears "Slotted" and "NotSlotted".</summary>
    public SceneObject? ControllerObject;

    /// <summary>The image that belongs here; matched by name.</summary>
    public SceneObject? SlottedItem;

    /// <summary>When set, the slot refuses every drop.</summary>
    public SceneObject? item;

    /// <summary>Shown for <see cref="glowSeconds"/> when an image snaps in.</summary>
    public SceneObject? glow;

    public float glowSeconds = 0.6f;

    /// <summary>Played on a match and on a miss; none when empty (an exercise may play its own).</summary>
    public AudioClip? matchClip, missClip;

    Routine? glowing;

    /// <summary>The slot's first child, or null.</summary>
    public SceneObject? Item
    {
        get
        {
            if (Owner.ChildCount == 0) return null;
            Log.Info("has child");
            return Owner.GetChild(0);
        }
    }

    public void OnDrop(PointerEventData e) => Judge();

    /// <summary>Places the image picked with the keys here, as a drag and drop would.</summary>
    public void Place()
    {
        if (DraggableImage.Picked is not { } picked) return;
        picked.Lift();
        Judge();
        picked.Settle();
    }

    void Judge()
    {
        var dragged = DraggableImage.DraggedItem;
        if (dragged == null || dragged.IsRemoved) return;
        SlottedObject = dragged;
        if (SlottedItem == null) OnceLog.Write(Runtime, $"Slot \"{Owner.Path}\" has no SlottedItem: it takes nothing");
        bool match = item == null && SlottedItem != null && dragged.Name == SlottedItem.Name;
        if (match) SnapIn(dragged);
        AudioManager.instance?.PlaySound(match ? matchClip : missClip);
        DraggableImage.DraggedItem = null;
        if (ControllerObject == null) OnceLog.Write(Runtime, $"Slot \"{Owner.Path}\" has no ControllerObject: its verdicts go unheard");
        else ControllerObject.SendMessage(match ? "Slotted" : "NotSlotted");
    }

    void SnapIn(SceneObject image)
    {
        image.SetParent(Owner);
        var rect = RectTransform.Of(image);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        if (glow == null) return;
        StopRoutine(glowing);
        glowing = StartRoutine(Glow());
    }

    IEnumerator Glow()
    {
        glow!.SetActive(true);
        yield return Wait.Seconds(glowSeconds);
        glow.SetActive(false);
    }
}
