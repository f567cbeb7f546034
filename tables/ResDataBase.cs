using System.Collections.Generic;
using System.Diagnostics;
using ProtoBase;

namespace VurGame.Config;

/// <summary>A table read on first use: the row list in file order, shared with the maps of the holder.</summary>
public abstract class ResDataBase<T> : IResRawListInterface<T>
    where T : class, ProtoBaseStruct, new()
{
    protected readonly ResBinUtil m_util;
    protected IResRawListInterface<T>? m_sourceRawList;
    protected string m_fileName = "";
    protected List<T> m_rawList = new();
    protected bool m_loaded;

    protected ResDataBase(ResBinUtil util)
    {
        m_util = util;
    }

    /// <summary>The rows in file order, loading first.</summary>
    public virtual List<T> RawList
    {
        get
        {
            CheckLoad();
            return m_rawList;
        }
    }

    public bool IsLoaded => m_loaded;

    public void InitBase(string? fileName)
    {
        m_fileName = fileName ?? "";
    }

    /// <summary>Builds the holder from another holder's rows instead of a file.</summary>
    public void SetSourceList(IResRawListInterface<T>? source)
    {
        m_sourceRawList = source;
    }

    public void ClearBase()
    {
        m_rawList = new List<T>();
        m_loaded = false;
    }

    protected virtual List<T>? LoadFromFile(string fileName) => null;

    protected virtual List<T>? LoadFromSourceList(IResRawListInterface<T> source) => null;

    protected void CheckLoad()
    {
        if (m_loaded)
        {
            return;
        }

        long start = Stopwatch.GetTimestamp();

        // Marked first: a failed load is not retried, and a use during the load sees a loaded holder.
        m_loaded = true;
        List<T>? list = m_sourceRawList is not null ? LoadFromSourceList(m_sourceRawList) : LoadFromFile(m_fileName);
        m_rawList = list ?? new List<T>();
        float seconds = (float)Stopwatch.GetElapsedTime(start).TotalSeconds;
        m_util.Log.Info("read config {0} used time: {1}", typeof(T).FullName, seconds);
    }
}
