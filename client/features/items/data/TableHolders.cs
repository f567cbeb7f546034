using ProtoBase;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Features.Items;

/// <summary>Keyed table holders of the item tables: made with their key, asked for a row or none.</summary>
internal static class TableHolders
{
    /// <summary>The tables of the running game, or an empty reader when none are present.</summary>
    public static ResBinUtil CurrentTables() => GameAppContext.Current?.Tables ?? new ResBinUtil(new EmptyConfigSource(), BLoggerConfigLog.Instance);

    public static ResDictionary<K, T> Dict<K, T>(ResBinUtil util, ConvertDictionaryKey<K, T> key)
        where K : notnull
        where T : class, ProtoBaseStruct, new()
    {
        var holder = new ResDictionary<K, T>(util);
        holder.Init(key);
        return holder;
    }

    /// <summary>The row of a key or none; with <paramref name="logMiss"/> a miss writes the holder's error line.</summary>
    public static T? Find<K, T>(ResDictionary<K, T> holder, K key, bool logMiss = false)
        where K : notnull
        where T : class, ProtoBaseStruct, new()
        => holder.TryGetValue(key, out T? row, !logMiss) ? row : null;
}
