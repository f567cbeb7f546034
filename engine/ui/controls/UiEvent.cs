namespace Engine.UI.Controls;

/// <summary>A list of listeners called in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly UiListeners<Action> _listeners = new();

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Removes a listener.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Number of listeners.</summary>
    public int Count => _listeners.Count;

    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        foreach (Action a in _listeners.Calling) a();
    }
}

/// <summary>A list of listeners of one value, called in the order they were added.</summary>
public sealed class UiEvent<T>
{
    private readonly UiListeners<Action<T>> _listeners = new();

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Removes a listener.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Number of listeners.</summary>
    public int Count => _listeners.Count;

    /// <summary>Calls every listener with the value.</summary>
    public void Invoke(T value)
    {
        foreach (Action<T> a in _listeners.Calling) a(value);
    }
}

/// <summary>
/// An event's listeners in order, with the array a call walks. PERF: the array is made again at each change, never at
/// a call, so that a first call allocates nothing; a call walks the array it started with, so listeners added or removed
/// by a listener take effect from the next call.
/// </summary>
internal sealed class UiListeners<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _list = new();

    public TDelegate[] Calling { get; private set; } = Array.Empty<TDelegate>();

    public int Count => _list.Count;

    public void Add(TDelegate listener)
    {
        _list.Add(listener);
        Calling = _list.ToArray();
    }

    public void Remove(TDelegate listener)
    {
        if (_list.Remove(listener)) Calling = _list.ToArray();
    }

    public void Clear()
    {
        _list.Clear();
        Calling = Array.Empty<TDelegate>();
    }
}
