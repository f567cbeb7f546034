using System;
using System.Collections.Generic;
using System.Globalization;
using ProtoBase;
using ResDef;

namespace VurGame.Config;

/// <summary>Reads table files ("Config/ResBin/" + name) into record lists and keyed maps.</summary>
public sealed partial class ResBinUtil
{
    public const string ResBinFolder = "Config/ResBin/";

    private readonly IConfigFileSource m_source;
    private readonly IConfigLog m_log;

    public ResBinUtil(IConfigFileSource source, IConfigLog log)
    {
        m_source = source;
        m_log = log;
    }

    public IConfigLog Log => m_log;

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
        string path = ResBinFolder + fileName;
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

        TableDecodeResult<T> result = ResTableFile.Decode<T>(bytes);
        switch (result.Status)
        {
            case TableDecodeStatus.Ok:
                // The path is released after the last record; a refused file keeps it.
                m_source.UnloadBin(path);
                return result.Records;
            case TableDecodeStatus.BadHead:
                m_log.Error("读取文件头失败");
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

    /// <summary>The first row of the table named after <typeparamref name="T"/>, or null.</summary>
    public T? ReadOneConfig<T>()
        where T : class, ProtoBaseStruct, new()
    {
        List<T>? list = ReadResBin<T>();
        return list is { Count: > 0 } ? list[0] : null;
    }

    /// <summary>
    /// One row per key. MEND: a repeated key is reported and skipped; the rows before and after it
    /// stay, and the row list is returned whole.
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

        foreach (T item in list)
        {
            K key = convKey(item);
            if (!dict.TryGetValue(key, out List<T>? group))
            {
                group = new List<T>();
                dict.Add(key, group);
            }

            group.Add(item);
        }

        return list;
    }

    /// <summary>
    /// One row per pair of keys. MEND: a repeated pair is reported and skipped; loading goes on.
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
            }
        }

        return list;
    }

    private List<T>? Read<T>(string? fileName)
        where T : class, ProtoBaseStruct, new()
        => string.IsNullOrEmpty(fileName) ? ReadResBin<T>() : ReadResBin<T>(fileName);
}
