using System;
using System.Collections.Generic;
using VurGame.App;

namespace VurGame.UI;

/// <summary>A stack pool of reusable objects with optional calls on get and release.</summary>
public sealed class UiEffectObjectPool<T> where T : class, new()
{
    private readonly Stack<T> m_Stack = new();
    private readonly HashSet<T> m_released = new(ReferenceEqualityComparer.Instance);
    private readonly Action<T>? m_ActionOnGet;
    private readonly Action<T>? m_ActionOnRelease;

    /// <summary>A pool with optional calls on get and release.</summary>
    public UiEffectObjectPool(Action<T>? actionOnGet, Action<T>? actionOnRelease)
    {
        m_ActionOnGet = actionOnGet;
        m_ActionOnRelease = actionOnRelease;
    }

    /// <summary>Objects ever made.</summary>
    public int countAll { get; private set; }

    /// <summary>Objects handed out and not released.</summary>
    public int countActive => countAll - countInactive;

    /// <summary>Objects waiting in the pool.</summary>
    public int countInactive => m_Stack.Count;

    /// <summary>A released object, or a new one.</summary>
    public T Get()
    {
        T element;
        if (m_Stack.Count == 0)
        {
            element = new T();
            countAll++;
        }
        else
        {
            element = m_Stack.Pop();
            m_released.Remove(element);
        }

        m_ActionOnGet?.Invoke(element);
        return element;
    }

    /// <summary>Returns an object; one already in the pool is refused with an error.</summary>
    /// <returns>Whether the object was taken back.</returns>
    public bool Release(T element)
    {
        ArgumentNullException.ThrowIfNull(element);
        // MEND: a second release used to be logged and still pushed, so one object was later handed out twice.
        if (m_released.Contains(element))
        {
            DLogger.Log(DLogLevel.ERROR, "Internal error. Trying to destroy object that is already released to pool.");
            return false;
        }

        m_ActionOnRelease?.Invoke(element);
        m_Stack.Push(element);
        m_released.Add(element);
        return true;
    }
}

/// <summary>The process-wide pool of reusable lists of one element type; released lists come back empty.</summary>
public static class UiEffectListPool<T>
{
    private static readonly UiEffectObjectPool<List<T>> s_ListPool = new(null, static l => l.Clear());

    /// <summary>An empty list.</summary>
    public static List<T> Get() => s_ListPool.Get();

    /// <summary>Returns a list; one already in the pool is refused.</summary>
    public static bool Release(List<T> toRelease) => s_ListPool.Release(toRelease);
}
