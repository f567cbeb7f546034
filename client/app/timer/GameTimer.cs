using System;

namespace VurGame.App;

/// <summary>Which clock or pass a timer runs on.</summary>
public enum GameTimerType
{
    TimerTime = 0,
    TimerFrameUpdate = 1,
    TimerFrameLateUpdate = 2,
    TimerFrameOnceUpdate = 3,
    TimerUnscaledTime = 4,
}

/// <summary>A timer handle, which is also the node of the list that holds it.</summary>
public sealed class GameTimer
{
    internal GameTimer? m_next;
    internal GameTimer? m_prev;
    internal Action? m_callAction;
    internal bool m_destroyed;
    internal bool m_loop;
    internal float m_interval;
    internal float m_triggerTime;
    internal bool m_inExeQueue;
    internal bool m_inOnceBatch;

    internal GameTimer(string sourceName, GameTimerType type, Action? callAction)
    {
        m_sourceName = sourceName;
        m_type = type;
        m_callAction = callAction;
    }

    public string m_sourceName { get; }

    public GameTimerType m_type { get; }

    public float TriggerTime => m_triggerTime;

    /// <summary>True for an empty handle or a destroyed (or fired one-shot) timer.</summary>
    public static bool IsNull(GameTimer? timer) => timer is null || timer.m_destroyed;
}

/// <summary>An intrusive doubly linked list of timers.</summary>
internal sealed class GameTimerList
{
    public GameTimer? m_head;
    public GameTimer? m_tail;
    public int m_count;

    public void Append(GameTimer timer)
    {
        timer.m_prev = m_tail;
        timer.m_next = null;
        if (m_tail is null)
        {
            m_head = timer;
        }
        else
        {
            m_tail.m_next = timer;
        }

        m_tail = timer;
        m_count++;
    }

    /// <summary>Inserts before the first timer due at or after the trigger, so equal triggers fire last-inserted first.</summary>
    public void InsertSorted(GameTimer timer, float triggerTime)
    {
        timer.m_triggerTime = triggerTime;
        GameTimer? at = m_head;
        while (at is not null && at.m_triggerTime < triggerTime)
        {
            at = at.m_next;
        }

        if (at is null)
        {
            Append(timer);
            return;
        }

        timer.m_next = at;
        timer.m_prev = at.m_prev;
        if (at.m_prev is null)
        {
            m_head = timer;
        }
        else
        {
            at.m_prev.m_next = timer;
        }

        at.m_prev = timer;
        m_count++;
    }

    public void Remove(GameTimer timer)
    {
        if (timer.m_prev is null)
        {
            if (m_head != timer)
            {
                return;
            }

            m_head = timer.m_next;
        }
        else
        {
            timer.m_prev.m_next = timer.m_next;
        }

        if (timer.m_next is null)
        {
            m_tail = timer.m_prev;
        }
        else
        {
            timer.m_next.m_prev = timer.m_prev;
        }

        timer.m_next = null;
        timer.m_prev = null;
        m_count--;
    }

    /// <summary>Takes the first <paramref name="count"/> timers out, ending at <paramref name="last"/>; returns the first.</summary>
    public GameTimer DetachPrefix(GameTimer last, int count)
    {
        GameTimer first = m_head!;
        m_head = last.m_next;
        if (m_head is null)
        {
            m_tail = null;
        }
        else
        {
            m_head.m_prev = null;
        }

        last.m_next = null;
        m_count -= count;
        return first;
    }

    /// <summary>Moves every timer into <paramref name="batch"/>, leaving this list empty.</summary>
    public void MoveAllTo(GameTimerList batch)
    {
        batch.m_head = m_head;
        batch.m_tail = m_tail;
        batch.m_count = m_count;
        m_head = null;
        m_tail = null;
        m_count = 0;
    }
}
