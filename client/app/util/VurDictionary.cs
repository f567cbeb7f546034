using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;

namespace VurGame.App;

/// <summary>A map that remembers the order in which its keys were added.</summary>
public class VurDictionary<K, V>
    where K : notnull
{
    public List<K> KeyList { get; } = new();

    public Dictionary<K, V> Dic { get; } = new();

    public int Count => KeyList.Count;

    /// <summary>The value of the index-th key in insertion order.</summary>
    public V GetValue(int index) => Dic[KeyList[index]];

    /// <summary>Reading an absent key throws; writing a new key adds it at the end.</summary>
    public V this[K key]
    {
        get => Dic[key];
        set
        {
            if (Dic.ContainsKey(key))
            {
                Dic[key] = value;
            }
            else
            {
                Add(key, value);
            }
        }
    }

    /// <summary>Appends a new key; a key that is present is reported and nothing changes.</summary>
    public virtual void Add(K key, V value)
    {
        if (Dic.ContainsKey(key))
        {
            DLogger.Error("VurDictionary already holds key {0}", key);
            return;
        }

        KeyList.Add(key);
        Dic.Add(key, value);
    }

    public bool TryGetValue(K key, [MaybeNullWhen(false)] out V value) => Dic.TryGetValue(key, out value);

    public bool ContainsKey(K key) => Dic.ContainsKey(key);

    public bool Remove(K key) => KeyList.Remove(key) && Dic.Remove(key);

    public void Clear()
    {
        KeyList.Clear();
        Dic.Clear();
    }
}
