using System.Collections.Generic;
using ProtoBase;
using ResDef;
using VurGame.Config;

namespace BattleCore;

/// <summary>
/// Reads the core's tables from the bytes the host driver gives by table name, through the shared
/// table reader: rows read before a failure are kept, and a repeated key stops the reading.
/// </summary>
public static class ResBinUtil
{
    /// <summary>The core's way of reading: no folder, partial files kept, repeated keys fatal, no load timing.</summary>
    public static readonly TableReadPolicy Policy = new("", RepeatedKeyPolicy.Stop, KeepRowsRead: true, MeasureLoads: false);

    /// <summary>The reader every core holder shares; it holds no state between reads.</summary>
    internal static readonly VurGame.Config.ResBinUtil Shared = new(new HostDriverSource(), BLoggerConfigLog.Instance, Policy);

    /// <summary>The key with key1 in the high 32 bits and key2 in the low.</summary>
    public static ulong Make64Key(uint key1, uint key2) => VurGame.Config.ResBinUtil.Make64Key(key1, key2);

    public static ulong Make64Key(int key1, int key2) => Make64Key(unchecked((uint)key1), unchecked((uint)key2));

    /// <summary>The head, or nothing when fewer than 20 bytes remain or the tag is not 11759.</summary>
    public static ResFileHead? ParseHead(PbReadBuf buf) => ResTableFile.ParseHead(buf);

    public static List<T>? ReadResBin<T>() where T : class, ProtoBaseStruct, new() => ReadResBin<T>(typeof(T).Name);

    /// <summary>Every record of the table in file order, or nothing when the table cannot be read.</summary>
    public static List<T>? ReadResBin<T>(string name) where T : class, ProtoBaseStruct, new()
        => Shared.ReadResBin<T>(string.IsNullOrEmpty(name) ? typeof(T).Name : name);

    /// <summary>One record per key; a repeated key stops the reading with the earlier rows kept in the dictionary.</summary>
    public static List<TValue>? ReadResBinDict<TKey, TValue>(Dictionary<TKey, TValue> dict, ConvertDictionaryKey<TKey, TValue> convKey, string? name = null)
        where TKey : notnull where TValue : class, ProtoBaseStruct, new()
        => Shared.ReadResBinDict(dict, name, convKey);

    /// <summary>The records grouped by key, each group in file order.</summary>
    public static List<TValue>? ReadResBinDict<TKey, TValue>(Dictionary<TKey, List<TValue>> dict, ConvertDictionaryKey<TKey, TValue> convKey, string? name = null)
        where TKey : notnull where TValue : class, ProtoBaseStruct, new()
        => Shared.ReadResBinDict(dict, name, convKey);

    /// <summary>The host driver's tables by name; a missing driver or table reads as no bytes.</summary>
    private sealed class HostDriverSource : IConfigFileSource
    {
        public byte[]? LoadBin(string path) => BattleCoreMgr.HostDriver?.LoadBinAsset(path) ?? [];

        public void UnloadBin(string path)
        {
        }
    }
}
