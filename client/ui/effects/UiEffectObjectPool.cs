using System;
using System.Collections.Generic;
using Engine.Core;
using VurGame.App;

namespace VurGame.UI;

/// <summary>A stack pool of reusable objects with optional calls on get and release, over the engine's pool.</summary>
public sealed class UiEffectObjectPool<T> where T : class, new()
{
    private readonly ObjectPool<T> m_Stack;

    /// <summary>A pool with optional calls on get and release.</summary>
    public UiEffectObjectPool(Action<T>? actionOnGet, Action<T>? actionOnRelease)
        // MEND: a second release used to be logged and still pushed, so one object was later handed out twice.
        => m_Stack = new ObjectPool<T>(make: static () => new T(), onTake: actionOnGet, onGive: actionOnRelease, refuseTwice: true);

    /// <summary>Objects ever made.</summary>
    public int countAll => m_Stack.MadeCount;

    /// <summary>Objects handed out and not released.</summary>
    public int countActive => countAll - countInactive;

    /// <summary>Objects waiting in the pool.</summary>
    public int countInactive => m_Stack.IdleCount;

    /// <summary>A released object, or a new one.</summary>
    public T Get() => m_Stack.Take();

    /// <summary>Returns an object; one already in the pool is refused with an error.</summary>
    /// <returns>Whether the object was taken back.</returns>
    public bool Release(T element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (m_Stack.Give(element)) return true;
        DLogger.Log(DLogLevel.ERROR, "Internal error. Trying to destroy object that is already released to pool.");
        return false;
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
