using System.Collections.Generic;
using System.Threading;
using VurGame;

namespace BattleCore;

/// <summary>A pooled type: reset on being handed out and on being returned.</summary>
public interface FMemPoolObject
{
    void InitFromPool();
    void Destroy();
}

/// <summary>A pool the pool manager can empty.</summary>
public interface FMemPoolBase
{
    void ClearPool();

    void EndBattle();
}

/// <summary>
/// The free list of one pooled type in one battle: last returned, first handed out; unbounded.
/// Objects are made on demand, or ahead of use by <see cref="Prepare(int)"/> when a battle is set up.
/// </summary>
public sealed class FMemPool<T> : FMemPoolBase where T : class, FMemPoolObject, new()
{
    private readonly List<T> m_objPool = new();
    // PERF: objects this pool may get back; the free list keeps room for all of them, so that a
    // return allocates nothing (a battle's pools start empty).
    private int m_returnable;
    // PERF: objects reserved ahead by their live holders (Reserve), and objects made by or for this pool; a holder
    // made again after another's end finds its reservation made already.
    private int m_reserved;
    private int m_made;

    /// <summary>Free objects waiting for reuse.</summary>
    public int FreeCount => m_objPool.Count;

    /// <summary>A free object, to make room in it ahead of use; it stays free.</summary>
    public T FreeAt(int index) => m_objPool[index];

    /// <summary>Makes room for objects made elsewhere (ahead of use) that will be returned to this pool.</summary>
    public void ExpectReturns(int count)
    {
        m_returnable += count;
        if (m_objPool.Capacity < m_returnable) m_objPool.EnsureCapacity(m_returnable);
    }

    public T Alloc()
    {
        T obj;
        int last = m_objPool.Count - 1;
        if (last >= 0)
        {
            obj = m_objPool[last];
            m_objPool.RemoveAt(last);
        }
        else
        {
            obj = new T();
            m_made++;
            ExpectReturns(1);
        }
        obj.InitFromPool();
        return obj;
    }

    /// <summary>
    /// Makes new objects ahead of use and adds them to the free list, so that a battle's frames take
    /// them instead of allocating. A new object is what <see cref="Alloc"/> would have made.
    /// </summary>
    public void Prepare(int count)
    {
        ExpectReturns(count);
        m_made += count;
        for (int i = 0; i < count; i++) m_objPool.Add(new T());
    }

    /// <summary>Adds one object made ahead of use: new, and at most bound the way its first use binds it.</summary>
    public void Prepare(T obj)
    {
        ExpectReturns(1);
        m_made++;
        m_objPool.Add(obj);
    }

    /// <summary>Reserves objects for a holder's later use: how many more must be made (and given to <see cref="Prepare(T)"/>).</summary>
    public int Reserve(int count)
    {
        m_reserved += count;
        int missing = m_reserved - m_made;
        return missing > 0 ? missing : 0;
    }

    /// <summary>Ends a holder's reservation; the objects stay in the pool for the next.</summary>
    public void Unreserve(int count) => m_reserved -= count;

    /// <summary>Returns an object; an empty reference is ignored. Each holder returns an object once.</summary>
    public void Free(T? obj)
    {
        if (obj == null) return;
        obj.Destroy();
        m_objPool.Add(obj);
    }

    /// <summary>The battle has ended: no holder is left, and only the free objects remain made.</summary>
    public void EndBattle()
    {
        m_reserved = 0;
        m_made = m_objPool.Count;
        m_returnable = m_objPool.Count;
    }

    public void ClearPool()
    {
        BLogger.Info("clear memory[{0}] count[{1}]", typeof(T).FullName, m_objPool.Count);
        m_objPool.Clear();
        m_returnable = 0;
        m_reserved = 0;
        m_made = 0;
    }
}

/// <summary>
/// Every pool of one battle, made on first use and kept in the order of first use. Each battle has
/// its own (<see cref="BattleContext.pools"/>), so that no object crosses from one battle to another.
/// </summary>
public sealed class FMemPoolMgr
{
    private object?[] m_bySlot = new object?[32];
    private readonly List<FMemPoolBase> m_listPool = new();

    /// <summary>The pool of a type; made and registered on first use.</summary>
    public FMemPool<T> Get<T>() where T : class, FMemPoolObject, new()
    {
        int slot = FMemPoolSlot<T>.Index;
        if (slot < m_bySlot.Length && m_bySlot[slot] is FMemPool<T> pool) return pool;
        return Create<T>(slot);
    }

    private FMemPool<T> Create<T>(int slot) where T : class, FMemPoolObject, new()
    {
        if (slot >= m_bySlot.Length) System.Array.Resize(ref m_bySlot, slot < m_bySlot.Length * 2 ? m_bySlot.Length * 2 : slot + 1);
        var pool = new FMemPool<T>();
        m_bySlot[slot] = pool;
        m_listPool.Add(pool);
        return pool;
    }

    /// <summary>Keeps every registered pool's free objects for a battle of the same context.</summary>
    public void EndBattle()
    {
        for (int i = 0; i < m_listPool.Count; i++)
        {
            m_listPool[i].EndBattle();
        }
    }

    /// <summary>Empties every registered pool in registration order; they stay registered.</summary>
    public void ClearAllPool()
    {
        for (int i = 0; i < m_listPool.Count; i++)
        {
            m_listPool[i].ClearPool();
        }
    }
}

/// <summary>Gives each pooled type its slot in a battle's pool manager.</summary>
internal static class FMemPoolSlot
{
    private static int s_nextSlot = -1;

    internal static int Take() => Interlocked.Increment(ref s_nextSlot);
}

internal static class FMemPoolSlot<T>
{
    internal static readonly int Index = FMemPoolSlot.Take();
}

/// <summary>A free list of plain records without hooks, owned by the one object that uses it; never cleared.</summary>
public sealed class FDataPool<T> where T : class, new()
{
    private readonly List<T> m_objPool = new();

    public T Alloc()
    {
        int last = m_objPool.Count - 1;
        if (last < 0) return new T();
        T obj = m_objPool[last];
        m_objPool.RemoveAt(last);
        return obj;
    }

    public void Free(T? obj)
    {
        if (obj != null) m_objPool.Add(obj);
    }
}
