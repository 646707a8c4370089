namespace Greenhill.Game.Events;

using System.Collections;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// A picture or label the player drags onto a slot. While it is dragged it follows the pointer and
/// lets pointer hits through to the slot beneath; when the drag ends a slot has either taken it
/// (then it stays there and can no longer be dragged) or it slides back to where it started.
/// With the keys, Enter on the item picks it (<see cref="Pick"/>) and Enter on a slot places it.
/// </summary>
public sealed class DraggableImage : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The image being dragged, for the whole game, or null.</summary>
    public static SceneObject? DraggedItem;

    /// <summary>The image picked with the keys, waiting for a slot, or null.</summary>
    public static DraggableImage? Picked { get; private set; }

    /// <summary>Where the image sat in its parent when the drag began, in the canvas's reference pixels (x, y, 0).</summary>
    public Vector3 OldPos;

    /// <summary>The image's parent when the drag began.</summary>
    public SceneObject? OldParent;

    /// <summary>Game seconds a missed image takes to slide back.</summary>
    public float returnSeconds = 0.25f;

    bool lifted;
    Routine? sliding;

    public void OnBeginDrag(PointerEventData e) => Lift();

    public void OnDrag(PointerEventData e)
    {
        if (DraggedItem == Owner) Transform.Position = new Vector3(e.Position, 0f);
    }

    public void OnEndDrag(PointerEventData e) => Settle();

    /// <summary>Picks this image to place with the keys, or puts it down again when it was picked.</summary>
    public void Pick()
    {
        if (Picked is { } before) before.Group.Alpha = 1f;
        Picked = Picked == this ? null : this;
        if (Picked == this) Group.Alpha = 0.7f;
    }

    /// <summary>The drag begins: remember where the image was and let the pointer reach what is beneath.</summary>
    public void Lift()
    {
        StopRoutine(sliding);
        DraggedItem = Owner;
        OldPos = new Vector3(RectTransform.Of(Owner).AnchoredPosition, 0f);
        OldParent = Owner.Parent;
        Group.BlocksRaycasts = false;
        lifted = true;
    }

    /// <summary>The drag ends, after any drop: an image a slot took stays there for good, any other slides back.</summary>
    public void Settle()
    {
        if (!lifted) return;
        lifted = false;
        if (DraggedItem == Owner) DraggedItem = null;
        if (Picked == this) Pick();
        Group.BlocksRaycasts = true;
        if (Owner.Parent != OldParent)
        {
            if (GetComponent<Button>() is { } pickButton)
            {
                pickButton.Interactable = false;
                pickButton.DisabledColor = Color.White;
            }
            Destroy(this);
            return;
        }
        sliding = StartRoutine(SlideBack());
    }

    public override void OnDisable() => Forget();

    public override void OnDestroy() => Forget();

    /// <summary>An image switched off or unloaded mid-drag is dropped where it began and forgotten.</summary>
    void Forget()
    {
        if (DraggedItem == Owner) DraggedItem = null;
        if (Picked == this) Picked = null;
        if (!lifted) return;
        lifted = false;
        if (Owner.Parent == OldParent) RectTransform.Of(Owner).AnchoredPosition = new Vector2(OldPos.X, OldPos.Y);
        if (GetComponent<CanvasGroup>() is { } group) group.BlocksRaycasts = true;
    }

    CanvasGroup Group => GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();

    IEnumerator SlideBack()
    {
        var rect = RectTransform.Of(Owner);
        var from = rect.AnchoredPosition;
        var to = new Vector2(OldPos.X, OldPos.Y);
        for (float t = 0f; t < returnSeconds; t += Time.DeltaTime)
        {
            rect.AnchoredPosition = Vector2.Lerp(from, to, t / returnSeconds);
            yield return null;
        }
        rect.AnchoredPosition = to;
    }
}
