using System.Collections.Generic;
using ProtoBase;

namespace VurGame.Config;

/// <summary>Records grouped by key; keys in order of first appearance, each group in file order.</summary>
public class ResDictionaryList<K, T> : ResDataBase<T>
    where K : notnull
    where T : class, ProtoBaseStruct, new()
{
    private ConvertDictionaryKey<K, T>? m_convKey;
    private OrderedDictionary<K, List<T>> m_data = new();

    public ResDictionaryList(ResBinUtil util)
        : base(util)
    {
    }

    /// <summary>The groups; a key without a group stands for an empty group.</summary>
    public OrderedDictionary<K, List<T>> Data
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

    /// <summary>The rows of a key in file order, or null.</summary>
    public List<T>? Get(K key) => Data.TryGetValue(key, out List<T>? group) ? group : null;

    public void Clear()
    {
        m_data = new OrderedDictionary<K, List<T>>();
        ClearBase();
    }

    protected override List<T>? LoadFromFile(string fileName)
    {
        m_data = new OrderedDictionary<K, List<T>>();
        return m_convKey is null ? null : m_util.ReadResBinDict(m_data, fileName, m_convKey);
    }

    protected override List<T>? LoadFromSourceList(IResRawListInterface<T> source)
    {
        m_data = new OrderedDictionary<K, List<T>>();
        List<T> list = source.RawList;
        if (m_convKey is null)
        {
            return list;
        }

        ResBinUtil.Group(m_data, list, m_convKey);
        return list;
    }
}
