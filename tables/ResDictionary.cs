/*
 * Keeps one table as a map from key to row, filled as a side effect of the load that the base
 * class runs on first use. Init has to supply the key delegate before that use, and lookups go
 * through Data, which triggers the load. Both load methods fill m_data and return the row list,
 * which the base stores for RawList.
 */
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using ProtoBase;

namespace VurGame.Config;

/// <summary>One record per key, keys in file order.</summary>
public class ResDictionary<K, T> : ResDataBase<T>
    where K : notnull
    where T : class, ProtoBaseStruct, new()
{
    private ConvertDictionaryKey<K, T>? m_convKey;
    private OrderedDictionary<K, T> m_data = new();

    public ResDictionary(ResBinUtil util)
        : base(util)
    {
    }

    public OrderedDictionary<K, T> Data
    {
        get
        {
            CheckLoad();
            return m_data;
        }
    }

    public void Init(ConvertDictionaryKey<K, T> convKey) => Init("", convKey);

    public void Init(string? fileName, ConvertDictionaryKey<K, T> convKey)
    {
        InitBase(fileName);
        m_convKey = convKey;
    }

    public bool TryGetValue(K key, [MaybeNullWhen(false)] out T item, bool hideErrorLog = false)
    {
        if (Data.TryGetValue(key, out T? found))
        {
            item = found;
            return true;
        }

        item = null;
        if (!hideErrorLog)
        {
            m_util.Log.Error("get config {0} failed, key: {1}!", typeof(T).FullName, key);
        }

        return false;
    }

    /// <summary>The row of a key, or null (logged unless quiet).</summary>
    public T? Get(K key, bool hideErrorLog = false) => TryGetValue(key, out T? item, hideErrorLog) ? item : null;

    /// <summary>
    /// Swaps in a new map instead of emptying the old one, so a caller still holding the earlier
    /// Data keeps its rows; the next access loads again.
    /// </summary>
    public void Clear()
    {
        m_data = new OrderedDictionary<K, T>();
        ClearBase();
    }

    protected override List<T>? LoadFromFile(string fileName)
    {
        m_data = new OrderedDictionary<K, T>();
        // With no key delegate the null still ends as a finished, empty load, so a later Init
        // changes nothing until Clear.
        return m_convKey is null ? null : m_util.ReadResBinDict(m_data, fileName, m_convKey);
    }

    protected override List<T>? LoadFromSourceList(IResRawListInterface<T> source)
    {
        m_data = new OrderedDictionary<K, T>();
        List<T> list = source.RawList;
        if (m_convKey is null)
        {
            return list;
        }

        foreach (T item in list)
        {
            K key = m_convKey(item);
            if (!m_data.TryAdd(key, item))
            {
                m_util.Log.EditorFatal("Config {0} load error, repeat config, key:{1}", typeof(T).FullName, key);
                // Under Stop, keys 5, 7, 5 leave 5 and 7 in Data, but the null makes the base
                // store an empty RawList.
                if (m_util.StopsAtRepeat)
                {
                    return null;
                }
            }
        }

        return list;
    }
}
