using System;
using System.Collections.Generic;

namespace VurGame.App;

/// <summary>Event ids to their listeners; sending calls them synchronously in subscription order.</summary>
public sealed class DEventDispatcher
{
    // Entries are created on first listener and never removed.
    private readonly Dictionary<int, DEventDelegateData> m_eventTable = new();

    public bool AddListener(int eventType, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!m_eventTable.TryGetValue(eventType, out DEventDelegateData? data))
        {
            data = new DEventDelegateData(eventType);
            m_eventTable.Add(eventType, data);
        }

        return data.AddHandler(handler);
    }

    public void RemoveListener(int eventType, Delegate handler)
    {
        if (m_eventTable.TryGetValue(eventType, out DEventDelegateData? data))
        {
            data.RmvHandler(handler);
        }
    }

    /// <summary>The listener record of an id, none when no listener was ever added.</summary>
    public DEventDelegateData? Find(int eventType) => m_eventTable.GetValueOrDefault(eventType);

    public void Send(int eventType) => Find(eventType)?.Callback();

    public void Send<T1>(int eventType, T1 arg1) => Find(eventType)?.Callback(arg1);

    public void Send<T1, T2>(int eventType, T1 arg1, T2 arg2) => Find(eventType)?.Callback(arg1, arg2);

    public void Send<T1, T2, T3>(int eventType, T1 arg1, T2 arg2, T3 arg3) => Find(eventType)?.Callback(arg1, arg2, arg3);

    public void Send<T1, T2, T3, T4>(int eventType, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
        => Find(eventType)?.Callback(arg1, arg2, arg3, arg4);
}
