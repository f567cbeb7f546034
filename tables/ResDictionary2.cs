/*
 * Keeps one table as nested maps, so a row is found by a first and then a second key. Init sets
 * both key delegates before the first access to Data or RawList, which runs the load once through
 * the base class. The rows come from a table file or from another holder's list; either way m_data
 * is rebuilt and the row list goes back to the base.
 */
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using ProtoBase;

namespace VurGame.Config;

/// <summary>One record per pair of keys: a map from the first key to a map from the second.</summary>
public sealed class ResDictionary2<K1, K2, T> : ResDataBase<T>
    where K1 : notnull
    where K2 : notnull
    where T : class, ProtoBaseStruct, new()
{
    private ConvertDictionaryKey<K1, T>? m_convKey1;
    private ConvertDictionaryKey<K2, T>? m_convKey2;
    private OrderedDictionary<K1, OrderedDictionary<K2, T>> m_data = new();

    public ResDictionary2(ResBinUtil util)
        : base(util)
    {
    }

    public OrderedDictionary<K1, OrderedDictionary<K2, T>> Data
    {
        get
        {
            CheckLoad();
            return m_data;
        }
    }

    public void Init(ConvertDictionaryKey<K1, T> convKey1, ConvertDictionaryKey<K2, T> convKey2)
        => Init("", convKey1, convKey2);

    public void Init(string? fileName, ConvertDictionaryKey<K1, T> convKey1, ConvertDictionaryKey<K2, T> convKey2)
    {
        InitBase(fileName);
        m_convKey1 = convKey1;
        m_convKey2 = convKey2;
    }

    public bool TryGetValue(K1 key1, K2 key2, [MaybeNullWhen(false)] out T item, bool hideErrorLog = false)
    {
        // An unknown first key and an unknown second key under a known first one end in the same
        // miss, and the log does not tell them apart.
        if (Data.TryGetValue(key1, out OrderedDictionary<K2, T>? inner) && inner.TryGetValue(key2, out T? found))
        {
            item = found;
            return true;
        }

        item = null;
        if (!hideErrorLog)
        {
            m_util.Log.Error("get config {0} failed, key1: {1}, key2: {2}!", typeof(T).FullName, key1, key2);
        }

        return false;
    }

    protected override List<T>? LoadFromFile(string fileName)
    {
        // The two-key read does not clear the map it is given, so a reload needs a new one;
        // otherwise the old pairs would be reported as repeats.
        m_data = new OrderedDictionary<K1, OrderedDictionary<K2, T>>();
        return m_convKey1 is null || m_convKey2 is null
            ? null
            : m_util.ReadResBinDict(m_data, fileName, m_convKey1, m_convKey2);
    }

    protected override List<T>? LoadFromSourceList(IResRawListInterface<T> source)
    {
        m_data = new OrderedDictionary<K1, OrderedDictionary<K2, T>>();
        List<T> list = source.RawList;
        if (m_convKey1 is null || m_convKey2 is null)
        {
            return list;
        }

        foreach (T item in list)
        {
            K1 key1 = m_convKey1(item);
            K2 key2 = m_convKey2(item);
            // An inner map is created only when a row needs it, so none is empty: pairs (1,10),
            // (1,20), (2,10) give two inner maps, with two rows and one.
            if (!m_data.TryGetValue(key1, out OrderedDictionary<K2, T>? inner))
            {
                inner = new OrderedDictionary<K2, T>();
                m_data.Add(key1, inner);
            }

            if (!inner.TryAdd(key2, item))
            {
                m_util.Log.EditorFatal("Config {0} load error, repeat config, key1:{1}, key2:{2}", typeof(T).FullName, key1.ToString(), key2.ToString());
                // Under Skip the first row of the pair stays in the map and the later one is
                // reachable only through RawList; under Stop RawList ends up empty while the map
                // keeps the rows already added.
                if (m_util.StopsAtRepeat)
                {
                    return null;
                }
            }
        }

        return list;
    }
}
