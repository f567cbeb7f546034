using Engine.Core;

namespace Engine.UI.Events;

/// <summary>What a pointer handler is told: pointer id, positions and deltas in screen pixels (y down).</summary>
public sealed class PointerEventData
{
    /// <summary>Finger id (mouse: 0).</summary>
    public int PointerId { get; internal set; }

    /// <summary>Current screen x.</summary>
    public float X { get; internal set; }

    /// <summary>Current screen y.</summary>
    public float Y { get; internal set; }

    /// <summary>Movement x since the previous event.</summary>
    public float DeltaX { get; internal set; }

    /// <summary>Movement y since the previous event.</summary>
    public float DeltaY { get; internal set; }

    /// <summary>Screen x where the press began.</summary>
    public float PressX { get; internal set; }

    /// <summary>Screen y where the press began.</summary>
    public float PressY { get; internal set; }

    /// <summary>The object first hit by the press.</summary>
    public SceneObject? PressHit { get; internal set; }

    /// <summary>Whether a drag is under way.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Wheel movement of a scroll event (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }
}

/// <summary>Receives pointer presses.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down on this object or a child without its own handler.</summary>
    void OnPointerDown(PointerEventData e);
}

/// <summary>Receives pointer releases of presses that began here.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer was released.</summary>
    void OnPointerUp(PointerEventData e);
}

/// <summary>Receives clicks: press and release on the same handler without a drag or long press.</summary>
public interface IPointerClickHandler
{
    /// <summary>Clicked.</summary>
    void OnPointerClick(PointerEventData e);
}

/// <summary>Receives the start of a drag.</summary>
public interface IBeginDragHandler
{
    /// <summary>The pointer moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData e);
}

/// <summary>Receives drag movement; the nearest ancestor with this handler takes drags that begin on its children.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved while dragging.</summary>
    void OnDrag(PointerEventData e);
}

/// <summary>Receives the end of a drag.</summary>
public interface IEndDragHandler
{
    /// <summary>The pointer was released after dragging.</summary>
    void OnEndDrag(PointerEventData e);
}

/// <summary>Receives a long press: held without dragging for the event system's long-press time.</summary>
public interface ILongPressHandler
{
    /// <summary>Held long enough; a click no longer follows this press.</summary>
    void OnLongPress(PointerEventData e);
}

/// <summary>Receives selection changes (keyboard focus).</summary>
public interface ISelectHandler
{
    /// <summary>Became selected.</summary>
    void OnSelect();

    /// <summary>Lost selection.</summary>
    void OnDeselect();
}

/// <summary>Receives the pointer coming over the object (pressed, or moving on to it while pressed).</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer came over this object.</summary>
    void OnPointerEnter(PointerEventData e);
}

/// <summary>Receives the pointer leaving the object while pressed (a release over it is no leave).</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left this object.</summary>
    void OnPointerExit(PointerEventData e);
}

/// <summary>Receives the wheel turned over the object (the topmost hit's nearest handler takes it, like a press).</summary>
public interface IScrollHandler
{
    /// <summary>The wheel moved while the pointer was over this object.</summary>
    void OnScroll(PointerEventData e);
}
