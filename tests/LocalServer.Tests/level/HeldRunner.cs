using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;

namespace LocalServer.Tests.Level;

/// <summary>Holds the stage checks until the test runs them.</summary>
internal sealed class HeldRunner : ICheckRunner
{
    private readonly List<Action> m_work = new();

    public void Run(Action work)
    {
        lock (m_work) m_work.Add(work);
    }

    public int Held
    {
        get
        {
            lock (m_work) return m_work.Count;
        }
    }

    public void RunAll() => RunFirst(int.MaxValue);

    /// <summary>Runs the first <paramref name="count"/> checks held, in the order they were taken.</summary>
    public void RunFirst(int count)
    {
        Action[] work;
        lock (m_work)
        {
            work = m_work.Take(count).ToArray();
            m_work.RemoveRange(0, work.Length);
        }

        foreach (Action w in work) w();
    }
}
