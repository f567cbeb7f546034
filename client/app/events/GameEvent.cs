using System;

namespace VurGame.App;

/// <summary>The process-wide event bus facade.</summary>
public static class GameEvent
{
    private static DEventMgr? m_mgr;

    /// <summary>The one event manager, made when the facade is first used.</summary>
    public static DEventMgr Mgr => m_mgr ??= new DEventMgr();

    /// <summary>Registers every sender proxy: the logic list, then the UI list.</summary>
    public static void Init()
    {
        RegisterEventInterface_Logic.Register(Mgr);
        RegisterEventInterface_UI.Register(Mgr);
    }

    public static bool AddListener(int eventType, Action handler) => Mgr.GetDispatcher().AddListener(eventType, handler);

    public static bool AddListener<T1>(int eventType, Action<T1> handler) => Mgr.GetDispatcher().AddListener(eventType, handler);

    public static bool AddListener<T1, T2>(int eventType, Action<T1, T2> handler) => Mgr.GetDispatcher().AddListener(eventType, handler);

    public static bool AddListener<T1, T2, T3>(int eventType, Action<T1, T2, T3> handler)
        => Mgr.GetDispatcher().AddListener(eventType, handler);

    public static bool AddListener<T1, T2, T3, T4>(int eventType, Action<T1, T2, T3, T4> handler)
        => Mgr.GetDispatcher().AddListener(eventType, handler);

    public static void RemoveListener(int eventType, Action handler) => Mgr.GetDispatcher().RemoveListener(eventType, handler);

    public static void RemoveListener(int eventType, Delegate handler) => Mgr.GetDispatcher().RemoveListener(eventType, handler);

    /// <summary>Whether an event id has a listener now.</summary>
    public static bool HasListener(int eventType) => Mgr.GetDispatcher().Find(eventType)?.Listeners.Count > 0;

    /// <summary>The sender proxy of an event interface, none before <see cref="Init"/>.</summary>
    public static T? Get<T>()
        where T : class
        => Mgr.GetInterface<T>();
}
