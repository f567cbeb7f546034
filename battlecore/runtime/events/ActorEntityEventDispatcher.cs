using System;
using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>One registration on an actor's bus.</summary>
public sealed class EventRegInfo
{
    public Delegate callback = null!;
    /// <summary>The registering component or buff function; read by nothing in the core.</summary>
    public object? owner;
    /// <summary>Removal asked for while the event was being dispatched.</summary>
    public bool deleted;
}

/// <summary>
/// An actor's synchronous event bus. Listeners run in registration order inside the send; a
/// listener removed during a dispatch is still called in it and leaves afterwards by swap removal.
/// </summary>
public sealed class ActorEntityEventDispatcher : FMemPoolObject
{
    private const int EventCount = 24;

    // Indexed by event id; a list once created stays, emptied by DestroyAllEventListener.
    private readonly List<EventRegInfo>?[] m_dictAllEventListener = new List<EventRegInfo>?[EventCount];
    private readonly List<int> m_processEevent = new();
    private readonly List<int> m_delayDeleteEvent = new();
    // PERF: registrations dropped by this bus, emptied, taken again by its next additions (the bus itself is pooled).
    private readonly List<EventRegInfo> m_freeReg = new();

    public void InitFromPool()
    {
    }

    public void Destroy() => DestroyAllEventListener();

    public void DestroyAllEventListener()
    {
        for (int i = 0; i < m_dictAllEventListener.Length; i++)
        {
            List<EventRegInfo>? list = m_dictAllEventListener[i];
            if (list == null) continue;
            for (int j = 0; j < list.Count; j++) Drop(list[j]);
            list.Clear();
        }
        m_processEevent.Clear();
        m_delayDeleteEvent.Clear();
    }

    public void AddEventListener(ActorEntityEventType eventId, Delegate callback, object? owner) =>
        AddEventListener((int)eventId, callback, owner);

    public void AddEventListener(int eventId, Delegate callback, object? owner)
    {
        List<EventRegInfo>? list = ListOf(eventId, create: true);
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            EventRegInfo reg = list[i];
            if (!reg.callback.Equals(callback)) continue;
            if (reg.deleted)
            {
                reg.deleted = false;
                BLogger.EditorWarning("AddEvent hashId deleted, repeat add: {0}", eventId);
            }
            else
            {
                BLogger.EditorFatal("AddEvent hashId repeated: {0}", eventId);
            }
            return;
        }
        EventRegInfo added;
        int free = m_freeReg.Count - 1;
        if (free >= 0)
        {
            added = m_freeReg[free];
            m_freeReg.RemoveAt(free);
        }
        else
        {
            added = new EventRegInfo();
        }
        added.callback = callback;
        added.owner = owner;
        added.deleted = false;
        list.Add(added);
    }

    // A registration leaves the bus: emptied, so that it keeps nobody alive, and kept for the next addition.
    private void Drop(EventRegInfo reg)
    {
        reg.callback = null!;
        reg.owner = null;
        reg.deleted = false;
        m_freeReg.Add(reg);
    }

    public void RemoveEventListener(ActorEntityEventType eventId, Delegate callback) =>
        RemoveEventListener((int)eventId, callback);

    public void RemoveEventListener(int eventId, Delegate callback)
    {
        List<EventRegInfo>? list = ListOf(eventId, create: false);
        if (list == null) return;
        if (m_processEevent.Contains(eventId))
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (!list[i].callback.Equals(callback)) continue;
                list[i].deleted = true;
                if (!m_delayDeleteEvent.Contains(eventId))
                {
                    m_delayDeleteEvent.Add(eventId);
                    BLogger.Info("delay delete eventId[{0}]", eventId);
                }
                return;
            }
            return;
        }
        for (int i = 0; i < list.Count;)
        {
            if (list[i].callback.Equals(callback))
            {
                Drop(list[i]);
                list.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }

    /// <summary>The number of registrations of an event, live or marked for removal.</summary>
    public int ListenerCount(int eventId) => ListOf(eventId, create: false)?.Count ?? 0;

    public void SendEvent(ActorEntityEventType eventId) => SendEvent((int)eventId);

    public void SendEvent(int eventId)
    {
        List<EventRegInfo>? list = Begin(eventId);
        if (list == null) return;
        // MEND: a listener that throws still ends the dispatch, so that removals asked for meanwhile take effect.
        try
        {
            int n = list.Count;
            for (int i = 0; i < n && i < list.Count; i++)
            {
                if (list[i].callback is Action cb) cb();
                else WrongShape(eventId);
            }
        }
        finally
        {
            End(eventId, list);
        }
    }

    public void SendEvent<T1>(ActorEntityEventType eventId, T1 a1) => SendEvent((int)eventId, a1);

    public void SendEvent<T1>(int eventId, T1 a1)
    {
        List<EventRegInfo>? list = Begin(eventId);
        if (list == null) return;
        // MEND: a listener that throws still ends the dispatch, so that removals asked for meanwhile take effect.
        try
        {
            int n = list.Count;
            for (int i = 0; i < n && i < list.Count; i++)
            {
                if (list[i].callback is Action<T1> cb) cb(a1);
                else WrongShape(eventId);
            }
        }
        finally
        {
            End(eventId, list);
        }
    }

    public void SendEvent<T1, T2>(ActorEntityEventType eventId, T1 a1, T2 a2) => SendEvent((int)eventId, a1, a2);

    public void SendEvent<T1, T2>(int eventId, T1 a1, T2 a2)
    {
        List<EventRegInfo>? list = Begin(eventId);
        if (list == null) return;
        // MEND: a listener that throws still ends the dispatch, so that removals asked for meanwhile take effect.
        try
        {
            int n = list.Count;
            for (int i = 0; i < n && i < list.Count; i++)
            {
                if (list[i].callback is Action<T1, T2> cb) cb(a1, a2);
                else WrongShape(eventId);
            }
        }
        finally
        {
            End(eventId, list);
        }
    }

    public void SendEvent<T1, T2, T3, T4>(ActorEntityEventType eventId, T1 a1, T2 a2, T3 a3, T4 a4) =>
        SendEvent((int)eventId, a1, a2, a3, a4);

    public void SendEvent<T1, T2, T3, T4>(int eventId, T1 a1, T2 a2, T3 a3, T4 a4)
    {
        List<EventRegInfo>? list = Begin(eventId);
        if (list == null) return;
        // MEND: a listener that throws still ends the dispatch, so that removals asked for meanwhile take effect.
        try
        {
            int n = list.Count;
            for (int i = 0; i < n && i < list.Count; i++)
            {
                if (list[i].callback is Action<T1, T2, T3, T4> cb) cb(a1, a2, a3, a4);
                else WrongShape(eventId);
            }
        }
        finally
        {
            End(eventId, list);
        }
    }

    private List<EventRegInfo>? ListOf(int eventId, bool create)
    {
        if ((uint)eventId >= EventCount)
        {
            BLogger.EditorFatal("invalid event id: {0}", eventId);
            return null;
        }
        List<EventRegInfo>? list = m_dictAllEventListener[eventId];
        if (list == null && create)
        {
            list = new List<EventRegInfo>();
            m_dictAllEventListener[eventId] = list;
        }
        return list;
    }

    private List<EventRegInfo>? Begin(int eventId)
    {
        if ((uint)eventId >= EventCount) return null;
        List<EventRegInfo>? list = m_dictAllEventListener[eventId];
        if (list == null) return null;
        m_processEevent.Add(eventId);
        return list;
    }

    private static void WrongShape(int eventId) => BLogger.EditorFatal("Invalid event data type: {0}", eventId);

    private void End(int eventId, List<EventRegInfo> list)
    {
        m_processEevent.RemoveAt(m_processEevent.Count - 1);
        if (m_processEevent.Contains(eventId)) return;
        int noted = m_delayDeleteEvent.IndexOf(eventId);
        if (noted < 0) return;
        // KEPT: deferred removal moves the last listener into the freed place; later dispatches follow that order.
        for (int i = 0; i < list.Count;)
        {
            if (!list[i].deleted)
            {
                i++;
                continue;
            }
            BLogger.Info("remove delay delete eventId[{0}]", eventId);
            int last = list.Count - 1;
            Drop(list[i]);
            list[i] = list[last];
            list.RemoveAt(last);
        }
        m_delayDeleteEvent.RemoveAt(noted);
    }
}
