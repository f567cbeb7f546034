using System.Collections.Generic;
using System.Diagnostics;
using ProtoBase;

namespace VurGame.Config;

/// <summary>
/// A table read on first use: the row list in file order, shared with the maps of the holder.
/// Holders may be asked first from several threads at once: one reads, the others wait for the whole table.
/// </summary>
public abstract class ResDataBase<T> : IResRawListInterface<T>
    where T : class, ProtoBaseStruct, new()
{
    protected readonly ResBinUtil m_util;
    protected IResRawListInterface<T>? m_sourceRawList;
    protected string m_fileName = "";
    protected List<T> m_rawList = new();
    protected volatile bool m_loaded;
    private bool m_loading;
    private readonly object m_loadLock = new();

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
        lock (m_loadLock)
        {
            m_rawList = new List<T>();
            m_loaded = false;
        }
    }

    protected virtual List<T>? LoadFromFile(string fileName) => null;

    protected virtual List<T>? LoadFromSourceList(IResRawListInterface<T> source) => null;

    protected void CheckLoad()
    {
        if (m_loaded)
        {
            return;
        }

        lock (m_loadLock)
        {
            // A use from inside the load sees the holder as it stands; a failed load is not retried.
            if (m_loaded || m_loading)
            {
                return;
            }

            m_loading = true;
            try
            {
                long start = m_util.Policy.MeasureLoads ? Stopwatch.GetTimestamp() : 0;
                List<T>? list = m_sourceRawList is not null ? LoadFromSourceList(m_sourceRawList) : LoadFromFile(m_fileName);
                m_rawList = list ?? new List<T>();
                m_loaded = true;
                if (m_util.Policy.MeasureLoads)
                {
                    float seconds = (float)Stopwatch.GetElapsedTime(start).TotalSeconds;
                    m_util.Log.Info("read config {0} used time: {1}", typeof(T).FullName, seconds);
                }
            }
            finally
            {
                m_loading = false;
            }
        }
    }
}
