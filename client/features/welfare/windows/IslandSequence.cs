using System;
using System.Collections.Generic;

namespace VurGame.Features.Welfare;

/// <summary>
/// The island page's highlight run toward the won cell: fast steps, then slower ones once the ring has been passed
/// three times, then four flashes on the won cell; played at most one step a frame.
/// </summary>
public sealed class IslandSequence
{
    public const float FastWait = 0.01f;
    public const int FastPasses = 3;
    public const float SlowIncrement = 0.005f;
    public const int SlowCount = 1;
    public const int FlashCount = 4;
    public const float FlashWait = 0.12f;
    public const int FastThreshold = 5;

    public readonly record struct StepData(int Index, float Wait);

    private readonly List<StepData> m_steps = new();
    private int m_next;
    private float m_elapsed;
    private int m_lastPick = -1;

    public IReadOnlyList<StepData> Steps => m_steps;

    public bool Running { get; private set; }

    /// <summary>The steps played so far.</summary>
    public int Played => m_next;

    public int WonIndex { get; private set; }

    /// <summary>
    /// Builds the run. <paramref name="ringSize"/> cells, <paramref name="wonCount"/> won records held, the won cell at
    /// <paramref name="wonIndex"/>, <paramref name="markedWon"/> the cells the page shows won; picks draw from
    /// <paramref name="random"/> (0 ≤ value &lt; 1). Returns the cell to light at once.
    /// </summary>
    public int Start(int ringSize, Func<int> wonCount, int wonIndex, Func<int, bool> markedWon, Func<float> random)
    {
        WonIndex = wonIndex;
        Running = true;
        int p = Pick(ringSize, wonCount, markedWon, random);
        int first = p;
        m_next = 0;
        m_elapsed = 0f;
        m_steps.Clear();
        int passes = 0;
        int slowCounted = 0;
        bool previousSlow = false;
        float slowWait = 0f;
        while (true)
        {
            int index = p;
            p = Pick(ringSize, wonCount, markedWon, random);
            int threshold = wonCount() + 1 < ringSize ? FastThreshold : 0;
            if (m_steps.Count >= threshold)
            {
                passes++;
                if (previousSlow) slowCounted++;
            }

            bool slow = passes >= FastPasses;
            float wait = FastWait;
            if (slow)
            {
                slowWait += SlowIncrement;
                wait = slowWait;
            }

            m_steps.Add(new StepData(index, wait));
            previousSlow = slow;
            if (slow && slowCounted == SlowCount)
            {
                for (int i = 0; i < FlashCount; i++) m_steps.Add(new StepData(WonIndex, FlashWait));
                break;
            }
        }

        return first;
    }

    private int Pick(int ringSize, Func<int> wonCount, Func<int, bool> markedWon, Func<float> random)
    {
        if (ringSize <= wonCount()) return WonIndex;
        Span<int> free = ringSize <= 64 ? stackalloc int[ringSize] : new int[ringSize];
        int n = 0;
        for (int i = 0; i < ringSize; i++)
        {
            if (!markedWon(i) && i != m_lastPick) free[n++] = i;
        }

        if (n == 0) return WonIndex;
        int pick = free[Math.Min(n - 1, (int)(random() * n))];
        m_lastPick = pick;
        return pick;
    }

    /// <summary>
    /// One frame of the run: the cell to light this frame (−1 none); <paramref name="finished"/> when every step has
    /// played, which stops the run.
    /// </summary>
    public int Tick(float deltaTime, out bool finished)
    {
        finished = false;
        if (!Running) return -1;
        m_elapsed += deltaTime;
        if (m_steps.Count == 0) return -1;
        if (m_next >= m_steps.Count)
        {
            Running = false;
            finished = true;
            return -1;
        }

        StepData step = m_steps[m_next];
        if (m_elapsed < step.Wait) return -1;
        m_elapsed = 0f;
        m_next++;
        return step.Index;
    }
}
