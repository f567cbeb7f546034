using System;
using Engine.Core;
using Engine.UI.Events;

namespace VurGame.UI;

/// <summary>Hands the drags on its object to three settable actions.</summary>
public sealed class UIDragListener : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Runs as a drag begins.</summary>
    public Action<PointerEventData>? OnBeginDragAction;

    /// <summary>Runs as a drag moves.</summary>
    public Action<PointerEventData>? OnDragAction;

    /// <summary>Runs as a drag ends.</summary>
    public Action<PointerEventData>? OnEndDragAction;

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData e) => OnBeginDragAction?.Invoke(e);

    /// <inheritdoc />
    public void OnDrag(PointerEventData e) => OnDragAction?.Invoke(e);

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData e) => OnEndDragAction?.Invoke(e);
}
