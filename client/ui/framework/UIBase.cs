using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;

namespace VurGame.UI;

/// <summary>Root of every node of the window tree: the bound object and the event subscriptions.</summary>
public abstract class UIBase
{
    protected SceneObject? m_go;
    protected RectTransform? m_transform;
    protected string? m_name;
    protected bool m_destroyed = true;
    protected readonly List<WindowMsgRecord> m_uiRegistMsgList = new();

    /// <summary>True before creation and after destruction.</summary>
    public bool IsDestroyed => m_destroyed;

    /// <summary>True while created.</summary>
    public bool IsCreated => !m_destroyed;

    /// <summary>The rectangle transform of the root object.</summary>
    public RectTransform? transform => m_transform;

    /// <summary>The node's root object.</summary>
    public SceneObject? RootObject => m_go;

    /// <summary>The display name: the cached name, else the class name.</summary>
    public string name
    {
        get
        {
            if (string.IsNullOrEmpty(m_name)) m_name = GetType().Name;
            return m_name;
        }
    }

    /// <summary>Number of subscriptions kept for removal at destruction.</summary>
    public int RegisteredEventCount => m_uiRegistMsgList.Count;

    /// <summary>The event bus the node subscribes through; null when the node has no manager.</summary>
    protected abstract IUIEventBus? EventBus { get; }

    /// <summary>Subscribes a handler without arguments; removed again at destruction.</summary>
    public void AddUIEvent(int eventType, Action handler) => AddUIEventImp(eventType, handler);

    /// <summary>Subscribes a handler of one argument; removed again at destruction.</summary>
    public void AddUIEvent<T1>(int eventType, Action<T1> handler) => AddUIEventImp(eventType, handler);

    /// <summary>Subscribes a handler of two arguments; removed again at destruction.</summary>
    public void AddUIEvent<T1, T2>(int eventType, Action<T1, T2> handler) => AddUIEventImp(eventType, handler);

    /// <summary>Subscribes a handler of three arguments; removed again at destruction.</summary>
    public void AddUIEvent<T1, T2, T3>(int eventType, Action<T1, T2, T3> handler) => AddUIEventImp(eventType, handler);

    /// <summary>Subscribes a handler of four arguments; removed again at destruction.</summary>
    public void AddUIEvent<T1, T2, T3, T4>(int eventType, Action<T1, T2, T3, T4> handler) => AddUIEventImp(eventType, handler);

    private void AddUIEventImp(int eventType, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        IUIEventBus? bus = EventBus;
        if (bus is null) throw new InvalidOperationException("no event bus for " + name);
        if (bus.AddListener(eventType, handler)) m_uiRegistMsgList.Add(new WindowMsgRecord(eventType, handler));
    }

    /// <summary>Removes every subscription made through <see cref="AddUIEvent(int, Action)"/> and its overloads.</summary>
    public void ClearAllRegistEvent()
    {
        IUIEventBus? bus = EventBus;
        if (bus is not null)
        {
            foreach (WindowMsgRecord r in m_uiRegistMsgList) bus.RemoveListener(r.m_msgType, r.m_handler);
        }

        m_uiRegistMsgList.Clear();
    }
}
