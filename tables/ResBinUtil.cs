using System;
using System.Collections.Generic;
using System.Globalization;
using ProtoBase;
using ResDef;

namespace VurGame.Config;

/// <summary>Reads table files (the policy's folder + name) into record lists and keyed maps.</summary>
public sealed partial class ResBinUtil
{
    public const string ResBinFolder = "Config/ResBin/";

    private readonly IConfigFileSource m_source;
    private readonly IConfigLog m_log;
    private readonly TableReadPolicy m_policy;

    public ResBinUtil(IConfigFileSource source, IConfigLog log, TableReadPolicy? policy = null)
    {
        m_source = source;
        m_log = log;
        m_policy = policy ?? TableReadPolicy.Default;
    }

    public IConfigLog Log => m_log;

    public TableReadPolicy Policy => m_policy;

    /// <summary>Key1 in the high 32 bits, key2 in the low 32 bits.</summary>
    public static ulong Make64Key(uint key1, uint key2) => ((ulong)key1 << 32) | key2;

    /// <summary>The three keys in decimal joined by "_".</summary>
    public static string MakeStringKey(uint key1, uint key2, uint key3)
        => string.Create(CultureInfo.InvariantCulture, $"{key1}_{key2}_{key3}");

    public static ResFileHead? ParseHead(PbReadBuf srcBuf) => ResTableFile.ParseHead(srcBuf);

    /// <summary>The rows of the table named after <typeparamref name="T"/>, within the memory profile.</summary>
    public List<T>? ReadResBin<T>()
        where T : class, ProtoBaseStruct, new()
    {
        string name = typeof(T).Name;
        if (!m_policy.MeasureLoads)
        {
            return ReadResBin<T>(name);
        }

        BeginProfile(name);
        try
        {
            return ReadResBin<T>(name);
        }
        finally
        {
            EndProfile();
        }
    }

    /// <summary>The rows of the table file <paramref name="fileName"/>, or null when it cannot be read.</summary>
    public List<T>? ReadResBin<T>(string fileName)
        where T : class, ProtoBaseStruct, new()
    {
        string path = m_policy.Folder + fileName;
        byte[]? bytes = m_source.LoadBin(path);
        if (bytes is null)
        {
            m_log.Warning("加载配置失败: {0}", fileName);
            return null;
        }

        if (bytes.Length == 0)
        {
            m_log.Error("加载资源失败: {0}", fileName);
            return null;
        }

        if (m_policy.KeepRowsRead)
        {
            return ReadPresent<T>(fileName, path, bytes);
        }

        TableDecodeResult<T> result = ResTableFile.Decode<T>(bytes);
        switch (result.Status)
        {
            case TableDecodeStatus.Ok:
                // The path is released after the last record; a refused file keeps it.
                m_source.UnloadBin(path);
                return result.Records;
            case TableDecodeStatus.BadHead:
                m_log.Error("{0}", TableRefusal.BadHead(fileName, bytes.Length));
                return null;
            case TableDecodeStatus.RecordFailed:
                // MEND: logged as an error instead of raising, so the table stays empty and the game goes on.
                m_log.Error("解析资源容器失败: {0}, 类型:{1}, Ret:{2}", fileName, typeof(T).Name, PbError.getErrorString(result.FailCode));
                return null;
            default:
                m_log.Error("{0}", TableRefusal.Describe(fileName, bytes.Length, result));
                return null;
        }
    }

    /// <summary>The rows before the first that fails or before the bytes run out, the failure logged.</summary>
    private List<T>? ReadPresent<T>(string fileName, string path, byte[] bytes)
        where T : class, ProtoBaseStruct, new()
    {
        // MEND: the list grows with the records actually read, never from the announced count.
        TableDecodeResult<T> read = ResTableFile.DecodePresent<T>(bytes);
        switch (read.Status)
        {
            case TableDecodeStatus.BadHead:
                m_log.Error("{0}", TableRefusal.BadHead(fileName, bytes.Length));
                return null;
            case TableDecodeStatus.TooManyRecords:
                // MEND: a count beyond the bytes gives no invented all-zero rows.
                m_log.Error("table {0} announces {1} records but holds {2}", fileName, read.Head!.resnum, read.FailIndex);
                break;
            case TableDecodeStatus.RecordFailed:
                // MEND: a bad row is a logged error, not a fatal one; the rows before it are kept.
                // The rows after it cannot be found again, since rows carry no length.
                m_log.Error("解析资源容器失败: {0}, 类型:{1}, Ret:{2}, 行:{3}", fileName, typeof(T).Name, PbError.getErrorString(read.FailCode), read.FailIndex + 1);
                break;
            case TableDecodeStatus.Ok:
                m_source.UnloadBin(path);
                break;
        }

        return read.Records;
    }

    /// <summary>The first row of the table named after <typeparamref name="T"/>, or null.</summary>
    public T? ReadOneConfig<T>()
        where T : class, ProtoBaseStruct, new()
    {
        List<T>? list = ReadResBin<T>();
        return list is { Count: > 0 } ? list[0] : null;
    }

    /// <summary>
    /// One row per key; a repeated key is reported and then skipped or stopped at (<see cref="TableReadPolicy.RepeatedKey"/>).
    /// MEND (skip): the rows before and after it stay, and the row list is returned whole.
    /// </summary>
    public List<T>? ReadResBinDict<K, T>(IDictionary<K, T> dict, string? fileName, ConvertDictionaryKey<K, T> convKey)
        where K : notnull
        where T : class, ProtoBaseStruct, new()
    {
        dict.Clear();
        List<T>? list = Read<T>(fileName);
        if (list is null)
        {
            return null;
        }

        for (int i = 0; i < list.Count; i++)
        {
            T item = list[i];
            K key = convKey(item);
            if (!dict.TryAdd(key, item))
            {
                m_log.EditorFatal("配置表: {0} 第{1}行 有重复键值: {2} ", typeof(T).Name, i + 1, key);
                if (StopsAtRepeat)
                {
                    return null;
                }
            }
        }

        return list;
    }

    /// <summary>The rows grouped by key, each group in file order.</summary>
    public List<T>? ReadResBinDict<K, T>(IDictionary<K, List<T>> dict, string? fileName, ConvertDictionaryKey<K, T> convKey)
        where K : notnull
        where T : class, ProtoBaseStruct, new()
    {
        dict.Clear();
        List<T>? list = Read<T>(fileName);
        if (list is null)
        {
            return null;
        }

        Group(dict, list, convKey);
        return list;
    }

    /// <summary>Adds each row to the group of its key, groups in order of first appearance.</summary>
    internal static void Group<K, T>(IDictionary<K, List<T>> dict, List<T> rows, ConvertDictionaryKey<K, T> convKey)
        where K : notnull
    {
        foreach (T item in rows)
        {
            K key = convKey(item);
            if (!dict.TryGetValue(key, out List<T>? group))
            {
                group = new List<T>();
                dict.Add(key, group);
            }

            group.Add(item);
        }
    }

    /// <summary>
    /// One row per pair of keys; a repeated pair is reported and then skipped or stopped at.
    /// MEND (skip): loading goes on.
    /// </summary>
    public List<T>? ReadResBinDict<K1, K2, T>(
        IDictionary<K1, OrderedDictionary<K2, T>> dict,
        string? fileName,
        ConvertDictionaryKey<K1, T> convKey1,
        ConvertDictionaryKey<K2, T> convKey2)
        where K1 : notnull
        where K2 : notnull
        where T : class, ProtoBaseStruct, new()
    {
        List<T>? list = Read<T>(fileName);
        if (list is null)
        {
            return null;
        }

        foreach (T item in list)
        {
            K1 key1 = convKey1(item);
            K2 key2 = convKey2(item);
            if (!dict.TryGetValue(key1, out OrderedDictionary<K2, T>? inner))
            {
                inner = new OrderedDictionary<K2, T>();
                dict.Add(key1, inner);
            }

            if (!inner.TryAdd(key2, item))
            {
                m_log.Warning("配置表: {0} 有重复键值, key1: {1}, key2: {2}", typeof(T).Name, key1, key2);
                if (StopsAtRepeat)
                {
                    return null;
                }
            }
        }

        return list;
    }

    /// <summary>Whether a repeated key ends a keyed read with no row list.</summary>
    public bool StopsAtRepeat => m_policy.RepeatedKey == RepeatedKeyPolicy.Stop;

    private List<T>? Read<T>(string? fileName)
        where T : class, ProtoBaseStruct, new()
        => string.IsNullOrEmpty(fileName) ? ReadResBin<T>() : ReadResBin<T>(fileName);
}
