using System.Collections.Generic;
using ProtoBase;
using VurGame;

namespace BattleCore;

/// <summary>The key of a record in a keyed table.</summary>
public delegate TKey ConvertDictionaryKey<TKey, TValue>(TValue value);

public interface IResRawListInterface<T>
{
    List<T> RawList { get; }
}

/// <summary>A table holder loaded once, on first access.</summary>
public abstract class ResDataBase<T> : IResRawListInterface<T> where T : class, ProtoBaseStruct, new()
{
    protected string m_fileName = "";
    private List<T>? m_rawList;
    private volatile bool m_loaded;
    // Battles on several threads may ask for a table first at once: one reads it, the others wait.
    private readonly object m_loadLock = new();

    public bool Loaded => m_loaded;

    public List<T> RawList
    {
        get
        {
            CheckLoad();
            return m_rawList!;
        }
    }

    public void InitBase(string fileName) => m_fileName = fileName ?? "";

    public void ClearBase()
    {
        lock (m_loadLock)
        {
            m_rawList = null;
            m_loaded = false;
        }
    }

    /// <summary>Loads once; a failed load is not repeated. The table is whole before any reader sees it loaded.</summary>
    public void CheckLoad()
    {
        if (m_loaded) return;
        lock (m_loadLock)
        {
            if (m_loaded) return;
            m_rawList = LoadFromFile(m_fileName.Length == 0 ? typeof(T).Name : m_fileName) ?? new List<T>();
            m_loaded = true;
        }
    }

    protected virtual List<T>? LoadFromFile(string fileName) => null;
}

/// <summary>A table with one record per key.</summary>
public sealed class ResDictionary<TKey, TValue> : ResDataBase<TValue> where TKey : notnull where TValue : class, ProtoBaseStruct, new()
{
    private ConvertDictionaryKey<TKey, TValue>? m_convKey;
    private Dictionary<TKey, TValue> m_data = new();

    public void Init(string fileName, ConvertDictionaryKey<TKey, TValue> convKey)
    {
        InitBase(fileName);
        m_convKey = convKey;
    }

    public void Init(ConvertDictionaryKey<TKey, TValue> convKey) => Init("", convKey);

    public Dictionary<TKey, TValue> Data
    {
        get
        {
            CheckLoad();
            return m_data;
        }
    }

    public bool TryGetValue(TKey key, out TValue? value, bool hideErrorLog = false)
    {
        if (Data.TryGetValue(key, out value)) return true;
        value = null;
        if (!hideErrorLog) BLogger.Error("get config {0} failed, key: {1}!", typeof(TValue).FullName, key);
        return false;
    }

    /// <summary>The record of a key, or nothing (logged unless quiet).</summary>
    public TValue? Get(TKey key, bool hideErrorLog = false) => TryGetValue(key, out TValue? v, hideErrorLog) ? v : null;

    public void Clear()
    {
        m_data = new Dictionary<TKey, TValue>();
        ClearBase();
    }

    protected override List<TValue>? LoadFromFile(string fileName)
    {
        m_data = new Dictionary<TKey, TValue>();
        return ResBinUtil.ReadResBinDict(m_data, m_convKey!, fileName);
    }
}

/// <summary>A table whose records are grouped by key, each group in file order.</summary>
public sealed class ResDictionaryList<TKey, TValue> : ResDataBase<TValue> where TKey : notnull where TValue : class, ProtoBaseStruct, new()
{
    private ConvertDictionaryKey<TKey, TValue>? m_convKey;
    private Dictionary<TKey, List<TValue>> m_data = new();

    public void Init(string fileName, ConvertDictionaryKey<TKey, TValue> convKey)
    {
        InitBase(fileName);
        m_convKey = convKey;
    }

    public void Init(ConvertDictionaryKey<TKey, TValue> convKey) => Init("", convKey);

    public Dictionary<TKey, List<TValue>> Data
    {
        get
        {
            CheckLoad();
            return m_data;
        }
    }

    /// <summary>The rows of a key in file order, or nothing.</summary>
    public List<TValue>? Get(TKey key) => Data.TryGetValue(key, out List<TValue>? list) ? list : null;

    protected override List<TValue>? LoadFromFile(string fileName)
    {
        m_data = new Dictionary<TKey, List<TValue>>();
        return ResBinUtil.ReadResBinDict(m_data, m_convKey!, fileName);
    }
}
