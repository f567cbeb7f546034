using System;

namespace VurGame.App;

/// <summary>The process-wide event bus facade.</summary>
public static class GameEvent
{
    private static readonly DEventMgr m_mgr = new();

    public static DEventMgr Mgr => m_mgr;

    /// <summary>Registers every sender proxy: the logic list, then the UI list.</summary>
    public static void Init()
    {
        RegisterEventInterface_Logic.Register(m_mgr);
        RegisterEventInterface_UI.Register(m_mgr);
    }

    public static bool AddListener(int eventType, Action handler) => m_mgr.GetDispatcher().AddListener(eventType, handler);

    public static bool AddListener<T1>(int eventType, Action<T1> handler) => m_mgr.GetDispatcher().AddListener(eventType, handler);

    public static bool AddListener<T1, T2>(int eventType, Action<T1, T2> handler) => m_mgr.GetDispatcher().AddListener(eventType, handler);

    public static bool AddListener<T1, T2, T3>(int eventType, Action<T1, T2, T3> handler)
        => m_mgr.GetDispatcher().AddListener(eventType, handler);

    public static bool AddListener<T1, T2, T3, T4>(int eventType, Action<T1, T2, T3, T4> handler)
        => m_mgr.GetDispatcher().AddListener(eventType, handler);

    public static void RemoveListener(int eventType, Action handler) => m_mgr.GetDispatcher().RemoveListener(eventType, handler);

    public static void RemoveListener(int eventType, Delegate handler) => m_mgr.GetDispatcher().RemoveListener(eventType, handler);

    /// <summary>Whether an event id has a listener now.</summary>
    public static bool HasListener(int eventType) => m_mgr.GetDispatcher().Find(eventType)?.Listeners.Count > 0;

    /// <summary>The sender proxy of an event interface, none before <see cref="Init"/>.</summary>
    public static T? Get<T>()
        where T : class
        => m_mgr.GetInterface<T>();
}
