using System;

namespace BattleCore;

public enum FTimerType
{
    TimerTime = 0,
    TimerFrameUpdate = 1,
    TimerFrameOnceUpdate = 2,
}

/// <summary>One battle timer; the creator keeps the object as its handle.</summary>
public sealed class FTimer
{
    internal FTimer? m_next;
    internal FTimer? m_prev;
    internal FTimerList? m_list;

    public string m_sourceName = "";
    internal Action? m_callAction;
    public bool m_destroyed { get; internal set; }
    public bool m_loop { get; internal set; }
    public FixedNum m_interval { get; internal set; }
    public FixedNum m_triggerTime { get; internal set; }
    internal bool m_inExeQueue;
    // The manager that made it, and whether it waits in that manager's free list.
    internal FTimerMgr? m_owner;
    internal bool m_released;
    public FTimerType m_type { get; internal set; }

    /// <summary>Back to what a timer made ahead by <paramref name="owner"/> holds: free, unlinked, nothing to call.</summary>
    internal void ResetAsFree(FTimerMgr owner)
    {
        m_next = null;
        m_prev = null;
        m_list = null;
        m_sourceName = "";
        m_callAction = null;
        m_destroyed = false;
        m_loop = false;
        m_interval = FixedNum.Zero;
        m_triggerTime = FixedNum.Zero;
        m_inExeQueue = false;
        m_owner = owner;
        m_released = true;
        m_type = FTimerType.TimerTime;
    }

    /// <summary>True for no timer or a destroyed one.</summary>
    public static bool IsNull(FTimer? timer) => timer == null || timer.m_destroyed;
}

/// <summary>An intrusive doubly linked list of timers.</summary>
internal sealed class FTimerList
{
    public FTimer? m_head;
    public FTimer? m_tail;

    public void AddTail(FTimer t)
    {
        t.m_list = this;
        t.m_next = null;
        t.m_prev = m_tail;
        if (m_tail == null) m_head = t;
        else m_tail.m_next = t;
        m_tail = t;
    }

    public void InsertBefore(FTimer at, FTimer t)
    {
        t.m_list = this;
        t.m_next = at;
        t.m_prev = at.m_prev;
        if (at.m_prev == null) m_head = t;
        else at.m_prev.m_next = t;
        at.m_prev = t;
    }

    public void Remove(FTimer t)
    {
        if (t.m_list != this) return;
        if (t.m_prev != null) t.m_prev.m_next = t.m_next;
        else m_head = t.m_next;
        if (t.m_next != null) t.m_next.m_prev = t.m_prev;
        else m_tail = t.m_prev;
        t.m_next = null;
        t.m_prev = null;
        t.m_list = null;
    }

    public void Clear()
    {
        m_head = null;
        m_tail = null;
    }
}
