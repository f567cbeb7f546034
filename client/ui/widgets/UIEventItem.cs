using System;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace VurGame.UI;

/// <summary>A widget that binds click, press and drag input on its own object to callbacks receiving the widget itself.</summary>
public abstract class UIEventItem<T> : UIWindowWidget where T : UIEventItem<T>
{
    protected object? m_eventParam1;
    protected object? m_eventParam2;
    protected object? m_eventParam3;
    protected Action<T>? m_clickAction;
    protected Action<T, bool>? m_pressAction;
    protected Action<T, PointerEventData>? m_beginDragAction;
    protected Action<T, PointerEventData>? m_dragAction;
    protected Action<T, PointerEventData>? m_endDragAction;

    /// <summary>The first stored parameter.</summary>
    public object? EventParam1 => m_eventParam1;

    /// <summary>The second stored parameter.</summary>
    public object? EventParam2 => m_eventParam2;

    /// <summary>Stores the parameters the handlers read.</summary>
    public void SetEventParam(object? p1, object? p2 = null, object? p3 = null) => (m_eventParam1, m_eventParam2, m_eventParam3) = (p1, p2, p3);

    /// <summary>Click through a standard button (transition none); the hook is added once.</summary>
    public void BindClickEvent(Action<T>? clickAction, object? p1 = null, object? p2 = null, object? p3 = null)
    {
        bool hook = m_clickAction is null;
        m_clickAction = clickAction;
        // MEND: the hook is added at the first binding with a real callback, so a null binding first does not lose later ones.
        if (hook && clickAction is not null && RootObject is { } go && go.GetComponent<ClickHook>() is null)
        {
            Button b = go.GetOrAddComponent<Button>();
            b.Transition = Transition.None;
            go.AddComponent<ClickHook>();
            b.OnClick.AddListener(() => m_clickAction?.Invoke((T)this));
        }

        SetEventParam(p1, p2, p3);
    }

    /// <summary>Click through a long-press button.</summary>
    public void BindClickEventEx(Action<T>? clickAction, object? p1 = null, object? p2 = null, object? p3 = null)
    {
        bool hook = m_clickAction is null;
        m_clickAction = clickAction;
        if (hook && clickAction is not null && RootObject is { } go && go.GetComponent<ClickExHook>() is null)
        {
            go.AddComponent<ClickExHook>();
            go.GetOrAddComponent<VurButton>().onClick.AddListener(() => m_clickAction?.Invoke((T)this));
        }

        SetEventParam(p1, p2, p3);
    }

    /// <summary>Press (true) and release (false) through event-trigger entries.</summary>
    public void BindPressEvent(Action<T, bool>? pressAction, object? p1 = null, object? p2 = null, object? p3 = null)
    {
        bool hook = m_pressAction is null;
        m_pressAction = pressAction;
        if (hook && pressAction is not null && RootObject is { } go && go.GetComponent<PressHook>() is null)
        {
            go.AddComponent<PressHook>();
            EventTrigger t = go.GetOrAddComponent<EventTrigger>();
            t.Add(EventTriggerType.PointerDown, _ => m_pressAction?.Invoke((T)this, true));
            t.Add(EventTriggerType.PointerUp, _ => m_pressAction?.Invoke((T)this, false));
        }

        SetEventParam(p1, p2, p3);
    }

    /// <summary>Long press (true) and its cancel (false) through a long-press button with a threshold.</summary>
    public void BindPressEventEx(Action<T, bool>? pressAction, object? p1 = null, object? p2 = null, object? p3 = null, float durationThreshold = 1.0f)
    {
        bool hook = m_pressAction is null;
        m_pressAction = pressAction;
        if (hook && pressAction is not null && RootObject is { } go && go.GetComponent<PressExHook>() is null)
        {
            go.AddComponent<PressExHook>();
            VurButton b = go.GetOrAddComponent<VurButton>();
            b.durationThreshold = durationThreshold;
            b.onLongPress.AddListener(() => m_pressAction?.Invoke((T)this, true));
            b.onLongPressCancel.AddListener(() => m_pressAction?.Invoke((T)this, false));
        }

        SetEventParam(p1, p2, p3);
    }

    /// <summary>Begin-drag through an event-trigger entry.</summary>
    public void BindBeginDragEvent(Action<T, PointerEventData>? dragAction, object? p1 = null, object? p2 = null, object? p3 = null)
    {
        bool hook = m_beginDragAction is null;
        m_beginDragAction = dragAction;
        if (hook && dragAction is not null) Trigger(EventTriggerType.BeginDrag, e => m_beginDragAction?.Invoke((T)this, e));
        SetEventParam(p1, p2, p3);
    }

    /// <summary>Drag through an event-trigger entry.</summary>
    public void BindDragEvent(Action<T, PointerEventData>? dragAction, object? p1 = null, object? p2 = null, object? p3 = null)
    {
        bool hook = m_dragAction is null;
        m_dragAction = dragAction;
        if (hook && dragAction is not null) Trigger(EventTriggerType.Drag, e => m_dragAction?.Invoke((T)this, e));
        SetEventParam(p1, p2, p3);
    }

    /// <summary>End-drag through an event-trigger entry.</summary>
    public void BindEndDragEvent(Action<T, PointerEventData>? dragendAction, object? p1 = null, object? p2 = null, object? p3 = null)
    {
        bool hook = m_endDragAction is null;
        m_endDragAction = dragendAction;
        if (hook && dragendAction is not null) Trigger(EventTriggerType.EndDrag, e => m_endDragAction?.Invoke((T)this, e));
        SetEventParam(p1, p2, p3);
    }

    private void Trigger(EventTriggerType type, Action<PointerEventData> a) => RootObject?.GetOrAddComponent<EventTrigger>().Add(type, a);

    private sealed class ClickHook : Engine.Core.Component;

    private sealed class ClickExHook : Engine.Core.Component;

    private sealed class PressHook : Engine.Core.Component;

    private sealed class PressExHook : Engine.Core.Component;
}
