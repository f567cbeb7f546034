using System;
using Engine.Core;
using Engine.UI.Events;

namespace VurGame.Features.PlayModes;

/// <summary>Tells a tap from a drag on its object: a press clears the drag mark, a drag sets it, a release without one is a tap.</summary>
public sealed class TapTrigger : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private bool m_bDrag;

    public Action? OnTap;

    public bool Dragged => m_bDrag;

    public void OnPointerDown(PointerEventData e) => m_bDrag = false;

    public void OnDrag(PointerEventData e) => m_bDrag = true;

    public void OnPointerUp(PointerEventData e)
    {
        if (!m_bDrag) OnTap?.Invoke();
    }
}
