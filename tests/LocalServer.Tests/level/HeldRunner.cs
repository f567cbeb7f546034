using System;
using System.Collections.Generic;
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

    public void RunAll()
    {
        Action[] work;
        lock (m_work)
        {
            work = m_work.ToArray();
            m_work.Clear();
        }

        foreach (Action w in work) w();
    }
}
