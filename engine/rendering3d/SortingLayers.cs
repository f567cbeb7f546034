namespace Engine.Rendering3D;

/// <summary>The world's sorting layers in drawing order; "Default" is always the first.</summary>
public sealed class SortingLayers
{
    /// <summary>The layer every renderer starts on.</summary>
    public const string DefaultName = "Default";

    /// <summary>The most layers a world keeps.</summary>
    public const int MaxCount = 32;

    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal) { [DefaultName] = 0 };
    private readonly List<string> _names = [DefaultName];

    /// <summary>The layer names in drawing order.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Adds a layer drawn after the existing ones; a name already there keeps its place.</summary>
    /// <exception cref="ArgumentException">The name is empty.</exception>
    /// <exception cref="InvalidOperationException">The world has <see cref="MaxCount"/> layers.</exception>
    public void Add(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_index.ContainsKey(name)) return;
        if (_names.Count == MaxCount) throw new InvalidOperationException("a world keeps at most " + MaxCount + " sorting layers");
        _index[name] = _names.Count;
        _names.Add(name);
    }

    /// <summary>The drawing position of a layer; 0 (the default layer) for an unknown name.</summary>
    public int IndexOf(string? name) => name is not null && _index.TryGetValue(name, out int i) ? i : 0;
}
