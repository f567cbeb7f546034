using System.Collections.Generic;
using System.Linq;
using ProtoBase;

namespace VurGame.Config;

/// <summary>The row list itself, optionally ordered by a comparer.</summary>
public sealed class ResList<T> : ResDataBase<T>
    where T : class, ProtoBaseStruct, new()
{
    private IComparer<T>? m_comparer;

    public ResList(ResBinUtil util)
        : base(util)
    {
    }

    /// <summary>The rows, in file order or sorted by the comparer (equal rows keep file order).</summary>
    public List<T> Data => RawList;

    public void Init(IComparer<T>? comparer = null)
    {
        InitBase("");
        m_comparer = comparer;
    }

    protected override List<T>? LoadFromFile(string fileName)
    {
        List<T>? list = string.IsNullOrEmpty(fileName) ? m_util.ReadResBin<T>() : m_util.ReadResBin<T>(fileName);
        return list is not null && m_comparer is not null ? Sorted(list, m_comparer) : list;
    }

    protected override List<T>? LoadFromSourceList(IResRawListInterface<T> source)
    {
        List<T> list = source.RawList;
        return m_comparer is null ? list : Sorted(list, m_comparer);
    }

    private static List<T> Sorted(List<T> list, IComparer<T> comparer) => list.OrderBy(x => x, comparer).ToList();
}
