using System;
using System.Collections.Generic;
using Engine.Core;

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

    // KEPT: 201 idle objects a type, not 200.
    private const int Kept = MaxIdle + 1;

    private readonly Dictionary<string, ObjectPool<IMemPoolObject>> m_objPool = new();
    private readonly List<string> m_order = new();
    // PERF: each type's pool found by the type: a type's name comes from a runtime cache a collection may drop, and
    // read again after one it is made again.
    private readonly Dictionary<Type, ObjectPool<IMemPoolObject>> m_byType = new();

    public GameMemPool()
    {
        if (GameAppContext.Current is not null)
        {
            GameTimerMgr.Instance.CreateLoopTimer("GameMemPool", 10f, LogCounts);
        }
    }

    /// <summary>Idle objects of a type.</summary>
    public int IdleCount<T>() => m_objPool.TryGetValue(typeof(T).Name, out ObjectPool<IMemPoolObject>? pool) ? pool.IdleCount : 0;

    /// <summary>An object of T, the last one freed or a new one, after its <see cref="IMemPoolObject.InitFromPool"/>.</summary>
    public T Alloc<T>()
        where T : class, IMemPoolObject, new()
    {
        ObjectPool<IMemPoolObject> pool = PoolOf(typeof(T));
        // PERF: no maker passed in: its delegate would be made at the type's first take, an object waiting or not.
        if (pool.TryTake(out IMemPoolObject? kept)) return (T)kept;
        T made = new();
        pool.Adopt(made);
        made.InitFromPool();
        return made;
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
        ObjectPool<IMemPoolObject> pool = PoolOf(typeof(T));
        if (pool.IdleCount == 0) pool.Reserve(block, static () => UsedOnce<T>());
        return Alloc<T>();
    }

    /// <summary>New objects of T made idle (each handed out and taken back once) until <paramref name="count"/> are, at most 201.</summary>
    public void Reserve<T>(int count)
        where T : class, IMemPoolObject, new()
        => PoolOf(typeof(T)).Reserve(count, static () => UsedOnce<T>());

    private static T UsedOnce<T>()
        where T : class, IMemPoolObject, new()
    {
        T made = new();
        made.InitFromPool();
        made.Destroy();
        return made;
    }

    /// <summary>Takes an object back after its <see cref="IMemPoolObject.Destroy"/>; a full pool drops it with an error.</summary>
    public void Free(IMemPoolObject? obj)
    {
        if (obj is null)
        {
            return;
        }

        ObjectPool<IMemPoolObject> pool = PoolOf(obj.GetType());
        if (!pool.Give(obj)) DLogger.Error("MemPool is full for type: {0}, count:{1}", obj.GetType().Name, pool.IdleCount);
    }

    private ObjectPool<IMemPoolObject> PoolOf(Type type)
    {
        if (m_byType.TryGetValue(type, out ObjectPool<IMemPoolObject>? pool)) return pool;
        string name = type.Name;
        if (!m_objPool.TryGetValue(name, out pool))
        {
            pool = new ObjectPool<IMemPoolObject>(Kept, onTake: static o => o.InitFromPool(), onGive: static o => o.Destroy());
            m_objPool.Add(name, pool);
            m_order.Add(name);
        }

        m_byType.Add(type, pool);
        return pool;
    }

    private void LogCounts()
    {
        int total = 0;
        foreach (string name in m_order)
        {
            int count = m_objPool[name].IdleCount;
            DLogger.Info("[pool][{0}] [{1}]", name, count);
            total += count;
        }

        DLogger.Info("-------------------------memory pool count: {0}", total);
    }
}
