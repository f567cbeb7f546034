using System.Collections.Generic;
using ProtoBase;
using ResDef;
using VurGame;
using VurGame.Config;

namespace BattleCore;

/// <summary>Reads the core's tables from the bytes the host driver gives by table name.</summary>
public static class ResBinUtil
{
    /// <summary>The key with key1 in the high 32 bits and key2 in the low.</summary>
    public static ulong Make64Key(uint key1, uint key2) => ((ulong)key1 << 32) | key2;

    public static ulong Make64Key(int key1, int key2) => Make64Key(unchecked((uint)key1), unchecked((uint)key2));

    /// <summary>The head, or nothing when fewer than 20 bytes remain or the tag is not 11759.</summary>
    public static ResFileHead? ParseHead(PbReadBuf buf) => ResTableFile.ParseHead(buf);

    public static List<T>? ReadResBin<T>() where T : class, ProtoBaseStruct, new() => ReadResBin<T>(typeof(T).Name);

    /// <summary>Every record of the table in file order, or nothing when the table cannot be read.</summary>
    public static List<T>? ReadResBin<T>(string name) where T : class, ProtoBaseStruct, new()
    {
        if (string.IsNullOrEmpty(name)) name = typeof(T).Name;
        byte[]? bytes = BattleCoreMgr.HostDriver?.LoadBinAsset(name);
        if (bytes == null || bytes.Length == 0)
        {
            BLogger.Error("加载资源失败: {0}", name);
            return null;
        }
        // MEND: the list grows with the records actually read, never from the announced count.
        TableDecodeResult<T> read = ResTableFile.DecodePresent<T>(bytes);
        switch (read.Status)
        {
            case TableDecodeStatus.BadHead:
                BLogger.Error("读取文件头失败");
                return null;
            case TableDecodeStatus.TooManyRecords:
                // MEND: a count beyond the bytes gives no invented all-zero rows.
                BLogger.Error("table {0} announces {1} records but holds {2}", name, read.Head!.resnum, read.FailIndex);
                break;
            case TableDecodeStatus.RecordFailed:
                // MEND: a bad row is a logged error, not a fatal one; the rows before it are kept.
                // The rows after it cannot be found again, since rows carry no length.
                BLogger.Error("解析资源容器失败: {0}, 类型:{1}, Ret:{2}, 行:{3}", name, typeof(T).Name, PbError.getErrorString(read.FailCode), read.FailIndex + 1);
                break;
        }
        return read.Records;
    }

    /// <summary>One record per key; a repeated key stops the reading with the earlier rows kept in the dictionary.</summary>
    public static List<TValue>? ReadResBinDict<TKey, TValue>(Dictionary<TKey, TValue> dict, ConvertDictionaryKey<TKey, TValue> convKey, string? name = null)
        where TKey : notnull where TValue : class, ProtoBaseStruct, new()
    {
        dict.Clear();
        return ReadKeyed(convKey, name, (key, row, index) =>
        {
            if (!dict.TryAdd(key, row))
            {
                BLogger.EditorFatal("配置表: {0} 第{1}行 有重复键值: {2} ", typeof(TValue).Name, index + 1, key);
                return false;
            }
            return true;
        });
    }

    /// <summary>The records grouped by key, each group in file order.</summary>
    public static List<TValue>? ReadResBinDict<TKey, TValue>(Dictionary<TKey, List<TValue>> dict, ConvertDictionaryKey<TKey, TValue> convKey, string? name = null)
        where TKey : notnull where TValue : class, ProtoBaseStruct, new()
    {
        dict.Clear();
        return ReadKeyed(convKey, name, (key, row, index) =>
        {
            if (!dict.TryGetValue(key, out List<TValue>? group))
            {
                group = new List<TValue>();
                dict.Add(key, group);
            }
            group.Add(row);
            return true;
        });
    }

    /// <summary>Reads a table and hands each row with its key and index to add; false from add stops with none.</summary>
    private static List<TValue>? ReadKeyed<TKey, TValue>(ConvertDictionaryKey<TKey, TValue> convKey, string? name, System.Func<TKey, TValue, int, bool> add)
        where TValue : class, ProtoBaseStruct, new()
    {
        List<TValue>? list = ReadResBin<TValue>(name ?? typeof(TValue).Name);
        if (list == null) return null;
        for (int i = 0; i < list.Count; i++)
        {
            if (!add(convKey(list[i]), list[i], i)) return null;
        }
        return list;
    }
}
