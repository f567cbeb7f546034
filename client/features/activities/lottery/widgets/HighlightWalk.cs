using System;
using System.Collections.Generic;

namespace VurGame.Features.Activities;

/// <summary>One step of a highlight walk: the cell to light and the wait after the previous step.</summary>
public struct StepData
{
    public int index;
    public float waitTime;
}

/// <summary>
/// A highlight that runs round a ring of cells, slows down and stops on the target, then flashes it four times. The
/// whole walk is built at once when a result arrives and played back one step a frame at most.
/// </summary>
public sealed class HighlightWalk
{
    public const float FlashWait = 0.12f;
    public const int Flashes = 4;

    public readonly List<StepData> m_pieceList = new(256);
    public int m_targetIndex;
    public readonly float m_startDur;
    public readonly float m_durationVal;
    public readonly int m_startLoopTime;
    public readonly int m_loopTimes;
    public float m_time;
    public bool m_isTurning;
    public int m_playIdx;
    public bool m_start;

    public HighlightWalk(float startDur, float durationVal, int startLoopTime, int loopTimes)
    {
        m_startDur = startDur;
        m_durationVal = durationVal;
        m_startLoopTime = startLoopTime;
        m_loopTimes = loopTimes;
    }

    /// <summary>The start cell's source: any uniform integer below the bound.</summary>
    public static Func<int, int> PickStart { get; set; } = static n => Random.Shared.Next(n);

    /// <summary>What a frame of playback did.</summary>
    public enum Frame
    {
        Idle,
        Shown,
        Ended,
    }

    public static int GetRightIndex(int index, int n) => index < n ? index : 0;

    /// <summary>Builds the walk over <paramref name="n"/> cells to <see cref="m_targetIndex"/>; the start cell is drawn and returned (to light at once).</summary>
    public int Build(int n) => Build(n, n <= 0 ? 0 : PickStart(n));

    /// <summary>Builds the walk from a given start cell.</summary>
    public int Build(int n, int start)
    {
        // A target off the ring would never stop the walk: it lands on cell 0.
        int t = m_targetIndex >= 0 && m_targetIndex < Math.Max(n, 1) ? m_targetIndex : 0;
        int c = start >= 0 && start < n ? start : 0;
        int s = c;
        m_isTurning = true;
        m_pieceList.Clear();
        m_playIdx = 0;
        var pace = new Pace();
        while (true)
        {
            bool slowing = AddStep(c, c == 0, ref pace);
            if (slowing && c == t && pace.Laps == m_loopTimes)
            {
                AddFlashes(t);
                return s;
            }

            c = GetRightIndex(c + 1, n);
        }
    }

    // Where a walk's build stands: passes counted, laps of the slow phase, whether slowing, the slow steps' wait.
    private struct Pace
    {
        public int Passes;
        public int Laps;
        public bool Slowing;
        public float Wait;
    }

    /// <summary>Adds a step on a cell; a counted step adds a pass (and a lap once slowing). Returns whether the step is slow.</summary>
    private bool AddStep(int cell, bool counts, ref Pace pace)
    {
        if (counts)
        {
            if (pace.Slowing) pace.Laps++;
            pace.Passes++;
        }

        pace.Slowing = pace.Passes >= m_startLoopTime;
        float w = m_startDur;
        if (pace.Slowing)
        {
            pace.Wait += m_durationVal;
            w = pace.Wait;
        }

        m_pieceList.Add(new StepData { index = cell, waitTime = w });
        return pace.Slowing;
    }

    private void AddFlashes(int target)
    {
        for (int i = 0; i < Flashes; i++) m_pieceList.Add(new StepData { index = target, waitTime = FlashWait });
        m_start = false;
    }

    /// <summary>The jumping walk's cell source: any uniform integer below the bound.</summary>
    public static Func<int, int> PickJump { get; set; } = static n => Random.Shared.Next(n);

    /// <summary>
    /// A random cell of <paramref name="n"/>, never <paramref name="last"/> again when there are two or more; 0 below
    /// two. The pick is kept in <paramref name="last"/>.
    /// </summary>
    public static int GetRandomIndex(int n, ref int last)
    {
        int pick = 0;
        if (n >= 2)
        {
            do pick = PickJump(n);
            while (pick == last);
        }

        last = pick;
        return pick;
    }

    /// <summary>
    /// Builds a walk that jumps between random cells, 25 steps or more before the passes count, then slows and ends
    /// with the flashes of the target. The first cell is drawn and returned (to light at once); the walk's first step
    /// repeats it.
    /// </summary>
    public int BuildJumping(int n, ref int last)
    {
        m_isTurning = true;
        int p = GetRandomIndex(n, ref last);
        int first = p;
        m_pieceList.Clear();
        m_playIdx = 0;
        var pace = new Pace();
        while (m_start)
        {
            int cell = p;
            p = GetRandomIndex(n, ref last);
            if (AddStep(cell, m_pieceList.Count >= 25, ref pace) && pace.Laps == m_loopTimes) break;
        }

        AddFlashes(m_targetIndex);
        return first;
    }

    /// <summary>One frame of playback: at most one step shown (its cell in <paramref name="cell"/>); the frame after the last step ends the walk.</summary>
    public Frame Play(float delta, out int cell)
    {
        cell = -1;
        if (!m_isTurning) return Frame.Idle;
        m_time += delta;
        if (m_pieceList.Count == 0) return Frame.Idle;
        if (m_playIdx >= m_pieceList.Count)
        {
            m_isTurning = false;
            return Frame.Ended;
        }

        StepData step = m_pieceList[m_playIdx];
        if (m_time < step.waitTime) return Frame.Idle;
        m_time = 0f;
        cell = step.index;
        m_playIdx++;
        return Frame.Shown;
    }

    /// <summary>Stops a running walk where it is.</summary>
    public void Stop()
    {
        m_isTurning = false;
        m_start = false;
    }
}
