using Engine.Core;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>Pointer events an event trigger entry answers.</summary>
public enum EventTriggerType
{
    /// <summary>Pointer down.</summary>
    PointerDown,
    /// <summary>Pointer up.</summary>
    PointerUp,
    /// <summary>Click.</summary>
    PointerClick,
    /// <summary>Pointer came over the object.</summary>
    PointerEnter,
    /// <summary>Pointer left the object.</summary>
    PointerExit,
    /// <summary>Drag started.</summary>
    BeginDrag,
    /// <summary>Drag moved.</summary>
    Drag,
    /// <summary>Drag ended.</summary>
    EndDrag,
}

/// <summary>Per-object entries that call actions with the pointer data on pointer events.</summary>
public sealed class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private List<(EventTriggerType Type, Action<PointerEventData> Action)> _entries = new();
    // PERF: the entries as an array, made again with each change (a stick's drag fires every frame), so that no
    // event makes it; an event walks the array it started with.
    private (EventTriggerType Type, Action<PointerEventData> Action)[]? _firing;

    /// <summary>Number of entries.</summary>
    public int EntryCount => _entries.Count;

    /// <summary>Adds an entry.</summary>
    public void Add(EventTriggerType type, Action<PointerEventData> action)
    {
        _entries.Add((type, action ?? throw new ArgumentNullException(nameof(action))));
        _firing = _entries.ToArray();
    }

    /// <summary>Removes every entry.</summary>
    public void Clear()
    {
        _entries.Clear();
        _firing = null;
    }

    /// <inheritdoc />
    protected internal override void AfterClone(CloneMap map)
    {
        _entries = new();
        _firing = null;
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData e) => Fire(EventTriggerType.PointerDown, e);

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData e) => Fire(EventTriggerType.PointerUp, e);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData e) => Fire(EventTriggerType.PointerClick, e);

    /// <inheritdoc />
    public void OnPointerEnter(PointerEventData e) => Fire(EventTriggerType.PointerEnter, e);

    /// <inheritdoc />
    public void OnPointerExit(PointerEventData e) => Fire(EventTriggerType.PointerExit, e);

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData e) => Fire(EventTriggerType.BeginDrag, e);

    /// <inheritdoc />
    public void OnDrag(PointerEventData e) => Fire(EventTriggerType.Drag, e);

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData e) => Fire(EventTriggerType.EndDrag, e);

    private void Fire(EventTriggerType type, PointerEventData e)
    {
        (EventTriggerType Type, Action<PointerEventData> Action)[] firing = _firing ??= _entries.ToArray();
        foreach ((EventTriggerType t, Action<PointerEventData> a) in firing)
        {
            if (t == type) a(e);
        }
    }
}
