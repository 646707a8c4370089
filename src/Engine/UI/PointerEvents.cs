using System.Numerics;

namespace Greenhill.Engine.UI;

/// <summary>What a pointer event carries: where the pointer is, where it was pressed, what it hit.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer in screen pixels from the top left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this press, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public int Button { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The topmost object under the pointer that takes pointer hits, or null.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The object that received the press.</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>The object being dragged.</summary>
    public SceneObject? Dragged { get; internal set; }
}

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }

public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

/// <summary>Press and release over the same object without a drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }

public interface IDragHandler { void OnDrag(PointerEventData e); }

/// <summary>Sent to the dragged object when the drag ends, after any drop.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>Sent to the object under the pointer when a drag ends over it.</summary>
public interface IDropHandler { void OnDrop(PointerEventData e); }

/// <summary>A move of the selection by arrows or stick; a control that uses the move returns true.</summary>
public interface IMoveHandler { bool OnMove(Vector2 direction); }

/// <summary>Return or the pad's A on the selected control.</summary>
public interface ISubmitHandler { void OnSubmit(); }

public interface ISelectHandler { void OnSelect(); }

public interface IDeselectHandler { void OnDeselect(); }
