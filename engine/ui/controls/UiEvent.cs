namespace Engine.UI.Controls;

/// <summary>A list of listeners called in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    // PERF: the listeners as an array, made again only after a change; a call walks the array it started with, so
    // listeners added or removed by a listener take effect from the next call.
    private Action[]? _calling;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action listener)
    {
        _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
        _calling = null;
    }

    /// <summary>Removes a listener.</summary>
    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _calling = null;
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _calling = null;
    }

    /// <summary>Number of listeners.</summary>
    public int Count => _listeners.Count;

    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        Action[] calling = _calling ??= _listeners.ToArray();
        foreach (Action a in calling) a();
    }
}

/// <summary>A list of listeners of one value, called in the order they were added.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    // PERF: the listeners as an array, made again only after a change; a call walks the array it started with, so
    // listeners added or removed by a listener take effect from the next call.
    private Action<T>[]? _calling;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
        _calling = null;
    }

    /// <summary>Removes a listener.</summary>
    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener)) _calling = null;
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _calling = null;
    }

    /// <summary>Number of listeners.</summary>
    public int Count => _listeners.Count;

    /// <summary>Calls every listener with the value.</summary>
    public void Invoke(T value)
    {
        Action<T>[] calling = _calling ??= _listeners.ToArray();
        foreach (Action<T> a in calling) a(value);
    }
}
