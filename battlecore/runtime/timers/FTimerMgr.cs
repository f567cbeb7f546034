using System;
using System.Collections.Generic;

namespace BattleCore;

/// <summary>
/// The battle's timers on battle time or frames, the only way battle code waits. Time timers are
/// kept sorted by trigger time, the newest first among equal times.
/// </summary>
public sealed class FTimerMgr : BattleSystem
{
    private static readonly FixedNum s_minInterval = FixedNum.Thousandth;

    private readonly FTimerList m_runningList = new();
    private readonly FTimerList m_frameUpdateList = new();
    private readonly FTimerList m_frameOnceUpdateList = new();
    // The chain of due or taken timers being called in this update.
    private readonly FTimerList m_exeList = new();
    // PERF: timers handed back by their holders, reused by the next create. Those handed back during
    // the update wait until it ends, so that no list being walked sees a timer come back as another.
    private readonly List<FTimer> m_free = new();
    private readonly List<FTimer> m_releasedInUpdate = new();
    private bool m_updating;
    private int m_prepared;
    // Timers handed back in the owner's earlier battles, taken by the next battle's preparing before new ones are made.
    private readonly List<FTimer> m_spare = new();

    private FixedNum Now => Context.time;

    /// <summary>The hash of every waiting timer, list by list in order: its kind, loop flag, interval and next time.</summary>
    public long HashState()
    {
        var h = new StateHash();
        HashList(ref h, m_runningList);
        HashList(ref h, m_frameUpdateList);
        HashList(ref h, m_frameOnceUpdateList);
        return h.Value;
    }

    private static void HashList(ref StateHash h, FTimerList list)
    {
        int count = 0;
        for (FTimer? t = list.m_head; t != null; t = t.m_next)
        {
            h.Add((long)t.m_type);
            h.Add(t.m_loop);
            h.Add(t.m_interval);
            h.Add(t.m_triggerTime);
            count++;
        }
        h.Add(count);
    }

    public FTimer CreateOnceTimer(string source, FixedNum elapse, Action action)
    {
        FTimer t = New(source, action, FTimerType.TimerTime);
        t.m_triggerTime = Now + elapse;
        InsertSorted(t);
        return t;
    }

    public FTimer CreateLoopTimer(string source, FixedNum interval, Action action)
    {
        FTimer t = New(source, action, FTimerType.TimerTime);
        t.m_loop = true;
        t.m_interval = FixedNum.Max(interval, s_minInterval);
        t.m_triggerTime = Now + t.m_interval;
        InsertSorted(t);
        return t;
    }

    public FTimer CreateLoopFrameTimer(string source, Action action)
    {
        FTimer t = New(source, action, FTimerType.TimerFrameUpdate);
        m_frameUpdateList.AddTail(t);
        return t;
    }

    public FTimer CreateOnceFrameTimer(string source, Action action)
    {
        FTimer t = New(source, action, FTimerType.TimerFrameOnceUpdate);
        m_frameOnceUpdateList.AddTail(t);
        return t;
    }

    /// <summary>Kills a live timer; nothing for none or a destroyed one; safe inside its own call.</summary>
    public void DestroyTimer(FTimer? timer)
    {
        if (timer == null || timer.m_destroyed) return;
        timer.m_destroyed = true;
        timer.m_callAction = null;
        if (!timer.m_inExeQueue)
        {
            // A taken once-frame timer is unlinked from the taken chain, any other from its own list.
            timer.m_list?.Remove(timer);
        }
    }

    /// <summary>
    /// Kills the holder's timer as <see cref="DestroyTimer"/> does and empties the holder's reference;
    /// the object is reused by a later create. Only for a holder that keeps the one reference to it.
    /// </summary>
    public void ReleaseTimer(ref FTimer? timer)
    {
        FTimer? t = timer;
        timer = null;
        if (t == null) return;
        DestroyTimer(t);
        if (t.m_owner != this || t.m_released) return;
        t.m_released = true;
        if (m_updating || t.m_inExeQueue) m_releasedInUpdate.Add(t);
        else m_free.Add(t);
    }

    /// <summary>
    /// Makes timers ahead of use (while a battle is set up) for the free list, with room for as many
    /// handed back during an update, so that arming them in a frame allocates nothing.
    /// </summary>
    public void Prepare(int count)
    {
        m_prepared += count;
        m_free.EnsureCapacity(m_prepared);
        m_releasedInUpdate.EnsureCapacity(m_prepared);
        // The next battle's renew hands both free lists over to the spares: room for them now, not in its start.
        m_spare.EnsureCapacity(m_free.Capacity + m_releasedInUpdate.Capacity);
        for (int i = 0; i < count; i++) m_free.Add(TakeSpare() ?? new FTimer { m_owner = this, m_released = true });
    }

    // A timer handed back in an earlier battle, as one made ahead; none when none is kept.
    private FTimer? TakeSpare()
    {
        int last = m_spare.Count - 1;
        if (last < 0) return null;
        FTimer t = m_spare[last];
        m_spare.RemoveAt(last);
        t.ResetAsFree(this);
        return t;
    }

    internal override bool Renew()
    {
        // Only handed-back timers are kept: nothing holds them. Those still armed at the end are left to their holders.
        m_spare.AddRange(m_free);
        m_spare.AddRange(m_releasedInUpdate);
        m_free.Clear();
        m_releasedInUpdate.Clear();
        m_runningList.Clear();
        m_frameUpdateList.Clear();
        m_frameOnceUpdateList.Clear();
        m_exeList.Clear();
        m_updating = false;
        m_prepared = 0;
        return true;
    }

    private FTimer New(string source, Action action, FTimerType type)
    {
        int last = m_free.Count - 1;
        FTimer t;
        if (last >= 0)
        {
            t = m_free[last];
            m_free.RemoveAt(last);
            t.m_released = false;
            t.m_destroyed = false;
            t.m_loop = false;
            t.m_interval = FixedNum.Zero;
            t.m_triggerTime = FixedNum.Zero;
            t.m_inExeQueue = false;
        }
        else if (TakeSpare() is FTimer kept)
        {
            t = kept;
            t.m_released = false;
        }
        else
        {
            t = new FTimer { m_owner = this };
        }
        t.m_sourceName = source;
        t.m_callAction = action;
        t.m_type = type;
        return t;
    }

    private void InsertSorted(FTimer t)
    {
        // KEPT: equal trigger times go in front, so the timer armed last fires first.
        FTimer? at = m_runningList.m_head;
        while (at != null && at.m_triggerTime < t.m_triggerTime) at = at.m_next;
        if (at == null) m_runningList.AddTail(t);
        else m_runningList.InsertBefore(at, t);
    }

    public override void OnFrameTick()
    {
        m_updating = true;
        RunTimeTimers();
        RunFrameTimers();
        RunOnceFrameTimers();
        m_updating = false;
        for (int i = 0; i < m_releasedInUpdate.Count; i++) m_free.Add(m_releasedInUpdate[i]);
        m_releasedInUpdate.Clear();
    }

    private void RunTimeTimers()
    {
        FixedNum now = Now;
        FTimer? head = m_runningList.m_head;
        if (head == null || head.m_triggerTime > now) return;
        // Cut the due prefix off the sorted list into the execution chain.
        FTimer last = head;
        last.m_inExeQueue = true;
        while (last.m_next != null && last.m_next.m_triggerTime <= now)
        {
            last = last.m_next;
            last.m_inExeQueue = true;
        }
        FTimer? rest = last.m_next;
        m_exeList.m_head = head;
        m_exeList.m_tail = last;
        last.m_next = null;
        for (FTimer? t = head; t != null; t = t.m_next) t.m_list = m_exeList;
        if (rest == null)
        {
            m_runningList.Clear();
        }
        else
        {
            rest.m_prev = null;
            m_runningList.m_head = rest;
        }

        while (m_exeList.m_head != null)
        {
            FTimer t = m_exeList.m_head;
            m_exeList.Remove(t);
            if (t.m_destroyed) continue;
            t.m_callAction?.Invoke();
            if (!t.m_loop || t.m_destroyed)
            {
                t.m_destroyed = true;
                t.m_callAction = null;
                t.m_inExeQueue = false;
            }
            else
            {
                t.m_inExeQueue = false;
                // KEPT: a loop re-arms from the frame it fired in, not from its previous trigger time.
                t.m_triggerTime = now + t.m_interval;
                InsertSorted(t);
            }
        }
    }

    private void RunFrameTimers()
    {
        FTimer? t = m_frameUpdateList.m_head;
        while (t != null)
        {
            t.m_inExeQueue = true;
            t.m_callAction?.Invoke();
            FTimer? next = t.m_next;
            t.m_inExeQueue = false;
            if (t.m_destroyed) m_frameUpdateList.Remove(t);
            t = next;
        }
    }

    private void RunOnceFrameTimers()
    {
        if (m_frameOnceUpdateList.m_head == null) return;
        m_exeList.m_head = m_frameOnceUpdateList.m_head;
        m_exeList.m_tail = m_frameOnceUpdateList.m_tail;
        for (FTimer? t = m_exeList.m_head; t != null; t = t.m_next) t.m_list = m_exeList;
        m_frameOnceUpdateList.Clear();
        while (m_exeList.m_head != null)
        {
            FTimer t = m_exeList.m_head;
            m_exeList.Remove(t);
            t.m_inExeQueue = true;
            t.m_callAction?.Invoke();
            t.m_inExeQueue = false;
            t.m_destroyed = true;
            t.m_callAction = null;
        }
    }
}
