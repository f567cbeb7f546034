using System;
using System.Collections.Generic;

namespace VurGame.App;

/// <summary>An object the per-type pool hands out and takes back.</summary>
public interface IMemPoolObject
{
    /// <summary>Called when the object leaves the pool.</summary>
    void InitFromPool();

    /// <summary>Called when the object enters the pool.</summary>
    void Destroy();
}

/// <summary>Per-type pools of short-lived objects, keyed by the type's simple name, at most 201 idle objects each.</summary>
public sealed class GameMemPool : Singleton<GameMemPool>
{
    public const int MaxIdle = 200;

    private readonly Dictionary<string, List<IMemPoolObject>> m_objPool = new();
    private readonly List<string> m_order = new();
    // PERF: each type's list found by the type: a type's name comes from a runtime cache a collection may drop, and
    // read again after one it is made again.
    private readonly Dictionary<Type, List<IMemPoolObject>> m_byType = new();
    // PERF: objects made of each type: its idle list has room for all of them (up to the idle limit), so taking them
    // back never grows it (a buff's looks freed past the list's last peak, 88 B).
    private readonly Dictionary<Type, int> m_made = new();

    public GameMemPool()
    {
        if (GameAppContext.Current is not null)
        {
            GameTimerMgr.Instance.CreateLoopTimer("GameMemPool", 10f, LogCounts);
        }
    }

    /// <summary>Idle objects of a type.</summary>
    public int IdleCount<T>() => m_objPool.TryGetValue(typeof(T).Name, out List<IMemPoolObject>? list) ? list.Count : 0;

    /// <summary>An object of T, the last one freed or a new one, after its <see cref="IMemPoolObject.InitFromPool"/>.</summary>
    public T Alloc<T>()
        where T : class, IMemPoolObject, new()
    {
        List<IMemPoolObject> list = ListOf(typeof(T));
        T obj;
        if (list.Count == 0)
        {
            obj = Make<T>(list);
        }
        else
        {
            obj = (T)list[^1];
            list.RemoveAt(list.Count - 1);
        }

        obj.InitFromPool();
        return obj;
    }

    /// <summary>
    /// <see cref="Alloc{T}"/>, with an empty pool first filled with <paramref name="block"/> new objects (one of them handed
    /// out), each handed out and taken back once so that what an object makes at its first use is made with its block:
    /// objects wanted in bursts (a volley's bullets, a flurry of hit numbers) then come in whole blocks, and a fight past
    /// its first peaks makes no more.
    /// </summary>
    public T AllocGrowing<T>(int block)
        where T : class, IMemPoolObject, new()
    {
        List<IMemPoolObject> list = ListOf(typeof(T));
        if (list.Count == 0)
        {
            for (int i = 0; i < block && list.Count <= MaxIdle; i++)
            {
                T made = Make<T>(list);
                made.InitFromPool();
                made.Destroy();
                list.Add(made);
            }
        }

        return Alloc<T>();
    }

    /// <summary>New objects of T made idle (each handed out and taken back once) until <paramref name="count"/> are, at most <see cref="MaxIdle"/>.</summary>
    public void Reserve<T>(int count)
        where T : class, IMemPoolObject, new()
    {
        List<IMemPoolObject> list = ListOf(typeof(T));
        while (list.Count < count && list.Count <= MaxIdle)
        {
            T made = Make<T>(list);
            made.InitFromPool();
            made.Destroy();
            list.Add(made);
        }
    }

    private T Make<T>(List<IMemPoolObject> list)
        where T : class, IMemPoolObject, new()
    {
        ref int made = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(m_made, typeof(T), out _);
        made++;
        if (list.Capacity < made && list.Capacity <= MaxIdle) list.EnsureCapacity(Math.Min(made, MaxIdle + 1));
        return new T();
    }

    /// <summary>Takes an object back after its <see cref="IMemPoolObject.Destroy"/>; a full pool drops it with an error.</summary>
    public void Free(IMemPoolObject? obj)
    {
        if (obj is null)
        {
            return;
        }

        List<IMemPoolObject> list = ListOf(obj.GetType());
        obj.Destroy();
        if (list.Count <= MaxIdle)
        {
            list.Add(obj);
            return;
        }

        DLogger.Error("MemPool is full for type: {0}, count:{1}", obj.GetType().Name, list.Count);
    }

    private List<IMemPoolObject> ListOf(Type type)
    {
        if (m_byType.TryGetValue(type, out List<IMemPoolObject>? list)) return list;
        string name = type.Name;
        if (!m_objPool.TryGetValue(name, out list))
        {
            list = new List<IMemPoolObject>();
            m_objPool.Add(name, list);
            m_order.Add(name);
        }

        m_byType.Add(type, list);
        return list;
    }

    private void LogCounts()
    {
        int total = 0;
        foreach (string name in m_order)
        {
            int count = m_objPool[name].Count;
            DLogger.Info("[pool][{0}] [{1}]", name, count);
            total += count;
        }

        DLogger.Info("-------------------------memory pool count: {0}", total);
    }
}
