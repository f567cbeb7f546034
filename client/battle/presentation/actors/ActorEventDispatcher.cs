/*
 * Keeps a list of registrations per event id and calls them in list order inside SendEvent.
 * Callbacks may add or remove listeners or send further events, so the ids being sent are held in
 * m_processEevent. Removing by owner only marks registrations of such an id and notes it in
 * m_delayDeleteEvent; EndSend sweeps them out once no send of that id remains. Removed
 * registrations return to an idle pool for later additions.
 */
using System;
using System.Collections.Generic;
using VurGame.App;
using Engine.Core;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>One registration of a listener.</summary>
public sealed class EventRegInfo
{
    public Delegate callback = null!;
    public object? owner;
    /// <summary>
    /// Set while the id is being sent; the registration keeps its slot, so indexes in the running
    /// loop stay valid.
    /// </summary>
    public bool deleted;
}

/// <summary>
/// Synchronous events of one actor with owner-tagged listeners; removal during a dispatch of the id is
/// deferred to the end of that dispatch, otherwise it swaps the last listener into the slot.
/// </summary>
public sealed class ActorEventDispatcher : IMemPoolObject
{
    private readonly Dictionary<int, List<EventRegInfo>> m_dictAllEventListener = new();
    /// <summary>
    /// Used as a stack that may hold an id twice: a callback sending its own id adds a second
    /// entry, and Contains stays true until the outer send ends.
    /// </summary>
    private readonly List<int> m_processEevent = new(10);
    private readonly List<int> m_delayDeleteEvent = new(10);
    // PERF: registrations removed are kept for the next ones (the dispatcher itself is pooled with its actor's events).
    private readonly ObjectPool<EventRegInfo> m_idleInfo = new(make: static () => new EventRegInfo(), onGive: static reg =>
    {
        // Drops the references so that an idle registration does not keep a listener or its owner
        // alive.
        reg.callback = null!;
        reg.owner = null;
        reg.deleted = false;
    });

    public void InitFromPool()
    {
    }

    public void Destroy() => DestroyAllEventListener();

    public void AddEventListener(int eventId, Action callback, object? owner) => AddEventListenerImp(eventId, callback, owner);

    public void AddEventListener<T>(int eventId, Action<T> callback, object? owner) => AddEventListenerImp(eventId, callback, owner);

    /// <summary>Number of listeners of an id, deleted-marked ones included.</summary>
    public int ListenerCount(int eventId) => m_dictAllEventListener.TryGetValue(eventId, out List<EventRegInfo>? list) ? list.Count : 0;

    /// <summary>
    /// Delegates are equal when method and target match, so a second registration of the same
    /// callback is refused even under another owner. One marked as deleted is revived in its old
    /// slot, and the later sweep passes over it.
    /// </summary>
    private void AddEventListenerImp(int eventId, Delegate listener, object? owner)
    {
        if (!m_dictAllEventListener.TryGetValue(eventId, out List<EventRegInfo>? list))
        {
            list = new List<EventRegInfo>();
            m_dictAllEventListener.Add(eventId, list);
        }

        for (int i = 0; i < list.Count; i++)
        {
            EventRegInfo info = list[i];
            if (!info.callback.Equals(listener)) continue;
            if (info.deleted)
            {
                info.deleted = false;
                DLogger.EditorWarning("AddEvent hashId deleted, repeat add: {0}", eventId);
                return;
            }

            DLogger.EditorFatal("AddEvent hashId repeated: {0}", eventId);
            return;
        }

        EventRegInfo reg = m_idleInfo.Take();
        reg.callback = listener;
        reg.owner = owner;
        reg.deleted = false;
        list.Add(reg);
    }

    public void SendEvent(int eventId)
    {
        if (!m_dictAllEventListener.TryGetValue(eventId, out List<EventRegInfo>? list)) return;
        m_processEevent.Add(eventId);
        // Fixes the count up front, so a listener added by a callback waits for the next send:
        // with three at the start, a fourth is not called now.
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            if (list[i].callback is Action action) action();
            else DLogger.EditorFatal("Invalid event data type: {0}", eventId);
        }

        EndSend(eventId);
    }

    /// <summary>
    /// T comes from the argument's static type and must fit the listener's Action&lt;T&gt;; a
    /// listener that does not fit is logged and passed over.
    /// </summary>
    public void SendEvent<T>(int eventId, T data)
    {
        if (!m_dictAllEventListener.TryGetValue(eventId, out List<EventRegInfo>? list)) return;
        m_processEevent.Add(eventId);
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            if (list[i].callback is Action<T> action) action(data);
            else DLogger.EditorFatal("Invalid event data type: {0}", eventId);
        }

        EndSend(eventId);
    }

    private void EndSend(int eventId)
    {
        // Nested sends end innermost first, so the last entry is this one. It must go before the
        // check, which does nothing while the id is still listed.
        m_processEevent.RemoveAt(m_processEevent.Count - 1);
        CheckDelayDetete(eventId);
    }

    /// <summary>
    /// Matches owners by reference, so pass the same object that was given at registration. Only
    /// the lists change, never the dictionary, which keeps the enumeration valid.
    /// </summary>
    public void RemoveAllListenerByOwner(object owner)
    {
        foreach (KeyValuePair<int, List<EventRegInfo>> pair in m_dictAllEventListener)
        {
            int eventId = pair.Key;
            List<EventRegInfo> list = pair.Value;
            if (m_processEevent.Contains(eventId))
            {
                bool marked = false;
                for (int i = 0; i < list.Count; i++)
                {
                    if (!ReferenceEquals(list[i].owner, owner)) continue;
                    list[i].deleted = true;
                    marked = true;
                }

                if (marked && !m_delayDeleteEvent.Contains(eventId))
                {
                    m_delayDeleteEvent.Add(eventId);
                    DLogger.Info("delay delete eventId[{0}]", eventId);
                }

                continue;
            }

            // The index stays put after a removal, because the listener moved into the slot is
            // still unchecked. With owners A, B, A, removing A takes slot 0 twice and leaves B.
            for (int i = 0; i < list.Count;)
            {
                if (ReferenceEquals(list[i].owner, owner)) SwapRemove(list, i);
                else i++;
            }
        }
    }

    private void CheckDelayDetete(int eventId)
    {
        int at = m_delayDeleteEvent.IndexOf(eventId);
        if (at < 0 || m_processEevent.Contains(eventId)) return;
        // The id is surely present: it was marked from this dictionary, and lists are emptied but
        // not taken out.
        List<EventRegInfo> list = m_dictAllEventListener[eventId];
        for (int i = 0; i < list.Count;)
        {
            if (list[i].deleted)
            {
                DLogger.Info("remove delay delete eventId[{0}]", eventId);
                SwapRemove(list, i);
            }
            else
            {
                i++;
            }
        }

        m_delayDeleteEvent.RemoveAt(at);
    }

    // KEPT: removal moves the last listener into the freed slot, so the remaining order changes.
    private void SwapRemove(List<EventRegInfo> list, int index)
    {
        // Must come before the slot is overwritten, or the registration would be lost to the pool.
        Keep(list[index]);
        int last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
    }

    private void Keep(EventRegInfo reg) => m_idleInfo.Give(reg);

    /// <summary>
    /// Empties the lists but leaves them under their ids, so later registrations reuse them.
    /// </summary>
    public void DestroyAllEventListener()
    {
        foreach (KeyValuePair<int, List<EventRegInfo>> pair in m_dictAllEventListener)
        {
            List<EventRegInfo> list = pair.Value;
            for (int i = 0; i < list.Count; i++) Keep(list[i]);
            list.Clear();
        }

        m_processEevent.Clear();
        m_delayDeleteEvent.Clear();
    }
}
