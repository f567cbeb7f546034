using ProtoBase;

namespace BattleCore;

/// <summary>A table with one record per key, read through the core's reader.</summary>
public sealed class ResDictionary<TKey, TValue> : VurGame.Config.ResDictionary<TKey, TValue>
    where TKey : notnull
    where TValue : class, ProtoBaseStruct, new()
{
    public ResDictionary()
        : base(ResBinUtil.Shared)
    {
    }
}

/// <summary>A table whose records are grouped by key, each group in file order, read through the core's reader.</summary>
public sealed class ResDictionaryList<TKey, TValue> : VurGame.Config.ResDictionaryList<TKey, TValue>
    where TKey : notnull
    where TValue : class, ProtoBaseStruct, new()
{
    public ResDictionaryList()
        : base(ResBinUtil.Shared)
    {
    }
}
