using System;
using System.Collections.Concurrent;
using System.Threading;
using net;

namespace LocalServer;

/// <summary>Re-runs a finished stage battle from its reported start parameters and input record and compares the outcome.</summary>
public interface ILevelBattleChecker
{
    /// <summary>
    /// 0 when the battle replays to the reported outcome, else the first difference's check code. The record is the
    /// peer's copy, taken again for a later request once the check returns: a checker keeps nothing of it.
    /// </summary>
    CSBattleCheckResult Check(CSLevelFinStageClientData data);

    /// <summary>The same without the battle-version test: the developer re-run sends no version.</summary>
    CSBattleCheckResult CheckAnyVersion(CSLevelFinStageClientData data) => Check(data);
}

/// <summary>Where the checks run: a pool of worker threads, one battle per worker, so that checks never hold up a game loop.</summary>
public interface ICheckRunner
{
    void Run(Action work);
}

/// <summary>Worker threads taking checks from one queue; several run at once.</summary>
public sealed class WorkerPoolRunner : ICheckRunner, IDisposable
{
    private readonly BlockingCollection<Action> m_queue = new();
    private readonly Thread[] m_workers;

    public WorkerPoolRunner(int workers)
    {
        m_workers = new Thread[Math.Max(1, workers)];
        for (int i = 0; i < m_workers.Length; i++)
        {
            m_workers[i] = new Thread(Loop) { IsBackground = true, Name = "battle check " + i };
            m_workers[i].Start();
        }
    }

    public int Workers => m_workers.Length;

    public void Run(Action work) => m_queue.Add(work);

    private void Loop()
    {
        foreach (Action work in m_queue.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Console.Error.WriteLine("battle check failed: " + e.Message);
            }
        }
    }

    public void Dispose() => m_queue.CompleteAdding();
}
