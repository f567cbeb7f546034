using System.Collections.Generic;

namespace VurGame.Features.Shop;

/// <summary>A small map by type that keeps the order keys were first added in; a known key's value is replaced in place.</summary>
internal sealed class OrderedMap<T>
    where T : class
{
    private readonly List<uint> m_keys = new();
    private readonly Dictionary<uint, T> m_values = new();

    public int Count => m_keys.Count;

    public void Set(uint key, T value)
    {
        if (!m_values.ContainsKey(key)) m_keys.Add(key);
        m_values[key] = value;
    }

    public T? Get(uint key) => m_values.GetValueOrDefault(key);

    /// <summary>The value of the key added <paramref name="index"/>-th.</summary>
    public T ValueAt(int index) => m_values[m_keys[index]];

    public List<T> Values()
    {
        var list = new List<T>(m_keys.Count);
        foreach (uint key in m_keys) list.Add(m_values[key]);
        return list;
    }

    public void Clear()
    {
        m_keys.Clear();
        m_values.Clear();
    }
}
