using System.Diagnostics.CodeAnalysis;

namespace Engine.Core;

/// <summary>
/// Reusable objects of one kind kept idle, at most <see cref="MaxIdle"/> of them, and handed out again newest first.
/// The hooks run on every take (a new object too) and on every give that is not refused; a give past the idle cap
/// is reset and not kept (the caller drops or destroys it). Main thread only.
/// </summary>
/// <remarks>
/// PERF: taking and giving allocate nothing. The idle store has room for every object the pool made or reserved (up
/// to the cap), so giving them back never grows it; only a give of an object made elsewhere can. Pass the maker at
/// construction: a lambda passed to a take is made into a delegate the first time its line runs, waiting object or not.
/// </remarks>
public sealed class ObjectPool<T>
    where T : class
{
    private readonly Func<T>? _make;
    private readonly Action<T>? _onTake;
    private readonly Action<T>? _onGive;
    // The idle objects when a second give of one must be refused; null when the callers never give twice.
    private readonly HashSet<T>? _idleSet;
    private T[] _idle = Array.Empty<T>();
    private int _count;

    /// <summary>A pool keeping at most <paramref name="maxIdle"/> idle objects.</summary>
    /// <param name="maxIdle">The most idle objects kept; 0 keeps none.</param>
    /// <param name="make">Makes a new object for <see cref="Take()"/> and <see cref="Reserve(int)"/>; none: callers make their own.</param>
    /// <param name="onTake">Runs on each object handed out, new or idle.</param>
    /// <param name="onGive">Runs on each object given back and not refused, kept or not.</param>
    /// <param name="refuseTwice">Refuses a give of an object that is already idle (one object would later go out twice).</param>
    public ObjectPool(int maxIdle = int.MaxValue, Func<T>? make = null, Action<T>? onTake = null, Action<T>? onGive = null, bool refuseTwice = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxIdle);
        MaxIdle = maxIdle;
        _make = make;
        _onTake = onTake;
        _onGive = onGive;
        if (refuseTwice) _idleSet = new HashSet<T>(ReferenceEqualityComparer.Instance);
    }

    /// <summary>The most idle objects kept.</summary>
    public int MaxIdle { get; }

    /// <summary>Idle objects waiting now.</summary>
    public int IdleCount => _count;

    /// <summary>Objects this pool has made (by its own maker or one passed in) or adopted.</summary>
    public int MadeCount { get; private set; }

    /// <summary>The idle object the next take hands out, or null.</summary>
    public T? PeekIdle() => _count > 0 ? _idle[_count - 1] : null;

    /// <summary>The newest idle object, or a new one from the pool's maker; throws when the pool has no maker.</summary>
    public T Take() => Take(_make ?? throw new InvalidOperationException("This pool makes no objects: take with a maker."));

    /// <summary>The newest idle object, or a new one from <paramref name="make"/>.</summary>
    public T Take(Func<T> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        T item = _count > 0 ? Pop() : Make(make);
        _onTake?.Invoke(item);
        return item;
    }

    /// <summary>Counts an object the caller made (with arguments the pool's maker cannot give) as made here, so that giving it back grows nothing.</summary>
    /// <returns>The object, for the caller to use.</returns>
    public T Adopt(T made)
    {
        ArgumentNullException.ThrowIfNull(made);
        return Counted(made);
    }

    /// <summary>The newest idle object; false with none idle.</summary>
    public bool TryTake([NotNullWhen(true)] out T? item)
    {
        if (_count == 0)
        {
            item = null;
            return false;
        }

        item = Pop();
        _onTake?.Invoke(item);
        return true;
    }

    /// <summary>
    /// Takes an object back: refused (false, no hook) when it is already idle and the pool refuses that; otherwise reset
    /// by the give hook and kept while fewer than <see cref="MaxIdle"/> wait.
    /// </summary>
    /// <returns>Whether the object is kept.</returns>
    public bool Give(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_idleSet is not null && _idleSet.Contains(item)) return false;
        _onGive?.Invoke(item);
        if (_count >= MaxIdle) return false;
        if (_count == _idle.Length) Grow(_count + 1);
        _idle[_count++] = item;
        _idleSet?.Add(item);
        return true;
    }

    /// <summary>New objects from the pool's maker made idle until <paramref name="count"/> wait (at most <see cref="MaxIdle"/>).</summary>
    public void Reserve(int count) => Reserve(count, _make ?? throw new InvalidOperationException("This pool makes no objects: reserve with a maker."));

    /// <summary>New objects from <paramref name="make"/> made idle until <paramref name="count"/> wait (at most <see cref="MaxIdle"/>); no hook runs.</summary>
    public void Reserve(int count, Func<T> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        count = Math.Min(count, MaxIdle);
        if (count > _idle.Length) Grow(count);
        while (_count < count)
        {
            T item = Make(make);
            _idle[_count++] = item;
            _idleSet?.Add(item);
        }
    }

    /// <summary>Room for <paramref name="count"/> idle objects (at most <see cref="MaxIdle"/>), so that giving that many back grows nothing.</summary>
    public void EnsureRoom(int count)
    {
        count = Math.Min(count, MaxIdle);
        if (count > _idle.Length) Grow(count);
    }

    /// <summary>Drops every idle object, running no hook.</summary>
    public void Clear()
    {
        Array.Clear(_idle, 0, _count);
        _count = 0;
        _idleSet?.Clear();
    }

    private T Pop()
    {
        T item = _idle[--_count];
        _idle[_count] = null!;
        _idleSet?.Remove(item);
        return item;
    }

    private T Make(Func<T> make) => Counted(make());

    private T Counted(T item)
    {
        MadeCount++;
        // Room to keep every object made, up to the cap, so that the gives that follow never grow the store.
        if (MadeCount > _idle.Length && _idle.Length < MaxIdle) Grow(MadeCount);
        return item;
    }

    private void Grow(int atLeast)
    {
        int size = (int)Math.Min(MaxIdle, Math.Max(atLeast, Math.Max(4L, _idle.Length * 2L)));
        Array.Resize(ref _idle, size);
        _idleSet?.EnsureCapacity(size);
    }
}
