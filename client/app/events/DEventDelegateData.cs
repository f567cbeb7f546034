/*
 * Holds the delegates subscribed to one event id and calls them in list order with zero to four
 * arguments. Each Callback overload sets m_isExcute, walks the list by index and ends in
 * CheckModify, which clears the flag and applies what was queued. While the flag is set,
 * AddHandler and RmvHandler write to side lists instead of the list being walked. DEventDispatcher
 * makes one record per id and forwards each Send to the overload with the same number of
 * arguments.
 */
using System;
using System.Collections.Generic;

namespace VurGame.App;

/// <summary>The listeners of one event id, with the additions and removals queued while it dispatches.</summary>
public sealed class DEventDelegateData
{
    private readonly int m_eventType;
    private readonly List<Delegate> m_listExist = new();
    private readonly List<Delegate> m_addList = new();
    // PERF: room ahead: a window closing on its own event takes its listener off in the middle of the dispatch.
    private readonly List<Delegate> m_deleteList = new(4);
    private bool m_isExcute;
    /// <summary>
    /// Set when either queue receives an entry, so a dispatch that changed nothing leaves
    /// CheckModify early.
    /// </summary>
    private bool m_dirty;

    public DEventDelegateData(int eventType) => m_eventType = eventType;

    public int EventType => m_eventType;

    /// <summary>Active listeners, in subscription order.</summary>
    public IReadOnlyList<Delegate> Listeners => m_listExist;

    public bool IsExcute => m_isExcute;

    /// <summary>Adds a listener (queued while dispatching); a listener already active is refused.</summary>
    public bool AddHandler(Delegate handler)
    {
        // Delegate equality is owner and method, so a freshly made handler matches the registered one.
        if (m_listExist.Contains(handler))
        {
            DLogger.EditorFatal("repeate add handler");
            return false;
        }

        if (m_isExcute)
        {
            // The running loop rereads Count on each pass, so appending directly would let it
            // reach the new listener; queuing holds the listener back until CheckModify.
            m_addList.Add(handler);
            m_dirty = true;
        }
        else
        {
            m_listExist.Add(handler);
        }

        return true;
    }

    public void RmvHandler(Delegate handler)
    {
        if (m_isExcute)
        {
            // Removing at once would shift later listeners down: with A, B, C and A removing
            // itself at index 0, B would move to 0 and the loop would go on at 1 with C. Until
            // CheckModify runs, the listener stays in the list and can still be called.
            m_deleteList.Add(handler);
            m_dirty = true;
            return;
        }

        if (!m_listExist.Remove(handler))
        {
            DLogger.EditorFatal("delete handle failed, not exist, EvntId: {0}", StringId.HashToString(m_eventType));
        }
    }

    public void Callback()
    {
        m_isExcute = true;
        for (int i = 0; i < m_listExist.Count; i++)
        {
            Delegate d = m_listExist[i];
            if (d is Action action)
            {
                action();
            }
            else
            {
                ReportMismatch();
            }
        }

        CheckModify();
    }

    public void Callback<T1>(T1 arg1)
    {
        m_isExcute = true;
        for (int i = 0; i < m_listExist.Count; i++)
        {
            Delegate d = m_listExist[i];
            // The match uses the T1 of the send: an int send does not reach an Action of long,
            // while an Action of object accepts a string send, because Action is contravariant for
            // reference types. A mismatch is reported and the loop goes on.
            if (d is Action<T1> action)
            {
                action(arg1);
            }
            else
            {
                ReportMismatch();
            }
        }

        CheckModify();
    }

    public void Callback<T1, T2>(T1 arg1, T2 arg2)
    {
        m_isExcute = true;
        for (int i = 0; i < m_listExist.Count; i++)
        {
            Delegate d = m_listExist[i];
            if (d is Action<T1, T2> action)
            {
                action(arg1, arg2);
            }
            else
            {
                ReportMismatch();
            }
        }

        CheckModify();
    }

    public void Callback<T1, T2, T3>(T1 arg1, T2 arg2, T3 arg3)
    {
        m_isExcute = true;
        for (int i = 0; i < m_listExist.Count; i++)
        {
            Delegate d = m_listExist[i];
            if (d is Action<T1, T2, T3> action)
            {
                action(arg1, arg2, arg3);
            }
            else
            {
                ReportMismatch();
            }
        }

        CheckModify();
    }

    public void Callback<T1, T2, T3, T4>(T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        m_isExcute = true;
        for (int i = 0; i < m_listExist.Count; i++)
        {
            Delegate d = m_listExist[i];
            if (d is Action<T1, T2, T3, T4> action)
            {
                action(arg1, arg2, arg3, arg4);
            }
            else
            {
                ReportMismatch();
            }
        }

        CheckModify();
    }

    /// <summary>Ends a dispatch: queued additions first, then queued removals.</summary>
    public void CheckModify()
    {
        m_isExcute = false;
        if (!m_dirty)
        {
            return;
        }

        m_dirty = false;
        // Additions come first so that a listener both added and removed during one dispatch is
        // found by the removal below and ends up absent.
        m_listExist.AddRange(m_addList);
        m_addList.Clear();
        foreach (Delegate handler in m_deleteList)
        {
            // A queued removal that matches nothing passes silently, unlike the direct path in
            // RmvHandler, which reports it.
            m_listExist.Remove(handler);
        }

        m_deleteList.Clear();
    }

    private void ReportMismatch()
        => DLogger.EditorFatal("[DEventDispatcher]Callback fatal. param not match. EventTypeName:{0}", StringId.HashToString(m_eventType));
}
