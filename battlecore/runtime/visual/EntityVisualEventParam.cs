using System.Collections.Generic;

namespace BattleCore;

/// <summary>The parameter of the visual event being delivered on one entity.</summary>
public sealed class EntityVisualEventParam
{
    public int m_eventId;
    public object? m_currEventParam;

    /// <summary>The parameter of the event being delivered; nothing outside a delivery.</summary>
    public object? GetCurrentParam(int eventId) => m_currEventParam;
}

/// <summary>A battle's pools of visual event parameter objects, by event id.</summary>
public sealed class EntityVisualParamPool
{
    // Looked up by event id only, never walked.
    private readonly Dictionary<int, List<object>> m_dictPoolCache = new();

    /// <summary>
    /// A parameter object for an event: the last free one of its pool or a new one. It keeps the
    /// values of its previous use; the sender sets every field.
    /// </summary>
    public T CreateEventParam<T>(int eventId) where T : class, new()
    {
        if (!m_dictPoolCache.TryGetValue(eventId, out List<object>? pool))
        {
            pool = new List<object>();
            m_dictPoolCache[eventId] = pool;
        }
        for (int i = pool.Count - 1; i >= 0; i--)
        {
            if (pool[i] is T typed)
            {
                pool.RemoveAt(i);
                return typed;
            }
        }
        return new T();
    }

    public T CreateEventParam<T>(EntityVisualEvent eventId) where T : class, new() => CreateEventParam<T>((int)eventId);

    /// <summary>Free parameters waiting in an event's pool.</summary>
    public int FreeCount(int eventId) => m_dictPoolCache.TryGetValue(eventId, out List<object>? pool) ? pool.Count : 0;

    /// <summary>Makes ahead (while a battle is set up) free parameters of an event until at least that many wait.</summary>
    public void Prepare<T>(int eventId, int count) where T : class, new()
    {
        if (!m_dictPoolCache.TryGetValue(eventId, out List<object>? pool))
        {
            pool = new List<object>(count);
            m_dictPoolCache[eventId] = pool;
        }
        int free = 0;
        for (int i = 0; i < pool.Count; i++)
            if (pool[i] is T) free++;
        for (; free < count; free++) pool.Add(new T());
    }

    /// <summary>Returns a parameter to its event's pool when the event has one.</summary>
    public void FreeEventParam(int eventId, object? param)
    {
        if (param == null) return;
        if (m_dictPoolCache.TryGetValue(eventId, out List<object>? pool)) pool.Add(param);
    }
}
